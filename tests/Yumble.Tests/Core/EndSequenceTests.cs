/*
 * Follows the ways a game can end: death, energy used up, the song's end, quitting from pause and
 * closing the program. Listen counts the static events, so it is called after the fixture has
 * reset them. The tests then throw or drop catchables and run frames to see which events come, how
 * often and when. The rule behind most of them is that one game ends in one way: either lost or
 * completed, with at most one end screen, which after a song's end waits two seconds of scaled
 * time.
 */
using Yumble.Core;

namespace Yumble.Tests.Core;

public sealed class EndSequenceTests
{
    /// <summary>
    /// A class and not a struct, because the handlers go on counting after Listen returns; a
    /// returned copy would stay at zero.
    /// </summary>
    private sealed class Counts
    {
        public int gameOver, endScreen, trackEnd, death, restart;
    }

    private static Counts Listen()
    {
        var c = new Counts();
        GameManager.OnGameOver += () => c.gameOver++;
        GameManager.OnShowEndScreen += () => c.endScreen++;
        GameManager.OnTrackEnd += () => c.trackEnd++;
        GameManager.OnDeath += () => c.death++;
        GameManager.OnRestart += () => c.restart++;
        return c;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Death_raises_death_then_restart_unless_dont_stop(bool dontStop, int expected)
    {
        using var f = new CoreFixture();
        f.Switches.dontStop = dontStop;
        f.Switches.noDeath = true;
        var order = new List<string>();
        GameManager.OnDeath += () => order.Add("death");
        GameManager.OnRestart += () => order.Add("restart");
        var drops = 0;
        GameSession.OnDrop += () => drops++;

        GameManager.Death();
        // With noDeath on, the drop still counts and takes the energy to 0, but adds no second
        // death and restart to the pair that the direct call raised.
        GameSession.Drop();

        Assert.Equal(expected == 1 ? new[] { "death", "restart" } : Array.Empty<string>(), order);
        Assert.Equal(1, drops);
        Assert.Equal(0f, f.Session.energy);
    }

    [Fact]
    public void Song_end_shows_the_end_screen_two_seconds_later()
    {
        using var f = new CoreFixture();
        var c = Listen();
        // Past the screen manager's start, which opens Home, and into play.
        f.RunSeconds(0.2f);
        f.Ui.SetScene(UIScene.Gameplay);
        // The fifth argument marks the catchable whose end of use ends the track, which is why
        // EndUse alone raises the event below.
        f.Manager.DoNote(null, 1.5f, 0, false, true);
        f.Pool.catchablePool[0].EndUse();

        Assert.Equal((1, 0, 0), (c.trackEnd, c.endScreen, c.gameOver));
        Assert.True(f.Session.completedSong);
        // The two runs bracket the wait: still in play after 1.9 s, on the end screen after 2.1 s.
        f.RunSeconds(1.9f);
        Assert.Equal(UIScene.Gameplay, f.Ui.currentScene);
        f.RunSeconds(0.2f);
        Assert.Equal(UIScene.GameEnd, f.Ui.currentScene);
        Assert.Equal(1, c.endScreen);
    }

    [Fact]
    public void Game_lost_with_the_last_catchable_in_flight_is_not_a_completed_song()
    {
        using var f = new CoreFixture();
        var c = Listen();
        f.Manager.DoNote(null, 1.5f, 0, false, true);
        var last = f.Pool.catchablePool[0];

        GameSession.Drop();        // another catchable's drop uses up the energy
        f.RunSeconds(3f);

        // Losing sweeps the last catchable out of play too, but that must not count as the song's
        // end: no track end, and the level stays at 1.
        Assert.False(last.inUse);
        Assert.False(last.gameObject.activeSelf);
        Assert.False(f.Session.completedSong);
        Assert.Equal(1, f.Session.level);
        Assert.Equal((1, 1, 0), (c.gameOver, c.endScreen, c.trackEnd));
        Assert.Single(f.Played, CoreFixture.Lose);
    }

    [Fact]
    public void Last_catchable_splatting_with_the_last_energy_completes_the_song_once()
    {
        using var f = new CoreFixture();
        var c = Listen();
        f.Manager.DoNote(null, 1.5f, 0, false, true);
        // A splat ends the catchable's use before the drop is counted.
        f.Pool.catchablePool[0].EndUse();
        // The track has already ended, so using up the energy now raises no game over and plays no
        // lose sound. With the two calls swapped the game would be lost, as in the test above.
        GameSession.Drop();
        f.RunSeconds(3f);

        Assert.True(f.Session.completedSong);
        Assert.Equal((0, 1, 1), (c.gameOver, c.endScreen, c.trackEnd));
        Assert.DoesNotContain(CoreFixture.Lose, f.Played);
        Assert.Equal(0f, f.Session.energy);
    }

    [Fact]
    public void Game_over_sweeps_every_catchable_in_use()
    {
        using var f = new CoreFixture();
        for (var i = 0; i < 4; i++) f.Manager.DoNote(null, 1.5f, i % 2, false, false);
        f.Manager.GameOver();
        Assert.All(f.Pool.catchablePool, c => Assert.False(c.inUse || c.gameObject.activeSelf));
        // Back in the pool: the next game throws again.
        GameSession.InitSession();
        f.Manager.DoNote(null, 1.5f, 0, false, false);
        // Exactly one in use shows that the sweep left no stale catchables behind and that the
        // pool still hands them out.
        Assert.Single(f.Pool.catchablePool, c => c.inUse);
    }

    [Fact]
    public void Quit_from_pause_ends_the_game_without_the_end_screen()
    {
        using var f = new CoreFixture();
        var c = Listen();
        // Past the screen manager's start, which opens Home, and into play.
        f.RunSeconds(0.2f);
        f.Ui.SetScene(UIScene.Gameplay);
        f.Manager.DoNote(null, 1.5f, 0, false, false);

        f.Manager.Pause();
        // Resume sets the time scale back to 1. Without it the three seconds below would pass no
        // scaled time, and a pending end screen could not show itself.
        f.Manager.Resume();
        f.Manager.GameOverFromPause();
        f.RunSeconds(3f);

        Assert.Equal((1, 0), (c.gameOver, c.endScreen));
        Assert.False(f.Session.GameActive);
        Assert.False(f.Pool.catchablePool[0].inUse);
        Assert.Equal(UIScene.Gameplay, f.Ui.currentScene);
        Assert.DoesNotContain(CoreFixture.Lose, f.Played);
    }

    [Fact]
    public void Quit_during_the_wait_after_the_song_end_cancels_its_end_screen()
    {
        using var f = new CoreFixture();
        var c = Listen();
        InTheWaitAfterTheSongEnd(f);
        f.Manager.Pause();
        f.Manager.Resume();
        f.Manager.GameOverFromPause();
        // About one second of the wait is left at the quit, so three seconds would bring up an end
        // screen that had not been cancelled.
        f.RunSeconds(3f);
        Assert.Equal(0, c.endScreen);
        Assert.Equal(UIScene.Gameplay, f.Ui.currentScene);
    }

    [Fact]
    public void A_close_during_the_wait_after_the_song_end_shows_the_end_screen_at_once_and_only_once()
    {
        using var f = new CoreFixture();
        var c = Listen();
        InTheWaitAfterTheSongEnd(f);

        // No frame runs between this call and the checks, so the end screen has to come from the
        // call itself.
        ClosingSavePoint.Run();

        Assert.Equal(1, c.endScreen);
        Assert.Equal(UIScene.GameEnd, f.Ui.currentScene);
        // Runs past the moment when the wait would have ended, to show that it does not raise the
        // event a second time.
        f.RunSeconds(2f);
        Assert.Equal(1, c.endScreen);
    }

    /// <summary>Past the screen manager's start, which opens Home, into play, and a second into the wait after the song's end.</summary>
    private static void InTheWaitAfterTheSongEnd(CoreFixture f)
    {
        f.RunSeconds(0.2f);
        f.Ui.SetScene(UIScene.Gameplay);
        f.Manager.TrackEnd();
        f.RunSeconds(1f);
    }

    [Fact]
    public void Pause_stops_scaled_time_and_resume_restarts_it()
    {
        using var f = new CoreFixture();
        var order = new List<string>();
        // The handlers record the state they see. IsPaused has already changed when the event is
        // raised, but the time scale has not: a pause handler sees True and 1, a resume handler
        // False and 0.
        GameManager.OnPause += () => order.Add($"pause {GameManager.IsPaused} {Yumble.Engine.Time.timeScale}");
        GameManager.OnResume += () => order.Add($"resume {GameManager.IsPaused} {Yumble.Engine.Time.timeScale}");

        f.Manager.TrackEnd();
        f.Manager.Pause();
        Assert.True(GameManager.IsPaused);
        Assert.Equal(0f, Yumble.Engine.Time.timeScale);
        var ends = 0;
        GameManager.OnShowEndScreen += () => ends++;
        f.RunSeconds(3f);
        Assert.Equal(0, ends); // the 2 s wait is scaled time

        f.Manager.Resume();
        Assert.False(GameManager.IsPaused);
        Assert.Equal(1f, Yumble.Engine.Time.timeScale);
        // None of the wait was used up during the pause, so it takes the full two seconds from
        // here.
        f.RunSeconds(2.1f);
        Assert.Equal(1, ends);
        Assert.Equal(new[] { "pause True 1", "resume False 0" }, order);
    }
}
