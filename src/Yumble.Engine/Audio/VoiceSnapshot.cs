namespace Yumble.Engine.Audio;

/// <summary>
/// What the mix last published about a voice, enough to place its play position at any
/// output frame near the end of the last mixed block (positions are 32.32 fixed point).
/// </summary>
internal struct VoiceSnapshot
{
    public int Ack;
    public VoiceState State;

    /// <summary>Output frames produced when this was published.</summary>
    public long Frames;

    /// <summary>Position at <see cref="Frames"/>.</summary>
    public long Position;

    /// <summary>Position advance per output frame now (0 unless playing).</summary>
    public long Increment;

    /// <summary>Output frame where the current state or pitch began.</summary>
    public long ChangeFrame;

    public long PositionAtChange;

    /// <summary>Advance per output frame before <see cref="ChangeFrame"/>.</summary>
    public long PreviousIncrement;

    public long LengthFixed;
    public bool Loop;
}
