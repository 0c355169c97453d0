/*
 * Renders one percussion hit into the stereo buffers. Render picks a routine from the note number
 * and hands it a gain; the routine sizes its loop with Frames and adds samples under an
 * exponential decay. That decay is either a per-sample factor from Decay or computed from the time
 * t. The note's pan is not read either, and nothing is kept between hits, so overlapping hits
 * simply sum.
 */
using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth.Instruments;

/// <summary>
/// A synthesized kit on the usual percussion key map: kick 35-36, snare 38/40, clap 39, hats 42/44/46,
/// toms, cymbals, and small percussion. Note lengths are ignored: each hit rings its own length.
/// </summary>
public sealed class DrumKit : Instrument
{
    public override string Name => "drums";
    public override float ReverbSend => 0.1f;
    /// <summary>
    /// Render does not read this. Doubled, as the base class counts a tail, it gives 12 s, enough
    /// for the longest hit: a cymbal with decay 1.3 runs 1.3 * 7.5 = 9.75 s.
    /// </summary>
    public override float TailSeconds => 6.0f;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        // Noise is a mutable struct, so it goes by ref and the routine advances this one instance
        // rather than a copy.
        var noise = new Noise(voice.Seed);
        float velocity = VelocityGain(voice.Velocity);
        switch (voice.Number)
        {
            case 35 or 36: Kick(voice, left, right, startFrame, velocity, ref noise); break;
            case 38 or 40: Snare(voice, left, right, startFrame, velocity, ref noise, voice.Number == 40 ? 1.15f : 1f); break;
            case 39: Clap(voice, left, right, startFrame, velocity, ref noise); break;
            // Tone has no gain constant of its own, so the factor on velocity sets its loudness.
            case 37: Tone(voice, left, right, startFrame, velocity * 0.5f, 1750f, 0.018f, 0.45f, 0f, ref noise, 0.6f, 3f); break;
            case 42 or 44: Hat(voice, left, right, startFrame, velocity, ref noise, voice.Number == 44 ? 0.05f : 0.035f, 0.22f); break;
            case 46: Hat(voice, left, right, startFrame, velocity, ref noise, 0.28f, 0.2f); break;
            case 49 or 52 or 55 or 57: Cymbal(voice, left, right, startFrame, velocity, ref noise, 1.3f, 4200f, 0.16f); break;
            case 51 or 53 or 59: Cymbal(voice, left, right, startFrame, velocity, ref noise, 0.7f, 6500f, 0.09f); break;
            case 41 or 43 or 45 or 47 or 48 or 50: Tom(voice, left, right, startFrame, velocity); break;
            case 54: Hat(voice, left, right, startFrame, velocity * 0.8f, ref noise, 0.12f, -0.3f, 9000f); break;
            case 56: Cowbell(voice, left, right, startFrame, velocity); break;
            case 69 or 70 or 82: Hat(voice, left, right, startFrame, velocity * 0.7f, ref noise, 0.06f, 0.35f, 5000f, 0.012f); break;
            case 75: Tone(voice, left, right, startFrame, velocity * 0.4f, 2500f, 0.03f, 0f, -0.2f, ref noise, 0f, 20f); break;
            case 76 or 77: Tone(voice, left, right, startFrame, velocity * 0.4f, voice.Number == 76 ? 1200f : 850f, 0.04f, 0f, 0.25f, ref noise, 0.05f, 15f); break;
            // Keys not listed, such as 60, still sound, as a short and quieter hat in the centre.
            default: Hat(voice, left, right, startFrame, velocity * 0.6f, ref noise, 0.04f, 0f, 3000f); break;
        }
    }

    /// <summary>Per-sample factor of an exponential decay with time constant <paramref name="tau"/> seconds.</summary>
    private static float Decay(float tau, int rate) => MathF.Exp(-1f / (tau * rate));

    /// <summary>
    /// A start at or past the buffer's end gives 0 frames and the hit is dropped. The callers
    /// measure left, so right must be at least as long.
    /// </summary>
    private static int Frames(float seconds, float[] buffer, int start, int rate) => Math.Max(0, Math.Min((int)(seconds * rate), buffer.Length - start));

    private static void Add(float[] left, float[] right, int index, float sample, (float Left, float Right) pan)
    {
        left[index] += sample * pan.Left;
        right[index] += sample * pan.Right;
    }

    /// <summary>
    /// A falling sine with a filtered noise knock at the front. The phase is accumulated rather
    /// than computed from time, so the moving frequency causes no jumps.
    /// </summary>
    private static void Kick(in NoteVoice voice, float[] left, float[] right, int start, float velocity, ref Noise noise)
    {
        int rate = voice.SampleRate;
        int frames = Frames(2.5f, left, start, rate);
        double phase = 0;
        float gain = 0.44f * velocity;
        var click = new Svf(3000f, 0.7f, rate);
        float sweep = 1f, level = 1f, knockLevel = 0.6f;
        float sweepDecay = Decay(0.035f, rate), levelDecay = Decay(0.32f, rate), knockDecay = Decay(0.004f, rate);
        for (int i = 0; i < frames; i++)
        {
            // Falls from 168 Hz toward 48 Hz, passing about 92 Hz after 35 ms.
            float frequency = 48f + 120f * sweep;
            sweep *= sweepDecay;
            phase += frequency / rate;
            float body = MathF.Sin((float)(phase * 2.0 * Math.PI)) * level;
            level *= levelDecay;
            // The knock reaches this floor after about 44 ms; skipping it then saves the noise and
            // filter work for the rest of the hit.
            float knock = knockLevel > 1e-5f ? click.LowPass(noise.Next()) * knockLevel : 0f;
            knockLevel *= knockDecay;
            float attack = i < 24 ? i / 24f : 1f;
            // The tanh acts before the gain, so a soft hit has the same tone as a hard one.
            float sample = MathF.Tanh((body + knock) * 1.4f) * gain * attack;
            left[start + i] += sample * 0.7071f;
            right[start + i] += sample * 0.7071f;
        }
    }

    /// <summary>
    /// Two layers decay apart: the tone goes first, with a 50 ms time constant, and the noise
    /// rattle outlasts it at 130 ms. Brightness moves the high-pass alone: 1.15 takes it from 1100
    /// to 1265 Hz.
    /// </summary>
    private static void Snare(in NoteVoice voice, float[] left, float[] right, int start, float velocity, ref Noise noise, float brightness)
    {
        int rate = voice.SampleRate;
        int frames = Frames(1.0f, left, start, rate);
        var highPass = new Svf(1100f * brightness, 0.7f, rate);
        var lowPass = new Svf(7500f, 0.7f, rate);
        double phase = 0;
        float gain = 0.27f * velocity;
        float bend = 1f, toneLevel = 0.55f, rattleLevel = 1f;
        float bendDecay = Decay(0.01f, rate), toneDecay = Decay(0.05f, rate), rattleDecay = Decay(0.13f, rate);
        var gains = PanGains(-0.05f);
        for (int i = 0; i < frames; i++)
        {
            phase += (180f + 60f * bend) / rate;
            bend *= bendDecay;
            float tone = MathF.Sin((float)(phase * 2.0 * Math.PI)) * toneLevel;
            toneLevel *= toneDecay;
            float rattle = lowPass.LowPass(highPass.HighPass(noise.Next())) * rattleLevel;
            rattleLevel *= rattleDecay;
            float attack = i < 24 ? i / 24f : 1f;
            Add(left, right, start + i, (tone + rattle) * gain * attack, gains);
        }
    }

    private static void Clap(in NoteVoice voice, float[] left, float[] right, int start, float velocity, ref Noise noise)
    {
        int rate = voice.SampleRate;
        int frames = Frames(0.9f, left, start, rate);
        var band = new Svf(1250f, 1.4f, rate);
        float gain = 0.42f * velocity;
        var gains = PanGains(0.08f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)rate;
            // Several hands a few milliseconds apart, then the room.
            float envelope = 0f;
            // Claps start at 0, 11 and 22 ms. Taking the maximum rather than the sum keeps the
            // envelope at 1 or below.
            for (int hand = 0; hand < 3; hand++)
            {
                float local = t - hand * 0.011f;
                if (local >= 0f) envelope = MathF.Max(envelope, MathF.Exp(-local / 0.007f));
            }
            // By 30 ms the last clap is down to about 0.32, so the 0.7 tail takes over from there.
            if (t >= 0.03f) envelope = MathF.Max(envelope, 0.7f * MathF.Exp(-(t - 0.03f) / 0.11f));
            Add(left, right, start + i, band.BandPass(noise.Next()) * envelope * gain, gains);
        }
    }

    /// <summary>
    /// High-passed noise plus a narrower band 1.4 times higher, such as 9800 Hz over 7000. The
    /// decay is a time constant, not a length: the loop runs for nine of them, by when the level is
    /// about 0.0001.
    /// </summary>
    private static void Hat(in NoteVoice voice, float[] left, float[] right, int start, float velocity, ref Noise noise,
        float decay, float pan, float cutoff = 7000f, float attackSeconds = 0f)
    {
        int rate = voice.SampleRate;
        int frames = Frames(decay * 9f, left, start, rate);
        var highPass = new Svf(cutoff, 0.9f, rate);
        var ring = new Svf(cutoff * 1.4f, 3f, rate);
        float gain = 0.17f * velocity;
        // With no attack time this is one frame, which silences sample 0 and leaves the rest at
        // full level; 0.012 s at 44.1 kHz ramps over 529 frames.
        int attackFrames = Math.Max(1, (int)(attackSeconds * rate));
        float level = 1f, factor = Decay(decay, rate);
        var gains = PanGains(pan);
        for (int i = 0; i < frames; i++)
        {
            float white = noise.Next();
            float metal = highPass.HighPass(white) + 0.4f * ring.BandPass(white);
            float attack = i < attackFrames ? i / (float)attackFrames : 1f;
            Add(left, right, start + i, metal * level * gain * attack, gains);
            level *= factor;
        }
    }

    /// <summary>
    /// Noise mixed with six square waves that are not multiples of one another, so they clang
    /// rather than form a note.
    /// </summary>
    private static void Cymbal(in NoteVoice voice, float[] left, float[] right, int start, float velocity, ref Noise noise,
        float decay, float cutoff, float loudness)
    {
        int rate = voice.SampleRate;
        int frames = Frames(decay * 7.5f, left, start, rate);
        var highPass = new Svf(cutoff, 0.8f, rate);
        ReadOnlySpan<float> partials = [587f, 845f, 1191f, 1523f, 2011f, 2717f];
        Span<double> phases = stackalloc double[partials.Length];
        float gain = loudness * velocity;
        float level = 1f, factor = Decay(decay, rate);
        var gains = PanGains(-0.25f);
        for (int i = 0; i < frames; i++)
        {
            float metal = 0f;
            for (int p = 0; p < partials.Length; p++)
            {
                phases[p] += partials[p] / rate;
                // One subtraction is enough, as a step such as 2717 / 44100 is far below 1.
                if (phases[p] >= 1.0) phases[p] -= 1.0;
                metal += phases[p] < 0.5 ? 1f : -1f;
            }
            // The six squares sum to 6 at most, so they add no more than 0.72 to noise that spans
            // -1 to 1.
            float sample = highPass.HighPass(noise.Next() + metal * 0.12f);
            Add(left, right, start + i, sample * level * gain, gains);
            level *= factor;
        }
    }

    private static void Tom(in NoteVoice voice, float[] left, float[] right, int start, float velocity)
    {
        int rate = voice.SampleRate;
        int frames = Frames(1.5f, left, start, rate);
        // Key 41 gives 75 Hz, panned to -0.4, and key 50 gives 201 Hz, panned to 0.5.
        float baseFrequency = 75f + (voice.Number - 41) * 14f;
        float pan = (voice.Number - 45) / 10f;
        double phase = 0;
        float gain = 0.4f * velocity;
        var gains = PanGains(pan);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)rate;
            // The pitch starts 1.6 times higher, so key 41 falls from 120 Hz to 75 Hz.
            phase += baseFrequency * (1f + 0.6f * MathF.Exp(-t / 0.05f)) / rate;
            float attack = i < 24 ? i / 24f : 1f;
            Add(left, right, start + i, MathF.Sin((float)(phase * 2.0 * Math.PI)) * MathF.Exp(-t / 0.22f) * gain * attack, gains);
        }
    }

    private static void Cowbell(in NoteVoice voice, float[] left, float[] right, int start, float velocity)
    {
        int rate = voice.SampleRate;
        int frames = Frames(1.0f, left, start, rate);
        var band = new Svf(900f, 2f, rate);
        double a = 0, b = 0;
        float gain = 0.22f * velocity;
        var gains = PanGains(0.3f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)rate;
            a = Lead.Wrap(a + 587.0 / rate);
            b = Lead.Wrap(b + 845.0 / rate);
            // The two squares sum to -2, 0 or 2, and the band-pass around 900 Hz rounds them off.
            // Testing against 0.5 relies on phases kept within one cycle.
            float raw = (a < 0.5 ? 1f : -1f) + (b < 0.5 ? 1f : -1f);
            Add(left, right, start + i, band.BandPass(raw) * MathF.Exp(-t / 0.12f) * gain, gains);
        }
    }

    /// <summary>
    /// A decaying sine with optional noise, band-passed around the same frequency. The q shapes
    /// that noise alone, and a noiseAmount of 0 leaves the pure sine.
    /// </summary>
    private static void Tone(in NoteVoice voice, float[] left, float[] right, int start, float velocity, float frequency,
        float decay, float noiseAmount, float pan, ref Noise noise, float bend, float q)
    {
        int rate = voice.SampleRate;
        int frames = Frames(decay * 9f, left, start, rate);
        var band = new Svf(frequency, q, rate);
        double phase = 0;
        var gains = PanGains(pan);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)rate;
            // For key 37, a bend of 0.6 starts the 1750 Hz tone at 2800 Hz and fades with a 10 ms
            // time constant.
            phase += frequency * (1f + bend * MathF.Exp(-t / 0.01f)) / rate;
            float sample = MathF.Sin((float)(phase * 2.0 * Math.PI)) + noiseAmount * band.BandPass(noise.Next());
            Add(left, right, start + i, sample * MathF.Exp(-t / decay) * velocity, gains);
        }
    }
}
