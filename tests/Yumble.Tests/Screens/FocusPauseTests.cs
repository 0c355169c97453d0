/*
 * Takes the window's focus away from a PlayScene and gives it back, once during play and once with
 * play not started. During play the pause must outlast the return of the focus, and only OnResume
 * ends it.
 */
using Yumble.Core;
using Yumble.Screens;
using Yumble.Tests.Playfield;

namespace Yumble.Tests.Screens;

/// <summary>Play stops when the window goes to the background, and only the pause page starts it again.</summary>
public sealed class FocusPauseTests
{
    [Fact]
    public void Losing_the_focus_in_play_pauses_and_getting_it_back_leaves_the_pause_page_up_until_resume()
    {
        using var scene = new PlayScene();
        scene.WaitForPlay();
        var ui = UiManager.instance!;
        var heard = scene.Music.audioTime;

        scene.World.Focus.Set(false);
        scene.Host.Run(30);
        Assert.True(GameManager.IsPaused);
        Assert.True(ui.pauseCanvas!.myCanvas!.enabled, "the pause page is not up");
        Assert.Equal(0f, scene.World.Time.timeScale);

        scene.World.Focus.Set(true);
        scene.Host.Run(60);
        Assert.True(GameManager.IsPaused);
        // Read after the focus has come back. The song may not have gone backwards, and it must
        // pass this point within a second of resuming.
        var whilePaused = scene.Music.audioTime;
        Assert.True(whilePaused >= heard);

        ui.OnResume();
        scene.Host.Run(60);
        Assert.False(GameManager.IsPaused);
        Assert.True(scene.Music.audioTime > whilePaused, "the song did not go on after resume");
        Assert.True(scene.Session.GameActive);
    }

    [Fact]
    public void Losing_the_focus_off_play_changes_nothing()
    {
        using var home = new PlayScene(startPlaying: false);
        home.Host.Run(120);
        home.World.Focus.Set(false);
        home.Host.Run(10);
        Assert.False(GameManager.IsPaused);
        // Time still runs at full speed, so losing the focus outside play neither pauses nor slows
        // the game.
        Assert.Equal(1f, home.World.Time.timeScale);
    }
}
