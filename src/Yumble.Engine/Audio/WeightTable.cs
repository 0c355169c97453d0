using System.Runtime.InteropServices;

namespace Yumble.Engine.Audio;

/// <summary>
/// Catmull-Rom weights tabulated at 1024 phases between two samples (plus the end point), so
/// the mix looks them up instead of evaluating four cubics per frame. Rounding the phase moves a
/// read by at most 1/2048 of a sample, far below the interpolator's own error.
/// </summary>
internal static unsafe class WeightTable
{
    public const int PhaseShift = 22;
    public const int Phases = 1 << (32 - PhaseShift);
    public const long HalfStep = 1L << (PhaseShift - 1);

    /// <summary>Per phase: (a, b, c, d), the weights of samples i-1, i, i+1, i+2.</summary>
    public static readonly float* Mono = Build(stereo: false);

    /// <summary>Per phase: (a, a, b, b, c, c, d, d), matching interleaved stereo frames.</summary>
    public static readonly float* Stereo = Build(stereo: true);

    private static float* Build(bool stereo)
    {
        int width = stereo ? 8 : 4;
        // Lives for the process, aligned so a phase's weights never straddle a cache line.
        var table = (float*)NativeMemory.AlignedAlloc((nuint)((Phases + 1) * width * sizeof(float)), 64);
        for (int p = 0; p <= Phases; p++)
        {
            double t = p / (double)Phases, t2 = t * t, t3 = t2 * t;
            float a = (float)(0.5 * (-t3 + 2 * t2 - t));
            float b = (float)(0.5 * (3 * t3 - 5 * t2 + 2));
            float c = (float)(0.5 * (-3 * t3 + 4 * t2 + t));
            float d = (float)(0.5 * (t3 - t2));
            float* w = table + p * width;
            if (stereo)
            {
                w[0] = w[1] = a;
                w[2] = w[3] = b;
                w[4] = w[5] = c;
                w[6] = w[7] = d;
            }
            else
            {
                w[0] = a;
                w[1] = b;
                w[2] = c;
                w[3] = d;
            }
        }
        return table;
    }
}
