using System.Diagnostics;
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

/// <summary>
/// A device on a fake wall clock: it pulls a fixed block of about a period at a given pace, each pull
/// displaced by a chosen amount (early or late), and reports what the mixer would have published
/// at any moment. Times are in seconds from the start; ticks are offset so that none is 0.
/// </summary>
internal sealed class SimulatedDevice
{
    private const long Origin = 1_000_000;
    private readonly List<(long Ticks, long Frames)> pulls = new();

    /// <param name="displacement">Seconds a pull comes late (negative: early), by pull index and its nominal time.</param>
    public SimulatedDevice(double seconds, double period = 0.015, double pace = AudioMixer.SampleRate, Func<int, double, double>? displacement = null)
    {
        int block = (int)Math.Round(period * AudioMixer.SampleRate);
        for (int i = 1; i * block / pace <= seconds; i++)
        {
            double at = i * block / pace;
            double shift = displacement?.Invoke(i, at) ?? 0;
            // A late pull takes what it would have taken on time: its frames stay on the device's line.
            pulls.Add((Ticks(at + shift), (long)i * block));
        }
    }

    /// <summary>Frames on the device's own line at a moment (what it really has played through).</summary>
    public static double LineAt(double seconds, double pace = AudioMixer.SampleRate) => seconds * pace;

    public static long Ticks(double seconds) => Origin + (long)Math.Round(seconds * Stopwatch.Frequency);

    public static double Seconds(long ticks) => (ticks - Origin) / (double)Stopwatch.Frequency;

    private int fed;

    /// <summary>
    /// Reads <paramref name="clock"/> at <paramref name="seconds"/> as the mixer does: first every pull
    /// made whole since the last read (one is whole once the next has begun), then the latest.
    /// </summary>
    public double Read(DeviceClock clock, double seconds)
    {
        long now = Ticks(seconds);
        while (fed + 1 < pulls.Count && pulls[fed + 1].Ticks <= now)
        {
            clock.Pulled(pulls[fed].Frames, pulls[fed].Ticks);
            fed++;
        }
        return clock.Read(At(seconds), now);
    }

    /// <summary>What the mix thread published by <paramref name="seconds"/>: the latest pull and the one before.</summary>
    public DevicePulls At(double seconds)
    {
        long now = Ticks(seconds);
        int latest = -1;
        for (int i = 0; i < pulls.Count && pulls[i].Ticks <= now; i++) latest = i;
        if (latest < 0) return default;
        var whole = latest > 0 ? pulls[latest - 1] : (0L, 0L);
        return new DevicePulls(pulls[latest].Frames, pulls[latest].Ticks, whole.Item2, whole.Item1);
    }
}
