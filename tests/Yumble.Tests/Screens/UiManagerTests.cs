/*
 * Checks how UiManager moves between pages: the slide, the camera pose, the sounds, the game's
 * start and end, and the pause overlay laid over play. SetScene changes the current scene and pose
 * at once, while currentScreen follows when the slide is over, so tests check the first directly
 * and run frames before the second. The flags inTransition and inGamePlay are static, and a
 * request made during a transition is dropped. ScreenFlowScene records sounds, poses, game moves
 * and Home events; built with toHome false, it leaves the start sequence for the test to run.
 */
using Yumble.Core;
using Yumble.Engine;
using Yumble.Screens;

namespace Yumble.Tests.Screens;

public sealed class UiManagerTests
{
    [Fact]
    public void The_game_opens_on_Home_with_the_coin_bar_shown_once_and_every_other_page_hidden()
    {
        using var s = new ScreenFlowScene();

        Assert.Same(s.Ui.homeCanvas, s.Ui.currentScreen);
        Assert.Equal(UIScene.Home, s.Ui.currentScene);
        Assert.Equal(["HomeCam"], s.LivePoses());
        Assert.Equal([true], s.HomeShown);
        Assert.True(s.Ui.coinCanvas!.myCanvas.enabled);
        foreach (var scene in Enum.GetValues<UIScene>())
            Assert.Equal(scene == UIScene.Home, s.Ui.GetScreen(scene)!.myCanvas.enabled);
        // The pause overlay is no UIScene value, so the loop above does not reach it.
        Assert.False(s.Ui.pauseCanvas!.myCanvas.enabled);
    }

    [Fact]
    public void A_second_request_in_the_same_frame_is_dropped_with_all_its_effects()
    {
        using var s = new ScreenFlowScene();
        // Clears what the opening on Home left behind, so the lists below hold only what these two
        // requests caused.
        s.Played.Clear();
        s.HomeShown.Clear();

        s.Ui.SetScene(UIScene.Themes);
        // Gameplay would switch the camera, set inGamePlay and start a game, so it leaves traces
        // in several places if any part of it gets through.
        s.Ui.SetScene(UIScene.Gameplay);

        Assert.Equal(UIScene.Themes, s.Ui.currentScene);
        Assert.Equal(["UiCam"], s.LivePoses());
        Assert.False(UiManager.inGamePlay);
        Assert.Empty(s.HomeShown);
        Assert.Equal(["swoosh", "open"], s.Played);
        Assert.Equal(0, s.Clock.GamesStarted);
        s.RunUntilSettled();
        Assert.Same(s.Ui.themesCanvas, s.Ui.currentScreen);
        Assert.False(s.Ui.gameplayCanvas!.myCanvas.enabled);
    }

    [Fact]
    public void Requesting_the_page_shown_replays_its_slide_out_and_in()
    {
        using var s = new ScreenFlowScene();
        var element = s.Ui.homeCanvas!.group2[0];
        var frames = 0;
        var lowest = float.MaxValue;

        s.Ui.SetScene(UIScene.Home);
        // The limit of 120 frames ends the loop if the transition never does; the frame count
        // check below then fails instead of the test hanging.
        while (UiManager.inTransition && frames < 120)
        {
            s.Step();
            frames++;
            lowest = MathF.Min(lowest, element.rect!.anchoredPosition.Y);
        }

        // The element's off-screen place lies below its on-screen one, so the lowest Y shows how
        // far it went out. One unit of slack allows for a frame that does not land exactly on the
        // end.
        Assert.Equal(element.offScreenPos.Y, lowest, 1f);
        Assert.Equal(element.onScreenPos, element.rect!.anchoredPosition);
        // 0.4 s at 60 frames a second is 24 frames, and the range leaves room for rounding at the
        // ends of the two slides.
        Assert.InRange(frames, 23, 26); // 0.2 s out and 0.2 s in at 60 frames a second
        Assert.Same(s.Ui.homeCanvas, s.Ui.currentScreen);
    }

    [Fact]
    public void The_pause_overlay_slides_in_and_out_while_the_time_scale_is_0()
    {
        using var s = new ScreenFlowScene();
        s.Ui.SetScene(UIScene.Gameplay);
        s.RunUntilSettled();
        var pause = s.Ui.pauseCanvas!;
        var button = pause.group2[^1];

        s.Ui.OnPause();
        Assert.Equal(0f, s.Screens.World.Time.timeScale);
        Assert.True(pause.myCanvas.enabled);
        // Checked before a frame has run: OnPause itself puts the button at its off-screen place,
        // from which the slide starts.
        Assert.Equal(button.offScreenPos, button.rect!.anchoredPosition);
        s.RunSeconds(0.25f);
        // The time scale is still 0 here, so the slide has to run on real time; on scaled time the
        // button would not have moved.
        Assert.Equal(button.onScreenPos, button.rect.anchoredPosition);
        Assert.Equal(UIScene.Gameplay, s.Ui.currentScene); // no page change

        s.Ui.OnResume();
        s.RunSeconds(0.25f);
        Assert.Equal(button.offScreenPos, button.rect.anchoredPosition);
        // The canvas stays on while the overlay slides out and is switched off only at the end, or
        // the slide could not be seen.
        Assert.False(pause.myCanvas.enabled);
        Assert.Equal([("Pause", 1f), ("Resume", 0f)], s.Game.Moves);
        Assert.Equal(["open", "close"], s.Played.Where(c => c != "swoosh").ToArray());
    }

    [Fact]
    public void With_transition_time_0_a_page_change_snaps_within_the_request()
    {
        using var s = new ScreenFlowScene();
        // A change uses the times of both pages, Home's for the way out and Songs' for the way in,
        // so both are set to 0.
        s.Ui.homeCanvas!.transitionTime = 0f;
        s.Ui.songsCanvas!.transitionTime = 0f;

        s.Ui.SetScene(UIScene.Songs);

        // No frame has run since the request, so the whole change must finish inside SetScene.
        Assert.False(UiManager.inTransition);
        Assert.Same(s.Ui.songsCanvas, s.Ui.currentScreen);
        Assert.False(s.Ui.homeCanvas.myCanvas.enabled);
        Assert.All(s.Ui.songsCanvas.group1.Concat(s.Ui.songsCanvas.group2), e => Assert.Equal(e.onScreenPos, e.rect!.anchoredPosition));
        Assert.All(s.Ui.homeCanvas.group1.Concat(s.Ui.homeCanvas.group2), e => Assert.Equal(e.offScreenPos, e.rect!.anchoredPosition));
    }

    [Fact]
    public void Home_from_pause_resumes_before_ending_the_game_and_then_goes_home()
    {
        using var s = new ScreenFlowScene();
        s.Ui.SetScene(UIScene.Gameplay);
        s.RunUntilSettled();
        s.Ui.OnPause();
        s.RunSeconds(0.25f);

        s.Ui.OnHomeFromPause();

        // Resume must come before the game over; the other way round, the game would be ended
        // while still paused.
        Assert.Equal([("Pause", 1f), ("Resume", 0f), ("GameOverFromPause", 1f)], s.Game.Moves);
        Assert.Equal(UIScene.Home, s.Ui.currentScene);
        s.RunUntilSettled();
        Assert.False(s.Ui.pauseCanvas!.myCanvas.enabled);
        Assert.Same(s.Ui.homeCanvas, s.Ui.currentScreen);
    }

    /// <summary>
    /// A null in the third column means the event is not raised at all. Only Gameplay raises it
    /// with false and Home with true.
    /// </summary>
    public static TheoryData<UIScene, string, bool?, bool> Poses() => new()
    {
        // page, live pose, OnHomeScreenShow raised with, in play
        { UIScene.Gameplay, "GameplayCam", false, true },
        { UIScene.GameEnd, "GameEndCam", null, false },
        { UIScene.Home, "HomeCam", true, false },
        { UIScene.Themes, "UiCam", null, false },
        { UIScene.Songs, "UiCam", null, false },
        { UIScene.Settings, "UiCam", null, false },
        { UIScene.AudioSync, "UiCam", null, false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Each_page_makes_its_camera_pose_the_only_live_one(UIScene page, string pose, bool? homeShown, bool inPlay)
    {
        using var s = new ScreenFlowScene();
        // The opening on Home has already raised the event once, which would otherwise be counted
        // for the page under test.
        s.HomeShown.Clear();

        s.Ui.SetScene(page);

        // The pose changes with the request, before a frame has run; the page itself is checked a
        // second later, after the slide.
        Assert.Equal([pose], s.LivePoses());
        Assert.Equal(homeShown is bool b ? [b] : [], s.HomeShown);
        Assert.Equal(inPlay, UiManager.inGamePlay);
        s.RunSeconds(1f);
        Assert.Same(s.Ui.GetScreen(page), s.Ui.currentScreen);
    }

    [Fact]
    public void A_value_that_names_no_page_is_refused_by_name()
    {
        using var s = new ScreenFlowScene();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => s.Ui.SetScene((UIScene)7));
        Assert.Equal("uiScene", e.ParamName);
        // The refusal must come before the transition starts, or the flag would stay set and block
        // later requests.
        Assert.False(UiManager.inTransition);
    }

    [Fact]
    public void The_play_button_starts_one_game_and_takes_presses_again_when_Home_opens()
    {
        using var s = new ScreenFlowScene();
        var play = s.Ui.letsGoButton!;

        play.OnPressed();
        // The second press comes before Home has opened again and must start no second game.
        play.OnPressed();
        Assert.Equal(1, s.Clock.GamesStarted);
        Assert.Equal(UIScene.Gameplay, s.Ui.currentScene);
        Assert.True(UiManager.inGamePlay);

        s.RunUntilSettled();
        s.Ui.OnHome();
        Assert.Equal(1, s.Clock.GamesLeft);
        // Home has to open fully before the button is pressed again; the count of 2 then shows
        // that it takes presses once more.
        s.RunUntilSettled();
        play.OnPressed();
        Assert.Equal(2, s.Clock.GamesStarted);
    }

    [Fact]
    public void Without_an_advert_service_asking_for_one_grants_nothing_and_says_so_once()
    {
        var lines = new List<string>();
        // The sink is set before the scene is built and shared by the whole program, so it is put
        // back in the finally block even when a check fails.
        Log.Sink = (_, line) => lines.Add(line);
        try
        {
            using var s = new ScreenFlowScene();
            s.Ui.OnAdForCoinsSongs();
            s.Ui.OnAdForCoinsThemes();
            Assert.Equal(0, s.Record.coins);
            // Two requests were made, one from each page, but the notice about adverts appears a
            // single time.
            Assert.Single(lines, l => l.Contains("adverts"));
        }
        finally
        {
            Log.ResetSink();
        }
    }

    public static TheoryData<string, UIScene[], int> StartSwitches() => new()
    {
        { "none", [UIScene.Home], 0 },
        { "goToUiScene", [UIScene.Home, UIScene.Settings], 0 },
        { "straightToGameplay", [UIScene.Home, UIScene.Gameplay], 1 },
    };

    [Theory]
    [MemberData(nameof(StartSwitches))]
    public void The_start_opens_Home_then_what_the_developer_switches_ask_for(string switchName, UIScene[] pages, int games)
    {
        var seen = new List<UIScene>();
        // With toHome false the start has not run yet, so the loop below sees the pages from the
        // first one on.
        using var s = new ScreenFlowScene(t =>
        {
            t.goToUiScene = switchName == "goToUiScene";
            t.sceneToOpen = UIScene.Settings;
            t.straightToGameplay = switchName == "straightToGameplay";
        }, toHome: false);
        // Matches no page, so the first page shown counts as a change.
        var last = (UIScene)(-1);
        // 180 frames are three seconds at 60 a second, time for Home and then the page the
        // switches ask for.
        for (var i = 0; i < 180; i++)
        {
            s.Step();
            // Frames before any page is shown are skipped, and so are repeats of the same page,
            // which leaves one entry per change.
            if (s.Ui.currentScreen == null || s.Ui.currentScene == last) continue;
            last = s.Ui.currentScene;
            seen.Add(last);
        }

        Assert.Equal(pages, seen);
        Assert.Equal(games, s.Clock.GamesStarted);
    }

    [Fact]
    public void The_start_waits_for_the_saved_record_before_showing_Home()
    {
        using var s = new ScreenFlowScene(toHome: false);
        // Set before the first frame the test runs, so the start finds the record not ready and
        // has to wait.
        s.Record.Initiated = false;
        s.RunSeconds(1f);
        Assert.Null(s.Ui.currentScreen);
        Assert.False(s.Ui.homeCanvas!.myCanvas.enabled);

        s.Record.Initiated = true;
        // Once the record is ready, Home must be up within 0.6 s without any further call.
        s.RunSeconds(0.6f);
        Assert.Same(s.Ui.homeCanvas, s.Ui.currentScreen);
    }
}
