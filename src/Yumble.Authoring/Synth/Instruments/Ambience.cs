/*
 * Renders one sustained note as separately filtered noise per side plus a sine shared by both,
 * shaped by one Adsr. FrameCount limits the loop to what fits the buffer.
 */
using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth.Instruments;

/// <summary>Airy texture: noise through a resonant band at the note's pitch, swelling slowly, with a faint tone.</summary>
public sealed class Ambience : Instrument
{
    private const float Release = 2.0f;

    public override string Name => "ambience";
    public override float ReverbSend => 0.6f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int rate = voice.SampleRate;
        int frames = FrameCount(voice, Release, left, startFrame);
        var envelope = new Adsr(1.2f, 1.5f, 0.85f, Release, voice.Duration, rate);
        var noiseLeft = new Noise(voice.Seed);
        // A different seed gives the right side its own noise, so the two sides are not identical.
        var noiseRight = new Noise(voice.Seed ^ 0xA5A5A5A5u);
        var bandLeft = new Svf();
        var bandRight = new Svf();
        float gain = 0.5f * VelocityGain(voice.Velocity);
        double step = voice.Frequency / rate;
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            // True at frame 0, which matters because a new Svf has zero coefficients and stays
            // silent until Set. After that, it spares a tangent per sample.
            if ((i & 63) == 0)
            {
                float t = i / (float)rate;
                float drift = 1f + 0.012f * MathF.Sin(2f * MathF.PI * 0.13f * t);
                bandLeft.Set(voice.Frequency * drift, 12f, rate);
                // Mirrors the left drift: at 440 Hz the left peaks near 445.3 while the right dips
                // near 434.7.
                bandRight.Set(voice.Frequency * (2f - drift), 12f, rate);
            }
            float tone = 0.15f * Oscillator.Sine(phase);
            phase = Lead.Wrap(phase + step);
            float level = envelope.Next() * gain;
            left[startFrame + i] += (bandLeft.BandPass(noiseLeft.Next()) + tone) * level;
            right[startFrame + i] += (bandRight.BandPass(noiseRight.Next()) + tone) * level;
        }
    }
}
