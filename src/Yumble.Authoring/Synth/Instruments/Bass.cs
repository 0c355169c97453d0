/*
 * Renders one bass note: a sine and a low-passed saw read the same phase, are mixed and saturated,
 * then shaped by Adsr and added equally to both sides.
 */
using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth.Instruments;

/// <summary>A round synth bass: sine body plus a filtered saw for definition, gently saturated.</summary>
public sealed class Bass : Instrument
{
    private const float Release = 0.06f;

    public override string Name => "bass";
    public override float ReverbSend => 0.04f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int rate = voice.SampleRate;
        int frames = FrameCount(voice, Release, left, startFrame);
        var envelope = new Adsr(0.004f, 0.35f, 0.75f, Release, voice.Duration, rate);
        var filter = new Svf();
        float gain = 0.36f * VelocityGain(voice.Velocity);
        double step = voice.Frequency / rate;
        double phase = 0;
        // Follows the pitch within limits: 110 Hz gives 440, while 41 Hz gives 180 rather than
        // 164.
        float cutoff = Math.Clamp(voice.Frequency * 4f, 180f, 1400f);
        for (int i = 0; i < frames; i++)
        {
            if ((i & 15) == 0)
            {
                float t = i / (float)rate;
                // Opens at 2.5 times the cutoff and closes with an 80 ms time constant, so 440
                // starts at 1100.
                filter.Set(cutoff * (1f + 1.5f * MathF.Exp(-t / 0.08f)), 0.9f, rate);
            }
            float body = Oscillator.Sine(phase);
            float edge = filter.LowPass(Oscillator.Saw(phase, step));
            phase = Lead.Wrap(phase + step);
            // Saturation comes before the envelope and gain, so the amount of drive does not
            // change as the note fades.
            float sample = MathF.Tanh((0.8f * body + 0.5f * edge) * 1.3f) * envelope.Next() * gain;
            // Low notes stay in the middle.
            left[startFrame + i] += sample * 0.7071f;
            right[startFrame + i] += sample * 0.7071f;
        }
    }
}
