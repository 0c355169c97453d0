namespace Yumble.Engine;

/// <summary>What a handler of an action is told: which action, and in which phase.</summary>
public readonly record struct InputActionContext(InputAction Action, InputActionPhase Phase);
