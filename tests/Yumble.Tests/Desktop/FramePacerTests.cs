using Yumble.Desktop.Hosting;

namespace Yumble.Tests.Desktop;

public sealed class FramePacerTests
{
    private const double Period = 1.0 / 60;

    /// <summary>Frames of the given work (seconds), each starting when the previous wait ended; returns each frame's wait.</summary>
    private static double[] Waits(params double[] work)
    {
        var pacer = new FramePacer { TargetFps = 60 };
        var waits = new double[work.Length];
        var t = 10.0;
        for (var i = 0; i < work.Length; i++)
        {
            waits[i] = pacer.NextWait(t, t + work[i]);
            t += work[i] + waits[i];
        }
        return waits;
    }

    public static TheoryData<double[], double[]> Schedules => new()
    {
        // Light frames sleep out the rest of their frame.
        { new[] { 0.004, 0.004, 0.004 }, new[] { Period - 0.004, Period - 0.004, Period - 0.004 } },
        // A frame a little over its time is made up by the next one's shorter wait.
        { new[] { 0.020, 0.004, 0.004 }, new[] { 0.0, 2 * Period - 0.024, Period - 0.004 } },
        // A long stall starts a new schedule instead of running frames back to back to catch up.
        { new[] { 0.100, 0.004, 0.004 }, new[] { 0.0, Period - 0.004, Period - 0.004 } },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Frames_keep_to_a_fixed_schedule(double[] work, double[] expected)
    {
        var waits = Waits(work);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], waits[i], 6);
    }

    [Fact]
    public void Frame_rate_change_changes_the_period()
    {
        var pacer = new FramePacer { TargetFps = 30 };
        Assert.Equal(1.0 / 30 - 0.01, pacer.NextWait(0, 0.01), 6);
        pacer.TargetFps = 0; // never divides by zero
        Assert.True(pacer.NextWait(1, 1) >= 0);
    }
}
