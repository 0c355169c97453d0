/*
 * Precomputes the start time of every tempo segment, so that ToSeconds only has to find the
 * segment holding a tick and add the remainder. The three arrays run in parallel, ascend by tick
 * and are not changed after construction.
 */
namespace Yumble.Authoring.Midi;

/// <summary>Converts ticks to seconds over every tempo change of a file, in double precision.</summary>
public sealed class TempoMap
{
    public const int DefaultMicrosecondsPerQuarter = 500_000;

    private readonly long[] ticks;
    private readonly double[] seconds;
    private readonly int[] microsPerQuarter;

    public TempoMap(int ticksPerQuarter, IEnumerable<TempoChange> changes)
    {
        if (ticksPerQuarter <= 0) throw new ArgumentOutOfRangeException(nameof(ticksPerQuarter));
        TicksPerQuarter = ticksPerQuarter;
        // Later events at the same tick win, as a sequencer would apply them in order.
        var ordered = new List<TempoChange>();
        foreach (var change in changes.OrderBy(c => c.Tick))
        {
            // Such a tempo would stop time or run it backwards, so the previous one stays in
            // force.
            if (change.MicrosecondsPerQuarter <= 0) continue;
            if (ordered.Count > 0 && ordered[^1].Tick == change.Tick) ordered[^1] = change;
            else ordered.Add(change);
        }
        // Guarantees a segment at tick 0, which InitialBpm and the lookup rely on.
        if (ordered.Count == 0 || ordered[0].Tick > 0) ordered.Insert(0, new TempoChange(0, DefaultMicrosecondsPerQuarter));
        Changes = ordered;
        ticks = new long[ordered.Count];
        seconds = new double[ordered.Count];
        microsPerQuarter = new int[ordered.Count];
        double at = 0;
        for (int i = 0; i < ordered.Count; i++)
        {
            // Each segment's length is measured at the tempo before the change.
            if (i > 0) at += SegmentSeconds(ordered[i].Tick - ticks[i - 1], microsPerQuarter[i - 1]);
            ticks[i] = ordered[i].Tick;
            seconds[i] = at;
            microsPerQuarter[i] = ordered[i].MicrosecondsPerQuarter;
        }
    }

    public int TicksPerQuarter { get; }

    /// <summary>The tempo changes in force, the first at tick 0.</summary>
    public IReadOnlyList<TempoChange> Changes { get; }

    public double InitialBpm => 60_000_000.0 / microsPerQuarter[0];

    public double ToSeconds(long tick)
    {
        int i = SegmentAt(tick);
        return seconds[i] + SegmentSeconds(tick - ticks[i], microsPerQuarter[i]);
    }

    private int SegmentAt(long tick)
    {
        int index = Array.BinarySearch(ticks, tick);
        // A miss returns the complement of the next larger index. With ticks 0 and 960, tick 500
        // yields ~1, so the index becomes 0.
        if (index < 0) index = ~index - 1;
        return Math.Max(0, index);
    }

    /// <summary>
    /// At 480 ticks per quarter, 480 ticks of 500,000 microseconds last 0.5 seconds.
    /// </summary>
    private double SegmentSeconds(long tickCount, int micros) => tickCount * (double)micros / (TicksPerQuarter * 1_000_000.0);
}
