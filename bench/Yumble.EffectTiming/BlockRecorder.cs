using System.Diagnostics;
using Yumble.Engine.Audio;

namespace Yumble.EffectTiming;

/// <summary>
/// Listens to the mix thread: when each block left the mixer, and the first sample of every click
/// that sounds after a stretch of silence. Sized ahead; records nothing past its capacity.
/// </summary>
internal sealed class BlockRecorder
{
    private const float Threshold = 0.01f;
    private const int SilenceBeforeOnset = 240;

    private readonly long[] blockFirst;
    private readonly int[] blockFrames;
    private readonly long[] blockTicks;
    private readonly long[] onsets;
    private int blocks;
    private int onsetCount;
    private long silentRun = SilenceBeforeOnset;

    public BlockRecorder(int capacity)
    {
        blockFirst = new long[capacity];
        blockFrames = new int[capacity];
        blockTicks = new long[capacity];
        onsets = new long[capacity];
    }

    public int Blocks => Volatile.Read(ref blocks);
    public int Onsets => Volatile.Read(ref onsetCount);
    public long BlockFirst(int i) => blockFirst[i];
    public int BlockFrames(int i) => blockFrames[i];
    public long BlockTicks(int i) => blockTicks[i];
    public long Onset(int i) => onsets[i];

    public void OnBlock(long firstFrame, ReadOnlySpan<float> block)
    {
        long now = Stopwatch.GetTimestamp();
        int frames = block.Length / 2;
        for (int i = 0; i < frames; i++)
        {
            float a = Math.Max(Math.Abs(block[2 * i]), Math.Abs(block[2 * i + 1]));
            if (a < Threshold)
            {
                silentRun++;
                continue;
            }
            if (silentRun >= SilenceBeforeOnset && onsetCount < onsets.Length) onsets[onsetCount++] = firstFrame + i;
            silentRun = 0;
        }
        int n = blocks;
        if (n >= blockFirst.Length) return;
        blockFirst[n] = firstFrame;
        blockFrames[n] = frames;
        blockTicks[n] = now;
        Volatile.Write(ref blocks, n + 1);
    }

    /// <summary>Index of the block holding output frame <paramref name="frame"/>, or -1.</summary>
    public int BlockOf(long frame)
    {
        int lo = 0, hi = Blocks - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (frame < blockFirst[mid]) hi = mid - 1;
            else if (frame >= blockFirst[mid] + blockFrames[mid]) lo = mid + 1;
            else return mid;
        }
        return -1;
    }
}
