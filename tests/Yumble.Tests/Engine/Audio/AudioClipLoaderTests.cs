/*
 * Writes small audio files into a temporary folder, loads them with AudioClipLoader and compares
 * the clip or the error. Good WAVE files are built from known samples, so the result can be
 * checked sample by sample, both at the mixer's 48000 Hz and after resampling. Damaged or
 * unsupported files must fail with an AudioLoadException that names the path and the fault. xUnit
 * makes a new instance for each test case, so each case gets its own folder and Dispose removes
 * it.
 */
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

public sealed class AudioClipLoaderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("yumble-audio-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The tolerance is one step of the sample format: 1/32768 for 16 bits and 1/8388608 for 24.
    /// Float samples need no rounding to a step, so theirs is far tighter.
    /// </summary>
    [Theory]
    [InlineData(16, false, 1, 1.0 / 32768)]
    [InlineData(16, false, 2, 1.0 / 32768)]
    [InlineData(24, false, 1, 1.0 / 8388608)]
    [InlineData(24, false, 2, 1.0 / 8388608)]
    [InlineData(32, true, 1, 1e-7)]
    [InlineData(32, true, 2, 1e-7)]
    public void Wav_files_load_as_float_samples(int bits, bool isFloat, int channels, double tolerance)
    {
        var source = TestClips.Sine(441, 4800, 0.8f, channels: channels).Samples;
        source[1] = -1f; // the most negative code must come back as -1
        string path = Write("tone.wav", WavBuilder.Build(source, channels, 48000, bits, isFloat));

        var clip = AudioClipLoader.Load(path);

        Assert.Equal("tone", clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(48000, clip.Frequency);
        // SampleCount is per channel: the stereo files hold 9600 values but still count 4800,
        // which at 48000 Hz is 0.1 s.
        Assert.Equal(4800, clip.SampleCount);
        Assert.Equal(0.1, clip.Length, 9);
        for (int i = 0; i < source.Length; i++) Assert.True(Math.Abs(clip.Samples[i] - source[i]) <= tolerance, $"sample {i}: {clip.Samples[i]} vs {source[i]}");
    }

    [Fact]
    public void A_wav_at_another_rate_is_resampled_to_the_mixer_rate_at_load()
    {
        // One second of sound: 44100 samples going in must come out as 48000, with the length
        // unchanged.
        var tone = TestClips.Sine(1000, 44100, 0.5f, rate: 44100);
        string path = Write("slow.wav", WavBuilder.Build(tone.Samples, 1, 44100, 16));

        var clip = AudioClipLoader.Load(path);

        Assert.Equal(48000, clip.Frequency);
        Assert.Equal(48000, clip.SampleCount);
        Assert.Equal(1.0, clip.Length, 9);
        // Still 1 kHz: compare with the tone drawn at 48 kHz, away from the edges.
        for (int i = 1000; i < 47000; i++)
        {
            // Comparing value by value catches a shift in time as well as a wrong pitch. Sample
            // 1020, for instance, lies 21.25 cycles into the tone, so it must be close to the peak
            // of 0.5.
            double expected = 0.5 * Math.Sin(2 * Math.PI * 1000 * i / 48000.0);
            Assert.True(Math.Abs(clip.Samples[i] - expected) < 1e-3, $"sample {i}: {clip.Samples[i]} vs {expected}");
        }
    }

    /// <summary>
    /// Each row holds a file name, its bytes and a piece of the expected message. The first two
    /// rows cut a good file short, once in its samples and once in its header; the wrapped ones are
    /// whole but declare an encoding, channel count or sample size that the loader refuses.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles()
    {
        var good = WavBuilder.Build(TestClips.Sine(440, 1000, 0.5f).Samples, 1, 48000, 16);
        var data = new byte[400];
        return new TheoryData<string, byte[], string>
        {
            { "cut.wav", good[..(good.Length - 100)], "truncated" },
            { "header.wav", good[..20], "truncated" },
            { "adpcm.wav", WavBuilder.Wrap(data, 1, 48000, 4, formatTag: 2), "unsupported WAVE encoding" },
            { "surround.wav", WavBuilder.Wrap(data, 4, 48000, 16, formatTag: 1), "unsupported channel count 4" },
            { "odd.wav", WavBuilder.Wrap(data, 1, 48000, 12, formatTag: 1), "unsupported PCM sample size" },
            { "song.mp3", [0xFF, 0xFB, 0x90, 0x44, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], "unsupported format" },
            { "empty.wav", [], "empty" },
            { "cut.ogg", "OggS\0\u0002"u8.ToArray().Concat(new byte[40]).ToArray(), "truncated" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_fails_with_one_message_naming_the_file_and_the_fault(string file, byte[] bytes, string fault)
    {
        string path = Write(file, bytes);

        var e = Assert.Throws<AudioLoadException>(() => AudioClipLoader.Load(path));

        Assert.Contains(path, e.Message);
        Assert.Contains(fault, e.Message);
        // Source normally holds the name of the assembly that threw; here it carries the path, so
        // a caller can get it without parsing the message.
        Assert.Equal(path, e.Source);
    }

    [Fact]
    public void A_missing_file_fails_naming_it()
    {
        string path = Path.Combine(folder, "nothing-here.ogg");
        var e = Assert.Throws<AudioLoadException>(() => AudioClipLoader.Load(path));
        Assert.Equal($"Cannot load audio '{path}': file not found", e.Message);
    }

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
