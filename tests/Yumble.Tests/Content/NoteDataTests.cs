/*
 * Tests reading and writing note data as JSON, and the step in which TrackData turns its note
 * documents into parsed tracks. The parser is lenient about unknown or missing keys, while
 * ProcessTrackData is strict and refuses a document that can't be played. Most comparisons go
 * through Flatten, which turns notes into strings so that whole documents compare by value.
 */
using Yumble.Content;

namespace Yumble.Tests.Content;

public class NoteDataTests
{
    /// <summary>
    /// Holds the same three notes as ConverterOutput, with only the keys the game reads. The two
    /// texts have to be changed together.
    /// </summary>
    private const string Plain = """
        {"tracks":[
          {"notes":[
            {"time":0.5,"duration":0.25,"velocity":0.8,"name":"C4"},
            {"time":1.75,"duration":0.5,"velocity":0.6,"name":"E4"}]},
          {"notes":[{"time":2,"duration":1,"velocity":1,"name":"G2"}]}]}
        """;

    // The shape a common MIDI-to-JSON converter writes: extra keys at every level, including
    // objects and arrays nested where the game reads nothing.
    private const string ConverterOutput = """
        {
          "header": {"name": "song", "ppq": 480, "tempos": [{"bpm": 120, "ticks": 0}], "timeSignatures": [{"ticks": 0, "timeSignature": [4, 4]}], "keySignatures": [], "meta": []},
          "tracks": [
            {
              "name": "Melody", "channel": 0, "instrument": {"family": "piano", "number": 0, "name": "acoustic grand piano"},
              "controlChanges": {"7": [{"number": 7, "ticks": 0, "time": 0, "value": 0.78}]}, "pitchBends": [], "endOfTrackTicks": 3840,
              "notes": [
                {"midi": 60, "ticks": 480, "durationTicks": 240, "time": 0.5, "duration": 0.25, "velocity": 0.8, "name": "C4", "noteOffVelocity": 0},
                {"duration": 0.5, "name": "E4", "velocity": 0.6, "time": 1.75, "midi": 64, "ticks": 1680}
              ]
            },
            {"name": "Bass", "channel": 1, "notes": [{"midi": 43, "time": 2, "duration": 1, "velocity": 1, "name": "G2", "ticks": 1920}]}
          ],
          "format": 1
        }
        """;

    [Fact]
    public void Extra_keys_at_every_level_parse_to_the_same_notes()
    {
        var plain = NoteDataParser.Parse(Plain);
        var converted = NoteDataParser.Parse(ConverterOutput);

        // The converter's second note also lists its keys in another order, so this shows that key
        // order doesn't matter either.
        Assert.Equal(Flatten(plain), Flatten(converted));
        Assert.Equal(2, converted.tracks.Count);
        Assert.Equal(new[] { 0.5f, 1.75f }, converted.tracks[0].notes.Select(n => n.time));
    }

    [Fact]
    public void Missing_keys_stay_at_defaults_and_keys_are_case_sensitive()
    {
        // Four cases in one document: a note with only a time, a note whose keys differ in case
        // and so count as unknown, and a track without notes, all in a list that is itself
        // optional.
        var midi = NoteDataParser.Parse("""{"tracks":[{"notes":[{"time":3.5},{"Time":9,"NAME":"x"}]}, {}]}""");

        var first = midi.tracks[0].notes[0];
        Assert.Equal((3.5f, 0f, 0f, (string?)null), (first.time, first.duration, first.velocity, first.name));
        var miscased = midi.tracks[0].notes[1];
        Assert.Equal((0f, (string?)null), (miscased.time, miscased.name));
        // A missing "notes" key gives an empty list, not null, so callers can loop over it without
        // a check.
        Assert.Empty(midi.tracks[1].notes);
        Assert.Empty(NoteDataParser.Parse("{}").tracks);
    }

    /// <summary>
    /// An explicit null for "notes" is an error here, unlike a missing key, which the parser reads
    /// as an empty list.
    /// </summary>
    [Theory]
    [InlineData("{\"tracks\":[]}", "has no track")]
    [InlineData("{\"meta\":1}", "has no track")]
    [InlineData("{\"tracks\":[{\"notes\":null}]}", "no \"notes\" list")]
    [InlineData("{\"tracks\":[{\"notes\":[{\"time\":\"soon\"}]}]}", "not valid JSON")]
    [InlineData("{\"tracks\":[", "not valid JSON")]
    public void Process_track_data_stops_at_the_first_unplayable_document(string bad, string expected)
    {
        // The bad document sits between two good ones, so the message must give index 1, and the
        // single parsed entry shows that work stopped before the third.
        var track = new TrackData { name = "song", noteData = new() { TestSong.NoteJson(new[] { 1f }), bad, TestSong.NoteJson(new[] { 2f }) } };

        var e = Assert.Throws<InvalidDataException>(track.ProcessTrackData);

        Assert.Contains("note data 1", e.Message);
        Assert.Contains(expected, e.Message);
        Assert.Single(track.parsedTrack);
    }

    [Fact]
    public void Process_track_data_replaces_the_parsed_list_in_order()
    {
        var track = new TrackData { noteData = new() { TestSong.NoteJson(new[] { 1f, 2f }), TestSong.NoteJson(new[] { 3f }) } };
        // A leftover entry: if processing added to the list instead of replacing it, the count
        // would be 3.
        track.parsedTrack.Add(new ParsedMidi());

        track.ProcessTrackData();

        Assert.Equal(2, track.parsedTrack.Count);
        Assert.Equal(new[] { 1f, 2f }, track.parsedTrack[0].tracks[0].notes.Select(n => n.time));
        Assert.Equal(3f, track.parsedTrack[1].tracks[0].notes[0].time);
    }

    [Fact]
    public void Authoring_operations_build_tracks_and_notes()
    {
        var midi = new ParsedMidi();
        // Makes two tracks of three filler notes, each with time -1, which marks them off from
        // notes at real times.
        midi.CreateBuffer(2, 3);
        Assert.Equal(2, midi.tracks.Count);
        Assert.All(midi.tracks, t => Assert.Equal(new[] { -1f, -1f, -1f }, t.notes.Select(n => n.time)));

        // The buffer fills indexes 0 and 1, so this track has to exist before a note can be added
        // at index 2.
        midi.AddTrack();
        midi.AddNote(2, new ParsedMidiNote(4f, 0.5f, 1f, "A4"));
        Assert.Equal(3, midi.tracks.Count);
        Assert.Equal("A4", midi.tracks[2].notes.Single().name);

        var roundTrip = NoteDataParser.Parse(NoteDataParser.Serialize(midi));
        Assert.Equal(Flatten(midi), Flatten(roundTrip));
    }

    /// <summary>
    /// A note becomes text such as "0:0.5:0.25:0.8:C4", led by its track index so that a note in
    /// the wrong track shows up. A track without notes leaves no trace, so track counts need their
    /// own check.
    /// </summary>
    private static List<string> Flatten(ParsedMidi midi) =>
        midi.tracks.SelectMany((t, i) => t.notes.Select(n => $"{i}:{n.time}:{n.duration}:{n.velocity}:{n.name}")).ToList();
}
