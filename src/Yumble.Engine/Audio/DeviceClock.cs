using System.Diagnostics;

namespace Yumble.Engine.Audio;

/// <summary>
/// Where a device that takes the mix in pulls stands at any moment, in output frames handed to it
/// as if it took them one by one. Pulls come unevenly (a server's timer strays a few ms and steps
/// back), so the device's place is the least-squares line through its pulls of the last
/// <see cref="WindowSeconds"/>: its pace against the wall clock, and where it stands on it. Between
/// reads the clock runs on the monotonic wall clock at that pace, bent toward the line by at most
/// <see cref="MaxSlew"/>, working an error off over about <see cref="CorrectSeconds"/>. It never steps
/// back: a device found far behind (a restart) holds the clock still until it catches up; one found
/// far ahead is jumped to. A pull far off the line is left out of it, unless the next ones agree:
/// then the device has stepped (an underrun, a server catching up) and the line starts again there.
/// When pulls stop, the clock stops soon after.
/// Read from one thread.
/// </summary>
public sealed class DeviceClock
{
    /// <summary>Blocks closer together than this are one pull.</summary>
    public const double BurstGapSeconds = 0.001;

    /// <summary>Pulls this recent draw the device's line.</summary>
    public const double WindowSeconds = 8.0;

    /// <summary>The pace is taken from the pulls once they span this long; before, the nominal rate is assumed.</summary>
    public const double PaceSpanSeconds = 1.0;

    /// <summary>A distance from the line is worked off over about this long.</summary>
    public const double CorrectSeconds = 0.5;

    /// <summary>The most the clock runs fast or slow of the device's pace while it corrects: 2%.</summary>
    public const double MaxSlew = 0.02;

    /// <summary>The most the device's pace may differ from its nominal rate: beyond, the pulls are taken to be wrong.</summary>
    public const double MaxPaceError = 0.02;

    /// <summary>An error larger than this (a stall, an underrun, a restart) is not smoothed but taken at once.</summary>
    public const double JumpSeconds = 0.05;

    /// <summary>A pull this far off the line is a stray, left out, unless <see cref="StepPulls"/> in a row agree.</summary>
    public const double StraySeconds = 0.008;

    /// <summary>Strays in a row on one side that make a step.</summary>
    public const int StepPulls = 3;

    /// <summary>How far the clock runs on past the last pull before it stops and waits for the device.</summary>
    public const double RunOnSeconds = 0.1;

    private const int Capacity = 1024;

    private readonly double sampleRate;
    private readonly long burstGapTicks;
    private readonly long windowTicks;
    private readonly long[] pullTicks = new long[Capacity];
    private readonly long[] pullFrames = new long[Capacity];
    private int first;
    private int count;
    private bool started;
    private double position;
    private long positionTicks;
    private long takenTicks;
    private double output;
    // The line: frames = lineFrames + pace * (ticks - lineTicks) / frequency.
    private long lineTicks;
    private double lineFrames;
    private double pace;
    private double knownPace;
    private readonly long[] strayTicks = new long[StepPulls];
    private readonly long[] strayFrames = new long[StepPulls];
    private int strays;

    public DeviceClock(int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        this.sampleRate = sampleRate;
        pace = sampleRate;
        knownPace = sampleRate;
        burstGapTicks = (long)(BurstGapSeconds * Stopwatch.Frequency);
        windowTicks = (long)(WindowSeconds * Stopwatch.Frequency);
    }

    /// <summary>Rate adjustment in force at the last read, against the device's pace: 0.01 runs 1% fast.</summary>
    public double Slew { get; private set; }

    /// <summary>How much faster than the wall clock the device has been found to run (0.0001: 100 ppm).</summary>
    public double RateError => pace / sampleRate - 1;

    /// <summary>Whole pulls taken into account so far.</summary>
    public long PullsTaken { get; private set; }

    /// <summary>Pulls whose error was too large to smooth.</summary>
    public long Resets { get; private set; }

    /// <summary>Steps found: strays in a row that moved the line.</summary>
    public long Steps { get; private set; }

    /// <summary>Pulls left out of the line as strays.</summary>
    public long Strays { get; private set; }

    /// <summary>The last whole pull's distance from the line when it was taken, in frames (positive: the device was ahead).</summary>
    public double LastError { get; private set; }

    /// <summary>
    /// A whole pull, as the mix thread saw it: <paramref name="frames"/> handed over by
    /// <paramref name="ticks"/>. Pulls are taken in order; one already taken is ignored.
    /// </summary>
    public void Pulled(long frames, long ticks)
    {
        if (ticks == 0 || ticks <= takenTicks) return;
        Take(frames, ticks);
    }

    /// <summary>
    /// The position at <paramref name="nowTicks"/>, never less than any earlier reading; 0 before the
    /// first pull. The latest pull in <paramref name="pulls"/> is taken once it is whole.
    /// </summary>
    public double Read(in DevicePulls pulls, long nowTicks)
    {
        if (pulls.None) return output;
        // The latest block stands for its pull once nothing has followed it for a burst gap.
        if (nowTicks - pulls.LatestTicks >= burstGapTicks) Pulled(pulls.LatestFrames, pulls.LatestTicks);
        else Pulled(pulls.WholeFrames, pulls.WholeTicks);
        if (started && nowTicks > positionTicks)
        {
            position += (nowTicks - positionTicks) / (double)Stopwatch.Frequency * pace * (1 + Slew);
            positionTicks = nowTicks;
        }

        if (started)
        {
            double target = LineAt(Math.Max(nowTicks, positionTicks));
            Slew = Math.Clamp((target - position) / (pace * CorrectSeconds), -MaxSlew, MaxSlew);
        }
        // A device that stopped pulling stops the clock.
        position = Math.Min(position, pulls.LatestFrames + RunOnSeconds * sampleRate);
        if (position > output) output = position;
        return output;
    }

    private double LineAt(long ticks) => lineFrames + pace * ((ticks - lineTicks) / (double)Stopwatch.Frequency);

    private void Take(long frames, long ticks)
    {
        takenTicks = ticks;
        PullsTaken++;
        if (!started)
        {
            started = true;
            Restart(frames, ticks);
            LastError = 0;
            return;
        }
        LastError = frames - LineAt(ticks);
        if (Math.Abs(LastError) > JumpSeconds * sampleRate)
        {
            // Ahead: jump on. Behind: the output holds until the new line passes it.
            Resets++;
            Restart(frames, ticks);
            return;
        }
        if (Math.Abs(LastError) > StraySeconds * sampleRate)
        {
            Strays++;
            bool sameSide = strays > 0 && Math.Sign(LastError) == Math.Sign(strayFrames[strays - 1] - LineAt(strayTicks[strays - 1]));
            if (!sameSide) strays = 0;
            strayTicks[strays] = ticks;
            strayFrames[strays] = frames;
            if (++strays < StepPulls) return;
            Steps++;
            int held = strays;
            Restart(strayFrames[0], strayTicks[0]);
            for (int i = 1; i < held; i++) Add(strayFrames[i], strayTicks[i]);
            Fit();
            position = LineAt(positionTicks);
            return;
        }
        strays = 0;
        Add(frames, ticks);
        Fit();
    }

    private void Restart(long frames, long ticks)
    {
        first = 0;
        count = 0;
        strays = 0;
        Add(frames, ticks);
        Fit();
        positionTicks = Math.Max(positionTicks, ticks);
        position = LineAt(positionTicks);
        Slew = 0;
    }

    private void Add(long frames, long ticks)
    {
        if (count == Capacity)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        int at = (first + count) % Capacity;
        pullTicks[at] = ticks;
        pullFrames[at] = frames;
        count++;
        while (count > 2 && ticks - pullTicks[first] > windowTicks)
        {
            first = (first + 1) % Capacity;
            count--;
        }
    }

    /// <summary>The least-squares line through the pulls held; with too short a span, one at the nominal rate.</summary>
    private void Fit()
    {
        int newest = (first + count - 1) % Capacity;
        lineTicks = pullTicks[newest];
        long originFrames = pullFrames[newest];
        double f = Stopwatch.Frequency;
        double sx = 0, sy = 0;
        for (int i = 0; i < count; i++)
        {
            int k = (first + i) % Capacity;
            sx += (pullTicks[k] - lineTicks) / f;
            sy += pullFrames[k] - originFrames;
        }
        double mx = sx / count, my = sy / count;
        // Until the pulls span enough, the pace last learnt (the device's crystal does not change).
        double rate = knownPace;
        if (lineTicks - pullTicks[first] >= PaceSpanSeconds * f)
        {
            double sxx = 0, sxy = 0;
            for (int i = 0; i < count; i++)
            {
                int k = (first + i) % Capacity;
                double x = (pullTicks[k] - lineTicks) / f - mx;
                sxx += x * x;
                sxy += x * (pullFrames[k] - originFrames - my);
            }
            if (sxx > 0) rate = Math.Clamp(sxy / sxx, sampleRate * (1 - MaxPaceError), sampleRate * (1 + MaxPaceError));
            knownPace = rate;
        }
        pace = rate;
        lineFrames = originFrames + my - rate * mx;
    }
}
