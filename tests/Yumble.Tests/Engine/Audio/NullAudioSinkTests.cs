using System.Diagnostics;
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

public class NullAudioSinkTests
{
    [Theory]
    [InlineData(60, 6000)]
    [InlineData(144, 14400)]
    [InlineData(59.94, 5994)]
    [InlineData(30, 3000)]
    public void Stepped_advances_add_up_to_the_exact_frame_count(double fps, int steps)
    {
        var mixer = new AudioMixer();
        var sink = NullAudioSink.Stepped(mixer);
        for (int i = 0; i < steps; i++) sink.Advance(1 / fps);

        long expected = (long)Math.Round(steps / fps * AudioMixer.SampleRate);
        Assert.Equal(expected, mixer.DspFrames);
        Assert.Equal(expected / (double)AudioMixer.SampleRate, mixer.DspTime, 12);
    }

    [Theory]
    [InlineData(-0.1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Stepped_refuses_a_step_that_is_not_a_duration(double seconds)
    {
        var sink = NullAudioSink.Stepped(new AudioMixer());
        Assert.Throws<ArgumentOutOfRangeException>(() => sink.Advance(seconds));
    }

    [Fact]
    public void Real_time_follows_the_wall_clock_and_voices_report_the_heard_position()
    {
        var mixer = new AudioMixer();
        using var voice = new AudioSource(mixer) { Clip = TestClips.Ramp(480000), Loop = true };
        voice.PlayScheduled(0.05);
        var clock = Stopwatch.StartNew();
        using var sink = NullAudioSink.RealTime(mixer);
        Thread.Sleep(300);
        // Read the heard position between two readings of the clock: the mix thread may run a
        // block in between, and a loaded machine may hold it back for a while.
        double before = mixer.DspTime;
        double heard = voice.Time + 0.05;
        double after = mixer.DspTime;
        double wall = clock.Elapsed.TotalSeconds;

        Assert.InRange(after, wall - 0.15, wall + 0.05);
        // The heard position lags the mixed one by at most the sink's latency.
        Assert.InRange(heard, before - sink.LatencySeconds - 0.005, after + 0.0001);
    }
}
