namespace Yumble.Content;

/// <summary>The note data of one MIDI file. Only the first track is played.</summary>
public sealed class ParsedMidi
{
    public List<ParsedMidiTrack> tracks = new();

    /// <summary>Replaces the tracks with <paramref name="trackSize"/> tracks of placeholder notes (time −1).</summary>
    public void CreateBuffer(int trackSize, int bufferSize)
    {
        tracks = new List<ParsedMidiTrack>(trackSize);
        for (var t = 0; t < trackSize; t++)
        {
            var track = new ParsedMidiTrack { notes = new List<ParsedMidiNote>(bufferSize) };
            for (var n = 0; n < bufferSize; n++) track.notes.Add(new ParsedMidiNote { time = -1f });
            tracks.Add(track);
        }
    }

    public void AddTrack() => tracks.Add(new ParsedMidiTrack());

    public void AddNote(int trackNum, ParsedMidiNote note) => tracks[trackNum].notes.Add(note);
}
