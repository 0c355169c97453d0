/*
 * Checks that ContentLoader turns a content folder into game data, and that damaged content fails
 * with a single error naming the file to look at. The loading tests build their own ContentFolder,
 * hand its root and source to a loader and inspect what comes back. One test reads the folder
 * intact, while the fault test applies one breakage from the Faults table before it loads, so
 * damage never carries over from one case to the next. The last two tests need no folder, because
 * ContentReference.Parse works on text alone.
 */
using Yumble.Content;
using Yumble.Engine;

namespace Yumble.Tests.Content;

public class ContentLoaderTests
{
    [Fact]
    public void Loads_game_data_with_its_songs_themes_and_tables()
    {
        using var content = new ContentFolder();
        var data = new ContentLoader(content.Root, content.Source).LoadGameData();

        Assert.Equal("plain", Assert.Single(data.themes).name);
        var track = Assert.Single(data.tracks);
        Assert.Equal(("tune", "Tune", 400, SongDifficulty.Hard, 120f), (track.name, track.songName, track.price, track.songDifficulty, track.bpm));
        Assert.Equal(new[] { 4, 8 }, track.difficultyIncreaseBars);
        Assert.Equal(new[] { 1.1f, 1.3f }, track.pitchListHard);
        Assert.Equal("tune.mid#Drums", track.baseTrack.Name);
        Assert.Equal(new[] { "tune.mid#Melody", "bells.wav" }, track.noteTracks.Select(c => c.Name));
        // Index 1 lies between two indexes that hold energy yet reads 0, so a value is neither
        // carried forward from index 0 nor blended towards index 3.
        Assert.Equal((0.2f, 0.4f, 0f), (track.stems[0].GetEnergy(0), track.stems[0].GetEnergy(3), track.stems[0].GetEnergy(1)));
        Assert.NotNull(track.menuLoop);
        // A menu loop that the song doesn't supply stays null and the load still succeeds.
        Assert.Null(track.menuBGLoop);
        Assert.Equal("lb.h", track.GetLeaderboardID(TrackDifficulty.Hard));
        // The parsed lists keep the order of "noteData": entry 0 comes from the MIDI track
        // tune.mid#Melody and entry 1 from coins.json, so both source formats end up in the same
        // note structure.
        Assert.Equal(new[] { 2f, 4f, 5.5f }, track.parsedTrack[0].tracks[0].notes.Select(n => n.time));
        Assert.Equal(new[] { 3f, 6f }, track.parsedTrack[1].tracks[0].notes.Select(n => n.time));
        Assert.Equal(new[] { DropDifficulty.Start, DropDifficulty.sectionOne, DropDifficulty.sectionOne }, track.sequence.difficultyOrder);
        Assert.Equal(new[] { DropLocation.R, DropLocation.R, DropLocation.L }, track.sequence.section1[1].sequence);

        // These values differ from the defaults of a new GameData (10 seconds, multipliers 5 and
        // 10, a blue completion colour), so they can only pass if the file was really read.
        Assert.Equal(8f, data.bouncyTime);
        Assert.Equal(new[] { 3, 6, 9 }, data.bounceMultipliers);
        Assert.Equal(new Color(0, 1, 0, 1), data.songCompleteColor);
        Assert.Equal(new Color(1, 0.5f, 0, 1), data.songPerfectColor);
        // The curve is compared to four decimal places because evaluating it involves float
        // arithmetic.
        Assert.Equal(1f, data.danceCurve!.Evaluate(0.5f), 4);
        Assert.Equal(0f, data.danceCurve.Evaluate(1f), 4);
        Assert.Equal(new[] { 20, 100 }, data.presentScreenCoins.weights.Select(w => w.obj.coin));
        // Keys the file leaves out keep the record's defaults.
        Assert.Equal((500, 100), (data.coinsForAd, data.scoreThresholdToShowPresentScreen));
        Assert.Equal(new[] { 5, 10, 15, 20 }, data.jumpPoints);
    }

    /// <summary>
    /// Each row holds a label, the damage to do, the path that must be blamed (relative to the
    /// content root) and a fragment of the message. The blamed file is not always the damaged one:
    /// unusable notes in coins.json are reported against track.json, which refers to them. Rows
    /// built with Replace depend on the exact spelling in TrackJson and SequenceJson; if that text
    /// changes, Replace finds nothing, the content stays intact and the case fails because nothing
    /// is thrown.
    /// </summary>
    public static TheoryData<string, Action<ContentFolder>, string, string> Faults => new()
    {
        { "game-data.json", c => c.Delete("game-data.json"), "game-data.json", "file not found" },
        { "malformed game data", c => c.Write("game-data.json", "{\"tracks\": [\"tune\"}"), "game-data.json", "malformed JSON" },
        { "unknown key", c => c.Write("game-data.json", "{\"trakcs\": []}"), "game-data.json", "unknown key \"trakcs\"" },
        { "song folder", c => c.Write("game-data.json", "{\"tracks\": [\"nowhere\"]}"), "songs/nowhere", "song folder not found" },
        { "track.json", c => c.Delete("songs/tune/track.json"), "songs/tune/track.json", "file not found" },
        { "malformed track", c => c.Write("songs/tune/track.json", ContentFolder.TrackJson.Replace("\"price\": 400", "\"price\": \"lots\"")), "songs/tune/track.json", "malformed JSON" },
        { "coin value", c => c.Write("songs/tune/track.json", ContentFolder.TrackJson.Replace("\"price\": 400", "\"price\": 400, \"coinValue\": 0")), "songs/tune/track.json", "\"coinValue\" is 0: a caught coin pays 1 to 100 coins" },
        { "bad enum", c => c.Write("songs/tune/track.json", ContentFolder.TrackJson.Replace("\"Hard\"", "\"Hardest\"")), "songs/tune/track.json", "songDifficulty" },
        { "missing clip file", c => c.Delete("songs/tune/bells.wav"), "songs/tune/bells.wav", "file not found (\"noteTracks[1]\"" },
        { "missing note file", c => c.Delete("songs/tune/coins.json"), "songs/tune/coins.json", "file not found (\"noteData[1]\"" },
        { "bad reference", c => c.Write("songs/tune/track.json", ContentFolder.TrackJson.Replace("\"tune.mid#Drums\"", "\"tune.mid\"")), "songs/tune/track.json", "\"baseTrack\"" },
        { "wrong kind", c => c.Write("songs/tune/track.json", ContentFolder.TrackJson.Replace("\"tune.mid#Drums\"", "\"coins.json\"")), "songs/tune/track.json", "expected MidiTrack or AudioFile" },
        { "escaping reference", c => c.Write("songs/tune/track.json", ContentFolder.TrackJson.Replace("\"bells.wav\"", "\"../../x.wav\"")), "songs/tune/track.json", "outside its folder" },
        { "no base track", c => c.Write("songs/tune/track.json", ContentFolder.TrackJson.Replace("\"baseTrack\"", "\"_baseTrack\"")), "songs/tune/track.json", "\"baseTrack\" is missing" },
        { "sequence file", c => c.Delete("sequences/tune.json"), "sequences/tune.json", "file not found" },
        { "bad lane", c => c.Write("sequences/tune.json", ContentFolder.SequenceJson.Replace("\"LL\"", "0")), "sequences/tune.json", "malformed JSON" },
        { "note data without track", c => c.Write("songs/tune/coins.json", "{\"tracks\": []}"), "songs/tune/track.json", "note data 1 of song \"tune\" has no track" },
        // The music clock would index past these in play.
        { "one note list", c => c.Write("songs/tune/track.json", ContentFolder.TrackJson.Replace("\"noteData\": [\"tune.mid#Melody\", \"coins.json\"]", "\"noteData\": [\"tune.mid#Melody\"]")), "songs/tune/track.json", "\"noteData\" holds 1 note list(s): at least two are needed" },
        { "note data without notes", c => c.Write("songs/tune/coins.json", "{\"tracks\": [{\"notes\": []}]}"), "songs/tune/track.json", "note data 1 of song \"tune\": its first track holds no notes" },
        { "note data malformed", c => c.Write("songs/tune/coins.json", "{\"tracks\": [{]}"), "songs/tune/track.json", "not valid JSON" },
        { "source failure", c => c.Source.MidiNotes.Clear(), "songs/tune/tune.mid", "no MIDI track \"Melody\"" },
        { "theme folder", c => Directory.Delete(c.PathOf("themes/plain"), true), "themes/plain", "theme folder not found" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Content_faults_fail_with_one_message_naming_the_file(string fault, Action<ContentFolder> breakIt, string file, string problem)
    {
        using var content = new ContentFolder();
        breakIt(content);

        // Assert.Throws accepts this exact type only, so a raw JSON or file-system exception
        // escaping the loader fails the case.
        var e = Assert.Throws<ContentLoadException>(() => new ContentLoader(content.Root, content.Source).LoadGameData());

        // Assert.True is used instead of Assert.Equal so that a failure can print the fault label
        // along with the file that was named.
        Assert.True(e.File == content.PathOf(file), $"{fault}: named {e.File}");
        Assert.Contains(problem, e.Message);
        // The message has to lead with the full path, followed by a colon and the problem.
        Assert.StartsWith(content.PathOf(file) + ": ", e.Message);
        // Stack trace lines begin with this text, so finding it would mean that a whole exception
        // had been pasted into the message.
        Assert.DoesNotContain("   at ", e.Message);
    }

    [Fact]
    public void Sound_lists_resolve_through_the_sounds_folder()
    {
        using var content = new ContentFolder();
        var loader = new ContentLoader(content.Root, content.Source);

        Assert.Equal(2, loader.LoadSoundList("theme.json", "splatSounds", "sfx:splat").Count);
        // "sfx:dink" is well formed but its list doesn't exist. The error has to name
        // sounds/dink.json, the file the reference resolves to, and not theme.json, where the
        // reference was written.
        var e = Assert.Throws<ContentLoadException>(() => loader.LoadSoundList("theme.json", "dinkSounds", "sfx:dink"));
        Assert.Equal(content.PathOf("sounds/dink.json"), e.File);
        // A plain audio file is a valid reference of the wrong kind: a sound list can only be
        // named with the "sfx:" form.
        Assert.Throws<ContentLoadException>(() => loader.LoadSoundList("theme.json", "dinkSounds", "dink.wav"));
    }

    [Fact]
    public void Finds_the_content_folder_above_a_starting_folder()
    {
        using var content = new ContentFolder();
        // Starting two levels down, in songs/tune, the search has to climb to the content root
        // itself and not stop at a folder in between.
        Assert.Equal(content.PathOf(""), ContentLoader.FindContentRoot(content.PathOf("songs/tune")));
        Assert.Equal(content.PathOf(""), ContentLoader.FindContentRoot(content.Parent));
    }

    /// <summary>
    /// The extension decides the kind whatever its case, while the path keeps its spelling, as
    /// "sub/loop.OGG" shows. Text after "#" becomes the track name, which is null for the other
    /// kinds. The "sfx:" prefix is cut from Path, so "sfx:splat" gives "splat", but ToString has to
    /// put it back.
    /// </summary>
    [Theory]
    [InlineData("song.mid#Lead", ContentReferenceKind.MidiTrack, "song.mid", "Lead")]
    [InlineData("sub/loop.OGG", ContentReferenceKind.AudioFile, "sub/loop.OGG", null)]
    [InlineData("hit.wav", ContentReferenceKind.AudioFile, "hit.wav", null)]
    [InlineData("notes.json", ContentReferenceKind.NoteDataFile, "notes.json", null)]
    [InlineData("sfx:splat", ContentReferenceKind.SoundList, "splat", null)]
    public void Reference_syntax(string text, ContentReferenceKind kind, string path, string? trackName)
    {
        var reference = ContentReference.Parse(text);
        Assert.Equal((kind, path, trackName), (reference.Kind, reference.Path, reference.TrackName));
        Assert.Equal(text, reference.ToString());
    }

    /// <summary>
    /// In order: empty text, a MIDI file without a track, a "#" with no name after it, an
    /// unsupported extension, a track name on a file that isn't MIDI, and a sound list name that
    /// climbs out of its folder.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("song.mid")]
    [InlineData("song.mid#")]
    [InlineData("loop.mp3")]
    [InlineData("notes.json#Lead")]
    [InlineData("sfx:../x")]
    public void Malformed_references_are_refused(string text) => Assert.Throws<FormatException>(() => ContentReference.Parse(text));
}
