/*
 * Checks AudioClip.Resampled by comparing its output with the ideal sine, or by measuring what is
 * left of a tone that 48000 Hz cannot carry. Both tests leave out 2000 frames at either end, where
 * the sound starts and stops abruptly.
 */
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

public class ResamplerTests
{
    [Theory]
    [InlineData(44100, 5000.0)]
    [InlineData(22050, 3000.0)]
    [InlineData(96000, 10000.0)]
    [InlineData(32000, 12000.0)]
    [InlineData(47999, 15000.0)]
    public void A_tone_in_the_pass_band_keeps_its_pitch_and_level(int rate, double hz)
    {
        // As many frames as the rate make one second, so 48000 frames must come out. Both channels
        // hold the same tone and must stay identical.
        var clip = TestClips.Sine(hz, rate, 0.5f, rate: rate, channels: 2).Resampled(48000);

        Assert.Equal(48000, clip.Frequency);
        Assert.Equal(48000, clip.SampleCount);
        double worst = 0;
        for (int i = 2000; i < 46000; i++)
        {
            double expected = 0.5 * Math.Sin(2 * Math.PI * hz * i / 48000.0);
            worst = Math.Max(worst, Math.Abs(clip.Samples[2 * i] - expected));
            Assert.Equal(clip.Samples[2 * i], clip.Samples[2 * i + 1]);
        }
        Assert.True(worst < 2e-3, $"worst error {worst}");
    }

    [Theory]
    [InlineData(96000, 30000.0)]
    [InlineData(96000, 40000.0)]
    [InlineData(192000, 60000.0)]
    public void A_tone_above_the_new_nyquist_rate_is_removed_not_folded_back(int rate, double hz)
    {
        var clip = TestClips.Sine(hz, rate / 2, 0.5f, rate: rate).Resampled(48000);

        double sum = 0;
        for (int i = 2000; i < 22000; i++) sum += clip.Samples[i] * (double)clip.Samples[i];
        double rms = Math.Sqrt(sum / 20000);
        // A sine of amplitude 0.5 has an RMS of about 0.354, so the limit is about 0.00035.
        Assert.True(rms < 0.5 / Math.Sqrt(2) * 1e-3, $"rms {rms}: less than 60 dB down"); // a naive resampler folds it back at full level
    }
}
