namespace Yumble.Engine.Audio;

/// <summary>
/// One fixed voice slot of a mixer. Parameters are plain fields the main thread writes and the
/// mix reads once per block; transport goes through the command queue; the mix publishes what
/// it did under the mixer's sequence counter.
/// </summary>
internal sealed class VoiceSlot
{
    // Main thread writes, mix reads (Volatile).
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public int Bus;

    // Main thread only (under the mixer's producer lock).
    public bool InUse;
    public int IssuedSerial;

    // Set by the mix once a release has been applied; the main thread may then reuse the slot.
    public int Reclaimable = 1;

    // Mix thread only.
    public bool Active;
    public bool PublishPending;
    public int Ack;
    public AudioClip? Clip;
    public float[] Samples = [];
    public short[]? Pcm16;
    public int ClipChannels = 1;
    public int ClipFrames;
    public long LengthFixed;
    public double RateRatio = 1.0;
    public VoiceState State;
    public long Position;
    public long StartFrame;
    public long Increment;
    public float AppliedGain;
    public float RampTarget;
    public float RampStep;
    public int RampLeft;
    public bool LoopApplied;
    public long ChangeFrame;
    public long PositionAtChange;
    public long PreviousIncrement;
    public int TailLeft;
    public long TailPosition;
    public long TailIncrement;
    public float TailGain;
    public bool TailLoop;

    // Published (read by the main thread under the sequence counter).
    public VoiceSnapshot Published;

    public void ResetMixState()
    {
        Clip = null;
        Samples = [];
        Pcm16 = null;
        ClipChannels = 1;
        ClipFrames = 0;
        LengthFixed = 0;
        RateRatio = 1.0;
        State = VoiceState.Stopped;
        Position = 0;
        StartFrame = 0;
        Increment = 0;
        AppliedGain = 0f;
        RampLeft = 0;
        TailLeft = 0;
        ChangeFrame = 0;
        PositionAtChange = 0;
        PreviousIncrement = 0;
    }

    public void SetClip(AudioClip? clip)
    {
        Clip = clip;
        Pcm16 = clip?.Pcm16Samples;
        Samples = Pcm16 is null ? clip?.Samples ?? [] : [];
        ClipChannels = clip?.Channels ?? 1;
        ClipFrames = clip?.SampleCount ?? 0;
        LengthFixed = (long)ClipFrames << AudioMixer.FractionBits;
        RateRatio = clip is null ? 1.0 : clip.Frequency / (double)AudioMixer.SampleRate;
        Position = 0;
    }

    public void Publish(long frames)
    {
        Published.Ack = Ack;
        Published.State = State;
        Published.Frames = frames;
        Published.Position = Position;
        Published.Increment = State == VoiceState.Playing ? Increment : 0;
        Published.ChangeFrame = State == VoiceState.Scheduled ? StartFrame : ChangeFrame;
        Published.PositionAtChange = State == VoiceState.Scheduled ? Position : PositionAtChange;
        Published.PreviousIncrement = State == VoiceState.Scheduled ? 0 : PreviousIncrement;
        Published.LengthFixed = LengthFixed;
        Published.Loop = LoopApplied;
    }
}
