namespace Yumble.Engine.Audio;

/// <summary>
/// The device's recent whole pulls, written by the mix thread and read by the main thread, so the
/// device clock sees every pull and not only those that happen to be the latest when a frame reads
/// (which would favour early pulls, those that stay latest longest). Holds the last
/// <see cref="Capacity"/>; a reader that falls further behind loses the oldest.
/// </summary>
public sealed class PullHistory
{
    public const int Capacity = 256;

    private readonly long[] ticks = new long[Capacity];
    private readonly long[] frames = new long[Capacity];
    private long written;

    /// <summary>Mix thread: a pull is whole.</summary>
    public void Add(long pullFrames, long pullTicks)
    {
        long n = written;
        int at = (int)(n % Capacity);
        Volatile.Write(ref ticks[at], pullTicks);
        Volatile.Write(ref frames[at], pullFrames);
        Volatile.Write(ref written, n + 1);
    }

    /// <summary>Main thread: hands the pulls after <paramref name="seen"/> to <paramref name="clock"/>, oldest first; returns the new mark.</summary>
    public long FeedFrom(long seen, DeviceClock clock)
    {
        long end = Volatile.Read(ref written);
        long from = Math.Max(seen, end - Capacity);
        for (long i = from; i < end; i++)
        {
            int at = (int)(i % Capacity);
            long t = Volatile.Read(ref ticks[at]);
            long f = Volatile.Read(ref frames[at]);
            // Overwritten while read: the writer has lapped this entry.
            if (Volatile.Read(ref written) - i > Capacity) continue;
            clock.Pulled(f, t);
        }
        return end;
    }
}
