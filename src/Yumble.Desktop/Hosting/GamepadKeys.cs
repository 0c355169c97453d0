using Yumble.Engine;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// A gamepad as the keys the game already knows: left stick or d-pad as the arrows, A as Space
/// (press on a page, flip in play), B and Start as Escape (back, pause). The stick presses past
/// half way and lets go below a third, so a resting thumb near the line does not chatter.
/// </summary>
internal sealed class GamepadKeys
{
    private const float PressAt = 0.5f;
    private const float ReleaseAt = 0.3f;

    private bool stickLeft, stickRight, stickUp, stickDown;
    private bool padLeft, padRight, padUp, padDown, a, b, start;

    /// <summary>Takes this frame's pad: stick axes from −1 to 1 (y down), buttons held.</summary>
    public void Update(float stickX, float stickY, bool dpadLeft, bool dpadRight, bool dpadUp, bool dpadDown, bool buttonA, bool buttonB, bool buttonStart)
    {
        stickLeft = Axis(stickLeft, -stickX);
        stickRight = Axis(stickRight, stickX);
        stickUp = Axis(stickUp, -stickY);
        stickDown = Axis(stickDown, stickY);
        padLeft = dpadLeft;
        padRight = dpadRight;
        padUp = dpadUp;
        padDown = dpadDown;
        a = buttonA;
        b = buttonB;
        start = buttonStart;
    }

    /// <summary>No pad this frame: everything up.</summary>
    public void Clear() => Update(0f, 0f, false, false, false, false, false, false, false);

    private static bool Axis(bool was, float value) => float.IsFinite(value) && (was ? value > ReleaseAt : value >= PressAt);

    public bool Holds(KeyCode key) => key switch
    {
        KeyCode.LeftArrow => stickLeft || padLeft,
        KeyCode.RightArrow => stickRight || padRight,
        KeyCode.UpArrow => stickUp || padUp,
        KeyCode.DownArrow => stickDown || padDown,
        KeyCode.Space => a,
        KeyCode.Escape => b || start,
        _ => false,
    };
}
