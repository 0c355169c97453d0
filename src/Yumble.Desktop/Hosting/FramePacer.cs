namespace Yumble.Desktop.Hosting;

/// <summary>
/// Holds the window to its frame rate by sleeping out the rest of each frame. The window
/// library's own frame wait ends in a busy loop that keeps a core at full load even on an idle
/// page. Frames keep to a fixed schedule, so a sleep that wakes a little early or late evens out;
/// a frame that overran by more than a whole frame starts a new schedule rather than racing to
/// catch up.
/// </summary>
internal sealed class FramePacer
{
    private double deadline = double.NaN;

    public int TargetFps { get; set; } = 60;

    public double Period => 1.0 / Math.Max(1, TargetFps);

    /// <summary>Seconds to sleep at <paramref name="now"/> for a frame that began at <paramref name="frameStart"/>; advances the schedule.</summary>
    public double NextWait(double frameStart, double now)
    {
        var period = Period;
        deadline = double.IsNaN(deadline) ? frameStart + period : deadline + period;
        if (now - deadline > period) deadline = now;
        return Math.Max(0, deadline - now);
    }

    /// <summary>Sleeps until the end of the frame that began at <paramref name="frameStart"/>; never spins.</summary>
    public void Wait(double frameStart, double now)
    {
        var rest = NextWait(frameStart, now);
        if (rest >= 0.0005) Thread.Sleep(TimeSpan.FromSeconds(rest));
    }
}
