/*
 * Adds one flute note to the stereo buffers: sine and triangle at the pitch, a quiet sine an
 * octave up, and band-passed noise, all under one envelope. Each call builds its own envelope,
 * filter and phases, and the seed fixes the breath noise, so nothing carries over between notes.
 */
using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth.Instruments;

/// <summary>A breathy flute: a soft tone with a touch of its octave, breath noise at the attack and gentle vibrato.</summary>
public sealed class Flute : Instrument
{
    private const float Release = 0.12f;

    public override string Name => "flute";
    public override float ReverbSend => 0.32f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int rate = voice.SampleRate;
        int frames = FrameCount(voice, Release, left, startFrame);
        var envelope = new Adsr(0.05f, 0.25f, 0.85f, Release, voice.Duration, rate);
        var noise = new Noise(voice.Seed);
        var breath = new Svf();
        // The breath is centred an octave above the note, but held to 0.4 of the sample rate
        // (19200 Hz at 48000) for high notes.
        breath.Set(Math.Min(voice.Frequency * 2f, rate * 0.4f), 2.5f, rate);
        var (panLeft, panRight) = PanGains(voice.Pan);
        float gain = 0.19f * VelocityGain(voice.Velocity);
        double phase = 0, octave = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)rate;
            float depth = Math.Clamp((t - 0.2f) * 3f, 0f, 1f) * 0.006f;
            float frequency = voice.Frequency * (1f + depth * MathF.Sin(2f * MathF.PI * 5f * t));
            double step = frequency / rate;
            float tone = Oscillator.Sine(phase) + 0.2f * Oscillator.Triangle(phase) + 0.08f * Oscillator.Sine(octave);
            phase = Lead.Wrap(phase + step);
            // Advancing by twice the vibrating step keeps this partial locked an octave above the
            // main phase.
            octave = Lead.Wrap(octave + 2 * step);
            // Breath starts at 0.41 and settles to a steady 0.06 for as long as the note sounds.
            float chiff = 0.35f * MathF.Exp(-t / 0.05f) + 0.06f;
            float sample = (tone + breath.BandPass(noise.Next()) * chiff) * envelope.Next() * gain;
            left[startFrame + i] += sample * panLeft;
            right[startFrame + i] += sample * panRight;
        }
    }
}
