/*
 * Checks the end page from the moment a game ends until its result is stored. Each scene test sets
 * up an EndScreenScene, ends a game, and looks at the page after one frame, since the sequence
 * runs until something holds it: an interstitial, an overlay, the present or a blink. Tests that
 * are held release the sequence by closing what is open, and then check the save file, the
 * submitted scores and the achievements. The play count decides on adverts and invitations, so it
 * is set wherever one of those would get in the way.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Platform;
using Yumble.Save;
using Yumble.Screens;

namespace Yumble.Tests.Screens;

public sealed class GameEndScreenTests
{
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, false)]
    [InlineData(501, true)]
    public void Only_a_score_strictly_above_the_best_is_stored_and_flashed(int score, bool newBest)
    {
        using var scene = new EndScreenScene();
        // The old best is also written to the file, so that Saved.best shows 500 unless the page
        // stores a higher score.
        scene.Song.best = 500;
        scene.System.Save();

        scene.EndGame(score);

        Assert.Equal(newBest ? score : 500, scene.Saved.best);
        Assert.Equal(newBest ? score.ToString("n0") : "500", scene.End.bestScoreText!.text);
        Assert.Equal(score.ToString("n0"), scene.End.scoreText!.text);
        // The flash runs on real time: a stopped game still blinks the new best.
        Time.timeScale = 0f;
        // Collects the visible states that turn up. A steady score gives only true, a blinking one
        // gives true and false, hence the counts 1 and 2. The 90 frames last 1.5 s, longer than
        // the one second the page waits before it starts to blink.
        var seen = new HashSet<bool>();
        for (int i = 0; i < 90; i++)
        {
            scene.Step();
            seen.Add(scene.End.bestScoreText.enabled && scene.End.bestScoreLabel!.enabled);
        }
        Assert.Equal(newBest ? 2 : 1, seen.Count);
        Assert.Contains(true, seen);
    }

    [Fact]
    public void A_perfect_normal_game_unlocks_hard_and_is_stored_only_once_its_overlay_is_closed()
    {
        using var scene = new EndScreenScene();
        Assert.False(scene.Song.unlockedHard);

        scene.EndGame(900, completed: true, perfect: true);

        var end = scene.End;
        Assert.True(end.perfectOverlay!.activeSelf);
        Assert.False(end.completeOverlay!.activeSelf);
        Assert.Equal("HARD UNLOCKED!!", end.difficultyUnlockedPerfectScreen!.text);
        Assert.True(end.difficultyUnlockedPerfectScreen.enabled);
        Assert.Equal("Title of songA", end.songPerfectSongName!.text);
        Assert.Equal("Title of songA - (Normal)", end.scoreLabelText!.text);
        // Held at the overlay: nothing stored, nothing unlocked, the file as it was.
        scene.RunSeconds(2f);
        // The one frame inside EndGame has opened the overlay, and two more seconds change
        // nothing. The file is checked as well as the live record, since either could have been
        // written too early.
        Assert.Empty(scene.Scores.Achievements);
        Assert.False(scene.Song.hasCompleted || scene.Saved.hasCompleted);
        Assert.Equal(0, scene.Saved.best);

        scene.PressOpenClose();

        Assert.False(end.perfectOverlay.activeSelf);
        var saved = scene.Saved;
        Assert.True(saved.hasCompleted && saved.hasPerfected && saved.unlockedHard);
        Assert.Equal(900, saved.best);
        // The order counts: the achievement for completing comes before the one for perfecting.
        Assert.Equal([scene.Track.GetCompletedAchievementID(TrackDifficulty.Normal), scene.Track.GetPerfectAchievementID(TrackDifficulty.Normal)],
            scene.Scores.Achievements);
        Assert.Equal(1, end.ResultsSaved);

        // The next completed game unlocks nothing new, so it announces nothing.
        scene.EndGame(100, completed: true);
        // Hard was unlocked by the first game, so the overlay opens for the second one without an
        // announcement.
        Assert.True(end.completeOverlay.activeSelf);
        Assert.False(end.difficultyUnlockedCompleteScreen!.enabled);
    }

    [Fact]
    public void A_lost_game_is_still_submitted_and_shows_no_celebration()
    {
        using var scene = new EndScreenScene();
        scene.Song.unlockedHard = false;

        scene.EndGame(80);

        var board = scene.Track.GetLeaderboardID(TrackDifficulty.Normal);
        // The score goes to the board of the selected difficulty, and that same board is then
        // loaded for the rank.
        Assert.Equal([(board, 80)], scene.Scores.Submitted);
        Assert.Equal([board], scene.Scores.Loaded);
        Assert.Contains(GameEndScreen.LoadScoresLog + board, scene.Log);
        Assert.False(scene.End.perfectOverlay!.activeSelf || scene.End.completeOverlay!.activeSelf);
        Assert.False(scene.End.difficultyUnlockedCompleteScreen!.enabled || scene.End.difficultyUnlockedPerfectScreen!.enabled);
        Assert.Empty(scene.Scores.Achievements);
        // A second gives the completed caption time to start blinking, which it must not do for a
        // lost game.
        scene.RunSeconds(1f);
        Assert.False(scene.End.songCompleteText!.enabled);
        // With no overlay to wait for, a lost game's result is stored without any press.
        Assert.Equal(1, scene.End.ResultsSaved);
        Assert.False(scene.Saved.hasCompleted);
    }

    /// <summary>
    /// The rows are plays, minimum, frequency and adverts expected. With a minimum and frequency of
    /// 3, an advert comes at 6 plays but not at 4, nor at 3, where the count only equals the
    /// minimum. A frequency of 0 turns adverts off even at 6.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 3, 0)]
    [InlineData(6, 3, 3, 1)]
    [InlineData(3, 3, 3, 0)]
    [InlineData(6, 3, 0, 0)]
    public void The_interstitial_follows_the_play_count_and_holds_the_sequence_while_open(int plays, int minPlays, int frequency, int shown)
    {
        using var scene = new EndScreenScene();
        scene.System.saveData.plays = plays;
        scene.Adverts.MinPlaysToSeeAd = minPlays;
        scene.Adverts.InterstitialFrequency = frequency;

        scene.EndGame(10);

        Assert.Equal(shown, scene.Adverts.Interstitials);
        if (shown == 0)
        {
            // With no advert the sequence reaches the saving within the single frame that EndGame
            // steps.
            Assert.Equal(1, scene.End.ResultsSaved);
            return;
        }
        scene.RunSeconds(3f);
        Assert.Equal(0, scene.End.ResultsSaved);
        scene.Adverts.AdOpen = false;
        scene.RunSeconds(0.6f);
        Assert.Equal(1, scene.End.ResultsSaved);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void The_present_comes_at_the_threshold_and_the_invitation_waits_for_it(int fromThreshold, bool present)
    {
        using var scene = new EndScreenScene();
        // An even play count and songs still to buy: an invitation follows.
        scene.System.saveData.plays = 2;
        // A frequency of 0 keeps the interstitial away, which would otherwise be able to hold the
        // sequence before the present.
        scene.Adverts.InterstitialFrequency = 0;

        // Measured from the threshold in the game data, so the rows hold whatever its value: the
        // exact score brings the present, one point less doesn't.
        scene.EndGame(scene.GameData.scoreThresholdToShowPresentScreen + fromThreshold);

        Assert.Equal(present ? 1 : 0, scene.Present.Shown);
        Assert.Equal(present, scene.Ui.presentScreenOpen);
        // Without a present nothing stands in the way and the invitation is open after one frame.
        // With one, it must wait until the present has closed.
        Assert.Equal(!present, scene.End.overlayOpen);
        if (!present) return;
        scene.RunSeconds(2f);
        Assert.False(scene.End.overlayOpen);
        scene.Present.Close();
        scene.RunSeconds(1.1f);
        Assert.True(scene.End.overlayOpen);
        scene.PressOpenClose();
        Assert.False(scene.End.overlayOpen);
        // Either overlay may have been the one opened, as nothing here fixes the choice between
        // songs and themes, so both are checked.
        Assert.False(scene.End.songsOverlay!.activeSelf || scene.End.themesOverlay!.activeSelf);
    }

    /// <summary>
    /// The rows show what overrides what. An odd play count or owning everything means no
    /// invitation, and if only one kind is left to buy, that one is offered whatever the coin says.
    /// The coin decides only when both are left. A test switch opens its invitation even at an odd
    /// count with everything owned, and with both switches on songs are chosen although the coin
    /// says themes.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool, bool, Invitation> Invitations => new()
    {
        // plays, all songs, all themes, test themes, test songs, coin flip for themes → invitation
        { 2, true, true, false, false, true, Invitation.None },
        { 3, false, false, false, false, true, Invitation.None },
        { 2, false, false, false, false, true, Invitation.Themes },
        { 2, false, false, false, false, false, Invitation.Songs },
        { 2, true, false, false, false, false, Invitation.Themes },
        { 2, false, true, false, false, true, Invitation.Songs },
        { 3, true, true, true, false, false, Invitation.Themes },
        { 3, true, true, true, true, true, Invitation.Songs },
    };

    [Theory]
    [MemberData(nameof(Invitations))]
    public void The_invitation_depends_on_what_is_owned_the_play_count_and_the_test_switches(
        int plays, bool allSongs, bool allThemes, bool testThemes, bool testSongs, bool coinFlip, Invitation expected)
    {
        // The choice depends on its arguments alone, so no scene is needed, and the coin flip is
        // passed in to make the outcome repeatable.
        Assert.Equal(expected, GameEndScreen.ChooseInvitation(allSongs, allThemes, plays, testThemes, testSongs, coinFlip));
    }

    [Fact]
    public void The_rank_button_shows_the_rank_of_the_selected_difficulty_once_known()
    {
        using var scene = new EndScreenScene();
        var rank = scene.End.GetComponent<RankButton>()!;
        Assert.False(rank.buttonObject!.activeSelf);

        scene.System.SetSelectedDifficultyForSong("songA", TrackDifficulty.Hard);
        // A rank arrives for a difficulty that isn't selected. The event is raised all the same,
        // so the button must look up its own board and stay hidden.
        scene.Scores.SetRank(scene.Track.GetLeaderboardID(TrackDifficulty.Normal), 3);
        Assert.False(rank.buttonObject.activeSelf);
        scene.Scores.SetRank(scene.Track.GetLeaderboardID(TrackDifficulty.Hard), 1234);

        Assert.True(rank.buttonObject.activeSelf);
        // The expected text is formatted in the current culture like the button's, since the digit
        // grouping differs between machines: #1,234 in English, another separator elsewhere.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, "#{0:n0}", 1234), rank.rankText!.text);
    }

    [Fact]
    public void A_song_without_a_record_leaves_the_page_as_it_was()
    {
        using var scene = new EndScreenScene();
        // A text the page would never write itself, so finding it unchanged proves that the page
        // stopped before filling anything in.
        scene.End.scoreText!.text = "before";
        // The clock, the selection and the loaded track are all pointed at the unknown song. If
        // one still named songA, the page could find a record through it.
        scene.Clock.Track = new TrackData { name = "stranger" };
        scene.System.saveData.selectedSong = "stranger";
        ((Save.ProgressionFixture.TestContext)SaveSystem.context!).LoadedTrack = scene.Clock.Track;

        scene.EndGame(700, completed: true);

        Assert.Equal("before", scene.End.scoreText.text);
        Assert.Empty(scene.Scores.Submitted);
        Assert.False(scene.End.completeOverlay!.activeSelf);
    }

    /// <summary>
    /// A perfect game is also a completed one, yet only the perfect overlay may open for it.
    /// </summary>
    public static TheoryData<bool, bool, string?> Celebrations => new()
    {
        // completed, perfect → the overlay that opens (none for a lost game), announcing the unlock
        { false, false, null },
        { true, false, "complete" },
        { true, true, "perfect" },
    };

    [Theory]
    [MemberData(nameof(Celebrations))]
    public void A_completed_game_perfect_or_not_opens_its_overlay_and_announces_hard_unlocked(bool completed, bool perfect, string? overlay)
    {
        using var scene = new EndScreenScene();
        Assert.False(scene.Song.unlockedHard);

        scene.EndGame(300, completed, perfect);

        var end = scene.End;
        Assert.Equal(overlay == "complete", end.completeOverlay!.activeSelf);
        Assert.Equal(overlay == "perfect", end.perfectOverlay!.activeSelf);
        // For a lost game this picks the complete overlay's caption, which must then be disabled
        // and empty.
        var announced = overlay == "perfect" ? end.difficultyUnlockedPerfectScreen! : end.difficultyUnlockedCompleteScreen!;
        Assert.Equal(overlay != null, announced.enabled);
        Assert.Equal(overlay != null ? "HARD UNLOCKED!!" : "", announced.text);
        if (overlay == null) return;
        // The unlock reaches the file only once the overlay is closed; until then it is merely
        // announced.
        scene.PressOpenClose();
        Assert.True(scene.Saved.unlockedHard);
    }

    [Theory]
    [InlineData(false, false, true)] // held by the interstitial
    [InlineData(true, false, false)] // held by the complete overlay
    [InlineData(true, true, false)] // held by the perfect overlay
    public void A_close_before_the_sequence_stores_its_result_stores_it_once(bool completed, bool perfect, bool interstitial)
    {
        using var scene = new EndScreenScene();
        // Six plays with a minimum and frequency of 3 is a combination that brings the
        // interstitial. The other two rows are held by their overlays instead.
        if (interstitial) (scene.System.saveData.plays, scene.Adverts.MinPlaysToSeeAd, scene.Adverts.InterstitialFrequency) = (6, 3, 3);

        scene.EndGame(700, completed, perfect);
        scene.RunSeconds(1f);
        // Confirms that the result is still held back, as otherwise the save point would have
        // nothing left to do.
        Assert.Equal(0, scene.Saved.best);

        // Runs the saving done when the game closes, while the overlay or the advert is still
        // open. It must store the whole result, including the unlock.
        ClosingSavePoint.Run();

        var saved = scene.Saved;
        Assert.Equal(700, saved.best);
        Assert.Equal(completed, saved.hasCompleted);
        Assert.Equal(perfect, saved.hasPerfected);
        Assert.Equal(completed, saved.unlockedHard);
        Assert.Equal(1, scene.End.ResultsSaved);
        // With nothing pending any more, the sequence that continues below has no result to store
        // a second time.
        Assert.False(scene.End.ResultPending);
        // The sequence going on after all stores nothing twice.
        scene.Adverts.AdOpen = false;
        if (completed) scene.PressOpenClose();
        scene.RunSeconds(1f);
        Assert.Equal(1, scene.End.ResultsSaved);
        // A lost game earns no achievement, a completed one earns 1 and a perfect one 2. A repeat
        // by the continuing sequence would raise the count.
        Assert.Equal(completed ? 1 + (perfect ? 1 : 0) : 0, scene.Scores.Achievements.Count);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    public void A_completed_or_perfect_song_is_cheered_once_and_a_lost_one_is_not(bool completed, bool perfect, int cheers)
    {
        using var scene = new EndScreenScene(withSounds: true);

        scene.EndGame(300, completed, perfect);

        // The cheer lasts 0.5 s and only one frame has passed, so its voice is still playing. A
        // perfect game expects 1 and not 2, although it is completed as well.
        Assert.Equal(cheers, scene.EffectVoices.Count(v => v.IsPlaying && v.Clip?.Name == "cheer"));
        Assert.DoesNotContain(scene.EffectVoices, v => v.IsPlaying && v.Clip?.Name != "cheer");
    }

    [Theory]
    [InlineData("de", false, "SCHWER FREIGESCHALTET!!")]
    [InlineData("fr", false, "DIFFICILE DÉBLOQUÉ !!")]
    [InlineData("es", true, "¡¡CÓMICO DESBLOQUEADO!!")]
    public void The_unlock_is_announced_in_the_players_language(string language, bool hard, string announced)
    {
        using var scene = new EndScreenScene();
        // Reads the game's real language files, so the expected texts are the shipped
        // translations.
        Localisation.Load(Path.Combine(ContentLoader.FindContentRoot(AppContext.BaseDirectory)!, "lang"), language);
        try
        {
            // With hard already unlocked and selected, completing the song unlocks the next
            // difficulty, and the comedy text is expected instead of the hard one.
            if (hard)
            {
                scene.Song.unlockedHard = true;
                scene.Song.selected = TrackDifficulty.Hard;
            }

            scene.EndGame(300, completed: true);

            Assert.Equal(announced, scene.End.difficultyUnlockedCompleteScreen!.text);
        }
        finally
        {
            // The language is static, so it is reset even when an assertion fails, or the later
            // tests would compare against translated texts.
            Localisation.Reset();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void After_an_odd_numbered_play_no_invitation_opens(int plays)
    {
        using var scene = new EndScreenScene();
        scene.System.saveData.plays = plays;

        scene.EndGame(10);
        scene.RunSeconds(1f);

        // The result is stored and a second has passed, so the sequence has got beyond the point
        // where an invitation would have opened.
        Assert.Equal(1, scene.End.ResultsSaved);
        Assert.False(scene.End.overlayOpen);
        Assert.False(scene.End.songsOverlay!.activeSelf || scene.End.themesOverlay!.activeSelf);
        Assert.Null(scene.End.OpenOverlayCloseButton());
    }

    [Fact]
    public void A_new_best_of_a_completed_song_blinks_200_times_and_then_stays_shown()
    {
        using var scene = new EndScreenScene();
        // An odd play count keeps the invitation away, so no second overlay opens after the first
        // is closed.
        scene.System.saveData.plays = 1;
        scene.EndGame(700, completed: true);
        scene.PressOpenClose();

        var end = scene.End;
        // Seconds at which each caption last changed, and how often it did.
        var (bestChanges, completeChanges) = (0, 0);
        var (bestLast, completeLast) = (0f, 0f);
        var (best, complete) = (Shown(end.bestScoreText!), end.songCompleteText!.enabled);
        // Watches for 16 s, comfortably longer than the 14.33 s the best score needs.
        for (var frame = 1; frame <= 16 * 60; frame++)
        {
            scene.Step();
            var seconds = frame / 60f;
            // Counts a change whenever the state differs from the frame before, and keeps the time
            // of the latest one.
            if (Shown(end.bestScoreText!) != best) (best, bestChanges, bestLast) = (!best, bestChanges + 1, seconds);
            if (end.songCompleteText.enabled != complete) (complete, completeChanges, completeLast) = (!complete, completeChanges + 1, seconds);
        }

        Assert.True(best && complete, "the best score and the completed caption are left hidden");
        Assert.Equal("700", end.bestScoreText!.text);
        // 200 blinks, each wait of 0.06 s a fourth frame at 60 a second, after a second's wait for the
        // best; the caption starts hidden, so its last blink would hide it but it is shown at its end.
        Assert.Equal(GameEndScreen.FlashCount, bestChanges);
        // The caption starts hidden, so 199 changes leave it shown.
        Assert.Equal(GameEndScreen.FlashCount - 1, completeChanges);
        // 200 blinks of four frames are 800 frames or 13.33 s, and the wait of a second makes
        // 14.33 s. The caption has no such wait and changes last after 199 * 4 frames, about 13.27
        // s.
        Assert.InRange(bestLast, 14f, 14.5f);
        Assert.InRange(completeLast, 13f, 13.5f);

        // The score counts as shown only together with its label, so a blink that moved just one
        // of them would be noticed. A static local function can't capture the scene, hence the
        // page's static instance.
        static bool Shown(Yumble.Engine.UI.UIText text) => text.enabled && GameEndScreen.instance!.bestScoreLabel!.enabled;
    }

    [Fact]
    public void A_new_best_while_the_last_one_blinks_hidden_is_shown_at_the_end_of_its_own_blinking()
    {
        using var scene = new EndScreenScene();
        scene.System.saveData.plays = 1;
        scene.EndGame(700);
        var best = scene.End.bestScoreText!;
        var frames = 0;
        while (best.enabled && frames++ < 120) scene.Step();
        // The loop also ends after two seconds without a blink, and this tells that case apart
        // from the hidden moment the test needs.
        Assert.False(best.enabled, "the best score never blinked");

        // The second new best arrives while the score is hidden. Its 200 changes are an even
        // number, so blinking on from that state would end hidden again, unless the page makes
        // sure the score is shown.
        scene.EndGame(800);
        // Longer than the 14.33 s of a whole blinking, so what is checked next is the final state.
        scene.RunSeconds(16f);

        Assert.True(best.enabled && scene.End.bestScoreLabel!.enabled, "the best score is left hidden");
        Assert.Equal("800", best.text);
    }
}
