/*
 * Covers the note cursor, which hands out a list's notes in order and starts again after the last.
 * PlayNote returns the current note and moves index on, while nextNoteTime and OnLastNote describe
 * the note to come.
 */
using Yumble.Content;
using Yumble.Music;

namespace Yumble.Tests.Music;

public sealed class NoteTrackTests
{
    [Fact]
    public void Plays_in_order_and_wraps_to_the_first_note()
    {
        var notes = new List<ParsedMidiNote> { new(1f), new(2f), new(3f) };
        var cursor = new NoteTrack(notes);

        Assert.Same(notes, cursor.notes);
        Assert.Equal(1f, cursor.nextNoteTime);
        Assert.Same(notes[0], cursor.PlayNote());
        Assert.Same(notes[1], cursor.PlayNote());
        Assert.True(cursor.OnLastNote);
        Assert.Same(notes[2], cursor.PlayNote());
        // Playing the third note sends index from 2 back to 0.
        Assert.Equal(0, cursor.index);
        Assert.False(cursor.OnLastNote);
        Assert.Equal(1f, cursor.nextNoteTime);
    }

    [Fact]
    public void A_single_note_is_always_the_last()
    {
        var cursor = new NoteTrack(new List<ParsedMidiNote> { new(4f) });
        Assert.True(cursor.OnLastNote);
        cursor.PlayNote();
        Assert.True(cursor.OnLastNote);
        Assert.Equal(4f, cursor.nextNoteTime);
    }
}
