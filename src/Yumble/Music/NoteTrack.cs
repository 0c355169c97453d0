using Yumble.Content;

namespace Yumble.Music;

/// <summary>Playback cursor over one note list; the list is the song asset's own, never copied.</summary>
public sealed class NoteTrack
{
    /// <summary>The next note to be taken.</summary>
    public int index;

    public List<ParsedMidiNote> notes;

    public NoteTrack(List<ParsedMidiNote> notes)
    {
        this.notes = notes;
    }

    public float nextNoteTime => notes[index].time;

    /// <summary>True when the cursor stands on the last note of its list.</summary>
    public bool OnLastNote => index == notes.Count - 1;

    /// <summary>Returns the next note and moves on, back to the first after the last.</summary>
    public ParsedMidiNote PlayNote()
    {
        var note = notes[index];
        index++;
        if (index >= notes.Count) index = 0;
        return note;
    }
}
