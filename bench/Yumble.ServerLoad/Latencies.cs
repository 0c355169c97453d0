/*
 * Gathers durations from many tasks at once, guarding the list with a lock on itself, and turns
 * them into one line of figures.
 */
using System.Globalization;

namespace Yumble.ServerLoad;

/// <summary>Request times of one run, for its rate and percentiles.</summary>
internal sealed class Latencies
{
    private readonly List<double> milliseconds = [];

    public void Add(double ms)
    {
        lock (milliseconds) milliseconds.Add(ms);
    }

    public int Count
    {
        get
        {
            lock (milliseconds) return milliseconds.Count;
        }
    }

    public string Summary(string what, double seconds)
    {
        double[] sorted;
        // Sorting a copy keeps the lock short and the list in arrival order.
        lock (milliseconds) sorted = [.. milliseconds];
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"{what}: {sorted.Length} in {seconds:0.0} s = {sorted.Length / seconds:0} a second, p50 {Percentile(sorted, 0.50):0.0} ms, p99 {Percentile(sorted, 0.99):0.0} ms");
    }

    /// <summary>
    /// Nearest rank: of 10 values p50 is index ceil(5) - 1 = 4 and p99 index ceil(9.9) - 1 = 9;
    /// with none it is 0.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
