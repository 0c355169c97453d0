namespace Yumble.Engine.Audio;

/// <summary>
/// Float PCM, interleaved by channel, mono or stereo. Wraps buffers made in code as they are; files
/// come through <see cref="AudioClipLoader"/>. Voices play any rate at the right speed, but clips at
/// the mixer's rate (<see cref="AudioMixer.SampleRate"/>) need no conversion while playing.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? loadSamples;
    private readonly object loadLock = new();
    private float[]? samples;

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
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleFrames);
        Name = name;
        Channels = channels;
        Frequency = frequency;
        SampleCount = sampleFrames;
        loadSamples = load ?? throw new ArgumentNullException(nameof(load));
    }

    public string Name { get; }

    /// <summary>The samples, read on first use for a clip made with a loader.</summary>
    public float[] Samples => Volatile.Read(ref samples) ?? Load();

    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Length in sample frames.</summary>
    public int SampleCount { get; }

    /// <summary>Whether the samples are in memory.</summary>
    public bool IsLoaded => Volatile.Read(ref samples) != null;

    /// <summary>Reads the samples now (voices do this when they take the clip, off the audio thread).</summary>
    public void LoadAudioData() => _ = Samples;

    /// <summary>Lets a clip made with a loader drop its samples; voices playing it keep theirs.</summary>
    public void UnloadAudioData()
    {
        if (loadSamples != null) Volatile.Write(ref samples, null);
    }

    private float[] Load()
    {
        lock (loadLock)
        {
            var ready = samples;
            if (ready != null) return ready;
            var loaded = loadSamples!();
            if (loaded.Length != SampleCount * Channels)
                throw new InvalidDataException($"{Name}: expected {SampleCount * Channels} samples, the file gave {loaded.Length}");
            Volatile.Write(ref samples, loaded);
            return loaded;
        }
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
