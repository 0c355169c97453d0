/*
 * Checks what starting the save system makes of the data folder it finds: no file, an older or
 * broken file, or a path that cannot be written. Each test prepares the folder and game.Context
 * first, because game.Start loads the record and then fits it to the content in one go. The fitted
 * record lives in memory, so the file can differ from saveData right after a start. Results are
 * read from saveData, the files on disk and the captured log.
 */
using Yumble.Save;

namespace Yumble.Tests.Save;

public class SaveSystemStartTests
{
    [Fact]
    public void First_start_writes_a_default_record_then_fills_it_from_the_content()
    {
        using var game = new ProgressionFixture();
        var system = game.Start();

        Assert.True(SaveSystem.initiated);
        Assert.Same(system, SaveSystem.instance);
        Assert.True(system.keptAcrossSceneLoads);
        Assert.Contains("Save Doesn't exist", game.Folder.Log.Lines);
        // The file holds the record as written before the content filled it.
        Assert.Equal(NrbfSaveWriter.Write(new PlayerSaveData()), File.ReadAllBytes(game.Folder.SavePath));

        var data = system.saveData;
        Assert.Equal(["classic"], data.unlockedThemeList!);
        Assert.Equal("songA", data.selectedSong);
        // A new record holds -1 here, meaning not chosen yet; the 4 comes from the game's own
        // setting.
        Assert.Equal(4f, data.touchMultiplier);
        Assert.Equal(["songA", "songB", "songC"], data.songSaveData!.Select(s => s.name));
        // Only the first track of the content is open to a new player.
        Assert.Equal([true, false, false], data.songSaveData!.Select(s => s.unlocked));
        Assert.Equal("Title of songB", data.songSaveData![1].songName);
    }

    [Fact]
    public void File_from_a_build_with_fewer_songs_gets_the_new_ones_appended_locked()
    {
        // The content has four songs, while the record below has one that is no longer there and
        // two in another order, so records can only be matched by name.
        using var game = new ProgressionFixture("songA", "songB", "songC", "songD");
        var old = new PlayerSaveData { selectedSong = "songB", touchMultiplier = 2.5f, unlockedThemeList = [] };
        old.unlockedThemeList.Add("night");
        old.songSaveData = [];
        old.songSaveData.Add(new SongSaveData("retired", "Dropped song") { unlocked = true, best = 7 });
        old.songSaveData.Add(new SongSaveData("songB", "Old title") { unlocked = true, hasCompleted = true, unlockedHard = true, best = 900 });
        old.songSaveData.Add(new SongSaveData("songA", "Title of songA") { unlocked = true, bestHard = 40 });
        SaveManager.Save(old);

        var data = game.Start().saveData;

        Assert.Equal(["retired", "songB", "songA", "songC", "songD"], data.songSaveData!.Select(s => s.name));
        // Three adds before the save and two appends after the load make 5. A list that was
        // rebuilt or reordered would show a higher number.
        Assert.Equal(5, data.songSaveData!.Version);
        var songB = data.songSaveData![1];
        Assert.True(songB.unlocked && songB.hasCompleted && songB.unlockedHard);
        Assert.Equal(900, songB.best);
        // The title is taken from the content at each start, while progress and scores stay as
        // stored.
        Assert.Equal("Title of songB", songB.songName);
        Assert.Equal(40, data.songSaveData[2].bestHard);
        // A song missing from the content keeps its record and its stored title, so its progress
        // is not lost.
        Assert.Equal("Dropped song", data.songSaveData[0].songName);
        Assert.False(data.songSaveData[3].unlocked);
        Assert.False(data.songSaveData[4].unlocked);
        // A present list is left alone, the stored settings win over the game's defaults.
        Assert.Equal(["night"], data.unlockedThemeList!);
        Assert.Equal("songB", data.selectedSong);
        Assert.Equal(2.5f, game.Context.TouchMultiplier);
    }

    [Fact]
    public void Changed_song_title_shows_after_the_next_start()
    {
        using var game = new ProgressionFixture();
        game.Start();
        game.World.Unload();
        // The static reference outlives the world. Left in place, it would make the next system
        // count as a second copy and destroy itself.
        SaveSystem.instance = null;
        game.Context.GameData!.tracks[2].songName = "A Better Title";

        using var again = new ProgressionFixture.Restart(game);
        Assert.Equal("A Better Title", again.System.saveData.songSaveData![2].songName);
        // The first start logged this line itself, so only the lines written since the restart are
        // searched.
        Assert.DoesNotContain("Save Doesn't exist", game.Folder.Log.Lines.Skip(again.LinesBefore));
    }

    [Fact]
    public void Forced_test_track_becomes_the_selected_song()
    {
        using var game = new ProgressionFixture();
        // Has to be set before Start, which picks the selected song; without it the first song,
        // songA, would be chosen.
        game.Context.ForcedTestTrack = game.Track(2);
        Assert.Equal("songC", game.Start().saveData.selectedSong);
    }

    [Fact]
    public void Second_copy_destroys_itself()
    {
        using var game = new ProgressionFixture();
        var first = game.Start();
        var second = game.Start();
        Assert.Same(first, SaveSystem.instance);
        Assert.True(second.gameObject.IsDestroyed);
    }

    [Fact]
    public void Unreadable_file_is_set_aside_and_the_backup_restored()
    {
        using var game = new ProgressionFixture();
        var saved = new PlayerSaveData { coins = 4321, selectedSong = "songB" };
        SaveManager.Save(saved);
        // The first save has no earlier file to back up. The second moves that one into the
        // backup, which then holds the 4321 coins too.
        SaveManager.Save(saved);
        byte[] broken = File.ReadAllBytes(game.Folder.SavePath)[..60];
        File.WriteAllBytes(game.Folder.SavePath, broken);

        var data = game.Start().saveData;

        Assert.Equal(4321, data.coins);
        Assert.Equal("songB", data.selectedSong);
        // The broken bytes are kept unchanged under another name, and exactly once, so nothing of
        // the player's file is thrown away.
        Assert.Equal(broken, File.ReadAllBytes(Assert.Single(game.Folder.SetAsideFiles())));
        Assert.Contains("Failed To Load File", game.Folder.Log.Lines);
        Assert.Contains(game.Folder.Log.Lines, l => l.Contains("restored from backup"));
        // The restored record is also written back as the main file, so the next start does not
        // need the backup again.
        Assert.Equal(4321, SaveManager.Load()!.coins);
    }

    [Fact]
    public void Unreadable_file_without_backup_starts_a_new_record_and_keeps_the_old_file()
    {
        using var game = new ProgressionFixture();
        game.Folder.WriteSaveFile([0, 1, 2, 3]);

        var system = game.Start();

        Assert.True(SaveSystem.initiated);
        Assert.Equal(0, system.saveData.coins);
        Assert.Equal("songA", system.saveData.selectedSong);
        Assert.Equal([0, 1, 2, 3], File.ReadAllBytes(Assert.Single(game.Folder.SetAsideFiles())));
        Assert.Contains("Starting a new save record", game.Folder.Log.Lines);
        // The new record is on disk at once, so the next start finds a readable file.
        Assert.NotNull(SaveManager.Load());
    }

    /// <summary>
    /// With no save present, a folder at the save path itself blocks the write. With a save
    /// present, the folder sits where the old file has to go as a backup, and the save stays
    /// readable.
    /// </summary>
    public static TheoryData<string, string> BlockedStarts => new()
    {
        // what the start finds, the folder that makes every write fail
        { "no save file", "yumbleData.orvane" },
        { "a readable save", "yumbleData.orvane.bak" },
    };

    [Theory]
    [MemberData(nameof(BlockedStarts))]
    public void Start_that_cannot_write_says_so_once(string found, string blockingFolder)
    {
        using var game = new ProgressionFixture();
        if (found == "a readable save") SaveManager.Save(new PlayerSaveData { coins = 12 });
        if (found == "an unreadable save without a backup") game.Folder.WriteSaveFile([0, 1, 2, 3]);
        // CreateDirectory also makes missing parents, so this works before the SaveData folder
        // exists.
        Directory.CreateDirectory(Path.Combine(Path.GetDirectoryName(game.Folder.SavePath)!, blockingFolder));

        var system = game.Start();

        Assert.True(SaveSystem.initiated);
        // A blocked write does not cost the player the record: the stored 12 coins, or a new
        // record's 0, are still there to play with.
        Assert.Equal(found == "a readable save" ? 12 : 0, system.saveData.coins);
        Assert.Single(game.Folder.Log.Lines, l => l.StartsWith("Could not write the save file", StringComparison.Ordinal));
        // The next save point tries again, and says so again.
        system.Save();
        BackgroundSaveWriter.WaitForWrites();
        // One line from the start and one from this save make 2, so a failure is neither repeated
        // within a start nor silenced afterwards.
        Assert.Equal(2, game.Folder.Log.Lines.Count(l => l.StartsWith("Could not write the save file", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_the_game_settings_the_stored_touch_value_is_kept()
    {
        using var game = new ProgressionFixture();
        game.Context.HasTouchSetting = false;
        // With no setting to copy from, the -1 for not chosen stays, and a later start can still
        // fill it.
        Assert.Equal(-1f, game.Start().saveData.touchMultiplier);
    }
}
