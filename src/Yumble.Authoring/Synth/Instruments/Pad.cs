/*
 * Adds one sustained pad note to the stereo buffers. Each side has its own three detuned saws and
 * its own low-pass, so the width comes from the differences between the sides rather than from the
 * voice's pan. Both sides share one envelope and one slow oscillator, which moves their cutoffs in
 * opposite directions. Starting phases come from the note's seed, so a repeated render matches.
 */
using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth.Instruments;

/// <summary>A wide, slow chord pad: three detuned saws per side through a breathing low-pass.</summary>
public sealed class Pad : Instrument
{
    private const float Release = 0.9f;
    /// <summary>
    /// Offsets are fractions of the pitch: -0.011 plays 1.1% flat, so 440 Hz becomes about 435.2
    /// Hz. The two sides use different sets, which keeps their waveforms apart.
    /// </summary>
    private static readonly float[] DetuneLeft = [-0.011f, 0.0f, 0.007f];
    private static readonly float[] DetuneRight = [-0.006f, 0.004f, 0.012f];

    public override string Name => "pad";
    public override float ReverbSend => 0.45f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int rate = voice.SampleRate;
        int frames = FrameCount(voice, Release, left, startFrame);
        var envelope = new Adsr(0.3f, 0.8f, 0.8f, Release, voice.Duration, rate);
        var filterLeft = new Svf();
        var filterRight = new Svf();
        float gain = 0.075f * VelocityGain(voice.Velocity);
        double step = voice.Frequency / rate;
        var noise = new Noise(voice.Seed);
        Span<double> phaseLeft = stackalloc double[3];
        Span<double> phaseRight = stackalloc double[3];
        // Random starting phases stop the saws from lining up at the onset. The order of these
        // draws matters: reordering them, or adding one before, changes the sound for the same
        // seed.
        for (int v = 0; v < 3; v++) { phaseLeft[v] = noise.NextUnit(); phaseRight[v] = noise.NextUnit(); }
        float lfoPhase = noise.NextUnit();
        float cutoff = Math.Clamp(voice.Frequency * 5f, 900f, 3200f);
        for (int i = 0; i < frames; i++)
        {
            // True at frame 0, so both filters have coefficients before they are first used, then
            // again every 32 frames.
            if ((i & 31) == 0)
            {
                float t = i / (float)rate;
                // Swings between 0.75 and 1.25, one cycle taking about 4.3 s; the random phase is
                // in cycles, so notes breathe out of step.
                float lfo = 1f + 0.25f * MathF.Sin(2f * MathF.PI * (0.23f * t + lfoPhase));
                filterLeft.Set(cutoff * lfo, 0.8f, rate);
                // Mirrors the left side around the base cutoff: left at 1.25 times means right at
                // 0.75.
                filterRight.Set(cutoff * (2f - lfo), 0.8f, rate);
            }
            float rawLeft = 0f, rawRight = 0f;
            for (int v = 0; v < 3; v++)
            {
                double stepLeft = step * (1 + DetuneLeft[v]);
                double stepRight = step * (1 + DetuneRight[v]);
                rawLeft += Oscillator.Saw(phaseLeft[v], stepLeft);
                rawRight += Oscillator.Saw(phaseRight[v], stepRight);
                phaseLeft[v] = Lead.Wrap(phaseLeft[v] + stepLeft);
                phaseRight[v] = Lead.Wrap(phaseRight[v] + stepRight);
            }
            float level = envelope.Next() * gain;
            left[startFrame + i] += filterLeft.LowPass(rawLeft) * level;
            right[startFrame + i] += filterRight.LowPass(rawRight) * level;
        }
    }
}
