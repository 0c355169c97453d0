using System.Diagnostics;
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

public class PullLineTests
{
    private const double Rate = AudioMixer.SampleRate;

    private static long Ticks(double seconds) => (long)(seconds * Stopwatch.Frequency);

    /// <summary>A device pulling 15 ms blocks from 10 s to 30 s at its pace, each pull's moment up to 3 ms early or late.</summary>
    private static PullLine JitteryDevice(double pace)
    {
        var random = new Random(7);
        var ticks = new List<long>();
        var frames = new List<long>();
        for (double t = 10; t <= 30; t += 0.015)
        {
            ticks.Add(Ticks(t + (random.NextDouble() * 2 - 1) * 0.003));
            frames.Add((long)((t - 10) * pace));
        }
        return new PullLine(ticks.ToArray(), frames.ToArray());
    }

    [Theory]
    [InlineData(11.0)]
    [InlineData(20.0)]
    [InlineData(29.9)]
    public void Within_the_pulls_the_line_stands_where_the_device_was_despite_the_jitter(double at)
    {
        double pace = Rate * 1.0002;
        var line = JitteryDevice(pace);

        Assert.True(line.TryAt(Ticks(at), out double frames));
        Assert.InRange((frames - (at - 10) * pace) / pace * 1000, -0.5, 0.5);
    }

    [Theory]
    [InlineData(9.3)]   // a sound put during boot, before the device began
    [InlineData(30.5)]  // after the device stopped
    [InlineData(-1.0)]
    public void Outside_the_pulls_there_is_no_line_to_stand_on(double at)
    {
        var line = JitteryDevice(Rate);

        Assert.False(line.TryAt(Ticks(at), out _));
    }

    [Fact]
    public void No_pulls_give_no_line()
    {
        Assert.False(new PullLine(ReadOnlySpan<long>.Empty, ReadOnlySpan<long>.Empty).TryAt(Ticks(1), out _));
    }
}
