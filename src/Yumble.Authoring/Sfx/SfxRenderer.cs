/*
 * Renders one variant of a recipe into interleaved left and right samples. RenderVariant seeds a
 * generator from the recipe seed and variant, varies the layers with it, then has RenderLayer add
 * each repeat into shared left and right buffers. Those buffers are cut, or folded for a loop,
 * into the output, which is scaled to the recipe's peak and, unless looping, faded at the end. The
 * random draws happen in a fixed order, so adding or moving one changes how existing recipes
 * sound.
 */
using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Sfx;

/// <summary>Renders recipe variants to stereo float PCM at 48 kHz, the same bytes every time.</summary>
public static class SfxRenderer
{
    public const int SampleRate = 48_000;

    public static float[] RenderVariant(SfxRecipe recipe, int variant)
    {
        var random = new Noise(Noise.Hash((uint)recipe.Seed, (uint)variant, 0x5F3759DFu));
        // ToList makes the variation draws happen once, before the jitter draws below; a lazy
        // sequence would draw again on each pass.
        var layers = recipe.Layers.Select(l => l.Varied(() => random.NextUnit())).ToList();
        double natural = layers.Max(l => l.Length);
        int frames = (int)Math.Ceiling((recipe.Length ?? natural) * SampleRate);
        // The buffers hold the full natural length even when the recipe asks for less, so a loop
        // has a tail to fold. With a length of 1 s and a natural 1.5 s, frames is 48000,
        // renderFrames is 72001, and 24001 frames wrap.
        int renderFrames = Math.Max(frames, (int)Math.Ceiling(natural * SampleRate) + 1);
        var left = new float[renderFrames];
        var right = new float[renderFrames];
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            // Equal-power pan: -1 to 1 becomes 0 to 90 degrees, and the factor 1.4142 brings the
            // centre back to about 1 on both sides.
            float angle = (float)((Math.Clamp(layer.Pan, -1, 1) + 1) * Math.PI / 4);
            float panLeft = MathF.Cos(angle) * 1.4142f, panRight = MathF.Sin(angle) * 1.4142f;
            for (int r = 0; r < layer.Repeat; r++)
            {
                double gain = layer.Gain * (layer.Gains is null ? 1 : layer.Gains[r % layer.Gains.Length]);
                // A muted repeat leaves before the three jitter draws, so switching a Gains entry
                // to or from zero shifts the jitter of later repeats.
                if (gain == 0) continue;
                gain *= 1 - layer.GainJitter * random.NextUnit();
                double start = layer.At + r * layer.Every + layer.TimeJitter * (random.NextUnit() * 2 - 1);
                double pitch = 1 + layer.PitchJitter * (random.NextUnit() * 2 - 1);
                uint seed = Noise.Hash((uint)recipe.Seed, (uint)(variant * 1000 + i), (uint)r);
                RenderLayer(layer, left, right, (int)Math.Round(Math.Max(0, start) * SampleRate), (float)gain, pitch, seed, panLeft, panRight);
            }
        }
        var output = new float[frames * 2];
        for (int i = 0; i < renderFrames; i++)
        {
            if (i >= frames && !recipe.Loop) break;
            // In a loop, frame frames + 5 is added onto frame 5, so the tail rings over the start.
            int at = (i % frames) * 2;
            output[at] += left[i];
            output[at + 1] += right[i];
        }
        Normalise(output, (float)recipe.Peak);
        if (!recipe.Loop) FadeEnd(output);
        return output;
    }

    private static void RenderLayer(SfxLayer layer, float[] left, float[] right, int start, float gain, double pitch, uint seed,
        float panLeft, float panRight)
    {
        int attack = (int)(layer.Attack * SampleRate), sustain = (int)(layer.Sustain * SampleRate), decay = (int)(layer.Decay * SampleRate);
        int total = attack + sustain + decay;
        var noise = new Noise(seed);
        var lowpass = new Svf();
        var highpass = new Svf();
        double frequency = layer.Frequency * pitch;
        double phase = 0;
        float noiseValue = noise.Next();
        int noiseStep = 0;
        int phaserSize = 2048;
        Span<float> phaserBuffer = stackalloc float[phaserSize];
        int phaserIndex = 0;
        // Quantising steps on each side of zero: a Crush of 4 gives 8, so 0.3 becomes round(2.4) /
        // 8 = 0.25.
        float bits = layer.Crush > 0 ? MathF.Pow(2, (float)layer.Crush - 1) : 0;
        for (int i = 0; i < total && start + i < left.Length; i++)
        {
            double t = i / (double)SampleRate;
            float envelope;
            // A stage of zero length is never entered, which keeps these divisions away from zero.
            // Sustain starts at 1 + Punch and falls towards 1, where decay takes over.
            if (i < attack) envelope = i / (float)attack;
            else if (i < attack + sustain) envelope = 1f + (float)layer.Punch * (1f - (i - attack) / (float)sustain);
            else envelope = MathF.Pow(1f - (i - attack - sustain) / (float)decay, (float)layer.Curve);

            // Slide is in octaves a second: with a Slide of 1 and no acceleration, 440 Hz reaches
            // 880 Hz after one second.
            double slid = frequency * Math.Pow(2, layer.Slide * t + 0.5 * layer.SlideAccel * t * t);
            if (layer.Arpeggio is { } arpeggio)
                slid *= arpeggio[Math.Min(arpeggio.Length - 1, (int)(t / Math.Max(1e-3, layer.ArpeggioStep)))];
            if (layer.VibratoDepth != 0)
                slid *= Math.Pow(2, layer.VibratoDepth / 12 * Math.Sin(2 * Math.PI * layer.VibratoRate * t));
            // The upper bound is at most 21600 Hz, under half the sample rate. Math.Clamp throws
            // if MinFrequency lies above that bound.
            slid = Math.Clamp(slid, layer.MinFrequency, Math.Min(layer.MaxFrequency, SampleRate * 0.45));
            double step = slid / SampleRate;
            float duty = (float)Math.Clamp(layer.Duty + layer.DutySweep * t, 0.05, 0.95);

            float sample;
            switch (layer.Wave)
            {
                case "square": sample = Oscillator.Square(phase, step, duty); break;
                case "saw": sample = Oscillator.Saw(phase, step); break;
                case "triangle": sample = Oscillator.Triangle(phase); break;
                case "sine": sample = Oscillator.Sine(phase); break;
                default:
                    // Pitched noise: a new random value 32 times per period.
                    int noiseAt = (int)(phase * 32);
                    if (noiseAt != noiseStep) { noiseStep = noiseAt; noiseValue = noise.Next(); }
                    sample = noiseValue;
                    break;
            }
            phase += step;
            // No slot is numbered -1, so a new period draws fresh noise even if it lands in the
            // same slot.
            if (phase >= 1) { phase -= Math.Floor(phase); noiseStep = -1; }

            // Filter settings follow their sweeps every 16 samples, and sample 0 sets them before
            // first use.
            if ((i & 15) == 0)
            {
                lowpass.Set((float)Math.Min(20000, layer.Lowpass * Math.Pow(2, layer.LowpassSweep * t)), (float)layer.Resonance, SampleRate);
                highpass.Set((float)Math.Max(10, layer.Highpass * Math.Pow(2, layer.HighpassSweep * t)), 0.707f, SampleRate);
            }
            if (layer.Lowpass < 20000 || layer.LowpassSweep != 0) sample = lowpass.LowPass(sample);
            if (layer.Highpass > 0) sample = highpass.HighPass(sample);
            if (layer.Phaser > 0)
            {
                // The delay, given in milliseconds, stays within 1 to 2047 samples so the read
                // never meets the slot about to be written.
                int delay = Math.Clamp((int)((layer.Phaser + layer.PhaserSweep * t) * SampleRate / 1000), 1, phaserSize - 1);
                float delayed = phaserBuffer[(phaserIndex - delay + phaserSize) % phaserSize];
                phaserBuffer[phaserIndex] = sample;
                phaserIndex = (phaserIndex + 1) % phaserSize;
                sample = (sample + delayed) * 0.5f;
            }
            if (bits > 0) sample = MathF.Round(sample * bits) / bits;
            sample *= envelope * gain;
            left[start + i] += sample * panLeft;
            right[start + i] += sample * panRight;
        }
    }

    private static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = Math.Max(max, Math.Abs(s));
        // Silence stays as it is, since scaling it would divide by zero.
        if (max <= 0f) return;
        float scale = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    // A few milliseconds of fade so a sound cut at its length never clicks.
    private static void FadeEnd(float[] samples)
    {
        int frames = Math.Min(samples.Length / 2, 96);
        for (int f = 0; f < frames; f++)
        {
            // f counts back from the end: the last frame gets 0, and the one 48 frames earlier
            // gets 0.5 in a full 96-frame fade.
            float g = f / (float)frames;
            int at = samples.Length - 2 - 2 * f;
            samples[at] *= g;
            samples[at + 1] *= g;
        }
    }
}
