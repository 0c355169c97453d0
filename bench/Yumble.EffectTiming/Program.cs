using System.Globalization;

namespace Yumble.EffectTiming;

/// <summary>
/// Sound effects against the audio device: start error and catch-to-mixer latency of effects
/// started from a 60 Hz loop, with the old rule (the mixer's clock plus a fixed latency, on the
/// device's own latency) and the device clock side by side in one run.
/// Usage: dotnet run --project bench/Yumble.EffectTiming -c Release [-- --seconds 20] [--latency ms asked of the server]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        double seconds = 20;
        int latencyMs = Yumble.Desktop.Audio.RaylibAudioSink.DefaultLatencyMs;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--seconds" && double.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var s) && s >= 2) seconds = s;
            if (args[i] == "--latency" && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var ms) && ms > 0) latencyMs = ms;
        }

        var results = new List<RunResult>();
        foreach (var rule in new[] { FrameRule.PulledClock, FrameRule.DeviceClock })
        {
            Console.WriteLine($"{rule}: {seconds:F0} s of a 60 Hz loop, an effect every third frame...");
            try
            {
                results.Add(EffectTimingRun.Run(rule, seconds, latencyMs, line => Console.WriteLine("  " + line)));
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine($"effect timing: {e.Message}");
                return 1;
            }
        }

        Console.WriteLine();
        Console.WriteLine($"{"rule",-12} {"effects",7} {"heard",6} {"late",5} {"start err rms",14} {"max",8} {"to mixer mean",14} {"max",8} {"pull every",11} {"pull jitter",12} {"limit",8}");
        foreach (var r in results)
        {
            double limit = r.PullIntervalMs + 1000.0 / 60;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Rule,-12} {r.Effects,7} {r.Heard,6} {r.Late,5} {r.StartErrorMsRms,11:F3} ms {r.StartErrorMsMax,5:F2} ms {r.CatchToMixerMsMean,11:F2} ms {r.CatchToMixerMsMax,5:F2} ms {r.PullIntervalMs,8:F2} ms {r.PullJitterMsRms,9:F3} ms {limit,5:F1} ms"));
        }
        foreach (var r in results)
            Console.WriteLine($"{r.Rule}: device {r.Grant}; pace {r.DeviceRate:F1} frames/s; pulls stray up to {r.PullResidualMsMax:F1} ms from their line; clock {r.ClockResets}");
        Console.WriteLine("start err: click onset against the device's pull line at its frame's time, mean removed; to mixer: frame start to its first sample leaving the mixer; limit: one pull plus one frame.");
        return 0;
    }
}
