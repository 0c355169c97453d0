using System.Numerics;

namespace Yumble.Replays;

/// <summary>
/// One frame as the game took it from outside: its time, the pointer and keys the host fed, the
/// window's focus and size, and what the music clock heard of the song.
/// </summary>
public struct ReplayFrame
{
    public float FrameTime;
    public Vector2 Pointer;
    public float Scroll;

    /// <summary>The keys held, one bit per <see cref="Engine.KeyCode"/> (<see cref="KeyBits"/>).</summary>
    public ulong Keys;

    /// <summary>The base voice's heard position, in the clip's samples.</summary>
    public int SongSamples;

    public ushort ScreenWidth;
    public ushort ScreenHeight;
    public ReplayFrameFlags Flags;

    public readonly bool Has(ReplayFrameFlags flag) => (Flags & flag) != 0;

    public void Set(ReplayFrameFlags flag, bool on)
    {
        if (on) Flags |= flag;
        else Flags &= ~flag;
    }
}
