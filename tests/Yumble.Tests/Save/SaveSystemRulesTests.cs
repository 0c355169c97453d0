/*
 * Checks how completing, perfecting, scoring, unlocking, spending and the bulk grant change the
 * player's record. Each test builds its own ProgressionFixture and calls Start before it touches
 * saveData, since the record is loaded and filled during that call. The score calls take no track,
 * so tests that use them set game.Context.LoadedTrack first. Changes stay in memory until a save,
 * so tests that care about the file read it back through SaveManager and compare it with saveData.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Save;

namespace Yumble.Tests.Save;

public class SaveSystemRulesTests
{
    [Fact]
    public void Completing_hard_first_leaves_hard_locked_but_marks_the_song_completed()
    {
        using var game = new ProgressionFixture();
        var system = game.Start();
        // Marking does not ask whether Hard was open. It sets the general and the Hard completion
        // flags and opens the next step, Comedy, so the record can hold unlockedComedy while
        // unlockedHard is still false.
        system.MarkSongCompleted(TrackDifficulty.Hard, game.Track(1));

        var record = system.saveData.songSaveData![1];
        Assert.True(record.hasCompleted && record.hasCompletedHard && record.unlockedComedy);
        Assert.False(record.unlockedHard);
        Assert.Contains("Mark complete songB", game.Folder.Log.Lines);
    }

    [Fact]
    public void Perfecting_normal_without_completing_unlocks_hard_only()
    {
        using var game = new ProgressionFixture();
        var system = game.Start();
        // Perfecting opens the next difficulty just as completing does, but leaves hasCompleted
        // alone, so a caller that wants both flags has to mark both.
        system.MarkSongPerfected(TrackDifficulty.Normal, game.Track(0));

        var record = system.saveData.songSaveData![0];
        Assert.True(record.hasPerfected && record.unlockedHard);
        Assert.False(record.hasCompleted);
    }

    [Fact]
    public void Rules_for_a_song_without_a_record_do_nothing()
    {
        using var game = new ProgressionFixture();
        var system = game.Start();
        var stranger = new TrackData { name = "notInTheList" };
        // The stranger is also made the loaded track, so that the score calls, which look up the
        // loaded song, meet the missing record too.
        game.Context.LoadedTrack = stranger;
        // Comparing the whole record as JSON catches a stray change to coins, themes or selection
        // as well as to the song flags.
        string before = SaveJson.ToJson(system.saveData);

        system.MarkSongCompleted(TrackDifficulty.Normal, stranger);
        system.MarkSongPerfected(TrackDifficulty.Hard, stranger);
        system.SetSelectedDifficultyForSong("notInTheList", TrackDifficulty.Comedy);
        SaveSystem.SetCurrentTrackHighScore(TrackDifficulty.Normal, 10);

        Assert.Equal(before, SaveJson.ToJson(system.saveData));
        Assert.Equal(0, SaveSystem.GetCurrentTrackHighScore());
        Assert.False(system.GetSongData("SONGA", out _)); // names compare exactly
        // The static SetCurrentTrackHighScore has the same name as the interface's method, so the
        // instance version has to be reached through IPlayerRecord.
        IPlayerRecord asRecord = system;
        Assert.False(asRecord.TryGetLoadedSong(out _, out _));
        Assert.Null(asRecord.UnlockMessage(TrackDifficulty.Normal, true));
        asRecord.SetCurrentTrackHighScore(TrackDifficulty.Normal, 100);
        Assert.Equal(before, SaveJson.ToJson(system.saveData));
    }

    [Fact]
    public void High_score_of_the_loaded_song_follows_its_selected_difficulty()
    {
        using var game = new ProgressionFixture();
        var system = game.Start();
        game.Context.LoadedTrack = game.Track(0);
        // Each difficulty has its own score. Writing Hard and then Normal keeps both, and the read
        // gives 100 because a new record has Normal selected.
        SaveSystem.SetCurrentTrackHighScore(TrackDifficulty.Hard, 300);
        SaveSystem.SetCurrentTrackHighScore(TrackDifficulty.Normal, 100);
        Assert.Equal(100, SaveSystem.GetCurrentTrackHighScore());

        int raised = 0;
        // Subscribed only after the two scores are stored, so the count of 1 belongs to the change
        // of selection alone.
        system.OnSongDataUpdated += () => raised++;
        system.SetSelectedDifficultyForSong("songA", TrackDifficulty.Hard);
        Assert.Equal(1, raised);
        Assert.Equal(300, SaveSystem.GetCurrentTrackHighScore());
        // Storing does not compare.
        SaveSystem.SetCurrentTrackHighScore(TrackDifficulty.Hard, 5);
        Assert.Equal(5, SaveSystem.GetCurrentTrackHighScore());
        // Storing under a value outside the enum throws instead of falling back to Normal, so
        // callers must pass a playable difficulty.
        Assert.Equal("difficulty",
            Assert.Throws<ArgumentOutOfRangeException>(() => SaveSystem.SetCurrentTrackHighScore((TrackDifficulty)7, 1)).ParamName);
    }

    [Fact]
    public void End_of_game_steps_act_at_the_selected_difficulty_and_announce_the_unlock_once()
    {
        using var game = new ProgressionFixture();
        var system = game.Start();
        IPlayerRecord steps = system;
        game.Context.LoadedTrack = game.Track(0);
        var record = system.saveData.songSaveData![0];

        // Both results come from the loaded song's record: its selected difficulty and the best
        // score at that difficulty, which is 0 before the first play.
        Assert.True(steps.TryGetLoadedSong(out var selected, out var best));
        Assert.Equal((TrackDifficulty.Normal, 0), (selected, best));
        Assert.Null(steps.UnlockMessage(selected, completedOrPerfected: false));
        // UnlockMessage compares with the record as it stands, so it must be asked before the song
        // is marked. Once MarkSongCompleted has set unlockedHard, the same question gives null and
        // the player would not be told.
        Assert.Equal(ProgressionRules.HardUnlockedMessage, steps.UnlockMessage(selected, completedOrPerfected: true));
        steps.MarkSongCompleted(selected, game.Track(0));
        Assert.True(record.hasCompleted && record.unlockedHard);
        Assert.Null(steps.UnlockMessage(selected, completedOrPerfected: true));

        system.SetSelectedDifficultyForSong("songA", TrackDifficulty.Hard);
        Assert.True(steps.TryGetLoadedSong(out selected, out _));
        Assert.Equal(TrackDifficulty.Hard, selected);
        Assert.Equal(ProgressionRules.ComedyUnlockedMessage, steps.UnlockMessage(selected, completedOrPerfected: true));
        // The score goes to the slot of the difficulty passed in: with Hard, 2000 lands in
        // bestHard and best stays 0.
        steps.SetCurrentTrackHighScore(selected, 2000);
        steps.MarkSongPerfected(selected, game.Track(0));
        Assert.Equal(2000, record.bestHard);
        Assert.Equal(0, record.best);
        Assert.True(record.hasPerfectedHard && record.unlockedComedy);
        Assert.False(record.hasCompletedHard);

        // Nothing above reaches the file until the save.
        Assert.NotEqual(SaveJson.ToJson(system.saveData), SaveJson.ToJson(SaveManager.Load()!));
        // Save reports success as its result, and only after it does the file match the record in
        // memory.
        Assert.True(steps.Save());
        Assert.Equal(SaveJson.ToJson(system.saveData), SaveJson.ToJson(SaveManager.Load()!));
    }

    [Fact]
    public void Unlocking_a_theme_twice_adds_it_once()
    {
        using var game = new ProgressionFixture();
        var system = game.Start();
        var night = game.GameData.themes[1];
        Assert.False(system.ThemeUnlocked(night));

        system.UnlockTheme(night);
        // Version moves when the list is changed. An equal value after the second unlock proves
        // that the list was left untouched, which equal contents alone would not show.
        int version = system.saveData.unlockedThemeList!.Version;
        system.UnlockTheme(night);

        Assert.Equal(["classic", "night"], system.saveData.unlockedThemeList!);
        Assert.Equal(version, system.saveData.unlockedThemeList!.Version);
        Assert.True(system.ThemeUnlocked("night"));
        Assert.False(system.ThemeUnlocked("Night"));
        Assert.False(system.GotAllThemes());
        // The content has three themes, so with classic and night held, this third one completes
        // the set.
        system.UnlockTheme(game.GameData.themes[2]);
        Assert.True(system.GotAllThemes());
    }

    [Fact]
    public void Got_all_songs_reads_the_records_only()
    {
        using var game = new ProgressionFixture();
        var system = game.Start();
        // The developer switch makes every song playable on the song page, not owned.
        new Yumble.Engine.GameObject("Tests").AddComponent<GameTests>().allTracksUnlocked = true;
        Assert.False(system.GotAllSongs());
        // The first song is unlocked from the start, so only the records at 1 and 2 are still
        // missing.
        system.saveData.songSaveData![1].unlocked = true;
        Assert.False(system.GotAllSongs());
        system.saveData.songSaveData![2].unlocked = true;
        Assert.True(system.GotAllSongs());
        // With no records there is no locked one to find, so the answer is true even though the
        // content still has three tracks.
        system.saveData.songSaveData = [];
        Assert.True(system.GotAllSongs());
    }

    [Fact]
    public void Coins_may_go_negative_but_never_wrap_and_every_change_is_announced()
    {
        using var game = new ProgressionFixture();
        var system = game.Start();
        var purse = system.playerInventory;
        int updates = 0;
        purse.OnCoinsUpdated += () => updates++;

        purse.IncrementCoins(100);
        // There is no floor at zero: 0 + 100 - 500 gives -400.
        purse.IncrementCoins(-500);
        Assert.Equal(-400, purse.Coins);

        // Adding 1000 here would pass the top of int and wrap to a negative number; the sum stops
        // at int.MaxValue instead. Setting the field directly announces nothing, so the three
        // updates are the three IncrementCoins calls.
        system.saveData.coins = int.MaxValue - 1;
        purse.IncrementCoins(1000);
        Assert.Equal(int.MaxValue, purse.Coins);
        Assert.Equal(3, updates);
        // Coins are held in memory until a save point.
        Assert.Equal(0, SaveManager.Load()!.coins);
    }

    [Fact]
    public void Settings_grant_owns_and_completes_everything_and_saves()
    {
        using var game = new ProgressionFixture();
        var system = game.Start();
        // Starting from 18 tells setting from adding: a grant that added 200 would end at 218, not
        // 200.
        system.saveData.coins = 18;
        var updates = 0;
        system.playerInventory.OnCoinsUpdated += () => updates++;

        system.ApplySettingsGrant();

        // The test never calls Save, so finding the grant in the file shows that
        // ApplySettingsGrant writes it itself.
        var saved = SaveManager.Load()!;
        Assert.Equal(200, saved.coins);
        Assert.Equal(1, updates);
        Assert.All(saved.songSaveData!, s =>
        {
            Assert.True(s.unlocked && s.unlockedHard && s.unlockedComedy);
            Assert.True(s.hasCompleted && s.hasCompletedHard && s.hasCompletedComedy);
            // The grant stops at completion; perfecting a song still has to be earned.
            Assert.False(s.hasPerfected);
        });
        Assert.Equal(["classic", "night", "candy"], saved.unlockedThemeList!);
        Assert.True(system.GotAllSongs() && system.GotAllThemes());
    }

    [Fact]
    public void Clear_data_starts_over_and_refills_from_the_content()
    {
        using var game = new ProgressionFixture();
        var system = game.Start();
        system.saveData.coins = 999;
        system.saveData.songSaveData![2].unlocked = true;
        // Puts 999 in the main file, so that the write made by ClearData pushes it into the
        // backup. A second write during the clearing would push it out again.
        system.Save();

        system.ClearData();

        Assert.Equal(0, system.saveData.coins);
        Assert.Equal([true, false, false], system.saveData.songSaveData!.Select(s => s.unlocked));
        Assert.Equal("songA", system.saveData.selectedSong);
        Assert.Equal(0, SaveManager.Load()!.coins);
        // The -1 stands for a backup that cannot be read, so that case fails the comparison
        // instead of throwing.
        Assert.Equal(999, SaveManager.TryReadFile(game.Folder.BackupPath, out var backup, out _) ? backup!.coins : -1);
    }

    [Fact]
    public void A_failed_write_is_logged_and_play_goes_on()
    {
        using var game = new ProgressionFixture();
        var system = game.Start();
        byte[] before = File.ReadAllBytes(game.Folder.SavePath);
        system.saveData.coins = 50;
        // A folder where the backup has to go makes the write fail (one at a temporary name is moved aside).
        Directory.CreateDirectory(game.Folder.BackupPath);

        system.Save();
        // The write may still be running in the background, so the log and the file are checked
        // only after it has ended.
        BackgroundSaveWriter.WaitForWrites();

        Assert.Contains(game.Folder.Log.Lines, l => l.StartsWith("Could not write the save file"));
        Assert.Equal(before, File.ReadAllBytes(game.Folder.SavePath));
        Assert.Equal(50, system.saveData.coins);
        Directory.Delete(game.Folder.BackupPath);
        // The record kept its 50 coins through the failure, so once the path is free the next save
        // writes them without a restart.
        Assert.True(system.Save());
        Assert.Equal(50, SaveManager.Load()!.coins);
    }
}
