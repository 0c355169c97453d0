namespace Yumble.Engine.Audio;

/// <summary>
/// Float PCM, interleaved by channel, mono or stereo. Wraps buffers made in code as they are; files
/// come through <see cref="AudioClipLoader"/>. Voices play any rate at the right speed, but clips at
/// the mixer's rate (<see cref="AudioMixer.SampleRate"/>) need no conversion while playing.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (samples.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Length in sample frames.</summary>
    public int SampleCount => Samples.Length / Channels;

    public double Length => SampleCount / (double)Frequency;

    /// <summary>The same sound at another rate, band-limited; this clip when the rate already matches.</summary>
    public AudioClip Resampled(int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(frequency, 0);
        if (frequency == Frequency) return this;
        return new AudioClip(Name, Resampler.Resample(Samples, Channels, Frequency, frequency), Channels, frequency);
    }
}
