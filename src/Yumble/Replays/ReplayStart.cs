using System.Numerics;

namespace Yumble.Replays;

/// <summary>The input already under way as the game started: a press held on and keys held down.</summary>
public readonly record struct ReplayStart(bool PointerDown, Vector2 PressStart, Vector2 Pointer, ulong HeldKeys);
