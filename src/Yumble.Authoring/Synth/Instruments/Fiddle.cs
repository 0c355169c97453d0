/*
 * Renders one bowed note by adding it to the stereo buffers, so overlapping notes sum. A saw and
 * decaying bow noise go through one low-pass, then the dry signal and two band-passes are mixed,
 * enveloped and panned. Oscillator, filter and noise state is local to each call, and the noise is
 * seeded from the voice.
 */
using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth.Instruments;

/// <summary>
/// A bowed string for country tunes: a saw through two body resonances, a quick bow attack with
/// a little scrape, and a vibrato that comes in as the note is held.
/// </summary>
public sealed class Fiddle : Instrument
{
    private const float Release = 0.1f;

    public override string Name => "fiddle";
    public override float ReverbSend => 0.2f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int frames = FrameCount(voice, Release, left, startFrame);
        int rate = voice.SampleRate;
        var envelope = new Adsr(0.018f, 0.15f, 0.85f, Release, voice.Duration, rate);
        var lowBody = new Svf(520f, 1.6f, rate);
        var highBody = new Svf(2900f, 1.8f, rate);
        // The cutoff follows pitch at six times the note: 440 Hz gives 2640 Hz, and anything below
        // about 333 Hz stays at 2000 Hz.
        var tone = new Svf(Math.Clamp(voice.Frequency * 6f, 2000f, 7000f), 0.7f, rate);
        var noise = new Noise(voice.Seed);
        var (panLeft, panRight) = PanGains(voice.Pan);
        float gain = 0.32f * VelocityGain(voice.Velocity);
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)rate;
            // No vibrato for 0.18 s, then the depth climbs to 0.6% of the pitch by about 0.51 s.
            float depth = Math.Clamp((t - 0.18f) * 3f, 0f, 1f) * 0.006f;
            double step = voice.Frequency * (1f + depth * MathF.Sin(2f * MathF.PI * 5.8f * t)) / rate;
            float scrape = noise.Next() * 0.25f * MathF.Exp(-t / 0.03f);
            float raw = tone.LowPass(Oscillator.Saw(phase, step) + scrape);
            phase = Lead.Wrap(phase + step);
            float shaped = 0.55f * raw + 0.6f * lowBody.BandPass(raw) + 0.4f * highBody.BandPass(raw);
            float sample = shaped * envelope.Next() * gain;
            left[startFrame + i] += sample * panLeft;
            right[startFrame + i] += sample * panRight;
        }
    }
}
