using System.Numerics;

namespace Yumble.Engine;

/// <summary>
/// What the host saw this frame. The host calls <see cref="BeginFrame"/>, then feeds pointer and
/// keys, before the world steps.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> held = new();
    private readonly HashSet<KeyCode> pressed = new();
    private PrimaryTouch touch;
    private bool pointerDown;
    private Vector2 pointer;

    public PrimaryTouch Touch => touch;

    /// <summary>Pointer (mouse) position in screen pixels, y up, whether pressed or not.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>
    /// The pointer was fed this frame. Sources feed in turn (a script, a bot, then the mouse) and a
    /// later one leaves the pointer to the one that fed it: two feeds a frame would read as a release
    /// and a new press.
    /// </summary>
    public bool PointerFed { get; private set; }

    /// <summary>Mouse wheel turn this frame, in notches: positive away from the player (up the page).</summary>
    public float ScrollWheel { get; private set; }

    /// <summary>The pointer is pressed (as last fed).</summary>
    public bool PointerDown => pointerDown;

    public bool GetKey(KeyCode key) => held.Contains(key);
    public bool GetKeyDown(KeyCode key) => pressed.Contains(key);

    public void BeginFrame()
    {
        pressed.Clear();
        PointerFed = false;
        ScrollWheel = 0f;
        touch.Began = false;
        touch.Ended = false;
        touch.Delta = Vector2.Zero;
    }

    /// <summary>Feeds the primary pointer: its position and whether it is down, at real time <paramref name="now"/>.</summary>
    public void SetPointer(Vector2 position, bool down, double now)
    {
        if (down && !pointerDown)
        {
            touch.InProgress = true;
            touch.Began = true;
            touch.StartTime = now;
            touch.StartPosition = position;
            touch.Position = position;
        }
        else if (down)
        {
            touch.Delta += position - touch.Position;
            touch.Position = position;
        }
        else if (pointerDown)
        {
            touch.Delta += position - touch.Position;
            touch.Position = position;
            touch.InProgress = false;
            touch.Ended = true;
        }
        pointerDown = down;
        pointer = position;
        PointerFed = true;
    }

    /// <summary>Adds a turn of the mouse wheel, in notches (positive away from the player).</summary>
    public void AddScroll(float notches)
    {
        if (float.IsFinite(notches)) ScrollWheel += notches;
    }

    /// <summary>
    /// Takes up a press already under way when input starts being fed from a recording: the
    /// pointer held since <paramref name="start"/>, now at <paramref name="position"/>, and no
    /// touch beginning this frame, as it was when the recording began.
    /// </summary>
    public void ContinuePress(Vector2 start, Vector2 position, double startTime)
    {
        touch.InProgress = true;
        touch.StartTime = startTime;
        touch.StartPosition = start;
        touch.Position = position;
        pointerDown = true;
        pointer = position;
    }

    /// <summary>A key already held when input starts being fed from a recording: held, not pressed this frame.</summary>
    public void ContinueHold(KeyCode key) => held.Add(key);

    public void SetKey(KeyCode key, bool down)
    {
        if (down)
        {
            if (held.Add(key)) pressed.Add(key);
        }
        else held.Remove(key);
    }
}
