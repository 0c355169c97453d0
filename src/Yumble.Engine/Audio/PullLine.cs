using System.Diagnostics;

namespace Yumble.Engine.Audio;

/// <summary>
/// Where a device really stood at a moment, from the pulls it made: the least-squares line through
/// its pulls within <see cref="HalfWidthSeconds"/> either side. The line keeps the device's pace
/// and slow wander; the scheduling noise of single pulls averages out.
/// </summary>
public sealed class PullLine
{
    /// <summary>Pulls this far either side of a moment draw its line.</summary>
    public const double HalfWidthSeconds = 5.0;

    /// <summary>A line needs pulls spread over at least this long.</summary>
    public const double MinSpanSeconds = 1.0;

    private readonly long[] ticks;
    private readonly int count;
    private readonly long originTicks;
    private readonly long originFrames;
    // Prefix sums over pulls [0, i): x in seconds and y in frames from the first pull.
    private readonly double[] sumX, sumY, sumXX, sumXY;

    /// <param name="pullTicks">When each pull ended (<see cref="Stopwatch"/> ticks), in order.</param>
    /// <param name="pullFrames">Output frames handed over by the end of each pull.</param>
    public PullLine(ReadOnlySpan<long> pullTicks, ReadOnlySpan<long> pullFrames)
    {
        if (pullTicks.Length != pullFrames.Length) throw new ArgumentException("one frame count per pull");
        count = pullTicks.Length;
        ticks = pullTicks.ToArray();
        originTicks = count > 0 ? pullTicks[0] : 0;
        originFrames = count > 0 ? pullFrames[0] : 0;
        sumX = new double[count + 1];
        sumY = new double[count + 1];
        sumXX = new double[count + 1];
        sumXY = new double[count + 1];
        for (int i = 0; i < count; i++)
        {
            double x = (pullTicks[i] - originTicks) / (double)Stopwatch.Frequency;
            double y = pullFrames[i] - originFrames;
            sumX[i + 1] = sumX[i] + x;
            sumY[i + 1] = sumY[i] + y;
            sumXX[i + 1] = sumXX[i] + x * x;
            sumXY[i + 1] = sumXY[i] + x * y;
        }
    }

    /// <summary>
    /// Frames handed to the device by <paramref name="atTicks"/> on the line; false where too few pulls
    /// lie near, and outside the pulls' own span: before the device began (a sound put during boot)
    /// or after it stopped, the line would only be a guess.
    /// </summary>
    public bool TryAt(long atTicks, out double frames)
    {
        frames = 0;
        if (count == 0 || atTicks < ticks[0] || atTicks > ticks[count - 1]) return false;
        long half = (long)(HalfWidthSeconds * Stopwatch.Frequency);
        int lo = LowerBound(atTicks - half);
        int hi = LowerBound(atTicks + half + 1);
        int n = hi - lo;
        if (n < 3 || (ticks[hi - 1] - ticks[lo]) < MinSpanSeconds * Stopwatch.Frequency) return false;
        double mx = (sumX[hi] - sumX[lo]) / n;
        double my = (sumY[hi] - sumY[lo]) / n;
        double sxx = sumXX[hi] - sumXX[lo] - n * mx * mx;
        double sxy = sumXY[hi] - sumXY[lo] - n * mx * my;
        if (sxx <= 0) return false;
        double rate = sxy / sxx;
        double x = (atTicks - originTicks) / (double)Stopwatch.Frequency;
        frames = originFrames + my + rate * (x - mx);
        return true;
    }

    private int LowerBound(long t)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (ticks[mid] < t) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
