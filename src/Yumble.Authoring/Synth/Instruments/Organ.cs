/*
 * Adds one organ note to the stereo buffers by summing five sines with fixed levels, plus a short
 * burst of filtered noise at the onset. The envelope sustains at full level, so a held note does
 * not fade. The sum is mono until the end, where pan and an opposing left and right swirl place
 * it.
 */
using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth.Instruments;

/// <summary>A drawbar organ: sine partials, a key click and a slow rotating swirl between the sides.</summary>
public sealed class Organ : Instrument
{
    private const float Release = 0.07f;
    /// <summary>
    /// Paired by index with the levels below, so both arrays must keep the same length and order.
    /// </summary>
    private static readonly float[] Ratios = [0.5f, 1f, 2f, 3f, 4f];
    private static readonly float[] Levels = [0.45f, 1f, 0.6f, 0.3f, 0.22f];

    public override string Name => "organ";
    public override float ReverbSend => 0.22f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int rate = voice.SampleRate;
        int frames = FrameCount(voice, Release, left, startFrame);
        var envelope = new Adsr(0.004f, 0.1f, 1f, Release, voice.Duration, rate);
        var noise = new Noise(voice.Seed);
        var click = new Svf(2500f, 0.8f, rate);
        var (panLeft, panRight) = PanGains(voice.Pan);
        // Velocity is squeezed into 0.6 to 1 before the gain curve, so soft and hard notes differ
        // less than on other instruments.
        float gain = 0.08f * VelocityGain(0.6f + 0.4f * voice.Velocity);
        Span<double> phases = stackalloc double[Ratios.Length];
        Span<double> steps = stackalloc double[Ratios.Length];
        // Partials that would pass 0.45 of the sample rate are held there, 21600 Hz at 48000,
        // which keeps them below half the rate.
        for (int p = 0; p < Ratios.Length; p++) steps[p] = Math.Min(voice.Frequency * Ratios[p], rate * 0.45) / rate;
        for (int i = 0; i < frames; i++)
        {
            float sample = 0f;
            for (int p = 0; p < Ratios.Length; p++)
            {
                sample += Levels[p] * MathF.Sin((float)(phases[p] * 2.0 * Math.PI));
                phases[p] = Lead.Wrap(phases[p] + steps[p]);
            }
            // The click lasts 5 ms, 240 frames at 48000, and fades linearly so it ends without a
            // step.
            if (i < rate / 200) sample += click.BandPass(noise.Next()) * 0.8f * (1f - i / (rate / 200f));
            float t = i / (float)rate;
            float swirl = 0.12f * MathF.Sin(2f * MathF.PI * 5.8f * t);
            float level = envelope.Next() * gain;
            // The sides move in opposition: when left is at 1.12 times its level, right is at
            // 0.88.
            left[startFrame + i] += sample * level * panLeft * (1f + swirl);
            right[startFrame + i] += sample * level * panRight * (1f - swirl);
        }
    }
}
