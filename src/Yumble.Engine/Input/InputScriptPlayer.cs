using System.Numerics;

namespace Yumble.Engine;

/// <summary>
/// Plays an input script into a world's input, as the mouse and keyboard would: hook
/// <see cref="FeedInput"/> on the frame's input feed before the devices, which then leave the
/// pointer alone in the frames the script holds it. Time counts from the first frame fed.
/// A frame takes at most one press or release of the pointer, and of each key; a later step waits
/// for the next frame.
/// </summary>
public sealed class InputScriptPlayer
{
    private readonly IReadOnlyList<InputScriptStep> steps;
    private readonly List<KeyCode> held = new(4);
    private readonly List<KeyCode> released = new(4);
    private int next;
    private double? start;
    private bool down;
    private bool releaseTap;
    private Vector2 point;

    public InputScriptPlayer(IReadOnlyList<InputScriptStep> steps) => this.steps = steps;

    /// <summary>Called with the file of a <c>screenshot</c> step, in the frame it falls in.</summary>
    public Action<string>? Screenshot { get; set; }

    /// <summary>Called with the file of a <c>drop</c> step, in the frame it falls in.</summary>
    public Action<string>? Dropped { get; set; }

    /// <summary>Every step has run and nothing is still held.</summary>
    public bool Finished => next >= steps.Count && !releaseTap && held.Count == 0;

    public void FeedInput(World world)
    {
        var input = world.Input;
        var now = world.Time.unscaledTime;
        start ??= now;
        var elapsed = now - start.Value;

        released.Clear();
        for (var i = 0; i < held.Count; i++)
        {
            input.SetKey(held[i], false);
            released.Add(held[i]);
        }
        held.Clear();

        var wasDown = down;
        var changed = false;
        if (releaseTap)
        {
            releaseTap = false;
            down = false;
            changed = true;
        }

        while (next < steps.Count && steps[next].Seconds <= elapsed)
        {
            var step = steps[next];
            if (!TryRun(step, input, world, ref changed)) break;
            next++;
            if (step.Action == InputScriptAction.Quit) break;
        }

        if (down || wasDown != down) input.SetPointer(point, down, now);
    }

    /// <summary>Runs one step, or says it must wait for the next frame.</summary>
    private bool TryRun(in InputScriptStep step, InputState input, World world, ref bool changed)
    {
        switch (step.Action)
        {
            case InputScriptAction.Tap:
            case InputScriptAction.Down:
                if (down && step.Action == InputScriptAction.Down)
                {
                    point = ToScreen(world, step.X, step.Y);
                    return true;
                }
                if (changed || down) return false;
                point = ToScreen(world, step.X, step.Y);
                down = true;
                changed = true;
                releaseTap = step.Action == InputScriptAction.Tap;
                return true;
            case InputScriptAction.Move:
                point = ToScreen(world, step.X, step.Y);
                return true;
            case InputScriptAction.Up:
                if (!down)
                {
                    if (changed) return false; // a tap's release is due first
                    point = ToScreen(world, step.X, step.Y);
                    return true;
                }
                if (changed) return false;
                point = ToScreen(world, step.X, step.Y);
                down = false;
                changed = true;
                return true;
            case InputScriptAction.Key:
                // The same key again needs a frame up between, or it would read as held.
                if (held.Contains(step.Key) || released.Contains(step.Key)) return false;
                input.SetKey(step.Key, true);
                held.Add(step.Key);
                return true;
            case InputScriptAction.Screenshot:
                Screenshot?.Invoke(step.Path!);
                return true;
            case InputScriptAction.Drop:
                Dropped?.Invoke(step.Path!);
                return true;
            case InputScriptAction.Quit:
                Application.Quit();
                return true;
            default:
                return true;
        }
    }

    /// <summary>Canvas reference units (origin top left) to screen pixels (origin bottom left).</summary>
    public static Vector2 ToScreen(World world, float x, float y)
    {
        var screen = world.Screen;
        return new Vector2(x / InputScript.ReferenceWidth * screen.Width, screen.Height - y / InputScript.ReferenceHeight * screen.Height);
    }
}
