namespace Yumble.Replays;

/// <summary>The yes-or-no parts of a recorded frame.</summary>
[Flags]
public enum ReplayFrameFlags : byte
{
    None = 0,

    /// <summary>The host fed the pointer this frame (else it stayed as it was).</summary>
    PointerFed = 1,
    PointerDown = 2,
    Focused = 4,

    /// <summary>The base voice was playing (or waiting for its start) as the music clock read it.</summary>
    SongPlaying = 8,

    All = PointerFed | PointerDown | Focused | SongPlaying,
}
