/*
 * Checks what a start does with a record that reads well but holds numbers the game cannot use.
 * Stored builds a record that already matches the content, the test spoils one value, and
 * StartOver writes it, keeps the bytes and starts the game. Latency and touch values are replaced
 * in memory, while an unknown difficulty stays in the record and is only treated as Normal in
 * play. The show command is tested on the folder alone, with no start, and prints the values as
 * stored.
 */
using System.Text.Json;
using Yumble.Content;
using Yumble.Core;
using Yumble.Desktop;
using Yumble.Save;

namespace Yumble.Tests.Save;

/// <summary>A readable save holding values the game cannot play with: replaced on load, the file untouched until a save point.</summary>
public class UnplayableValuesTests
{
    /// <summary>
    /// Both ends of the range count as valid: 0.5 and -0.5 are kept. A value outside becomes 0 and
    /// is not pulled to the nearest end, so 0.51 gives 0, not 0.5. NaN is false in every comparison
    /// with a bound, so a check for too small or too large alone would let it through.
    /// </summary>
    public static TheoryData<float, float, bool> LatencyCases => new()
    {
        // stored value, value played with, a log line about it
        { float.NaN, 0f, true },
        { float.PositiveInfinity, 0f, true },
        { float.NegativeInfinity, 0f, true },
        { 0.51f, 0f, true },
        { -0.75f, 0f, true },
        { 0.5f, 0.5f, false },
        { -0.5f, -0.5f, false },
        { 0.035f, 0.035f, false },
    };

    /// <summary>
    /// The sign decides the path. Negative values, even negative infinity, mean not chosen and take
    /// the default silently. Negative zero equals zero and is not below it, so it is logged like 0.
    /// </summary>
    public static TheoryData<float, float, bool> TouchCases => new()
    {
        // stored value, value played with (the game's default is 4), a log line about it
        { float.NaN, 4f, true },
        { float.PositiveInfinity, 4f, true },
        { 0f, 4f, true },
        { -0f, 4f, true },
        // negative: not chosen yet, the ordinary first-start path
        { -1f, 4f, false },
        { float.NegativeInfinity, 4f, false },
        { 2.5f, 2.5f, false },
    };

    [Theory]
    [MemberData(nameof(LatencyCases))]
    public void Latency_compensation_outside_half_a_second_is_replaced_on_load(float stored, float played, bool logged)
    {
        using var game = new ProgressionFixture();
        var record = Stored(game);
        record.latencyCompensation = stored;
        // The record is serialized inside this call, so the value under test has to be set before
        // it.
        var (system, before, lines) = StartOver(game, record);

        Assert.Equal(played, system.saveData.latencyCompensation);
        AssertOneLineAbout("latencyCompensation", logged, lines);
        AssertTheFileWaitsForTheNextSavePoint(game, system, before, data => Assert.Equal(played, data.latencyCompensation));
    }

    [Theory]
    [MemberData(nameof(TouchCases))]
    public void Touch_multiplier_that_cannot_move_the_catcher_is_replaced_on_load(float stored, float played, bool logged)
    {
        using var game = new ProgressionFixture();
        var record = Stored(game);
        record.touchMultiplier = stored;
        var (system, before, lines) = StartOver(game, record);

        Assert.Equal(played, system.saveData.touchMultiplier);
        // The game plays with the context's copy, so the replacement has to arrive there as well
        // as in the record.
        Assert.Equal(played, game.Context.TouchMultiplier);
        AssertOneLineAbout("touchMultiplier", logged, lines);
        AssertTheFileWaitsForTheNextSavePoint(game, system, before, data => Assert.Equal(played, data.touchMultiplier));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Unknown_selected_difficulty_is_kept_in_the_record_and_played_as_normal(int stored)
    {
        using var game = new ProgressionFixture();
        var record = Stored(game);
        var song = record.songSaveData![0];
        song.selected = (TrackDifficulty)stored;
        // The two scores differ so that the slot in use shows: 40 means Normal was read, 900 would
        // mean Hard.
        song.best = 40;
        song.bestHard = 900;
        var (system, before, _) = StartOver(game, record);
        game.Context.LoadedTrack = game.Track(0);

        Assert.Equal((TrackDifficulty)stored, system.saveData.songSaveData![0].selected);
        Assert.Equal(40, SaveSystem.GetCurrentTrackHighScore());
        // These are the Normal pitches set in Stored; the Hard list would give 1.2 and 1.3.
        Assert.Equal(new List<float> { 1f, 1.1f }, game.Track(0).GetPitchList(false, null, PlayableSettings.Playable(song.selected)));
        // Must come before steps.Save below, as it shows that the start alone did not rewrite the
        // file.
        Assert.Equal(before, File.ReadAllBytes(game.Folder.SavePath));

        IPlayerRecord steps = system;
        Assert.True(steps.TryGetLoadedSong(out var played, out var oldBest));
        Assert.Equal((TrackDifficulty.Normal, 40), (played, oldBest));
        // The played difficulty is passed on, not the stored one, which the score call would
        // reject as out of range. So 55 replaces 40 in best, and bestHard keeps its 900.
        steps.SetCurrentTrackHighScore(played, 55);
        steps.MarkSongCompleted(played, game.Track(0));
        steps.Save();

        var saved = SaveManager.Load()!.songSaveData![0];
        // Saving does not turn the unknown value into Normal; it goes back to the file as it came.
        Assert.Equal((TrackDifficulty)stored, saved.selected);
        Assert.Equal(55, saved.best);
        Assert.Equal(900, saved.bestHard);
        Assert.True(saved.hasCompleted && saved.unlockedHard);
    }

    [Fact]
    public void Save_show_prints_a_record_of_unplayable_values_as_it_is()
    {
        // Only the folder is set up and no game is started, so the replacement on load cannot hide
        // the stored values.
        using var folder = new TempSaveFolder();
        var record = SaveSamples.WorkedExample();
        record.latencyCompensation = float.NaN;
        record.touchMultiplier = float.NegativeInfinity;
        record.songSaveData![0].selected = (TrackDifficulty)7;
        folder.WriteSaveFile(NrbfSaveWriter.Write(record));
        byte[] before = File.ReadAllBytes(folder.SavePath);
        var output = new StringWriter();

        Assert.Equal(SaveCommands.Ok, SaveCommands.Show(folder.Root, output));

        using var json = JsonDocument.Parse(output.ToString());
        // JSON has no number for NaN or the infinities, so they are printed as strings, while the
        // difficulty without a name is printed as the plain number 7.
        Assert.Equal("NaN", json.RootElement.GetProperty("latencyCompensation").GetString());
        Assert.Equal("-Infinity", json.RootElement.GetProperty("touchMultiplier").GetString());
        Assert.Equal(7, json.RootElement.GetProperty("songSaveData")[0].GetProperty("selected").GetInt32());
        Assert.Equal(1234, json.RootElement.GetProperty("coins").GetInt32());
        // Showing a save only reads it: the bytes are the same afterwards.
        Assert.Equal(before, File.ReadAllBytes(folder.SavePath));
    }

    /// <summary>A record as a previous start left it, every song present, so only the value under test differs.</summary>
    private static PlayerSaveData Stored(ProgressionFixture game)
    {
        // Different lists for Normal and Hard let a test tell from the pitches which difficulty
        // was played.
        game.GameData.tracks[0].pitchList = [1f, 1.1f];
        game.GameData.tracks[0].pitchListHard = [1.2f, 1.3f];
        var record = new PlayerSaveData { coins = 321, selectedSong = "songA", unlockedThemeList = [], songSaveData = [], touchMultiplier = 3f };
        record.unlockedThemeList.Add("classic");
        // One record for each track, in content order and with the current title, leaves the start
        // nothing to append or rename.
        foreach (var track in game.GameData.tracks)
            record.songSaveData.Add(new SongSaveData(track.name, track.songName) { unlocked = true });
        return record;
    }

    private static (SaveSystem System, byte[] Before, List<string> Lines) StartOver(ProgressionFixture game, PlayerSaveData record)
    {
        game.Folder.WriteSaveFile(NrbfSaveWriter.Write(record));
        // Taken before the start, so a later comparison shows whether starting wrote to the file.
        byte[] before = File.ReadAllBytes(game.Folder.SavePath);
        var system = game.Start();
        return (system, before, game.Folder.Log.Lines);
    }

    private static void AssertOneLineAbout(string member, bool logged, List<string> lines)
    {
        // Picks lines by member name, so other messages of the same start do not disturb the
        // count.
        var about = lines.Where(l => l.Contains(member, StringComparison.Ordinal)).ToList();
        if (logged) Assert.Single(about);
        else Assert.Empty(about);
    }

    // The start writes the record as it was read; the replacement reaches the file at the next save point.
    private static void AssertTheFileWaitsForTheNextSavePoint(ProgressionFixture game, SaveSystem system, byte[] before, Action<PlayerSaveData> check)
    {
        // The order matters: the file is compared first, because the Save that follows is what
        // brings the replacement to disk.
        Assert.Equal(before, File.ReadAllBytes(game.Folder.SavePath));
        Assert.True(system.Save());
        var saved = SaveManager.Load()!;
        check(saved);
        // The coins and songs from Stored show that the save carried over the rest of the record
        // along with the replaced value.
        Assert.Equal(321, saved.coins);
        Assert.Equal(["songA", "songB", "songC"], saved.songSaveData!.Select(s => s.name));
    }
}
