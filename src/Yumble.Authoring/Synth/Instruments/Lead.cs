/*
 * Adds one lead note to the stereo buffers: two saws and a square feed a low-pass whose cutoff
 * falls from a bright start, then envelope, gain and pan. Its phase-wrapping helper is also used
 * by other instruments here, so a change to it reaches their sound too.
 */
using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth.Instruments;

/// <summary>A bright singing lead: two detuned saws and a square, a filter that opens on each note, late vibrato.</summary>
public sealed class Lead : Instrument
{
    private const float Release = 0.14f;

    public override string Name => "lead";
    public override float ReverbSend => 0.28f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int frames = FrameCount(voice, Release, left, startFrame);
        int rate = voice.SampleRate;
        var envelope = new Adsr(0.006f, 0.3f, 0.7f, Release, voice.Duration, rate);
        var filter = new Svf();
        var (panLeft, panRight) = PanGains(voice.Pan);
        float gain = 0.3f * VelocityGain(voice.Velocity);
        // Staggered starting phases keep the three waves from beginning in line.
        double phaseA = 0, phaseB = 0.31, phaseC = 0.63;
        float baseCutoff = Math.Clamp(voice.Frequency * 3f, 700f, 6000f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)rate;
            // Coefficients are refreshed every 16 frames rather than each one; frame 0 qualifies,
            // so the filter is set before its first sample.
            if ((i & 15) == 0)
            {
                float sweep = MathF.Exp(-t / 0.18f);
                // The cutoff starts at 3.2 times its base and sinks towards it: for 440 Hz, from
                // 4224 Hz down to 1320 Hz.
                filter.Set(baseCutoff * (1f + 2.2f * sweep), 1.1f, rate);
            }
            float vibratoDepth = Math.Clamp((t - 0.22f) * 2.5f, 0f, 1f) * 0.0075f;
            float frequency = voice.Frequency * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * 5.4f * t));
            double step = frequency / rate;
            // Each oscillator is given the same step its phase advances by below, so change both
            // together. At 440 Hz the saws sit at about 441.8 and 438.2 Hz and beat some 3.5 times
            // a second; the square sounds an octave lower.
            float raw = 0.45f * Oscillator.Saw(phaseA, step * 1.004)
                      + 0.45f * Oscillator.Saw(phaseB, step * 0.996)
                      + 0.3f * Oscillator.Square(phaseC, step * 0.5, 0.5f);
            phaseA = Wrap(phaseA + step * 1.004);
            phaseB = Wrap(phaseB + step * 0.996);
            phaseC = Wrap(phaseC + step * 0.5);
            float sample = filter.LowPass(raw) * envelope.Next() * gain;
            left[startFrame + i] += sample * panLeft;
            right[startFrame + i] += sample * panRight;
        }
    }

    /// <summary>
    /// Takes off at most one cycle, so a phase stays below 1 only while the step is below 1: 0.98
    /// plus 0.05 becomes 0.03.
    /// </summary>
    internal static double Wrap(double phase) => phase >= 1.0 ? phase - 1.0 : phase;
}
