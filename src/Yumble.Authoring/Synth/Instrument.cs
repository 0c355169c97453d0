namespace Yumble.Authoring.Synth;

/// <summary>A synthesized instrument: adds one note at a time into a stereo buffer.</summary>
public abstract class Instrument
{
    public abstract string Name { get; }

    /// <summary>How much of the track goes to the room.</summary>
    public virtual float ReverbSend => 0.2f;

    /// <summary>Release after a note's end; a note rings on for twice this, by when it has died away.</summary>
    public abstract float TailSeconds { get; }

    /// <summary>Adds the note, starting at <paramref name="startFrame"/>, into the buffers.</summary>
    public abstract void Render(in NoteVoice voice, float[] left, float[] right, int startFrame);

    /// <summary>
    /// Frames a note sounds: its length plus twice the release, by when the release has fallen
    /// below -80 dB, so no note is cut off with a click.
    /// </summary>
    protected static int FrameCount(in NoteVoice voice, float tail, float[] buffer, int startFrame) =>
        Math.Max(0, Math.Min((int)((voice.Duration + 2 * tail) * voice.SampleRate) + 1, buffer.Length - startFrame));

    /// <summary>Equal-power pan gains for pan in [-1, 1].</summary>
    protected static (float Left, float Right) PanGains(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    protected static float VelocityGain(float velocity) => MathF.Pow(Math.Clamp(velocity, 0f, 1f), 1.4f);
}
