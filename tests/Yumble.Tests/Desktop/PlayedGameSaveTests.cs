/*
 * Lets the bot play whole songs in a child process, then compares three things: the save record
 * written beforehand, the JSON report of the run and the save read back afterwards. Record builds
 * the starting save and Spoil damages one value of it in place before it is written. The report
 * supplies the expected score and caught coins, so the tests need no fixed scores. The first test
 * covers Normal with damaged records, the second two runs at Hard on one data folder, where the
 * second run starts from the save the first one left.
 */
using System.Text.Json;
using Yumble.Content;
using Yumble.Save;

namespace Yumble.Tests.Desktop;

/// <summary>A game the bot plays to the end reaches the save file, whatever playable or unplayable values the file held.</summary>
public sealed class PlayedGameSaveTests
{
    private const string Song = "sunny-steps";

    /// <summary>
    /// These names are matched by text in Spoil, and again by exact value or by prefix in the
    /// assertions, so a renamed or added one has to be changed in each place.
    /// </summary>
    public static TheoryData<string> Records => new() { "ordinary", "latency NaN", "latency beyond half a second", "touch 0", "touch NaN", "difficulty 9" };

    [Theory]
    [MemberData(nameof(Records))]
    public void Autoplayed_song_completes_and_its_result_is_saved(string record)
    {
        using var data = new PlayerDataDir();
        var before = Record();
        Spoil(before, record);
        data.WriteSave(before);
        string report = Path.Combine(data.Root, "report.json");

        var (code, stdout, stderr) = DesktopProcess.Run($"--headless --autoplay --song {Song} --seed 5 --report \"{report}\"" + data.Argument);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var result = json.RootElement;
        Assert.True(result.GetProperty("completed").GetBoolean(), stdout);
        Assert.Equal("Normal", result.GetProperty("difficulty").GetString());
        Assert.Contains($"{Song} Normal: completed", stdout);
        var warnings = stdout.Split('\n').Where(l => l.Contains("Save record:", StringComparison.Ordinal)).ToList();
        // An out-of-range difficulty gives no warning: the song is played at Normal and the stored
        // 9 is kept. The four latency and touch cases give exactly one warning each.
        Assert.Equal(record is "ordinary" or "difficulty 9" ? 0 : 1, warnings.Count);

        var after = data.ReadSave();
        var song = after.songSaveData!.Single(s => s.name == Song);
        Assert.Equal(result.GetProperty("score").GetInt32(), song.best);
        Assert.True(song.hasCompleted && song.unlockedHard, "the completion was not saved");
        // The total must rise even when nothing is caught: with 50 coins before and 0 caught, 50
        // would pass the first half but the second needs at least 51.
        Assert.True(after.coins >= before.coins + result.GetProperty("coinsCaught").GetInt32() && after.coins > before.coins,
            $"coins {before.coins} before, {after.coins} after, {result.GetProperty("coinsCaught")} caught");
        Assert.True(after.plays > before.plays);
        // What the game could not play with is replaced; everything else comes back as it was.
        Assert.Equal(record.StartsWith("latency", StringComparison.Ordinal) ? 0f : 0.02f, after.latencyCompensation);
        // Both touch cases come back as 4 and the others keep the 2 from Record, just as both
        // latency cases come back as 0 and the others keep 0.02.
        Assert.Equal(record.StartsWith("touch", StringComparison.Ordinal) ? 4f : 2f, after.touchMultiplier);
        Assert.Equal(record == "difficulty 9" ? (TrackDifficulty)9 : TrackDifficulty.Normal, song.selected);
        // A song that was not played must keep its own best score through the load and the save.
        var other = after.songSaveData!.Single(s => s.name == "marble-run");
        Assert.Equal(1234, other.bestHard);
        Assert.Equal(["default", "critters"], after.unlockedThemeList!);
    }

    [Fact]
    public void Two_autoplayed_games_at_hard_count_their_plays_coins_best_and_completion()
    {
        using var data = new PlayerDataDir();
        var before = Record();
        data.WriteSave(before);
        var reports = new List<JsonElement>();
        for (int run = 0; run < 2; run++)
        {
            string report = Path.Combine(data.Root, $"report{run}.json");
            var (code, stdout, stderr) = DesktopProcess.Run($"--headless --autoplay --song {Song} --difficulty Hard --seed {5 + run} --report \"{report}\"" + data.Argument);
            Assert.True(code == 0, $"exit {code}: {stderr}");
            Assert.Contains($"{Song} Hard: completed", stdout);
            // Clone detaches the element from its JsonDocument, so the reports in the list do not
            // depend on the document's lifetime.
            reports.Add(JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone());
        }

        var after = data.ReadSave();
        var song = after.songSaveData!.Single(s => s.name == Song);
        var scores = reports.Select(r => r.GetProperty("score").GetInt32()).ToArray();
        Assert.Equal(scores.Max(), song.bestHard);
        // A score at Hard goes to bestHard only; the best for Normal stays at the 0 it started
        // with.
        Assert.Equal(0, song.best);
        // Completing at Hard also sets the plain completion flag, although Normal was not played
        // here.
        Assert.True(song.hasCompletedHard && song.hasCompleted && song.unlockedComedy, "the completion at Hard was not saved");
        // Each run counts the scene's first session and its game.
        Assert.Equal(before.plays + 4, after.plays);
        var caught = reports.Sum(r => r.GetProperty("coinsCaught").GetInt32());
        Assert.True(caught > 0 && after.coins >= before.coins + caught, $"coins {before.coins} before, {after.coins} after, {caught} caught");
    }

    /// <summary>
    /// Builds a new object on each call, so a test can change it freely. The played song must stay
    /// first in the list, because Spoil reaches it by index 0.
    /// </summary>
    private static PlayerSaveData Record()
    {
        var record = new PlayerSaveData { coins = 50, plays = 3, selectedSong = Song, touchMultiplier = 2f, latencyCompensation = 0.02f, unlockedThemeList = [], songSaveData = [] };
        record.unlockedThemeList.Add("default");
        record.unlockedThemeList.Add("critters");
        record.songSaveData.Add(new SongSaveData(Song, "Sunny Steps") { unlocked = true });
        record.songSaveData.Add(new SongSaveData("marble-run", "Marble Run") { unlocked = true, unlockedHard = true, bestHard = 1234 });
        return record;
    }

    /// <summary>
    /// Changes the record it is given, so it must run before WriteSave. "ordinary" matches no case
    /// and leaves the record as it was, and so would a misspelt name.
    /// </summary>
    private static void Spoil(PlayerSaveData record, string how)
    {
        switch (how)
        {
            case "latency NaN": record.latencyCompensation = float.NaN; break;
            case "latency beyond half a second": record.latencyCompensation = 2.5f; break;
            case "touch 0": record.touchMultiplier = 0f; break;
            case "touch NaN": record.touchMultiplier = float.NaN; break;
            case "difficulty 9": record.songSaveData![0].selected = (TrackDifficulty)9; break;
        }
    }
}
