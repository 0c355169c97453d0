using System.Runtime.CompilerServices;

namespace Yumble.Engine.Audio;

/// <summary>
/// Adds one voice into a stereo block, reading the clip at a 32.32 fixed-point position with
/// four-point (Catmull-Rom) interpolation. Looping voices read across the loop point from the
/// clip's start, so a wrap at any pitch is seamless.
/// </summary>
internal static unsafe class VoiceRenderer
{
    private const float FractionScale = 1f / 4294967296f;

    /// <summary>Mixes <paramref name="frames"/> output frames; the caller guarantees the position stays inside the clip.</summary>
    public static void Render(VoiceSlot s, float* dst, int frames, long pos, long inc, bool loop, float target)
    {
        int done = 0;
        if (s.AppliedGain != target)
        {
            if (s.RampLeft == 0 || s.RampTarget != target)
            {
                s.RampTarget = target;
                s.RampLeft = AudioMixer.RampFrames;
                s.RampStep = (target - s.AppliedGain) / AudioMixer.RampFrames;
            }
            int r = Math.Min(frames, s.RampLeft);
            float g = s.AppliedGain;
            for (int k = 0; k < r; k++)
            {
                g += s.RampStep;
                MixOne(s, dst + 2 * k, pos, loop, g);
                pos += inc;
            }
            s.RampLeft -= r;
            s.AppliedGain = s.RampLeft == 0 ? target : g;
            done = r;
        }

        float gain = s.AppliedGain;
        if (gain == 0f) return;

        long fastStart = 1L << AudioMixer.FractionBits;
        long fastLimit = (long)(s.ClipFrames - 2) << AudioMixer.FractionBits;
        fixed (float* src = s.Samples)
        {
            while (done < frames)
            {
                if (pos >= fastStart && pos < fastLimit)
                {
                    long k = (fastLimit - pos + inc - 1) / inc;
                    int m = (int)Math.Min(k, frames - done);
                    if (s.ClipChannels == 2) MixStereo(src, dst + 2 * done, m, pos, inc, gain);
                    else MixMono(src, dst + 2 * done, m, pos, inc, gain);
                    pos += m * inc;
                    done += m;
                }
                else
                {
                    MixOne(s, dst + 2 * done, pos, loop, gain);
                    pos += inc;
                    done++;
                }
            }
        }
    }

    private static void MixStereo(float* src, float* dst, int frames, long pos, long inc, float gain)
    {
        for (int k = 0; k < frames; k++)
        {
            float t = (uint)pos * FractionScale;
            float* p = src + (((int)(pos >> 32) - 1) << 1);
            Weights(t, gain, out float wa, out float wb, out float wc, out float wd);
            dst[0] += wa * p[0] + wb * p[2] + wc * p[4] + wd * p[6];
            dst[1] += wa * p[1] + wb * p[3] + wc * p[5] + wd * p[7];
            dst += 2;
            pos += inc;
        }
    }

    private static void MixMono(float* src, float* dst, int frames, long pos, long inc, float gain)
    {
        for (int k = 0; k < frames; k++)
        {
            float t = (uint)pos * FractionScale;
            float* p = src + ((int)(pos >> 32) - 1);
            Weights(t, gain, out float wa, out float wb, out float wc, out float wd);
            float v = wa * p[0] + wb * p[1] + wc * p[2] + wd * p[3];
            dst[0] += v;
            dst[1] += v;
            dst += 2;
            pos += inc;
        }
    }

    /// <summary>One frame near the clip's edges: neighbours wrap for a loop, else clamp at the start and fall silent past the end.</summary>
    private static void MixOne(VoiceSlot s, float* dst, long pos, bool loop, float gain)
    {
        int i = (int)(pos >> 32);
        float t = (uint)pos * FractionScale;
        Weights(t, gain, out float wa, out float wb, out float wc, out float wd);
        float[] x = s.Samples;
        int n = s.ClipFrames;
        if (s.ClipChannels == 2)
        {
            int a = Index(i - 1, n, loop), b = Index(i, n, loop), c = Index(i + 1, n, loop), d = Index(i + 2, n, loop);
            dst[0] += wa * At(x, a, 0) + wb * At(x, b, 0) + wc * At(x, c, 0) + wd * At(x, d, 0);
            dst[1] += wa * At(x, a, 1) + wb * At(x, b, 1) + wc * At(x, c, 1) + wd * At(x, d, 1);
        }
        else
        {
            int a = Index(i - 1, n, loop), b = Index(i, n, loop), c = Index(i + 1, n, loop), d = Index(i + 2, n, loop);
            float v = wa * AtMono(x, a) + wb * AtMono(x, b) + wc * AtMono(x, c) + wd * AtMono(x, d);
            dst[0] += v;
            dst[1] += v;
        }
    }

    /// <summary>Frame index to read, or -1 for silence.</summary>
    private static int Index(int i, int n, bool loop)
    {
        if (n == 0) return -1;
        if (loop)
        {
            i %= n;
            return i < 0 ? i + n : i;
        }
        if (i < 0) return 0;
        return i >= n ? -1 : i;
    }

    private static float At(float[] x, int frame, int channel) => frame < 0 ? 0f : x[frame * 2 + channel];

    private static float AtMono(float[] x, int frame) => frame < 0 ? 0f : x[frame];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Weights(float t, float gain, out float wa, out float wb, out float wc, out float wd)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        float h = 0.5f * gain;
        wa = h * (-t3 + 2f * t2 - t);
        wb = h * (3f * t3 - 5f * t2 + 2f);
        wc = h * (-3f * t3 + 4f * t2 + t);
        wd = h * (t3 - t2);
    }
}
