using Yumble.Core;

namespace Yumble.Screens;

/// <summary>
/// Tap-along latency measure. Each tap is placed against the nearest beat of the calibration
/// track, the beats taken as the marker shows them at the compensation in force (so a tap half a
/// beat late at a compensation that already corrects most of it still finds its own beat). Its
/// offset is measured from that beat in track time. After <see cref="TapsNeeded"/> taps the worst
/// tenth is dropped; an even round (spread under <see cref="MaxSpreadMs"/>) suggests the
/// compensation that puts the marker on the taps: taps L ms after the beats suggest −L ms.
/// A round counts only once started, and a finished round takes no more taps until the next is
/// started, so a tap too many never wipes the result.
/// </summary>
public sealed class TapAlong
{
    public const int TapsNeeded = 16;
    public const double MaxSpreadMs = 30.0;

    private readonly double[] offsets = new double[TapsNeeded];

    /// <summary>Taps so far in the round under way.</summary>
    public int Count { get; private set; }

    /// <summary>A round is started and not yet finished: taps count.</summary>
    public bool Counting { get; private set; }

    /// <summary>The last round measured; none before the first.</summary>
    public TapCalibrationResult? Result { get; private set; }

    /// <summary>
    /// One tap at <paramref name="trackSeconds"/> of the calibration track, with
    /// <paramref name="compensationSeconds"/> in force; ignored unless a round is counting.
    /// Returns the round's result on its last tap, else null.
    /// </summary>
    public TapCalibrationResult? Tap(double trackSeconds, double compensationSeconds, double secPerBeat)
    {
        if (!Counting || !(secPerBeat > 0) || !double.IsFinite(trackSeconds) || !double.IsFinite(compensationSeconds)) return null;
        var beat = Math.Round((trackSeconds + compensationSeconds) / secPerBeat);
        offsets[Count++] = (trackSeconds - beat * secPerBeat) * 1000.0;
        if (Count < TapsNeeded) return null;
        Counting = false;
        Result = Measure(offsets);
        return Result;
    }

    /// <summary>The result now taken: the player chose the suggestion.</summary>
    public void Accept()
    {
        if (Result is { SuggestedMs: not null } r) Result = r with { Accepted = true };
    }

    /// <summary>Starts a new round: taps count from none; the last result stays until it is measured.</summary>
    public void Start()
    {
        Count = 0;
        Counting = true;
    }

    /// <summary>No round under way, none counted: the state of a page just opened. The last result stays.</summary>
    public void Stop()
    {
        Count = 0;
        Counting = false;
    }

    /// <summary>
    /// Drops the tenth of the taps farthest from their median, then the mean and the (sample)
    /// standard deviation of the rest; an even round suggests minus the mean, within the
    /// compensation's range.
    /// </summary>
    public static TapCalibrationResult Measure(ReadOnlySpan<double> taps)
    {
        var count = taps.Length;
        if (count == 0) throw new ArgumentException("no taps to measure", nameof(taps));
        Span<double> sortedTaps = count <= 256 ? stackalloc double[count] : new double[count];
        taps.CopyTo(sortedTaps);
        sortedTaps.Sort();
        var median = count % 2 == 1 ? sortedTaps[count / 2] : (sortedTaps[count / 2 - 1] + sortedTaps[count / 2]) / 2;
        var drop = count / 10;
        // Trim from whichever end lies farther from the median, one tap at a time.
        int lo = 0, hi = count - 1;
        for (var i = 0; i < drop; i++)
        {
            if (median - sortedTaps[lo] > sortedTaps[hi] - median) lo++;
            else hi--;
        }
        var kept = hi - lo + 1;
        var sum = 0.0;
        for (var i = lo; i <= hi; i++) sum += sortedTaps[i];
        var mean = sum / kept;
        var squares = 0.0;
        for (var i = lo; i <= hi; i++) squares += (sortedTaps[i] - mean) * (sortedTaps[i] - mean);
        var sd = kept > 1 ? Math.Sqrt(squares / (kept - 1)) : 0.0;
        double? suggested = null;
        if (sd < MaxSpreadMs)
        {
            var limit = LatencyCompensationRange.MaxSeconds * 1000.0;
            suggested = Math.Clamp(-mean, -limit, limit);
        }
        return new TapCalibrationResult(count, mean, sd, suggested, false);
    }
}
