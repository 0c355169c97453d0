/*
 * Renders one bell note from a carrier sine whose phase is pushed by a modulator sine, plus a
 * quieter sine an octave up. Their levels decay by constant factors from the strike, whatever the
 * note's length, and the note's end adds damping on top. A long note is shortened first, so that
 * damping begins while the ring is still fading.
 */
namespace Yumble.Authoring.Synth.Instruments;

/// <summary>A glassy bell: two-operator FM with a bright strike that mellows as it rings.</summary>
public sealed class Bell : Instrument
{
    private const float Release = 0.6f;

    public override string Name => "bell";
    public override float ReverbSend => 0.35f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int rate = voice.SampleRate;
        // Higher notes ring shorter: 1.6 s for note 72, 0.88 s for note 96, and 2.2 s from note 52
        // down.
        float ring = Math.Clamp(1.6f - (voice.Number - 72) * 0.03f, 0.5f, 2.2f);
        float soundSeconds = Math.Min(voice.Duration + Release, ring * 2.2f);
        // Note 72 held for 10 s is capped at 3.52 s, so the duration becomes 2.92 s and FrameCount
        // adds two releases to reach 4.12 s.
        var shortened = voice with { Duration = Math.Max(0f, soundSeconds - Release) };
        int frames = FrameCount(shortened, Release, left, startFrame);
        var (panLeft, panRight) = PanGains(voice.Pan);
        float gain = 0.22f * VelocityGain(voice.Velocity);
        double carrierStep = voice.Frequency / rate;
        double modulatorStep = voice.Frequency * 3.5 / rate;
        double octaveStep = voice.Frequency * 2.0 / rate;
        double carrier = 0, modulator = 0, octave = 0;
        float amplitude = 1f, index = 2.4f, octaveAmplitude = 0.25f;
        float amplitudeDecay = MathF.Exp(-1f / (ring * rate));
        float indexDecay = MathF.Exp(-1f / (0.25f * rate));
        float octaveDecay = MathF.Exp(-1f / (ring * 0.35f * rate));
        int releaseStart = (int)(shortened.Duration * rate);
        // Dividing by 4.6, about ln 100, makes the damping fall to 1% in one release.
        float releaseFactor = MathF.Exp(-1f / (Release / 4.6f * rate));
        float damp = 1f;
        for (int i = 0; i < frames; i++)
        {
            // The 0.15 floor keeps a trace of overtones once the index has decayed.
            float mod = MathF.Sin((float)(modulator * 2.0 * Math.PI)) * (index + 0.15f);
            float sample = amplitude * MathF.Sin((float)(carrier * 2.0 * Math.PI) + mod)
                         + octaveAmplitude * MathF.Sin((float)(octave * 2.0 * Math.PI));
            carrier = Lead.Wrap(carrier + carrierStep);
            modulator = Lead.Wrap(modulator + modulatorStep);
            octave = Lead.Wrap(octave + octaveStep);
            amplitude *= amplitudeDecay;
            index *= indexDecay;
            octaveAmplitude *= octaveDecay;
            if (i >= releaseStart) damp *= releaseFactor;
            float attack = i < 48 ? i / 48f : 1f;
            sample *= gain * damp * attack;
            left[startFrame + i] += sample * panLeft;
            right[startFrame + i] += sample * panRight;
        }
    }
}
