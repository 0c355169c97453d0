namespace Yumble.Engine.Audio;

/// <summary>
/// PCM interleaved by channel, mono or stereo: float, or 16-bit for long clips loaded on demand
/// (a song's stems), which the mixer reads as they are at half the memory. Wraps buffers made in
/// code as they are; files come through <see cref="AudioClipLoader"/>. Voices play any rate at the
/// right speed, but clips at the mixer's rate (<see cref="AudioMixer.SampleRate"/>) need no
/// conversion while playing.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? loadSamples;
    private readonly Func<short[]>? loadPcm16;
    private readonly object loadLock = new();
    private float[]? samples;
    private short[]? pcm16;

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (samples.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(samples));
        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
        SampleCount = samples.Length / channels;
    }

    /// <summary>
    /// A clip whose samples stay on disk until first needed (a song's stems are large, and only the
    /// song in play needs them in memory). <paramref name="load"/> must give exactly
    /// <paramref name="sampleFrames"/> × <paramref name="channels"/> samples.
    /// </summary>
    public AudioClip(string name, int channels, int frequency, int sampleFrames, Func<float[]> load)
        : this(name, channels, frequency, sampleFrames) =>
        loadSamples = load ?? throw new ArgumentNullException(nameof(load));

    private AudioClip(string name, int channels, int frequency, int sampleFrames, Func<short[]> load)
        : this(name, channels, frequency, sampleFrames) =>
        loadPcm16 = load ?? throw new ArgumentNullException(nameof(load));

    private AudioClip(string name, int channels, int frequency, int sampleFrames)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleFrames);
        Name = name;
        Channels = channels;
        Frequency = frequency;
        SampleCount = sampleFrames;
    }

    /// <summary>
    /// A clip of 16-bit steps (full scale 32768) that stay on disk until first needed, as with the
    /// float loader; <paramref name="load"/> must give exactly <paramref name="sampleFrames"/> ×
    /// <paramref name="channels"/> steps.
    /// </summary>
    public static AudioClip OnDemandPcm16(string name, int channels, int frequency, int sampleFrames, Func<short[]> load) =>
        new(name, channels, frequency, sampleFrames, load);

    public string Name { get; }

    /// <summary>Whether the clip holds 16-bit steps rather than float.</summary>
    public bool IsPcm16 => loadPcm16 != null;

    /// <summary>
    /// The samples as float, read on first use for a clip made with a loader. For a 16-bit clip this
    /// is a float copy, kept until the clip is unloaded: for tools and checks; the mixer reads the
    /// 16-bit steps.
    /// </summary>
    public float[] Samples => Volatile.Read(ref samples) ?? Load();

    /// <summary>The 16-bit steps of a 16-bit clip, read on first use; null for a float clip.</summary>
    internal short[]? Pcm16Samples => loadPcm16 is null ? null : Volatile.Read(ref pcm16) ?? LoadPcm16();

    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Length in sample frames.</summary>
    public int SampleCount { get; }

    /// <summary>Whether the samples are in memory.</summary>
    public bool IsLoaded => loadPcm16 is null ? Volatile.Read(ref samples) != null : Volatile.Read(ref pcm16) != null;

    /// <summary>Reads the samples now (voices do this when they take the clip, off the audio thread).</summary>
    public void LoadAudioData()
    {
        if (loadPcm16 is null) _ = Samples;
        else _ = Pcm16Samples;
    }

    /// <summary>Lets a clip made with a loader drop its samples; voices playing it keep theirs.</summary>
    public void UnloadAudioData()
    {
        if (loadSamples == null && loadPcm16 == null) return;
        Volatile.Write(ref samples, null);
        Volatile.Write(ref pcm16, null);
    }

    private float[] Load()
    {
        lock (loadLock)
        {
            var ready = samples;
            if (ready != null) return ready;
            float[] loaded;
            if (loadPcm16 != null)
            {
                var steps = Pcm16Samples!;
                loaded = new float[steps.Length];
                for (int i = 0; i < steps.Length; i++) loaded[i] = steps[i] / 32768f;
            }
            else loaded = Checked(loadSamples!());
            Volatile.Write(ref samples, loaded);
            return loaded;
        }
    }

    private short[] LoadPcm16()
    {
        lock (loadLock)
        {
            var ready = pcm16;
            if (ready != null) return ready;
            var loaded = Checked(loadPcm16!());
            Volatile.Write(ref pcm16, loaded);
            return loaded;
        }
    }

    private T[] Checked<T>(T[] loaded)
    {
        if (loaded.Length != SampleCount * Channels)
            throw new InvalidDataException($"{Name}: expected {SampleCount * Channels} samples, the file gave {loaded.Length}");
        return loaded;
    }

    public double Length => SampleCount / (double)Frequency;

    /// <summary>The same sound at another rate, band-limited; this clip when the rate already matches.</summary>
    public AudioClip Resampled(int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(frequency, 0);
        if (frequency == Frequency) return this;
        return new AudioClip(Name, Resampler.Resample(Samples, Channels, Frequency, frequency), Channels, frequency);
    }
}
