using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth.Instruments;

/// <summary>
/// A warm brass voice for low tunes: a saw and a square an octave apart through a filter that
/// opens with a short blare at each note and closes back to a round body; a slow, small vibrato.
/// </summary>
public sealed class Horn : Instrument
{
    private const float Release = 0.12f;

    public override string Name => "horn";
    public override float ReverbSend => 0.22f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int frames = FrameCount(voice, Release, left, startFrame);
        int rate = voice.SampleRate;
        var envelope = new Adsr(0.025f, 0.2f, 0.8f, Release, voice.Duration, rate);
        var filter = new Svf();
        var (panLeft, panRight) = PanGains(voice.Pan);
        float gain = 0.34f * VelocityGain(voice.Velocity);
        // Low notes keep some brightness, high ones do not turn shrill.
        float body = Math.Clamp(voice.Frequency * 4f, 600f, 2800f);
        double phaseA = 0, phaseB = 0.25;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)rate;
            if ((i & 15) == 0)
            {
                float blare = MathF.Exp(-t / 0.07f) * (0.4f + 0.6f * voice.Velocity);
                filter.Set(body * (1f + 1.6f * blare), 0.8f, rate);
            }
            float vibrato = Math.Clamp((t - 0.3f) * 2f, 0f, 1f) * 0.004f * MathF.Sin(2f * MathF.PI * 4.6f * t);
            double step = voice.Frequency * (1f + vibrato) / rate;
            float raw = 0.6f * Oscillator.Saw(phaseA, step) + 0.25f * Oscillator.Square(phaseB, step * 0.5, 0.5f);
            phaseA = Lead.Wrap(phaseA + step);
            phaseB = Lead.Wrap(phaseB + step * 0.5);
            float sample = filter.LowPass(raw) * envelope.Next() * gain;
            left[startFrame + i] += sample * panLeft;
            right[startFrame + i] += sample * panRight;
        }
    }
}
