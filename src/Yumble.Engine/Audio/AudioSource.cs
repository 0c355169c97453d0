namespace Yumble.Engine.Audio;

/// <summary>
/// A voice: plays one clip on a mixer at a volume and pitch, once or looping, now or at a DSP time.
/// Made, changed and read by game code on the main thread; dispose it to give its slot back.
/// Pitch changes speed and pitch together, as a tape does. Changes reach the mix at its next
/// block; until then the voice reports the state they lead to.
/// </summary>
public sealed class AudioSource : IDisposable
{
    public const float MinPitch = 0.1f;
    public const float MaxPitch = 8f;

    private readonly int slot;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private AudioBus bus;
    private bool disposed;

    // What the voice will be once the mix applies the last command sent.
    private int issued;
    private VoiceState expectedState;
    private long expectedPosition;

    /// <summary>A voice on <see cref="AudioSystem.Mixer"/>.</summary>
    public AudioSource() : this(AudioSystem.Mixer)
    {
    }

    public AudioSource(AudioMixer mixer)
    {
        // A voice that never got a slot must not release someone else's when it is collected.
        if (mixer is null)
        {
            GC.SuppressFinalize(this);
            throw new ArgumentNullException(nameof(mixer));
        }
        Mixer = mixer;
        try
        {
            slot = mixer.AcquireSlot();
        }
        catch
        {
            GC.SuppressFinalize(this);
            throw;
        }
        issued = mixer.Send(VoiceCommandKind.Acquire, slot);
    }

    ~AudioSource()
    {
        if (!disposed) Mixer.Send(VoiceCommandKind.Release, slot);
    }

    public AudioMixer Mixer { get; }

    /// <summary>Setting a different clip stops the voice and puts its position back to the start.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            ThrowIfDisposed();
            if (ReferenceEquals(value, clip)) return;
            // Read a clip kept on disk here, on the caller's thread, never in the mix.
            value?.LoadAudioData();
            clip = value;
            Issue(VoiceCommandKind.SetClip, VoiceState.Stopped, 0, value);
        }
    }

    /// <summary>Linear gain, 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            ThrowIfDisposed();
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Volatile.Write(ref Mixer.Slot(slot).Volume, volume);
        }
    }

    /// <summary>Playback rate, 0.1 to 8: 2 plays twice as fast and an octave higher.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            ThrowIfDisposed();
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            Volatile.Write(ref Mixer.Slot(slot).Pitch, pitch);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            ThrowIfDisposed();
            loop = value;
            Volatile.Write(ref Mixer.Slot(slot).Loop, value);
        }
    }

    /// <summary>The player's volume this voice follows: effects unless set to music.</summary>
    public AudioBus Bus
    {
        get => bus;
        set
        {
            ThrowIfDisposed();
            bus = value;
            Volatile.Write(ref Mixer.Slot(slot).Bus, (int)value);
        }
    }

    /// <summary>True while playing, and while scheduled and waiting for its start time.</summary>
    public bool IsPlaying
    {
        get
        {
            if (disposed) return false;
            VoiceState state = Current(out _);
            return state is VoiceState.Playing or VoiceState.Scheduled;
        }
    }

    /// <summary>True while paused (a later <see cref="Play"/> resumes from here).</summary>
    public bool IsPaused => !disposed && Current(out _) == VoiceState.Paused;

    /// <summary>
    /// Play position in the clip's sample frames, of the sound being heard now: the sink's latency
    /// is taken off, so this lags what has been mixed ahead.
    /// </summary>
    public int TimeSamples
    {
        get
        {
            if (disposed) return 0;
            Current(out long pos);
            return (int)(pos >> AudioMixer.FractionBits);
        }
        set => Seek((long)Math.Max(0, value) << AudioMixer.FractionBits);
    }

    /// <summary>Play position in seconds of the clip (see <see cref="TimeSamples"/>).</summary>
    public double Time
    {
        get
        {
            if (disposed || clip is null) return 0;
            Current(out long pos);
            return pos / (double)AudioMixer.FixedOne / clip.Frequency;
        }
        set
        {
            if (clip is null || !double.IsFinite(value)) return;
            Seek((long)(Math.Max(0, value) * clip.Frequency * AudioMixer.FixedOne));
        }
    }

    /// <summary>Starts at once. A paused voice resumes where it stopped; a playing one starts over.</summary>
    public void Play()
    {
        ThrowIfDisposed();
        if (clip is null) return;
        VoiceState state = Current(out long pos);
        long from = state switch
        {
            VoiceState.Paused or VoiceState.Stopped => pos,
            _ => 0,
        };
        Issue(VoiceCommandKind.Play, VoiceState.Playing, from);
    }

    /// <summary>
    /// Starts on the output sample at <paramref name="dspTime"/> seconds of the mixer's clock
    /// (<see cref="AudioSystem.DspTime"/>); a time already past starts at once. Voices scheduled for
    /// the same time start on the same sample.
    /// </summary>
    public void PlayScheduled(double dspTime)
    {
        ThrowIfDisposed();
        if (clip is null) return;
        if (!double.IsFinite(dspTime)) throw new ArgumentOutOfRangeException(nameof(dspTime), "the start time must be a finite number of seconds");
        VoiceState state = Current(out long pos);
        long from = state is VoiceState.Paused or VoiceState.Stopped ? pos : 0;
        // Clamped to a span (about 6000 years) that cannot overflow the frame count.
        long frame = (long)Math.Round(Math.Clamp(dspTime, 0, 1e11) * AudioMixer.SampleRate);
        Issue(VoiceCommandKind.PlayScheduled, VoiceState.Scheduled, from, value: frame);
    }

    public void Pause()
    {
        ThrowIfDisposed();
        VoiceState state = Current(out long pos);
        if (state is not (VoiceState.Playing or VoiceState.Scheduled)) return;
        Issue(VoiceCommandKind.Pause, VoiceState.Paused, pos);
    }

    /// <summary>Resumes a paused voice; does nothing otherwise.</summary>
    public void UnPause()
    {
        ThrowIfDisposed();
        VoiceState state = Current(out long pos);
        if (state != VoiceState.Paused) return;
        Issue(VoiceCommandKind.UnPause, VoiceState.Playing, pos);
    }

    /// <summary>Stops and puts the position back to the start.</summary>
    public void Stop()
    {
        ThrowIfDisposed();
        Issue(VoiceCommandKind.Stop, VoiceState.Stopped, 0);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Mixer.Send(VoiceCommandKind.Release, slot);
        GC.SuppressFinalize(this);
    }

    private void Seek(long position)
    {
        ThrowIfDisposed();
        if (clip is null) return;
        long length = (long)clip.SampleCount << AudioMixer.FractionBits;
        if (length == 0) return;
        position = Math.Clamp(position, 0, length - 1);
        VoiceState state = Current(out _);
        Issue(VoiceCommandKind.Seek, state, position, value: position);
    }

    private void Issue(VoiceCommandKind kind, VoiceState expected, long position, AudioClip? newClip = null, long value = 0)
    {
        expectedState = expected;
        expectedPosition = position;
        issued = Mixer.Send(kind, slot, newClip, value);
    }

    /// <summary>The voice's state and heard position; commands the mix has not applied yet are taken as done.</summary>
    private VoiceState Current(out long position)
    {
        VoiceSnapshot snap = Mixer.Read(slot, out long heard);
        if (snap.Ack != issued)
        {
            position = expectedPosition;
            return expectedState;
        }
        position = AudioMixer.PositionAt(snap, heard);
        return snap.State;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
