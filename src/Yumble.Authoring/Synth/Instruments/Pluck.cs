/*
 * Adds one plucked note to the stereo buffers as a sum of up to seven slightly stretched sine
 * partials. Setup works out how long the string rings from its note number, then fills per-partial
 * tables of amplitude, decay and step. The frame loop reads only the filled entries and shrinks
 * each amplitude as it goes, with a common damping factor for the release.
 */
namespace Yumble.Authoring.Synth.Instruments;

/// <summary>A soft plucked string: additive partials whose upper ones die away first.</summary>
public sealed class Pluck : Instrument
{
    private const float Release = 0.25f;
    private const int Partials = 7;

    public override string Name => "pluck";
    public override float ReverbSend => 0.3f;
    public override float TailSeconds => Release;

    public override void Render(in NoteVoice voice, float[] left, float[] right, int startFrame)
    {
        int rate = voice.SampleRate;
        // Higher strings ring for less time: note 60 gives 0.9 s, note 72 about 0.76 s, within
        // limits of 0.35 and 1.3.
        float ring = Math.Clamp(0.9f - (voice.Number - 60) * 0.012f, 0.35f, 1.3f);
        // A pluck rings on past a short note, but is damped once the note ends.
        float soundSeconds = Math.Min(voice.Duration + Release, ring * 2.5f);
        // Moves the note's end so that the release finishes at soundSeconds. Note 60 held for 5 s
        // is cut to 2.25 s in total, so its duration becomes 2 s; a 0.1 s note keeps its length.
        var shortened = voice with { Duration = Math.Max(0f, soundSeconds - Release) };
        int frames = FrameCount(shortened, Release, left, startFrame);
        var (panLeft, panRight) = PanGains(voice.Pan);
        float gain = 0.28f * VelocityGain(voice.Velocity);
        Span<float> amplitude = stackalloc float[Partials];
        Span<float> decay = stackalloc float[Partials];
        Span<double> step = stackalloc double[Partials];
        Span<double> phase = stackalloc double[Partials];
        int count = 0;
        for (int h = 1; h <= Partials; h++)
        {
            // Upper partials are stretched sharp like a stiff string's: the seventh lies at about
            // 7.27 times the pitch, not 7.
            double frequency = voice.Frequency * h * (1 + 0.0008 * h * h);
            // Frequencies rise with h, so once one is too high the rest are too, and count marks
            // the end of the usable entries.
            if (frequency > rate * 0.45) break;
            amplitude[count] = 1f / MathF.Pow(h, 1.7f);
            // The time constant shrinks with h: at note 60 the first partial takes 0.9 s to fall
            // to 37%, the seventh about 0.16 s.
            decay[count] = MathF.Exp(-1f / (ring / MathF.Pow(h, 0.9f) * rate));
            step[count] = frequency / rate;
            phase[count] = 0;
            count++;
        }
        // Uses the shortened duration, to match the frame count above.
        int releaseStart = (int)(shortened.Duration * rate);
        float releaseFactor = MathF.Exp(-1f / (Release / 4.6f * rate));
        float damp = 1f;
        for (int i = 0; i < frames; i++)
        {
            float sample = 0f;
            for (int p = 0; p < count; p++)
            {
                sample += amplitude[p] * MathF.Sin((float)(phase[p] * 2.0 * Math.PI));
                amplitude[p] *= decay[p];
                phase[p] += step[p];
                // One subtraction is enough, as the cut-off above keeps every step at or below
                // 0.45.
                if (phase[p] >= 1.0) phase[p] -= 1.0;
            }
            if (i >= releaseStart) damp *= releaseFactor;
            // A 96-frame ramp, 2 ms at 48000, avoids a hard edge at the onset.
            float attack = i < 96 ? i / 96f : 1f;
            sample *= gain * damp * attack;
            left[startFrame + i] += sample * panLeft;
            right[startFrame + i] += sample * panRight;
        }
    }
}
