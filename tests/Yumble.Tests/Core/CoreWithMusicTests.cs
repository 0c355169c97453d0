using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Playfield;
using Yumble.Screens;
using Yumble.Tests.Content;
using Yumble.Tests.Music;

namespace Yumble.Tests.Core;

/// <summary>The game core on the real music clock and the real save system.</summary>
public sealed class CoreWithMusicTests
{
    private sealed class Play : IDisposable
    {
        public Play()
        {
            Scene = new MusicScene();
            Scene.World.Screen.Resize(540, 960);
            // The links and assets are replaced before the game manager is added, so its start-up
            // reads this save and this prefab.
            GameLinks.PlayerRecord = Scene.Save;
            MasterManager.GameData!.bounceMultipliers = new List<int> { 5, 10 };
            MasterManager.Instance!.prefabManager = new PrefabManager { catchable = CoreFixture.CatchablePrefab };

            var camObj = new GameObject("camera");
            camObj.transform.position = new Vector3(0f, 0f, -10f);
            camObj.AddComponent<Camera>().orthographicSize = 5f;
            new GameObject("area").AddComponent<GameArea>();
            Ui = new GameObject("ui").AddComponent<UiManager>();
            Pool = new GameObject("pool").AddComponent<PooledCatchables>();
            Manager = new GameObject("game manager").AddComponent<GameManager>();
            // Runs the frames in which the new components start; the tests read their state
            // straight afterwards.
            Scene.Host.Run(2);
        }

        public MusicScene Scene { get; }
        public UiManager Ui { get; }
        public PooledCatchables Pool { get; }
        public GameManager Manager { get; }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Start_up_takes_the_saved_theme_and_the_saved_purse_and_sizes_rounds_from_the_song()
    {
        using var play = new Play();
        var save = play.Scene.Save;

        // Same instance, not just equal values: the manager must work on the save's own objects,
        // or coins earned in play would not reach the save.
        Assert.Same(MasterManager.GameData!.themes[save.saveData.selectedTheme], GameManager.Theme);
        Assert.Same(save.playerInventory, play.Manager.playerInventory);
        Assert.Equal(TestSong.PitchList.Length, play.Scene.Session.perfectRounds.Length);

        var updates = 0;
        play.Manager.playerInventory!.OnCoinsUpdated += () => updates++;
        var before = save.saveData.coins;
        GameSession.CatchCoin(1);
        // One CatchCoin(1) call with the multipliers 5 and 10 set above adds 6 coins, and a single
        // update covers the whole amount.
        Assert.Equal(before + 6, save.saveData.coins);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void Notes_of_the_running_song_are_thrown_from_the_drop_line_and_a_lost_game_stops_the_music()
    {
        using var play = new Play();
        var music = play.Scene.Music;
        var newGames = 0;
        GameManager.OnNewGame += () => newGames++;
        play.Ui.SetScene(UIScene.Gameplay);
        play.Scene.StartGame();
        Assert.Equal(1, newGames);

        // The song decides when the first note falls, so the test waits for it, up to a limit of
        // 600 frames. It stops as soon as a catchable is in use.
        Assert.True(play.Scene.Host.RunUntil(() => play.Pool.catchablePool.Any(c => c.inUse), 600), "no note was thrown");
        var thrown = play.Pool.catchablePool.First(c => c.inUse);
        Assert.Equal(GameArea.DropFromCenter.Y, thrown.startPos.Y, 4);
        Assert.False(thrown.isCoin);
        Assert.Equal(0, thrown.myLoop);
        // First round: lanes at half spread, so no catchable starts beyond an eighth of the view from the centre.
        Assert.InRange(MathF.Abs(thrown.startPos.X), 0f, GameArea.WorldWidth * 0.125f + 1e-4f);

        var playsBefore = music.plays;
        // One drop is enough to lose here. No frame runs after it, so the checks below hold as
        // soon as the call returns: the play is counted, the music is silent, the pool is swept
        // and the end screen is open.
        GameSession.Drop();
        Assert.False(play.Scene.Session.GameActive);
        Assert.Equal(playsBefore + 1, music.plays);
        Assert.False(music.musicSource!.IsPlaying);
        Assert.All(play.Pool.catchablePool, c => Assert.False(c.inUse));
        Assert.Equal(UIScene.GameEnd, play.Ui.currentScene);
    }
}
