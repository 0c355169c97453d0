namespace Yumble.Content;

public enum ContentReferenceKind
{
    /// <summary>"file.mid#TrackName": one track of a MIDI file.</summary>
    MidiTrack,

    /// <summary>"file.wav" or "file.ogg".</summary>
    AudioFile,

    /// <summary>"file.json": a note-data document.</summary>
    NoteDataFile,

    /// <summary>"sfx:name": every variant of the effect recipe content/sounds/name.json.</summary>
    SoundList,
}
