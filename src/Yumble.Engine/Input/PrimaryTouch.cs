using System.Numerics;

namespace Yumble.Engine;

/// <summary>The first finger on the screen (or the mouse's left button), in screen pixels, y up.</summary>
public struct PrimaryTouch
{
    public bool InProgress;

    /// <summary>True only in the frame the touch began.</summary>
    public bool Began;

    /// <summary>True only in the frame the touch ended.</summary>
    public bool Ended;

    /// <summary>Real time (seconds) at which the touch began.</summary>
    public double StartTime;

    public Vector2 StartPosition;
    public Vector2 Position;

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta;
}
