/*
 * Adds a voice's samples, scaled by gain and read at fractional positions, onto what the stereo
 * buffer already holds. The public methods pin the clip's 16-bit or float array and pass it to a
 * generic twin. Render ramps the gain frame by frame through MixOne, then sends the clip's
 * interior in runs to MixStereo or MixMono and returns to MixOne near the edges; RenderTail uses
 * MixOne alone. Ramp and tail state live in the VoiceSlot, so a fade continues from one call to
 * the next. Render does not write the slot's Position, while RenderTail does advance TailPosition.
 */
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
    /// <summary>
    /// 2^-32, which turns the low 32 bits of a position into a fraction of a frame.
    /// </summary>
    private const float FractionScale = 1f / 4294967296f;

    /// <summary>Mixes <paramref name="frames"/> output frames; the caller guarantees the position stays inside the clip.</summary>
    public static void Render(VoiceSlot s, float* dst, int frames, long pos, long inc, bool loop, float target)
    {
        // Pinning an empty array yields a null pointer. It is never read, because with ClipFrames
        // at 0 the interior range is empty and Index answers -1.
        if (s.Pcm16 is { } pcm)
            fixed (short* src = pcm) Render(s, src, dst, frames, pos, inc, loop, target);
        else
            fixed (float* src = s.Samples) Render(s, src, dst, frames, pos, inc, loop, target);
    }

    /// <summary>The fade-out of a voice that just stopped, paused or jumped.</summary>
    public static void RenderTail(VoiceSlot s, float* dst, int frames)
    {
        if (s.Pcm16 is { } pcm)
            fixed (short* src = pcm) RenderTail(s, src, dst, frames);
        else
            fixed (float* src = s.Samples) RenderTail(s, src, dst, frames);
    }

    // T is float or short (16-bit clips, read to float as they mix; the step size is folded into the gain).
    private static void Render<T>(VoiceSlot s, T* src, float* dst, int frames, long pos, long inc, bool loop, float target) where T : unmanaged
    {
        float unit = SampleLoads.Unit<T>();
        int done = 0;
        if (s.AppliedGain != target)
        {
            // A new target in mid-ramp starts a full-length ramp from the gain reached so far, so
            // the level never jumps. An unchanged target carries on with the frames left over from
            // the previous block.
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
                MixOne(s, src, dst + 2 * k, pos, loop, g * unit);
                pos += inc;
            }
            s.RampLeft -= r;
            // Landing on the exact target drops the rounding error of the repeated additions;
            // otherwise the gain would still differ from the target and the next block would start
            // another ramp.
            s.AppliedGain = s.RampLeft == 0 ? target : g;
            done = r;
        }

        // If the ramp is unfinished it has used up all the frames, so from here on the gain is
        // constant. A voice at zero adds nothing and can stop early.
        if (s.AppliedGain == 0f) return;
        float gain = s.AppliedGain * unit;

        // The four points are frames i - 1 to i + 2, so the unchecked mixers need i >= 1 and i <=
        // ClipFrames - 3. In a 100-frame clip that is frames 1 to 97, which read 0 to 99.
        long fastStart = 1L << AudioMixer.FractionBits;
        // Rounding to a table phase can move a read to the next frame, so stop half a phase early.
        long fastLimit = ((long)(s.ClipFrames - 2) << AudioMixer.FractionBits) - WeightTable.HalfStep;
        while (done < frames)
        {
            if (pos >= fastStart && pos < fastLimit)
            {
                // Division rounded up counts the output frames that start before fastLimit: a
                // distance of 10 with steps of 4 gives 3, at offsets 0, 4 and 8. It needs a
                // positive inc.
                long k = (fastLimit - pos + inc - 1) / inc;
                int m = (int)Math.Min(k, frames - done);
                if (s.ClipChannels == 2) MixStereo(src, dst + 2 * done, m, pos, inc, gain);
                else MixMono(src, dst + 2 * done, m, pos, inc, gain);
                pos += m * inc;
                done += m;
            }
            else
            {
                MixOne(s, src, dst + 2 * done, pos, loop, gain);
                pos += inc;
                done++;
            }
        }
    }

    private static void RenderTail<T>(VoiceSlot s, T* src, float* dst, int frames) where T : unmanaged
    {
        int n = Math.Min(frames, s.TailLeft);
        float unit = SampleLoads.Unit<T>();
        float step = s.TailGain / AudioMixer.TailFrames;
        // The gain is worked out from TailLeft, so a tail split over blocks goes on where it left
        // off: with a quarter of TailFrames left it starts from a quarter of TailGain.
        float g = step * s.TailLeft;
        long pos = s.TailPosition;
        for (int k = 0; k < n; k++)
        {
            // Stepping down before mixing brings the tail's last frame to about zero, so it ends
            // without a click.
            g -= step;
            MixOne(s, src, dst + 2 * k, pos, s.TailLoop, g * unit);
            pos += s.TailIncrement;
            // One subtraction keeps the stored position from growing across blocks. A non-looping
            // tail may run past the end, where Index returns silence.
            if (s.TailLoop && pos >= s.LengthFixed) pos -= s.LengthFixed;
        }
        s.TailPosition = pos;
        s.TailLeft -= n;
    }

    private static void MixStereo<T>(T* src, float* dst, int frames, long pos, long inc, float gain) where T : unmanaged
    {
        // At unit pitch on a whole frame the weights are 0, 1, 0, 0, so interpolation would only
        // return the frames themselves. A scaled add gives the same result for less work.
        if (inc == AudioMixer.FixedOne && (uint)pos == 0)
        {
            AddScaled(src + ((int)(pos >> 32) << 1), dst, frames * 2, gain);
            return;
        }
        // Each phase has eight weights, one per point and channel, hence the shift by 3 when
        // indexing; the mono table has four and shifts by 2.
        float* table = WeightTable.Stereo;
        T* first = src - 2; // frame i - 1, the first of the four points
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
                var s0 = SampleLoads.Load8(first + ((nint)(r >> 32) << 1)) * Vector256.Load(table + ((nint)((uint)r >> WeightTable.PhaseShift) << 3));
                var s1 = SampleLoads.Load8(first + ((nint)(r1 >> 32) << 1)) * Vector256.Load(table + ((nint)((uint)r1 >> WeightTable.PhaseShift) << 3));
                // Gathers the low halves and the high halves of both products, so each 128-bit
                // lane belongs to one output frame and holds points a + c, then b + d, as L, R
                // pairs.
                var sum = Avx.Permute2x128(s0, s1, 0x20) + Avx.Permute2x128(s0, s1, 0x31);
                // 0x4E swaps the two pairs within each lane, so adding completes the four-point
                // sum. MoveLowToHigh then lines up L0, R0, L1, R1 to match dst.
                sum += Avx.Permute(sum, 0x4E);
                var pair = Sse.MoveLowToHigh(sum.GetLower(), sum.GetUpper());
                Vector128.Store(Fma.MultiplyAdd(pair, g, Vector128.Load(dst)), dst);
                dst += 4;
                r += 2 * inc;
            }
        }
        // Mixes the odd last frame, or every frame where AVX2 or FMA is missing.
        for (; k < frames; k++)
        {
            T* p = first + ((nint)(r >> 32) << 1);
            float* w = table + ((nint)((uint)r >> WeightTable.PhaseShift) << 3);
            var sum = SampleLoads.Load4(p) * Vector128.Load(w) + SampleLoads.Load4(p + 4) * Vector128.Load(w + 4);
            sum += Vector128.Shuffle(sum, Vector128.Create(2, 3, 0, 1));
            dst[0] += sum.GetElement(0) * gain;
            dst[1] += sum.GetElement(1) * gain;
            dst += 2;
            r += inc;
        }
    }

    private static void MixMono<T>(T* src, float* dst, int frames, long pos, long inc, float gain) where T : unmanaged
    {
        if (inc == AudioMixer.FixedOne && (uint)pos == 0)
        {
            T* x = src + (int)(pos >> 32);
            int j = 0;
            if (Sse.IsSupported)
            {
                var g = Vector128.Create(gain);
                for (; j + 4 <= frames; j += 4)
                {
                    var v = SampleLoads.Load4(x + j) * g;
                    float* d = dst + 2 * j;
                    // Interleaving v with itself gives v0 v0 v1 v1, then v2 v2 v3 v3, which puts
                    // each mono sample in both channels.
                    Vector128.Store(Vector128.Load(d) + Sse.UnpackLow(v, v), d);
                    Vector128.Store(Vector128.Load(d + 4) + Sse.UnpackHigh(v, v), d + 4);
                }
            }
            for (; j < frames; j++)
            {
                float v = SampleLoads.At(x, j) * gain;
                dst[2 * j] += v;
                dst[2 * j + 1] += v;
            }
            return;
        }
        float* table = WeightTable.Mono;
        T* first = src - 1;
        long r = pos + WeightTable.HalfStep;
        int k = 0;
        if (Avx2.IsSupported && Fma.IsSupported)
        {
            var g = Vector128.Create(gain);
            for (; k + 2 <= frames; k += 2)
            {
                long r1 = r + inc;
                var x = Vector256.Create(SampleLoads.Load4(first + (nint)(r >> 32)), SampleLoads.Load4(first + (nint)(r1 >> 32)));
                var w = Vector256.Create(Vector128.Load(table + ((nint)((uint)r >> WeightTable.PhaseShift) << 2)), Vector128.Load(table + ((nint)((uint)r1 >> WeightTable.PhaseShift) << 2)));
                var sum = x * w;
                // Swapping pairs and then neighbours sums each lane across, leaving a frame's
                // total in all four of its elements. The pair below is therefore S0 S0 S1 S1, left
                // and right alike.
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
            var sum = SampleLoads.Load4(first + (nint)(r >> 32)) * Vector128.Load(table + ((nint)((uint)r >> WeightTable.PhaseShift) << 2));
            float v = Vector128.Sum(sum) * gain;
            dst[0] += v;
            dst[1] += v;
            dst += 2;
            r += inc;
        }
    }

    private static void AddScaled<T>(T* src, float* dst, int count, float gain) where T : unmanaged
    {
        int i = 0;
        if (Avx2.IsSupported)
        {
            var g = Vector256.Create(gain);
            for (; i + 8 <= count; i += 8) Vector256.Store(SampleLoads.Load8(src + i) * g + Vector256.Load(dst + i), dst + i);
        }
        // Finishes the samples that do not fill a vector of eight, or all of them without AVX2.
        for (; i < count; i++) dst[i] += SampleLoads.At(src, i) * gain;
    }

    /// <summary>One frame near the clip's edges: neighbours wrap for a loop, else clamp at the start and fall silent past the end.</summary>
    private static void MixOne<T>(VoiceSlot s, T* x, float* dst, long pos, bool loop, float gain) where T : unmanaged
    {
        int i = (int)(pos >> 32);
        // The high half of the position is the frame and the low half the fraction: 0x180000000 is
        // frame 1, t = 0.5.
        float t = (uint)pos * FractionScale;
        Weights(t, gain, out float wa, out float wb, out float wc, out float wd);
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
        // Without this an empty looping clip would divide by zero below.
        if (n == 0) return -1;
        if (loop)
        {
            i %= n;
            // C#'s remainder keeps the sign, so in a 100-frame loop index -1 stays -1 and needs n
            // added to reach frame 99.
            return i < 0 ? i + n : i;
        }
        if (i < 0) return 0;
        return i >= n ? -1 : i;
    }

    /// <summary>
    /// A stereo frame is two adjacent samples, left then right; a negative frame is Index's mark
    /// for silence.
    /// </summary>
    private static float At<T>(T* x, int frame, int channel) where T : unmanaged => frame < 0 ? 0f : SampleLoads.At(x, frame * 2 + channel);

    private static float AtMono<T>(T* x, int frame) where T : unmanaged => frame < 0 ? 0f : SampleLoads.At(x, frame);

    /// <summary>
    /// Catmull-Rom weights with the gain folded in, so the caller needs no further multiply. They
    /// add up to the gain: at t = 0.5 they are -0.0625, 0.5625, 0.5625 and -0.0625 times it.
    /// </summary>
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
