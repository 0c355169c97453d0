namespace Yumble.Devtools;

/// <summary>
/// What the game thread allocates over the frames it is told of: in all, in how many of them, the
/// first that did and the most any one did. A figure spread over every frame and one lump in a
/// single frame have different causes, so the report tells them apart. Counts this thread only:
/// other threads' work (the scores worker, the runtime's own) is not the frame's.
/// </summary>
internal sealed class FrameAllocations
{
    private long start;
    private long seen;

    public int Frames { get; private set; }
    public long Bytes => seen - start;
    public int AllocatingFrames { get; private set; }

    /// <summary>The number the caller gave the first frame that allocated; none while none has.</summary>
    public int? FirstAllocatingFrame { get; private set; }

    public long MostInOneFrame { get; private set; }

    /// <summary>Counts from here: what the frames told of after this allocate.</summary>
    public void Start()
    {
        start = seen = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends frame <paramref name="frame"/>: what was allocated since the last frame counted is its own.</summary>
    public void EndFrame(int frame)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        var own = now - seen;
        seen = now;
        Frames++;
        if (own <= 0) return;
        AllocatingFrames++;
        FirstAllocatingFrame ??= frame;
        if (own > MostInOneFrame) MostInOneFrame = own;
    }
}
