namespace Yumble.Authoring.Build;

/// <summary>
/// Bounds the memory that renders in flight may hold: a piece waits until its buffers fit. One
/// piece always runs, however large, so a budget never stops the build.
/// </summary>
internal sealed class RenderBudget(long bytes)
{
    /// <summary>Enough for several stems at once; the build's peak stays near this plus the program itself.</summary>
    public const long Default = 192L << 20;

    private readonly object gate = new();
    private long inFlight;
    private long releasedSinceCollect;

    public long Bytes { get; } = bytes;

    public IDisposable Take(long amount)
    {
        lock (gate)
        {
            while (inFlight > 0 && inFlight + amount > Bytes) Monitor.Wait(gate);
            inFlight += amount;
        }
        return new Lease(this, amount);
    }

    private void Give(long amount)
    {
        bool collect;
        lock (gate)
        {
            inFlight -= amount;
            releasedSinceCollect += amount;
            collect = releasedSinceCollect >= Bytes / 2;
            if (collect) releasedSinceCollect = 0;
        }
        // Render buffers are large and short-lived; left to itself the collector lets dead ones
        // pile up to several times the budget before it returns them.
        if (collect) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        lock (gate) Monitor.PulseAll(gate);
    }

    private sealed class Lease(RenderBudget budget, long amount) : IDisposable
    {
        private int given;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref given, 1) == 0) budget.Give(amount);
        }
    }
}
