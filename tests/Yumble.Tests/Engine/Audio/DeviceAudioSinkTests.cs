/*
 * Checks both outcomes of RaylibAudioSink.Open: a sink on a real device, and the silent
 * NullAudioSink it returns when no device opens. In either case the sink pulls audio from the
 * mixer on its own, so the tests sleep and compare clocks instead of advancing time by hand.
 * DspTime counts what has been mixed, while a voice's Time follows what is heard.
 */
using System.Diagnostics;
using Xunit.Abstractions;
using Yumble.Desktop.Audio;
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

/// <summary>Runs against a real audio server when the test script found one (YUMBLE_AUDIO_SERVER=1).</summary>
public class DeviceAudioSinkTests(ITestOutputHelper output)
{
    [Fact]
    public void The_device_consumes_the_mix_in_real_time_and_voices_follow_the_heard_position()
    {
        // Without a server the test returns early and counts as passed, so the written line is the
        // only sign that nothing was checked.
        if (Environment.GetEnvironmentVariable("YUMBLE_AUDIO_SERVER") != "1")
        {
            output.WriteLine("Skipped: no audio server (YUMBLE_AUDIO_SERVER is not 1).");
            return;
        }

        var mixer = new AudioMixer();
        var logged = new List<string>();
        // The clip lasts ten seconds, far longer than the position gets here, so a loop wrap
        // cannot pass for a step backwards.
        using var voice = new AudioSource(mixer) { Clip = TestClips.Sine(440, 480000, 0.2f), Loop = true, Volume = 0.3f };
        using var opened = RaylibAudioSink.Open(mixer, logged.Add);
        // A fallback to silence would have logged a line, so an empty log shows that the device
        // itself opened.
        Assert.Empty(logged);
        var sink = Assert.IsType<RaylibAudioSink>(opened);
        voice.Play();

        // The device takes nothing for a while after it opens; wait (bounded) until it flows.
        var clock = Stopwatch.StartNew();
        while (mixer.DspTime < 0.2 && clock.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(20);
        Assert.True(mixer.DspTime >= 0.2, $"the device pulled only {mixer.DspTime:F3} s of audio in 5 s");
        Thread.Sleep(300);

        double dsp0 = mixer.DspTime, heard0 = voice.Time;
        var span = Stopwatch.StartNew();
        double previous = heard0, worstDrift = 0;
        bool monotonic = true;
        while (span.Elapsed < TimeSpan.FromSeconds(1))
        {
            Thread.Sleep(5);
            double t = voice.Time;
            // Only noted here and asserted after the loop, so the measurements are written out
            // even when a check fails.
            if (t < previous) monotonic = false;
            previous = t;
            // The heard position runs with the wall clock, not in steps of the device's pulls.
            worstDrift = Math.Max(worstDrift, Math.Abs(t - heard0 - span.Elapsed.TotalSeconds));
        }
        double wall = span.Elapsed.TotalSeconds;
        double dsp = mixer.DspTime - dsp0;
        double heard = voice.Time - heard0;

        output.WriteLine($"device: period {sink.PeriodFrames} frames, latency {sink.LatencySeconds * 1000:F1} ms, {sink.CallbackCount} callbacks, " +
                         $"dsp {dsp:F3} s over {wall:F3} s wall, heard advanced {heard:F3} s, worst drift {worstDrift * 1000:F1} ms");
        // The margin of a fifth allows for audio being mixed a whole pull at a time, which makes
        // DspTime move in steps.
        Assert.InRange(dsp, wall * 0.8, wall * 1.2);
        Assert.InRange(sink.LatencySeconds, 0.001, 0.5);
        Assert.InRange(heard, wall * 0.8, wall * 1.2);
        // A tighter check than the totals, as it holds at every reading: if 0.500 s pass and the
        // voice moves 0.490 s, the drift is 10 ms and still within bounds.
        Assert.True(worstDrift < 0.015, $"heard position strayed {worstDrift * 1000:F1} ms from the wall clock");
        Assert.True(monotonic, "the heard position stepped back");
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void Without_a_device_the_game_runs_on_a_silent_wall_clock_and_says_so_once()
    {
        var mixer = new AudioMixer();
        var logged = new List<string>();

        // The delegate stands in for opening the device and fails with a reason, which must turn
        // up in the log line, so the test needs no audio hardware.
        using var sink = RaylibAudioSink.Open(mixer, logged.Add, (AudioMixer _, out string? fault) =>
        {
            fault = "the device did not open";
            return null;
        });
        Thread.Sleep(100);

        var silent = Assert.IsType<NullAudioSink>(sink);
        Assert.True(silent.IsRealTime);
        Assert.Equal(["Audio: no audio device (the device did not open); the game runs silently."], logged);
        // Half of the 100 ms slept is enough to show that the silent sink keeps the mixer's clock
        // running, with room for a late start.
        Assert.True(mixer.DspTime > 0.05, $"clock at {mixer.DspTime}");
    }
}
