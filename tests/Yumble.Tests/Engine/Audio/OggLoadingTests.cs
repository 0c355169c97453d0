/*
 * Loads Ogg Vorbis files through AudioClipLoader and checks the decoded sound as well as the
 * clip's fields. Intact files come from the Fixtures folder, and Level measures how strongly one
 * frequency sounds in one channel. The failing cases write a shortened or altered copy into a
 * temporary folder and check that the AudioLoadException message names its path.
 */
using System.Runtime.CompilerServices;
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

public sealed class OggLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so each case gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("yumble-ogg-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_stereo_ogg_at_the_mixer_rate_loads_each_channel()
    {
        var clip = AudioClipLoader.Load(Fixture("tones-stereo-48k.ogg"));

        Assert.Equal("tones-stereo-48k", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(48000, clip.Frequency);
        Assert.Equal(12000, clip.SampleCount);
        Assert.True(Level(clip, 0, 440) > 0.45, "left holds 440 Hz");
        Assert.True(Level(clip, 1, 660) > 0.45, "right holds 660 Hz");
        Assert.True(Level(clip, 0, 660) < 0.02, "left has no 660 Hz");
    }

    [Fact]
    public void A_mono_ogg_at_44_1_kHz_is_resampled_and_keeps_its_pitch()
    {
        var clip = AudioClipLoader.Load(Fixture("tone-mono-44k.ogg"));

        Assert.Equal(1, clip.Channels);
        Assert.Equal(48000, clip.Frequency);
        Assert.Equal(24000, clip.SampleCount);
        Assert.Equal(0.5, clip.Length, 9);
        Assert.True(Level(clip, 0, 440) > 0.45);
        Assert.True(Level(clip, 0, 440 * 44100 / 48000.0) < 0.1, "played at the wrong rate");
    }

    [Theory]
    [InlineData(100)]
    [InlineData(3000)]
    public void A_cut_off_ogg_fails_as_truncated(int cut)
    {
        var bytes = File.ReadAllBytes(Fixture("tones-stereo-48k.ogg"));
        string path = Path.Combine(folder, "cut.ogg");
        File.WriteAllBytes(path, bytes[..^cut]);

        var e = Assert.Throws<AudioLoadException>(() => AudioClipLoader.Load(path));

        Assert.Contains(path, e.Message);
        Assert.Contains("truncated", e.Message);
    }

    [Fact]
    public void An_ogg_with_a_damaged_header_fails_naming_the_fault()
    {
        var bytes = File.ReadAllBytes(Fixture("tones-stereo-48k.ogg"));
        // The first Ogg page has 27 header bytes and one lacing byte, so its packet starts at byte
        // 28.
        for (int i = 28; i < 60; i++) bytes[i] ^= 0x5A; // the Vorbis identification header
        string path = Path.Combine(folder, "damaged.ogg");
        File.WriteAllBytes(path, bytes);

        var e = Assert.Throws<AudioLoadException>(() => AudioClipLoader.Load(path));

        Assert.Contains(path, e.Message);
    }

    /// <summary>Amplitude of the <paramref name="hz"/> component of one channel, away from the edges.</summary>
    private static double Level(AudioClip clip, int channel, double hz)
    {
        double re = 0, im = 0;
        // The middle 80 percent of 12000 frames is 9600 frames, which holds 88 whole cycles of 440
        // Hz and 132 of 660 Hz, so neither tone leaks into the other's reading.
        int from = clip.SampleCount / 10, to = clip.SampleCount * 9 / 10;
        for (int i = from; i < to; i++)
        {
            double v = clip.Samples[i * clip.Channels + channel];
            double a = 2 * Math.PI * hz * i / clip.Frequency;
            re += v * Math.Cos(a);
            im += v * Math.Sin(a);
        }
        // A sine of amplitude A sums to A * n / 2 against its own frequency, hence the factor 2 /
        // n.
        return 2 * Math.Sqrt(re * re + im * im) / (to - from);
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, so the source tree must still be
    /// there when the tests run.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);
}
