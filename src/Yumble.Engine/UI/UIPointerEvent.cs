using System.Numerics;

namespace Yumble.Engine.UI;

/// <summary>The primary touch as a UI element sees it, in screen pixels, y up.</summary>
public readonly struct UIPointerEvent
{
    public UIPointerEvent(Vector2 position, Vector2 delta, Vector2 pressPosition)
    {
        Position = position;
        Delta = delta;
        PressPosition = pressPosition;
    }

    public Vector2 Position { get; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; }

    public Vector2 PressPosition { get; }
}
