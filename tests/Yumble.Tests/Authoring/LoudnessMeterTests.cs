using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Tests.Authoring;

public sealed class LoudnessMeterTests
{
    private const int Rate = 48_000;

    /// <summary>Stereo: a 1 kHz sine of this peak in both channels, then silence or a quieter sine.</summary>
    private static float[] Tone(params (double Seconds, double Peak)[] parts)
    {
        var samples = new List<float>();
        int n = 0;
        foreach (var (seconds, peak) in parts)
            for (int i = 0; i < (int)(seconds * Rate); i++, n++)
            {
                var v = (float)(peak * Math.Sin(2 * Math.PI * 1000 * n / Rate));
                samples.Add(v);
                samples.Add(v);
            }
        return samples.ToArray();
    }

    public static TheoryData<(double, double)[], double> Signals => new()
    {
        // A 1 kHz sine in both channels reads its peak level in dB: the standard's calibration.
        { [(5, 1.0)], 0.0 },
        { [(5, 0.1)], -20.0 },
        // Silence is gated out, not averaged in.
        { [(5, 0.1), (5, 0.0)], -20.0 },
        // A passage 20 dB down lies under the relative gate and is left out.
        { [(5, 0.1), (5, 0.01)], -20.0 },
        // 6 dB down lies above it: the power mean of both.
        { [(5, 0.1), (5, 0.05)], 10 * Math.Log10((0.01 + 0.0025) / 2 / 0.01) - 20 },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void A_tone_reads_its_level_and_the_gates_drop_silence_and_quiet_passages((double, double)[] parts, double lufs)
    {
        // Blocks that straddle a change count too, as on any meter: within 0.2 LU.
        Assert.InRange(LoudnessMeter.Integrated(Tone(parts), Rate), lufs - 0.2, lufs + 0.2);
    }

    [Fact]
    public void The_weighting_hears_low_bass_less_than_the_middle_and_silence_not_at_all()
    {
        var bass = new float[Rate * 4 * 2];
        for (int i = 0; i < bass.Length / 2; i++) bass[2 * i] = bass[2 * i + 1] = (float)(0.1 * Math.Sin(2 * Math.PI * 30 * i / Rate));

        Assert.InRange(LoudnessMeter.Integrated(bass, Rate), -30, -21);
        Assert.Equal(double.NegativeInfinity, LoudnessMeter.Integrated(new float[Rate * 2 * 2], Rate));
    }
}
