/*
 * Checks the path from MIDI bytes to the note JSON, and from JSON to the console listing. Most
 * tests feed bytes from MidiFixtures or an embedded file through MidiReader.Read and inspect the
 * resulting song directly; two also pass it to NoteDataWriter and parse the JSON back. Expected
 * times come from MidiFixtures.Seconds or plain beat arithmetic, so they do not depend on the
 * reader's own tempo handling. The last test runs the authoring program's Main on a temporary file
 * while the console output is redirected.
 */
using System.Text.Json;
using Yumble.Authoring.Midi;

namespace Yumble.Tests.Authoring;

public class MidiToJsonTests
{
    [Fact]
    public void Every_note_of_every_track_matches_the_tempo_map_to_a_tenth_of_a_millisecond()
    {
        // The fixture returns its note list beside the bytes, so the expected values never pass
        // through the MIDI code under test.
        var (bytes, notes) = MidiFixtures.MultiTrackWithTempoChanges();
        var song = MidiReader.Read(new MemoryStream(bytes), "fixture");
        using var json = JsonDocument.Parse(NoteDataWriter.WriteAll(song));
        var tracks = json.RootElement.GetProperty("tracks");

        Assert.Equal(4, tracks.GetArrayLength());
        Assert.Equal(["Conductor", "Lead", "Bass", "Drums"], tracks.EnumerateArray().Select(t => t.GetProperty("name").GetString()));
        // A track without notes keeps its place in the document, so JSON index t still equals the
        // fixture's track number in the loop below.
        Assert.Empty(tracks[0].GetProperty("notes").EnumerateArray());
        for (int t = 1; t <= 3; t++)
        {
            // Notes are compared by position, so the expected list is put in start order, with the
            // lower number first on equal ticks.
            var expected = notes.Where(n => n.Track == t).OrderBy(n => n.Tick).ThenBy(n => n.Number).ToList();
            var actual = tracks[t].GetProperty("notes").EnumerateArray().ToList();
            Assert.Equal(expected.Count, actual.Count);
            for (int i = 0; i < expected.Count; i++)
            {
                double start = MidiFixtures.Seconds(expected[i].Tick, MidiFixtures.MultiTrackTempos);
                // The end is converted separately because a tempo change can fall inside a note.
                // The bass note at tick 3600 with length 600 crosses 3840: it starts at 3.75 s and
                // ends at 4 + 360 ticks at 90 bpm = 4.5 s, so it lasts 0.75 s, not the 0.625 s
                // that 120 bpm alone would give.
                double end = MidiFixtures.Seconds(expected[i].Tick + expected[i].Length, MidiFixtures.MultiTrackTempos);
                Assert.Equal(expected[i].Number, actual[i].GetProperty("midi").GetInt32());
                Assert.InRange(actual[i].GetProperty("time").GetDouble() - start, -1e-4, 1e-4);
                Assert.InRange(actual[i].GetProperty("duration").GetDouble() - (end - start), -1e-4, 1e-4);
                // JSON velocity is a fraction of 127, so 100 becomes 0.787402; six decimals are
                // compared.
                Assert.Equal(expected[i].Velocity / 127.0, actual[i].GetProperty("velocity").GetDouble(), 6);
                Assert.Equal(NoteNames.Of(expected[i].Number), actual[i].GetProperty("name").GetString());
            }
        }
        // The fixture counts channels from 1 and the JSON from 0, so drum channel 10 appears as 9.
        Assert.Equal(9, tracks[3].GetProperty("channel").GetInt32());
        Assert.Equal(3, json.RootElement.GetProperty("header").GetProperty("tempos").GetArrayLength());
    }

    [Fact]
    public void Track_choice_by_name_or_index_gives_a_document_of_that_track_alone()
    {
        var (bytes, _) = MidiFixtures.MultiTrackWithTempoChanges();
        var song = MidiReader.Read(new MemoryStream(bytes), "fixture");
        // An index counts from 0 and includes the conductor: 0 Conductor, 1 Lead, 2 Bass. Name and
        // index must give the same object, not merely equal content.
        Assert.Same(song.FindTrack("Bass"), song.FindTrack("2"));
        Assert.Same(song.FindTrack("bass"), song.FindTrack("Bass"));
        Assert.Null(song.FindTrack("Violin"));
        // Only indexes 0 to 3 exist here, so a number out of range gives null just as an unknown
        // name does.
        Assert.Null(song.FindTrack("7"));

        using var json = JsonDocument.Parse(NoteDataWriter.Write(song, [song.FindTrack("Bass")!]));
        var tracks = json.RootElement.GetProperty("tracks");
        Assert.Equal(1, tracks.GetArrayLength());
        Assert.Equal(12, tracks[0].GetProperty("notes").GetArrayLength());
    }

    [Fact]
    public void Running_status_and_velocity_zero_note_offs_from_other_tools_are_read()
    {
        var song = MidiReader.Read(new MemoryStream(MidiFixtures.RunningStatusFormat0()), "foreign");
        // One format 0 track with two channels is split into one track per channel.
        Assert.Equal(2, song.Tracks.Count);
        var first = song.Tracks[0].Notes;
        Assert.Equal([60, 64], first.Select(n => n.Number));
        Assert.Equal(0.0, first[0].Start, 9);
        // At 96 ticks per quarter and 600000 microseconds per quarter, 96 ticks last 0.6 s, the 48
        // ticks of the next note 0.3 s, and the 192 ticks on the other channel 1.2 s.
        Assert.Equal(0.6, first[0].Duration, 9);
        Assert.Equal(0.6, first[1].Start, 9);
        Assert.Equal(0.3, first[1].Duration, 9);
        // In the song object velocity keeps its raw MIDI value; the division by 127 shows only in
        // the JSON.
        Assert.Equal(90, first[1].Velocity);
        var second = Assert.Single(song.Tracks[1].Notes);
        // Channel 1 is zero-based here: it comes from status byte 0x91, the second MIDI channel.
        Assert.Equal((43, 1, 1.2), (second.Number, second.Channel, second.Duration));
    }

    [Theory]
    [InlineData(60, "C4")]
    [InlineData(69, "A4")]
    [InlineData(61, "C#4")]
    [InlineData(0, "C-1")]
    [InlineData(127, "G9")]
    public void Note_names_use_scientific_pitch(int number, string name) => Assert.Equal(name, NoteNames.Of(number));

    [Fact]
    public void A_file_that_is_not_midi_is_a_clear_error()
    {
        var error = Assert.Throws<InvalidDataException>(() => MidiReader.Read(new MemoryStream("hello, not midi"u8.ToArray()), "bad"));
        Assert.Contains("MIDI", error.Message);
    }

    /// <summary>
    /// Written by a command-line ABC compiler (abcmidi 4.84) from:
    /// M:4/4 L:1/4 Q:1/4=120 K:C; voice 1 "C D E F | G2 G2 |[Q:1/4=90] A B c d | c4 |";
    /// voice 2 "C,2 G,,2 | C,4 | F,2 G,2 | C,4 |". That tool starts each note one tick late.
    /// </summary>
    private const string ForeignTune = "TVRoZAAAAAYAAQADAeBNVHJrAAAAOwD/AQpub3RlIHRyYWNrAP9RAwehIAD/WQIAAAD/WAQEAjAIAP8DB0ZpeHR1cmWeAP9RAwosKrwa/y8ATVRyawAAAIAA/wEKbm90ZSB0cmFjawD/AwdGaXh0dXJlAZA8aYNfgDwAAZA+UINfgD4AAZBAX4NfgEAAAZBBUINfgEEAAZBDaYc/gEMAAZBDX4c/gEMAAZBFaYNfgEUAAZBHUINfgEcAAZBIX4NfgEgAAZBKUINfgEoAAZBIaY5/gEgAGv8vAE1UcmsAAABIAP8BCm5vdGUgdHJhY2sBkTBphz+BMAABkStfhz+BKwABkTBpjn+BMAABkTVphz+BNQABkTdfhz+BNwABkTBpjn+BMAAa/y8A";

    [Fact]
    public void A_file_from_another_tool_follows_its_tempo_change()
    {
        var song = MidiReader.Read(new MemoryStream(Convert.FromBase64String(ForeignTune)), "tune");
        // The tracks are told apart by note count, 11 for the first voice and 6 for the second.
        // Single also fails if two tracks share that count.
        var tune = song.Tracks.Single(t => t.Notes.Count == 11).Notes;
        double[] beats = [0, 1, 2, 3, 4, 6, 8, 9, 10, 11, 12];
        for (int i = 0; i < beats.Length; i++)
        {
            // 120 bpm for the first two bars, then 90 bpm.
            double expected = beats[i] < 8 ? beats[i] * 0.5 : 4 + (beats[i] - 8) * 60 / 90.0;
            // The range is one-sided because the tool writes starts a tick late: a note may lag by
            // up to 2 ms but may not come early. Beat 10, for example, is expected at 4 + 2 * 60 /
            // 90 = 5.333 s.
            Assert.InRange(tune[i].Start - expected, 0, 0.002);
        }
        Assert.Equal(["C4", "D4", "E4", "F4", "G4", "G4", "A4", "B4", "C5", "D5", "C5"], tune.Select(n => NoteNames.Of(n.Number)));
        Assert.Equal(4 * 60 / 90.0, tune[^1].Duration, 2);
        var low = song.Tracks.Single(t => t.Notes.Count == 6).Notes;
        Assert.Equal([48, 43, 48, 53, 55, 48], low.Select(n => n.Number));
    }

    [Fact]
    public void Notes_prints_the_first_track_as_the_game_reads_it()
    {
        // The shape other converters write: header, ticks, note numbers, controller lists and so on.
        string json = """
            { "header": { "name": "x", "ppq": 480, "tempos": [{ "bpm": 120, "ticks": 0 }] },
              "tracks": [
                { "name": "Lead", "channel": 0, "instrument": { "number": 80, "family": "synth lead" }, "controlChanges": {},
                  "notes": [
                    { "midi": 60, "name": "C4", "ticks": 960, "time": 1.0, "duration": 0.25, "durationTicks": 240, "velocity": 0.7874 },
                    { "midi": 62, "ticks": 1920, "time": 2.0 } ] },
                { "notes": [{ "time": 9.0 }] } ] }
            """;
        // The random part of the name keeps runs that overlap from sharing a file.
        string file = Path.Combine(Path.GetTempPath(), $"notes-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, json);
        var output = new StringWriter();
        var previous = Console.Out;
        // Console.Out belongs to the whole process, so the finally block must put the old writer
        // back even when the assertion fails.
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Yumble.Authoring.Program.Main(["notes", file]));
        }
        finally
        {
            Console.SetOut(previous);
            File.Delete(file);
        }
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Columns are time, duration, velocity and name, parted by tabs. The second note shows the
        // defaults: a missing duration or velocity prints as zero, and a missing name stays empty
        // although "midi" is present. The note at 9.0 is absent because it is in the second track.
        Assert.Equal(["1.0000\t0.2500\t0.787\tC4", "2.0000\t0.0000\t0\t"], lines);
    }
}
