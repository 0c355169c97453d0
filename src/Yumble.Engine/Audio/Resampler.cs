/*
 * Converts interleaved float audio between sample rates by summing weighted input frames around
 * each output instant. Resample reduces the rate ratio, has BuildTable prepare one row of weights
 * per fractional position, copies the input into padded planes, then fills the output in parallel
 * chunks through Dot. Once the chunks start, table and planes are only read and each chunk writes
 * its own stretch of output, so no locking is needed.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Yumble.Engine.Audio;

/// <summary>
/// Band-limited sample-rate conversion: a Kaiser-windowed sinc with 32 zero crossings a side,
/// its cut-off just under the lower of the two Nyquist rates, in a polyphase table (exact phases
/// for rational ratios up to 4096 phases, nearest of 4096 otherwise). About 90 dB of stop band.
/// </summary>
internal static class Resampler
{
    private const int ZeroCrossings = 32;
    private const double KaiserBeta = 9.0;
    private const double CutoffMargin = 0.97;
    private const int MaxPhases = 4096;

    /// <summary>
    /// Rounds to the nearest frame: 100 frames from 44100 to 48000 Hz give 108.84, so 109. The
    /// arithmetic runs in double, so the product cannot overflow an int.
    /// </summary>
    public static int OutputFrames(int inputFrames, int fromRate, int toRate) =>
        (int)Math.Round((long)inputFrames * (double)toRate / fromRate);

    /// <summary>
    /// Returns a new array on every path, even when the rates match, so the caller may change the
    /// result without touching the input.
    /// </summary>
    public static float[] Resample(float[] interleaved, int channels, int fromRate, int toRate)
    {
        int inFrames = interleaved.Length / channels;
        if (fromRate == toRate) return (float[])interleaved.Clone();
        int outFrames = OutputFrames(inFrames, fromRate, toRate);
        var output = new float[outFrames * channels];
        if (inFrames == 0 || outFrames == 0) return output;

        // 44100 to 48000 Hz has a common divisor of 300, so up is 160 and down is 147: output
        // frame n sits at input position n * 147 / 160, and 160 phases cover every fraction
        // exactly.
        int g = Gcd(fromRate, toRate);
        long up = toRate / g, down = fromRate / g;
        bool exact = up <= MaxPhases;
        int phases = exact ? (int)up : MaxPhases;

        // Cut-off in cycles per input sample.
        double cutoff = 0.5 * Math.Min(1.0, toRate / (double)fromRate) * CutoffMargin;
        // A lower cut-off widens the sinc, so the half-width grows to keep its zero crossings.
        // Upsampling gives 32 / 0.97, rounded up to 33, hence 66 taps.
        int half = (int)Math.Ceiling(ZeroCrossings / (2.0 * cutoff));
        int taps = 2 * half;
        float[] table = BuildTable(phases, half, cutoff);

        // Planar copies padded with silence, so the inner loop never bounds-checks.
        var planes = new float[channels][];
        for (int c = 0; c < channels; c++)
        {
            // With taps frames of silence at both ends, the window for the first and last output
            // frames still falls inside the plane.
            var plane = new float[inFrames + 2 * taps];
            for (int i = 0; i < inFrames; i++) plane[taps + i] = interleaved[i * channels + c];
            planes[c] = plane;
        }

        double step = fromRate / (double)toRate;
        Parallel.For(0, (outFrames + 4095) / 4096, chunk =>
        {
            int first = chunk * 4096, last = Math.Min(outFrames, first + 4096);
            for (int n = first; n < last; n++)
            {
                long basis;
                int phase;
                if (exact)
                {
                    // n * down is a long product, so long clips do not overflow. At 160/147, frame
                    // 2 gives 294: basis 1, phase 134.
                    long num = n * down;
                    basis = num / up;
                    phase = (int)(num % up);
                }
                else
                {
                    double x = n * step;
                    basis = (long)Math.Floor(x);
                    phase = (int)Math.Round((x - basis) * phases);
                    // A fraction just below 1 can round up to a phase the table lacks; it belongs
                    // to phase 0 of the next input frame.
                    if (phase == phases) { basis++; phase = 0; }
                }
                ReadOnlySpan<float> h = table.AsSpan(phase * taps, taps);
                // Taps cover input frames basis - half + 1 .. basis + half.
                int start = (int)(basis - half + 1) + taps;
                for (int c = 0; c < channels; c++)
                {
                    output[n * channels + c] = Dot(h, planes[c].AsSpan(start, taps));
                }
            }
        });
        return output;
    }

    private static float[] BuildTable(int phases, int half, double cutoff)
    {
        int taps = 2 * half;
        var table = new float[phases * taps];
        double i0Beta = BesselI0(KaiserBeta);
        for (int p = 0; p < phases; p++)
        {
            double frac = p / (double)phases;
            double sum = 0;
            for (int j = 0; j < taps; j++)
            {
                // Distance from the output instant to input frame (basis - half + 1 + j).
                double x = j - half + 1 - frac;
                double r = x / half;
                // The window is zero from the half-width outwards, which also keeps the square
                // root's argument from going negative.
                double w = Math.Abs(r) >= 1 ? 0 : BesselI0(KaiserBeta * Math.Sqrt(1 - r * r)) / i0Beta;
                double arg = 2 * cutoff * x;
                // At phase 0 the centre tap has x = 0, where the quotient would be 0/0; its limit
                // is 1.
                double sinc = Math.Abs(arg) < 1e-12 ? 1 : Math.Sin(Math.PI * arg) / (Math.PI * arg);
                double v = 2 * cutoff * sinc * w;
                table[p * taps + j] = (float)v;
                sum += v;
            }
            // Unity gain at DC for every phase, so no phase adds its own ripple.
            for (int j = 0; j < taps; j++) table[p * taps + j] = (float)(table[p * taps + j] / sum);
        }
        return table;
    }

    private static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        int i = 0;
        float total = 0;
        if (Vector.IsHardwareAccelerated && a.Length >= Vector<float>.Count)
        {
            var acc = Vector<float>.Zero;
            ReadOnlySpan<Vector<float>> va = MemoryMarshal.Cast<float, Vector<float>>(a);
            ReadOnlySpan<Vector<float>> vb = MemoryMarshal.Cast<float, Vector<float>>(b);
            for (int k = 0; k < va.Length; k++) acc += va[k] * vb[k];
            total = Vector.Sum(acc);
            i = va.Length * Vector<float>.Count;
        }
        // Adds what the vectors left over: 66 taps in vectors of 8 leave 2. Without hardware
        // vectors it does the whole sum.
        for (; i < a.Length; i++) total += a[i] * b[i];
        return total;
    }

    /// <summary>
    /// Sums the power series of the modified Bessel function I0, each term being the last times q /
    /// k², and stops once a term no longer matters at double precision.
    /// </summary>
    private static double BesselI0(double x)
    {
        double sum = 1, term = 1, q = x * x / 4;
        for (int k = 1; k < 64; k++)
        {
            term *= q / (k * (double)k);
            sum += term;
            if (term < sum * 1e-17) break;
        }
        return sum;
    }

    private static int Gcd(int a, int b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }
}
