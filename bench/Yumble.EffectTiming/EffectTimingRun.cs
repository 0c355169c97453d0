using System.Diagnostics;
using Yumble.Desktop.Audio;
using Yumble.Engine.Audio;

namespace Yumble.EffectTiming;

/// <summary>
/// Opens the audio device, schedules a click every third frame of a 60 Hz loop the way the game
/// starts its effects, and records what left the mixer: where each click really started, and when
/// its block was handed to the device. The clicks are measured against the line the device's own
/// pulls draw over the run (its real pace), shifted to their mean, so a steady delay does not count
/// and wander does.
/// </summary>
internal static class EffectTimingRun
{
    private const int FrameRate = 60;
    private const int FramesPerEffect = 3;
    private const int Voices = 8;
    private const int WarmUpFrames = FrameRate;

    public static RunResult Run(FrameRule rule, double seconds, int latencyMs, Action<string> log)
    {
        var mixer = new AudioMixer();
        var recorder = new BlockRecorder(400_000);
        mixer.BlockMixed = recorder.OnBlock;
        var click = Click();
        var voices = new AudioSource[Voices];
        for (int i = 0; i < Voices; i++) voices[i] = new AudioSource(mixer) { Clip = click, Volume = 1f };

        int frameCount = (int)(seconds * FrameRate);
        var frameTicks = new long[frameCount / FramesPerEffect + 1];
        var requested = new long[frameTicks.Length];
        int effects = 0;
        string grant;
        string resets;
        using (var opened = RaylibAudioSink.Open(mixer, log, rule == FrameRule.PulledClock ? null : latencyMs))
        {
            if (opened is not RaylibAudioSink sink) throw new InvalidOperationException("no audio device: run under an audio server (./test starts one)");
            // What the window used to add to the mixer's clock, fixed when the device opened.
            double ahead = sink.LatencySeconds;
            var wait = Stopwatch.StartNew();
            while (mixer.DspTime < 0.1 && wait.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(5);
            if (mixer.DspTime < 0.1) throw new InvalidOperationException("the device did not start pulling within 15 s");

            // The game's loop runs from the moment the device opens; its first effect comes later.
            long start = Stopwatch.GetTimestamp();
            for (int k = -WarmUpFrames; k < frameCount; k++)
            {
                WaitUntil(start + (k + WarmUpFrames) * Stopwatch.Frequency / FrameRate);
                // A frame's moment is when it reads the clock.
                long now;
                double time;
                if (rule == FrameRule.DeviceClock)
                {
                    mixer.BeginFrame();
                    now = mixer.FrameTicks;
                    time = mixer.FrameAudioTime;
                }
                else
                {
                    now = Stopwatch.GetTimestamp();
                    time = mixer.DspTime + ahead;
                }
                if (k < 0 || k % FramesPerEffect != 0) continue;
                voices[effects % Voices].PlayScheduled(time);
                frameTicks[effects] = now;
                requested[effects] = (long)Math.Round(time * AudioMixer.SampleRate);
                effects++;
            }
            Thread.Sleep(500);
            mixer.BlockMixed = null;
            grant = sink.Grant;
            var c = mixer.DeviceClock;
            resets = $"{c.Resets} resets, {c.Steps} steps, {c.Strays} strays";
        }
        foreach (var v in voices) v.Dispose();
        return Analyse(rule, grant, resets, recorder, frameTicks, requested, effects);
    }

    private static RunResult Analyse(FrameRule rule, string grant, string resets, BlockRecorder recorder, long[] frameTicks, long[] requested, int effects)
    {
        double f = Stopwatch.Frequency;
        long t0 = frameTicks[0];

        // Pulls: blocks closer than a burst gap are one pull; each pull ends at its last block.
        var pullSeconds = new List<double>();
        var pullEnds = new List<double>();
        long gap = (long)(DeviceClock.BurstGapSeconds * f);
        long first = frameTicks[0] - Stopwatch.Frequency, last = frameTicks[effects - 1] + Stopwatch.Frequency / 2;
        for (int i = 0; i < recorder.Blocks; i++)
        {
            bool ends = i == recorder.Blocks - 1 || recorder.BlockTicks(i + 1) - recorder.BlockTicks(i) >= gap;
            long ticks = recorder.BlockTicks(i);
            if (!ends || ticks < first || ticks > last) continue;
            pullSeconds.Add((ticks - t0) / f);
            pullEnds.Add(recorder.BlockFirst(i) + recorder.BlockFrames(i));
        }
        var (rate, offset) = Fit(pullSeconds, pullEnds);
        double jitter = 0, residualMax = 0;
        for (int i = 0; i < pullSeconds.Count; i++)
        {
            double r = (pullEnds[i] - (rate * pullSeconds[i] + offset)) / rate * 1000;
            jitter += r * r;
            residualMax = Math.Max(residualMax, Math.Abs(r));
        }
        jitter = Math.Sqrt(jitter / Math.Max(1, pullSeconds.Count));
        var dump = Environment.GetEnvironmentVariable("YUMBLE_TIMING_DUMP");
        if (dump != null)
        {
            using var w = new StreamWriter($"{dump}-{rule}-pulls.csv");
            for (int i = 0; i < recorder.Blocks; i++) w.WriteLine($"{(recorder.BlockTicks(i) - t0) / f * 1000:F3},{recorder.BlockFirst(i)},{recorder.BlockFrames(i)}");
        }
        double interval = pullSeconds.Count > 1 ? (pullSeconds[^1] - pullSeconds[0]) / (pullSeconds.Count - 1) * 1000 : 0;

        var errors = new List<double>();
        var toMixer = new List<double>();
        int late = 0, onset = 0;
        for (int k = 0; k < effects; k++)
        {
            // The click's onset is at or after the frame it was asked for, well before the next click.
            while (onset < recorder.Onsets && recorder.Onset(onset) < requested[k] - 5) onset++;
            if (onset >= recorder.Onsets) break;
            long actual = recorder.Onset(onset);
            if (actual > requested[k] + AudioMixer.SampleRate / 20) continue;
            if (actual > requested[k]) late++;
            double t = (frameTicks[k] - t0) / f;
            errors.Add((actual - (rate * t + offset)) / rate * 1000);
            int block = recorder.BlockOf(actual);
            if (block >= 0) toMixer.Add((recorder.BlockTicks(block) - frameTicks[k]) / f * 1000);
        }
        if (dump != null) File.WriteAllLines($"{dump}-{rule}-errors.csv", errors.Select(e => e.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)));
        double mean = errors.Count == 0 ? 0 : errors.Average();
        double rms = errors.Count == 0 ? 0 : Math.Sqrt(errors.Average(e => (e - mean) * (e - mean)));
        double max = errors.Count == 0 ? 0 : errors.Max(e => Math.Abs(e - mean));
        return new RunResult(rule, grant, effects, errors.Count, late, rms, max,
            toMixer.Count == 0 ? 0 : toMixer.Average(), toMixer.Count == 0 ? 0 : toMixer.Max(), interval, jitter, rate, resets, residualMax);
    }

    /// <summary>Least-squares line y = rate * x + offset.</summary>
    private static (double Rate, double Offset) Fit(List<double> x, List<double> y)
    {
        int n = x.Count;
        if (n < 2) return (AudioMixer.SampleRate, 0);
        double mx = x.Average(), my = y.Average(), sxy = 0, sxx = 0;
        for (int i = 0; i < n; i++)
        {
            sxy += (x[i] - mx) * (y[i] - my);
            sxx += (x[i] - mx) * (x[i] - mx);
        }
        double rate = sxy / sxx;
        return (rate, my - rate * mx);
    }

    private static void WaitUntil(long ticks)
    {
        while (true)
        {
            long left = ticks - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            if (left > Stopwatch.Frequency / 500) Thread.Sleep(1);
            else Thread.SpinWait(50);
        }
    }

    /// <summary>A 10 ms click that starts at full strength, so its first sample is easy to find.</summary>
    private static AudioClip Click()
    {
        var samples = new float[480];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Exp(-i / 120f) * MathF.Cos(2 * MathF.PI * 1000 * i / AudioMixer.SampleRate);
        return new AudioClip("click", samples, 1, AudioMixer.SampleRate);
    }
}
