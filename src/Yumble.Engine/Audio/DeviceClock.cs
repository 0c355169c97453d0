using System.Diagnostics;

namespace Yumble.Engine.Audio;

/// <summary>
/// Where a device that takes the mix in pulls stands at any moment, in output frames handed to it
/// as if it took them one by one. Between pulls the position runs on the monotonic wall clock.
/// Each whole pull it sees adjusts the rate a little (at most <see cref="MaxSlew"/>): a part for
/// the distance to the pull and a slowly learnt part for a device whose crystal runs apart from
/// the wall clock. Pulls come unevenly (servers drift a few ms against their own pace and then
/// step back), so the correction is slow, <see cref="SettledSeconds"/>, once the first pulls have
/// placed the clock. It never steps back: a device found far behind the clock holds the clock
/// still until it catches up; one found far ahead is jumped to. When pulls stop, the clock stops
/// soon after. Read from one thread.
/// </summary>
public sealed class DeviceClock
{
    /// <summary>Blocks closer together than this are one pull.</summary>
    public const double BurstGapSeconds = 0.001;

    /// <summary>An error is worked off over about this long at first, while the clock finds its place...</summary>
    public const double StartSeconds = 0.25;

    /// <summary>...and over about this long once it has run that long, so the unevenness of pulls averages out.</summary>
    public const double SettledSeconds = 4.0;

    /// <summary>The most the clock runs fast or slow while it corrects: 2%.</summary>
    public const double MaxSlew = 0.02;

    /// <summary>An error larger than this (a stall, an underrun, a restart) is not smoothed but taken at once.</summary>
    public const double JumpSeconds = 0.05;

    /// <summary>How far the clock runs on past the last pull before it stops and waits for the device.</summary>
    public const double RunOnSeconds = 0.1;

    private readonly double framesPerTick;
    private readonly double sampleRate;
    private readonly long burstGapTicks;
    private bool started;
    private double position;
    private long positionTicks;
    private double slew;
    private double rateError;
    private long takenTicks;
    private long startTicks;
    private double output;

    public DeviceClock(int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        this.sampleRate = sampleRate;
        framesPerTick = sampleRate / (double)Stopwatch.Frequency;
        burstGapTicks = (long)(BurstGapSeconds * Stopwatch.Frequency);
    }

    /// <summary>Rate adjustment in force: 0.01 runs 1% fast.</summary>
    public double Slew => slew;

    /// <summary>How much faster than the wall clock the device has been found to run (0.0001: 100 ppm).</summary>
    public double RateError => rateError;

    /// <summary>Whole pulls taken into account so far.</summary>
    public long PullsTaken { get; private set; }

    /// <summary>Pulls whose error was too large to smooth.</summary>
    public long Resets { get; private set; }

    /// <summary>The last whole pull's distance from the clock when it was taken, in frames (positive: the device was ahead).</summary>
    public double LastError { get; private set; }

    /// <summary>The position at <paramref name="nowTicks"/>, never less than any earlier reading; 0 before the first pull.</summary>
    public double Read(in DevicePulls pulls, long nowTicks)
    {
        if (pulls.None) return output;
        if (started)
        {
            position += Math.Max(0, nowTicks - positionTicks) * framesPerTick * (1 + slew);
            positionTicks = Math.Max(positionTicks, nowTicks);
        }

        // The latest block stands for its pull once nothing has followed it for a burst gap.
        bool latestWhole = nowTicks - pulls.LatestTicks >= burstGapTicks;
        long frames = latestWhole ? pulls.LatestFrames : pulls.WholeFrames;
        long ticks = latestWhole ? pulls.LatestTicks : pulls.WholeTicks;
        if (ticks != 0 && ticks != takenTicks) Take(frames, ticks, nowTicks);

        // A device that stopped pulling stops the clock.
        position = Math.Min(position, pulls.LatestFrames + RunOnSeconds * sampleRate);
        if (position > output) output = position;
        return output;
    }

    /// <summary>
    /// The device's own word, unsmoothed: its last whole pull carried on by wall time (at most
    /// <see cref="RunOnSeconds"/>).
    /// </summary>
    public static double Raw(in DevicePulls pulls, long nowTicks, int sampleRate = AudioMixer.SampleRate)
    {
        if (pulls.None) return 0;
        bool latestWhole = nowTicks - pulls.LatestTicks >= (long)(BurstGapSeconds * Stopwatch.Frequency);
        long frames = latestWhole || pulls.WholeTicks == 0 ? pulls.LatestFrames : pulls.WholeFrames;
        long ticks = latestWhole || pulls.WholeTicks == 0 ? pulls.LatestTicks : pulls.WholeTicks;
        double since = Math.Clamp((nowTicks - ticks) / (double)Stopwatch.Frequency, 0, RunOnSeconds);
        return frames + since * sampleRate;
    }

    private void Take(long frames, long ticks, long nowTicks)
    {
        long previous = takenTicks;
        takenTicks = ticks;
        PullsTaken++;
        double since = Math.Max(0, nowTicks - ticks) * framesPerTick;
        if (!started)
        {
            started = true;
            startTicks = ticks;
            position = frames + since;
            positionTicks = nowTicks;
            LastError = 0;
            return;
        }
        double atPull = position - since * (1 + slew);
        double error = frames - atPull;
        LastError = error;
        if (Math.Abs(error) > JumpSeconds * sampleRate)
        {
            // Behind: jump on. Ahead: the output holds until the new line passes it.
            Resets++;
            startTicks = ticks;
            position = frames + since;
            slew = rateError;
            return;
        }
        // A loop on the distance with a learnt rate, critically damped; its time constant grows
        // from StartSeconds to SettledSeconds as pulls accumulate (early on, mostly an average).
        double age = Math.Max(0, ticks - startTicks) / (double)Stopwatch.Frequency;
        double constant = Math.Clamp(age, StartSeconds, SettledSeconds);
        double gain = 1 / constant;
        double seconds = error / sampleRate;
        double step = Math.Clamp((ticks - previous) / (double)Stopwatch.Frequency, 0, constant);
        rateError = Math.Clamp(rateError + gain * gain / 8 * seconds * step, -MaxSlew, MaxSlew);
        slew = Math.Clamp(rateError + gain * seconds, -MaxSlew, MaxSlew);
    }
}
