/*
 * Adds one electric piano note to the stereo buffers, using phase modulation: a sine modulator at
 * the note's own frequency bends the carrier's phase, and a separate sine supplies the tine.
 * Instead of an envelope object, loudness, modulation depth and tine each shrink by a constant
 * factor per frame, and a further damping factor takes over when the note ends.
 */
namespace Yumble.Authoring.Synth.Instruments;

/// <summary>A warm electric piano: FM with a fading bark and a faint high tine.</summary>
public sealed class Keys : Instrument
{
    private const float Release = 0.2f;

    public override string Name => "keys";
    public override float ReverbSend => 0.25f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int rate = voice.SampleRate;
        int frames = FrameCount(voice, Release, left, startFrame);
        var (panLeft, panRight) = PanGains(voice.Pan);
        float gain = 0.22f * VelocityGain(voice.Velocity);
        double step = voice.Frequency / rate;
        double tineStep = voice.Frequency * 14.0 / rate;
        double carrier = 0, modulator = 0, tine = 0;
        // A harder strike starts with deeper modulation, hence a brighter tone: the index is 1.2
        // at velocity 0 and 2.2 at velocity 1.
        float amplitude = 1f, index = 1.2f + voice.Velocity, tineAmplitude = 0.06f;
        // Multiplying by this every frame leaves 1/e, about 37%, after 2.2 s; the two below do the
        // same over 0.45 s and 0.05 s.
        float amplitudeDecay = MathF.Exp(-1f / (2.2f * rate));
        float indexDecay = MathF.Exp(-1f / (0.45f * rate));
        float tineDecay = MathF.Exp(-1f / (0.05f * rate));
        int releaseStart = (int)(voice.Duration * rate);
        // Release spans 4.6 time constants, so damping reaches e^-4.6, about 1%, by its end.
        float releaseFactor = MathF.Exp(-1f / (Release / 4.6f * rate));
        float damp = 1f;
        for (int i = 0; i < frames; i++)
        {
            float mod = MathF.Sin((float)(modulator * 2.0 * Math.PI)) * index;
            float sample = amplitude * MathF.Sin((float)(carrier * 2.0 * Math.PI) + mod)
                         + tineAmplitude * MathF.Sin((float)(tine * 2.0 * Math.PI));
            carrier = Lead.Wrap(carrier + step);
            modulator = Lead.Wrap(modulator + step);
            tine = Lead.Wrap(tine + tineStep);
            amplitude *= amplitudeDecay;
            index *= indexDecay;
            tineAmplitude *= tineDecay;
            if (i >= releaseStart) damp *= releaseFactor;
            float attack = i < 48 ? i / 48f : 1f;
            sample *= gain * damp * attack;
            left[startFrame + i] += sample * panLeft;
            right[startFrame + i] += sample * panRight;
        }
    }
}
