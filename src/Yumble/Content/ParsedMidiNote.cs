namespace Yumble.Content;

/// <summary>One note of a note list. Only <see cref="time"/> matters to play.</summary>
public sealed class ParsedMidiNote
{
    /// <summary>Start in seconds of song time (one pass of the base stem at pitch 1).</summary>
    public float time;

    public float duration;

    public float velocity;

    /// <summary>Pitch name such as "C4"; carried for tools.</summary>
    public string? name;

    public ParsedMidiNote()
    {
    }

    public ParsedMidiNote(float time, float duration = 0f, float velocity = 0f, string? name = null)
    {
        this.time = time;
        this.duration = duration;
        this.velocity = velocity;
        this.name = name;
    }

    public override string ToString() => $"{name ?? "?"} @ {time:0.###}s";
}
