/*
 * Renders one note as two detuned saws, clipped by tanh, filtered by one Svf and shaped by Adsr
 * before panning.
 */
using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth.Instruments;

/// <summary>An overdriven guitar-like synth for power chords: saws into a soft clipper, then a cabinet-like low-pass.</summary>
public sealed class Drive : Instrument
{
    private const float Release = 0.08f;

    public override string Name => "drive";
    public override float ReverbSend => 0.15f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int rate = voice.SampleRate;
        int frames = FrameCount(voice, Release, left, startFrame);
        var envelope = new Adsr(0.004f, 0.5f, 0.65f, Release, voice.Duration, rate);
        var cabinet = new Svf(2600f, 0.9f, rate);
        var (panLeft, panRight) = PanGains(voice.Pan);
        float gain = 0.25f * VelocityGain(voice.Velocity);
        double step = voice.Frequency / (double)rate;
        // Starting the saws apart keeps them from beginning in phase.
        double a = 0, b = 0.37;
        for (int i = 0; i < frames; i++)
        {
            // At 110 Hz the saws run at 110.33 and 109.67 Hz, beating about 0.66 times a second.
            float raw = Oscillator.Saw(a, step * 1.003) + Oscillator.Saw(b, step * 0.997);
            a = Lead.Wrap(a + step * 1.003);
            b = Lead.Wrap(b + step * 0.997);
            // Clipping ahead of the envelope keeps the distortion steady as the note fades; the
            // low-pass that follows dulls the harmonics it adds.
            float driven = MathF.Tanh(raw * 3.5f);
            float sample = cabinet.LowPass(driven) * envelope.Next() * gain;
            left[startFrame + i] += sample * panLeft;
            right[startFrame + i] += sample * panRight;
        }
    }
}
