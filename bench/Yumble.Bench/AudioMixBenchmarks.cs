using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Yumble.Engine.Audio;

namespace Yumble.Bench;

/// <summary>
/// One second of 48 kHz stereo mixed from 12 looping voices, in 10 ms blocks as a device pulls it.
/// The "x real time" column is seconds of audio mixed per second of CPU on one core.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class AudioMixBenchmarks
{
    private const int BlockFrames = 480;
    private readonly float[] block = new float[BlockFrames * AudioMixer.ChannelCount];
    private AudioMixer mixer = null!;
    private readonly List<AudioSource> voices = [];

    [Params("mixed", "one")]
    public string Pitches { get; set; } = "mixed";

    [GlobalSetup]
    public void Setup()
    {
        mixer = new AudioMixer();
        float[] mixed = [0.5f, 0.75f, 0.9f, 1f, 1.06f, 1.25f, 1.33f, 1.5f, 1.78f, 2f, 2.5f, 3f];
        for (int i = 0; i < 12; i++)
        {
            int channels = 1 + i % 2;
            var samples = new float[48000 * 4 * channels];
            for (int f = 0; f < samples.Length; f++) samples[f] = 0.05f * MathF.Sin(f * 0.01f * (i + 1));
            var voice = new AudioSource(mixer)
            {
                Clip = new AudioClip($"voice {i}", samples, channels, AudioMixer.SampleRate),
                Loop = true,
                Pitch = Pitches == "mixed" ? mixed[i] : 1f,
                Volume = 0.8f,
            };
            voice.Play();
            voices.Add(voice);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => voices.ForEach(v => v.Dispose());

    [Benchmark(Description = "12 voices, 1 s of audio")]
    public float MixOneSecond()
    {
        for (int i = 0; i < AudioMixer.SampleRate / BlockFrames; i++) mixer.Render(block);
        return block[0];
    }

    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new AudioRealTimeColumn(1.0));
    }
}
