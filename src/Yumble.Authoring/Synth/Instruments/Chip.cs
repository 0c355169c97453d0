using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth.Instruments;

/// <summary>A game-console pulse voice: a narrow square, plain and punchy.</summary>
public sealed class Chip : Instrument
{
    private const float Release = 0.05f;
    private const float Duty = 0.25f;

    // A pulse a quarter high sits at -0.5 on average: taken off, or every note would push the
    // speaker out and back with a thump and eat the mix's headroom.
    private const float PulseMean = 2f * Duty - 1f;

    public override string Name => "chip";
    public override float ReverbSend => 0.12f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int rate = voice.SampleRate;
        int frames = FrameCount(voice, Release, left, startFrame);
        var envelope = new Adsr(0.002f, 0.12f, 0.6f, Release, voice.Duration, rate);
        var smooth = new Svf(9000f, 0.7f, rate);
        var (panLeft, panRight) = PanGains(voice.Pan);
        float gain = 0.3f * VelocityGain(voice.Velocity);
        double step = voice.Frequency / (double)rate;
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            float sample = smooth.LowPass(Oscillator.Square(phase, step, Duty) - PulseMean) * envelope.Next() * gain;
            phase = Lead.Wrap(phase + step);
            left[startFrame + i] += sample * panLeft;
            right[startFrame + i] += sample * panRight;
        }
    }
}
