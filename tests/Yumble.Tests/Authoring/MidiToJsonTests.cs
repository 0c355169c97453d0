using System.Text.Json;
using Yumble.Authoring.Midi;

namespace Yumble.Tests.Authoring;

public class MidiToJsonTests
{
    [Fact]
    public void EveryNoteOfEveryTrackMatchesTheTempoMapToATenthOfAMillisecond()
    {
        var (bytes, notes) = MidiFixtures.MultiTrackWithTempoChanges();
        var song = MidiReader.Read(new MemoryStream(bytes), "fixture");
        using var json = JsonDocument.Parse(NoteDataWriter.WriteAll(song));
        var tracks = json.RootElement.GetProperty("tracks");

        Assert.Equal(4, tracks.GetArrayLength());
        Assert.Equal(["Conductor", "Lead", "Bass", "Drums"], tracks.EnumerateArray().Select(t => t.GetProperty("name").GetString()));
        Assert.Empty(tracks[0].GetProperty("notes").EnumerateArray());
        for (int t = 1; t <= 3; t++)
        {
            var expected = notes.Where(n => n.Track == t).OrderBy(n => n.Tick).ThenBy(n => n.Number).ToList();
            var actual = tracks[t].GetProperty("notes").EnumerateArray().ToList();
            Assert.Equal(expected.Count, actual.Count);
            for (int i = 0; i < expected.Count; i++)
            {
                double start = MidiFixtures.Seconds(expected[i].Tick, MidiFixtures.MultiTrackTempos);
                double end = MidiFixtures.Seconds(expected[i].Tick + expected[i].Length, MidiFixtures.MultiTrackTempos);
                Assert.Equal(expected[i].Number, actual[i].GetProperty("midi").GetInt32());
                Assert.InRange(actual[i].GetProperty("time").GetDouble() - start, -1e-4, 1e-4);
                Assert.InRange(actual[i].GetProperty("duration").GetDouble() - (end - start), -1e-4, 1e-4);
                Assert.Equal(expected[i].Velocity / 127.0, actual[i].GetProperty("velocity").GetDouble(), 6);
                Assert.Equal(NoteNames.Of(expected[i].Number), actual[i].GetProperty("name").GetString());
            }
        }
        Assert.Equal(9, tracks[3].GetProperty("channel").GetInt32());
        Assert.Equal(3, json.RootElement.GetProperty("header").GetProperty("tempos").GetArrayLength());
    }

    [Fact]
    public void TrackChoiceByNameOrIndexGivesADocumentOfThatTrackAlone()
    {
        var (bytes, _) = MidiFixtures.MultiTrackWithTempoChanges();
        var song = MidiReader.Read(new MemoryStream(bytes), "fixture");
        Assert.Same(song.FindTrack("Bass"), song.FindTrack("2"));
        Assert.Same(song.FindTrack("bass"), song.FindTrack("Bass"));
        Assert.Null(song.FindTrack("Violin"));
        Assert.Null(song.FindTrack("7"));

        using var json = JsonDocument.Parse(NoteDataWriter.Write(song, [song.FindTrack("Bass")!]));
        var tracks = json.RootElement.GetProperty("tracks");
        Assert.Equal(1, tracks.GetArrayLength());
        Assert.Equal(12, tracks[0].GetProperty("notes").GetArrayLength());
    }

    [Fact]
    public void RunningStatusAndVelocityZeroNoteOffsFromOtherToolsAreRead()
    {
        var song = MidiReader.Read(new MemoryStream(MidiFixtures.RunningStatusFormat0()), "foreign");
        // One format 0 track with two channels is split into one track per channel.
        Assert.Equal(2, song.Tracks.Count);
        var first = song.Tracks[0].Notes;
        Assert.Equal([60, 64], first.Select(n => n.Number));
        Assert.Equal(0.0, first[0].Start, 9);
        Assert.Equal(0.6, first[0].Duration, 9);
        Assert.Equal(0.6, first[1].Start, 9);
        Assert.Equal(0.3, first[1].Duration, 9);
        Assert.Equal(90, first[1].Velocity);
        var second = Assert.Single(song.Tracks[1].Notes);
        Assert.Equal((43, 1, 1.2), (second.Number, second.Channel, second.Duration));
    }

    [Theory]
    [InlineData(60, "C4")]
    [InlineData(69, "A4")]
    [InlineData(61, "C#4")]
    [InlineData(0, "C-1")]
    [InlineData(127, "G9")]
    public void NoteNamesUseScientificPitch(int number, string name) => Assert.Equal(name, NoteNames.Of(number));

    [Fact]
    public void AFileThatIsNotMidiIsAClearError()
    {
        var error = Assert.Throws<InvalidDataException>(() => MidiReader.Read(new MemoryStream("hello, not midi"u8.ToArray()), "bad"));
        Assert.Contains("MIDI", error.Message);
    }
}
