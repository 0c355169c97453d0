/*
 * Runs SaveSystem inside a headless scene together with the parts that feed it and use it. The
 * first test swaps the fixture's stub for GameProgressionContext, so content, settings, test
 * switches and the loaded track come from the scene; the second reaches the record through
 * GameLinks. Both depend on the order of set-up: components and context must stand before the
 * first frame, in which SaveSystem loads its record. Static registries and links outlive a world,
 * so the tests set or clear them explicitly.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Music;
using Yumble.Save;

namespace Yumble.Tests.Save;

public class SaveSystemInSceneTests
{
    [Fact]
    public void Starts_from_the_scenes_content_settings_and_switches()
    {
        using var game = new ProgressionFixture("songA", "songB", "testSong");
        var master = new MasterManager { gameData = game.GameData };
        // Only this test's content may answer for the master manager.
        AssetRegistry.Clear();
        AssetRegistry.Register(master);
        MasterManager.ClearCache();
        try
        {
            // This replaces the TestContext installed by the fixture's constructor, and must
            // happen before game.Start, whose first frame reads the context.
            SaveSystem.context = new GameProgressionContext();
            var settings = new GameObject("Settings").AddComponent<GameSettings>();
            settings.touchMultiplier = 3.25f;
            var switches = new GameObject("Tests").AddComponent<GameTests>();
            switches.playTestTrack = true;
            switches.testTrack = game.Track(2);

            var system = game.Start();

            Assert.Equal(3.25f, system.saveData.touchMultiplier);
            Assert.Equal("testSong", system.saveData.selectedSong);
            Assert.Equal(["classic"], system.saveData.unlockedThemeList!);
            Assert.Equal(3, system.saveData.songSaveData!.Count);
            // The current track is the one the music clock has loaded.
            system.saveData.songSaveData![1].bestComedy = 77;
            system.SetSelectedDifficultyForSong("songB", TrackDifficulty.Comedy);
            // No music is loaded yet, so the score is 0 although songB already has a Comedy best
            // of 77.
            Assert.Equal(0, SaveSystem.GetCurrentTrackHighScore());
            var music = new GameObject("Music").AddComponent<MusicManager>();
            music.track = game.Track(1);
            // With songB loaded and Comedy selected for it, the score comes from bestComedy, so
            // both the track and the selected difficulty count.
            Assert.Equal(77, SaveSystem.GetCurrentTrackHighScore());
            Component.DestroyImmediate(music.gameObject);

            // Next start: the stored sensitivity wins over the scene's default.
            system.saveData.touchMultiplier = 1.5f;
            system.Save();
            // The scene's value is set to differ from the saved 1.5, so the restart shows which of
            // the two wins.
            settings.touchMultiplier = 4f;
            using var again = new ProgressionFixture.Restart(game);
            Assert.Equal(1.5f, GameSettings.instance?.touchMultiplier ?? settings.touchMultiplier);
        }
        finally
        {
            // The registry and the cache are static; clearing them in the finally block keeps this
            // content from reaching other tests even when an assertion fails.
            AssetRegistry.Clear();
            MasterManager.ClearCache();
        }
    }

    [Fact]
    public void The_game_core_reaches_the_record_through_its_link()
    {
        using var game = new ProgressionFixture();
        // The link is static, so it is set to the empty record first; otherwise one left by an
        // earlier test could answer below.
        GameLinks.PlayerRecord = NoPlayerRecord.Shared;
        var system = new GameObject("SaveSystem").AddComponent<SaveSystem>();
        // Adding the component is not enough: the link reports an initiated record only after the
        // first frame has run.
        Assert.False(GameLinks.PlayerRecord.Initiated);
        game.Host.Step();

        var record = GameLinks.PlayerRecord;
        Assert.Same(system, record);
        Assert.True(record.Initiated);
        int updates = 0;
        system.playerInventory.OnCoinsUpdated += () => updates++;
        Assert.Same(system.playerInventory, GameLinks.Purse);
        GameLinks.Purse.IncrementCoins(3);
        record.CountPlay();
        record.CountPlay();
        Assert.Equal(3, system.saveData.coins);
        // One change of coins raises one event, and the two counted plays raise none.
        Assert.Equal(1, updates);
        Assert.Equal(2, system.saveData.plays);
        Assert.True(record.VibrationEnabled);
        Assert.Equal(3, GameLinks.Purse.Coins);
        Assert.Equal(2, record.Plays);

        // What the music clock and the pages read and select goes to the working record.
        system.saveData.latencyCompensation = 0.031f;
        Assert.Equal(0.031f, record.LatencyCompensation);
        record.SelectedSong = "songB";
        Assert.Equal("songB", system.saveData.selectedSong);
        var songUpdates = 0;
        record.OnSongDataUpdated += () => songUpdates++;
        record.SetSelectedDifficultyForSong("songB", TrackDifficulty.Hard);
        Assert.True(record.TryGetSelectedDifficulty("songB", out var hard));
        Assert.Equal(TrackDifficulty.Hard, hard);
        Assert.Equal(1, songUpdates);
        // An unknown song gives false instead of an exception.
        Assert.False(record.TryGetSelectedDifficulty("no such song", out _));

        Component.DestroyImmediate(system.gameObject);
        // Destroying the system puts the shared empty objects back, so code that uses the links
        // afterwards still finds an object there and not null.
        Assert.Same(NoPlayerRecord.Shared, GameLinks.PlayerRecord);
        Assert.Same(NoShopRecord.Shared, GameLinks.ShopRecord);
        Assert.Same(EmptyPurse.Shared, GameLinks.Purse);
        Assert.Null(SaveSystem.instance);
    }
}
