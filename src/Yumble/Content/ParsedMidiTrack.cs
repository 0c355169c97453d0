namespace Yumble.Content;

/// <summary>The notes of one MIDI track, in ascending time order.</summary>
public sealed class ParsedMidiTrack
{
    public List<ParsedMidiNote> notes = new();
}
