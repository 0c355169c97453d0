namespace Yumble.Authoring.Synth.Dsp;

/// <summary>
/// Integrated loudness of a stereo signal in LUFS, as broadcast meters read it: K-weighted
/// (a high shelf for the head, then a high-pass), mean square over 400 ms blocks stepped by
/// 100 ms, blocks below -70 LUFS dropped, then blocks more than 10 LU below the rest dropped.
/// </summary>
public static class LoudnessMeter
{
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    /// <summary>Loudness of interleaved stereo samples; silence reads negative infinity.</summary>
    public static double Integrated(ReadOnlySpan<float> interleaved, int sampleRate)
    {
        int frames = interleaved.Length / 2;
        int step = sampleRate / 10;
        // Mean square of each 100 ms quarter block, both channels summed (each weighs 1).
        var quarters = new double[frames / step];
        var shelfL = Shelf(sampleRate); var shelfR = shelfL;
        var highL = HighPass(sampleRate); var highR = highL;
        for (int q = 0; q < quarters.Length; q++)
        {
            double sum = 0;
            for (int f = q * step, end = f + step; f < end; f++)
            {
                double l = highL.Next(shelfL.Next(interleaved[2 * f]));
                double r = highR.Next(shelfR.Next(interleaved[2 * f + 1]));
                sum += l * l + r * r;
            }
            quarters[q] = sum / step;
        }
        var blocks = new List<double>(Math.Max(0, quarters.Length - 3));
        for (int b = 0; b + 4 <= quarters.Length; b++)
            blocks.Add((quarters[b] + quarters[b + 1] + quarters[b + 2] + quarters[b + 3]) / 4);

        double absoluteMean = GatedMean(blocks, AbsoluteGate);
        if (double.IsNaN(absoluteMean)) return double.NegativeInfinity;
        double mean = GatedMean(blocks, Lufs(absoluteMean) + RelativeGate);
        return double.IsNaN(mean) ? double.NegativeInfinity : Lufs(mean);
    }

    private static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);

    private static double GatedMean(List<double> blocks, double gate)
    {
        double sum = 0;
        int count = 0;
        foreach (var block in blocks)
            if (block > 0 && Lufs(block) > gate)
            {
                sum += block;
                count++;
            }
        return count == 0 ? double.NaN : sum / count;
    }

    // The two stages' analogue prototypes, so any sample rate gets the 48 kHz response.
    private static Biquad Shelf(int sampleRate)
    {
        const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / sampleRate);
        double vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static Biquad HighPass(int sampleRate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / sampleRate);
        double a0 = 1 + k / q + k * k;
        return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        }
    }
}
