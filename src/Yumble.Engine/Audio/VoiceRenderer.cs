using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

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
        // Rounding to a table phase can move a read to the next frame, so stop half a phase early.
        long fastLimit = ((long)(s.ClipFrames - 2) << AudioMixer.FractionBits) - WeightTable.HalfStep;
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

    /// <summary>The fade-out of a voice that just stopped, paused or jumped.</summary>
    public static void RenderTail(VoiceSlot s, float* dst, int frames)
    {
        int n = Math.Min(frames, s.TailLeft);
        float step = s.TailGain / AudioMixer.TailFrames;
        float g = step * s.TailLeft;
        long pos = s.TailPosition;
        for (int k = 0; k < n; k++)
        {
            g -= step;
            MixOne(s, dst + 2 * k, pos, s.TailLoop, g);
            pos += s.TailIncrement;
            if (s.TailLoop && pos >= s.LengthFixed) pos -= s.LengthFixed;
        }
        s.TailPosition = pos;
        s.TailLeft -= n;
    }

    private static void MixStereo(float* src, float* dst, int frames, long pos, long inc, float gain)
    {
        if (inc == AudioMixer.FixedOne && (uint)pos == 0)
        {
            AddScaled(src + ((int)(pos >> 32) << 1), dst, frames * 2, gain);
            return;
        }
        float* table = WeightTable.Stereo;
        float* first = src - 2; // frame i - 1, the first of the four points
        // Offset by half a phase, the position's whole and phase parts come out already rounded.
        long r = pos + WeightTable.HalfStep;
        int k = 0;
        if (Avx2.IsSupported && Fma.IsSupported)
        {
            var g = Vector128.Create(gain);
            for (; k + 2 <= frames; k += 2)
            {
                long r1 = r + inc;
                // Frame data (L, R) x 4 points times weights (a, a, b, b, c, c, d, d).
                var s0 = Vector256.Load(first + ((nint)(r >> 32) << 1)) * Vector256.Load(table + ((nint)((uint)r >> WeightTable.PhaseShift) << 3));
                var s1 = Vector256.Load(first + ((nint)(r1 >> 32) << 1)) * Vector256.Load(table + ((nint)((uint)r1 >> WeightTable.PhaseShift) << 3));
                var sum = Avx.Permute2x128(s0, s1, 0x20) + Avx.Permute2x128(s0, s1, 0x31);
                sum += Avx.Permute(sum, 0x4E);
                var pair = Sse.MoveLowToHigh(sum.GetLower(), sum.GetUpper());
                Vector128.Store(Fma.MultiplyAdd(pair, g, Vector128.Load(dst)), dst);
                dst += 4;
                r += 2 * inc;
            }
        }
        for (; k < frames; k++)
        {
            float* p = first + ((nint)(r >> 32) << 1);
            float* w = table + ((nint)((uint)r >> WeightTable.PhaseShift) << 3);
            var sum = Vector128.Load(p) * Vector128.Load(w) + Vector128.Load(p + 4) * Vector128.Load(w + 4);
            sum += Vector128.Shuffle(sum, Vector128.Create(2, 3, 0, 1));
            dst[0] += sum.GetElement(0) * gain;
            dst[1] += sum.GetElement(1) * gain;
            dst += 2;
            r += inc;
        }
    }

    private static void MixMono(float* src, float* dst, int frames, long pos, long inc, float gain)
    {
        if (inc == AudioMixer.FixedOne && (uint)pos == 0)
        {
            float* x = src + (int)(pos >> 32);
            int j = 0;
            if (Sse.IsSupported)
            {
                var g = Vector128.Create(gain);
                for (; j + 4 <= frames; j += 4)
                {
                    var v = Vector128.Load(x + j) * g;
                    float* d = dst + 2 * j;
                    Vector128.Store(Vector128.Load(d) + Sse.UnpackLow(v, v), d);
                    Vector128.Store(Vector128.Load(d + 4) + Sse.UnpackHigh(v, v), d + 4);
                }
            }
            for (; j < frames; j++)
            {
                float v = x[j] * gain;
                dst[2 * j] += v;
                dst[2 * j + 1] += v;
            }
            return;
        }
        float* table = WeightTable.Mono;
        float* first = src - 1;
        long r = pos + WeightTable.HalfStep;
        int k = 0;
        if (Avx2.IsSupported && Fma.IsSupported)
        {
            var g = Vector128.Create(gain);
            for (; k + 2 <= frames; k += 2)
            {
                long r1 = r + inc;
                var x = Vector256.Create(Vector128.Load(first + (nint)(r >> 32)), Vector128.Load(first + (nint)(r1 >> 32)));
                var w = Vector256.Create(Vector128.Load(table + ((nint)((uint)r >> WeightTable.PhaseShift) << 2)), Vector128.Load(table + ((nint)((uint)r1 >> WeightTable.PhaseShift) << 2)));
                var sum = x * w;
                sum += Avx.Permute(sum, 0x4E);
                sum += Avx.Permute(sum, 0xB1);
                var pair = Sse.MoveLowToHigh(sum.GetLower(), sum.GetUpper());
                Vector128.Store(Fma.MultiplyAdd(pair, g, Vector128.Load(dst)), dst);
                dst += 4;
                r += 2 * inc;
            }
        }
        for (; k < frames; k++)
        {
            var sum = Vector128.Load(first + (nint)(r >> 32)) * Vector128.Load(table + ((nint)((uint)r >> WeightTable.PhaseShift) << 2));
            float v = Vector128.Sum(sum) * gain;
            dst[0] += v;
            dst[1] += v;
            dst += 2;
            r += inc;
        }
    }

    private static void AddScaled(float* src, float* dst, int count, float gain)
    {
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var g = Vector256.Create(gain);
            for (; i + 8 <= count; i += 8) Vector256.Store(Vector256.Load(src + i) * g + Vector256.Load(dst + i), dst + i);
        }
        for (; i < count; i++) dst[i] += src[i] * gain;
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
