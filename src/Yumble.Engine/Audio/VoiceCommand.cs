namespace Yumble.Engine.Audio;

/// <summary>One transport change sent from the main thread to the mix.</summary>
internal struct VoiceCommand
{
    public VoiceCommandKind Kind;
    public int Slot;
    public int Serial;
    public AudioClip? Clip;

    /// <summary>Start frame for a scheduled play, 32.32 position for a seek.</summary>
    public long Value;
}
