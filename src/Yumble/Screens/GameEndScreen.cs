using System.Collections;
using System.Globalization;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Screens;

/// <summary>
/// The end page's controller. One end-of-game sequence per game that ends on this page: it fills
/// the page, reports the score, may show an interstitial, celebrates a completed or perfect song,
/// and only then stores best, completion and perfection and writes the save, so that a result is
/// kept once the player has seen it. Afterwards it may open the present screen and invite the
/// player to the songs or themes page.
/// </summary>
public sealed class GameEndScreen : Component, IGameEndPage
{
    public const string LoadScoresLog = "LOAD SCORES: ";
    public const int FlashCount = 200;
    public const float FlashInterval = 0.06f;
    public const float ParticleLife = 10f;

    public static GameEndScreen? instance;

    public UIText? scoreLabelText;
    public UIText? scoreText;
    public UIText? bestScoreText;
    public UIText? bestScoreLabel;
    public UIText? songCompleteText;
    public UIText? difficultyUnlockedCompleteScreen;
    public UIText? difficultyUnlockedPerfectScreen;
    public GameObject? perfectOverlay;
    public GameObject? completeOverlay;
    public GameObject? songsOverlay;
    public GameObject? themesOverlay;
    public UIText? songCompleteSongName;
    public UIText? songPerfectSongName;
    public Prefab? songCompleteParticle;
    public Prefab? songPerfectParticle;
    public RectTransform? songCompleteParticleContainer;
    public RectTransform? songPerfectParticleContainer;

    /// <summary>Offers the replay of the game just played; shown once a game has ended here.</summary>
    public GameObject? watchReplayButton;

    /// <summary>True while a songs or themes invitation is open.</summary>
    public bool overlayOpen;

    /// <summary>True while the complete or perfect overlay is open.</summary>
    public bool completeScreenOpen;

    /// <summary>The share sequence, once the host offers one.</summary>
    public IShareFlow? share;

    private Action? showEnd;
    private Coroutine? bestFlash;
    private Coroutine? completeFlash;
    private PendingResult? pending;

    /// <summary>An end-of-game sequence has started and not yet written its save.</summary>
    public bool ResultPending { get; private set; }

    /// <summary>End-of-game sequences that reached their save, since the page came up.</summary>
    public int ResultsSaved { get; private set; }

    public override void Awake()
    {
        instance = this;
        GameLinks.EndPage = this;
    }

    public override void Start()
    {
        showEnd = OnShowEndScreen;
        GameManager.OnShowEndScreen += showEnd;
    }

    public override void OnDestroy()
    {
        if (showEnd != null) GameManager.OnShowEndScreen -= showEnd;
        if (instance == this) instance = null;
        if (GameLinks.EndPage == this) GameLinks.EndPage = NoEndPage.Shared;
    }

    public void OnShowEndScreen() => StartCoroutine(EndOfGameSequence());

    private IEnumerator EndOfGameSequence()
    {
        var record = GameLinks.PlayerRecord;
        var track = GameLinks.MusicClock.Track;
        var session = GameLinks.Session;
        if (track == null || session is NoSession || !record.TryGetLoadedSong(out var selected, out var oldBest))
            yield break;
        // A sequence still held at its celebration keeps its own result.
        StoreResult();
        ResultPending = true;
        SetActive(watchReplayButton, true);

        SetShown(difficultyUnlockedCompleteScreen, false);
        SetShown(difficultyUnlockedPerfectScreen, false);
        SetText(songCompleteSongName, track.songName);
        SetText(songPerfectSongName, track.songName);
        SetText(scoreLabelText, track.songName + " - " + Localisation.Get(selected.GetDisplayName()));
        SetShown(songCompleteText, false);

        int score = session.Score;
        bool completed = session.CompletedSong;
        bool perfected = session.PerfectSong;
        bool isNewBest = score > oldBest;
        var scores = GameLinks.Scores;
        pending = new PendingResult(record, track, selected, score, isNewBest, completed, perfected, scores);

        // A lost game is submitted too.
        var board = track.GetLeaderboardID(selected);
        if (scores is not NoLeaderboardServices)
        {
            scores.SubmitScore(board, score);
            Log.Info(LoadScoresLog + board);
            scores.LoadScores(board);
        }
        else Log.Info("No leaderboard services; the score of " + board + " is not submitted");

        SetText(scoreText, score.ToString("n0", CultureInfo.CurrentCulture));
        SetText(bestScoreText, oldBest.ToString("n0", CultureInfo.CurrentCulture));

        int plays = record.Plays;
        if (InterstitialDue(plays))
        {
            var adverts = GameLinks.Adverts;
            if (adverts is not NoAdverts)
            {
                adverts.ShowInterstitial();
                while (adverts.AdOpen) yield return new WaitForSeconds(0.5f);
            }
            else Log.Info("No advert service; the interstitial is skipped");
        }

        // Read before the marks below are stored, so the message comes only in the game that unlocks.
        var unlock = record.UnlockMessage(selected, completed || perfected);
        if (unlock != null)
        {
            var shown = Localisation.Get(unlock);
            SetText(difficultyUnlockedCompleteScreen, shown);
            SetText(difficultyUnlockedPerfectScreen, shown);
            SetShown(difficultyUnlockedCompleteScreen, true);
            SetShown(difficultyUnlockedPerfectScreen, true);
        }

        if (perfected)
            yield return Celebrate(perfectOverlay, songPerfectParticle, songPerfectParticleContainer);
        else if (completed)
            yield return Celebrate(completeOverlay, songCompleteParticle, songCompleteParticleContainer);

        StoreResult();
        if (isNewBest)
        {
            SetText(bestScoreText, score.ToString("n0", CultureInfo.CurrentCulture));
            StopCoroutine(bestFlash);
            bestFlash = StartCoroutine(BestFlash());
        }
        if (completed)
        {
            StopCoroutine(completeFlash);
            completeFlash = StartCoroutine(CompleteFlash());
        }

        var threshold = MasterManager.GameData?.scoreThresholdToShowPresentScreen ?? int.MaxValue;
        var screens = GameLinks.Screens;
        if (score >= threshold && screens != null)
        {
            screens.ShowPresentScreen();
            while (screens.PresentScreenOpen) yield return new WaitForSeconds(1f);
        }

        var switches = GameLinks.Switches;
        var invitation = ChooseInvitation(record.GotAllSongs(), record.GotAllThemes(), plays,
            switches.TestThemeOverlay, switches.TestSongsOverlay, Rng.Range(0, 2) == 0);
        if (invitation == Invitation.None) yield break;
        SetActive(invitation == Invitation.Themes ? themesOverlay : songsOverlay, true);
        overlayOpen = true;
        while (overlayOpen) yield return null;
    }

    /// <summary>
    /// Stores the game's best, completion and perfection with their achievements and writes the
    /// save, once per game: the sequence does it after the celebration, a close of the window
    /// before that does it at once.
    /// </summary>
    public void StorePendingResult() => StoreResult();

    private void StoreResult()
    {
        if (!ResultPending || pending is not { } result) return;
        ResultPending = false;
        pending = null;
        var record = result.Record;
        if (result.IsNewBest) record.SetCurrentTrackHighScore(result.Difficulty, result.Score);
        if (result.Completed)
        {
            record.MarkSongCompleted(result.Difficulty, result.Track);
            UnlockAchievement(result.Scores, result.Track.GetCompletedAchievementID(result.Difficulty));
        }
        if (result.Perfected)
        {
            record.MarkSongPerfected(result.Difficulty, result.Track);
            UnlockAchievement(result.Scores, result.Track.GetPerfectAchievementID(result.Difficulty));
        }
        record.Save();
        ResultsSaved++;
    }

    private IEnumerator Celebrate(GameObject? overlay, Prefab? particle, RectTransform? container)
    {
        SetActive(overlay, true);
        completeScreenOpen = true;
        GameLinks.PlayClip(MasterManager.AudioReferences?.GetCheerSound());
        if (particle != null && container != null)
            Destroy(Instantiate(particle, container.transform), ParticleLife);
        while (completeScreenOpen) yield return null;
        SetActive(overlay, false);
    }

    // The remote configuration owns the rule as well as its values.
    private static bool InterstitialDue(int plays)
    {
        var config = GameLinks.RemoteConfig;
        if (config is NoRemoteConfig)
        {
            Log.Info("No advert configuration; no interstitial");
            return false;
        }
        return config.InterstitialDue(plays);
    }

    /// <summary>Which page the end of a game invites the player to, if any; the coin flip decides for a player who lacks both.</summary>
    public static Invitation ChooseInvitation(bool allSongs, bool allThemes, int plays, bool testThemeOverlay, bool testSongsOverlay, bool coinFlipForThemes)
    {
        bool forced = testThemeOverlay || testSongsOverlay;
        if (!forced && ((allSongs && allThemes) || plays % 2 != 0)) return Invitation.None;
        var choice = !allSongs && !allThemes ? (coinFlipForThemes ? Invitation.Themes : Invitation.Songs)
            : allSongs ? Invitation.Themes
            : Invitation.Songs;
        if (testThemeOverlay) choice = Invitation.Themes;
        if (testSongsOverlay) choice = Invitation.Songs;
        return choice;
    }

    private static void UnlockAchievement(ILeaderboardServices scores, string id)
    {
        if (scores is not NoLeaderboardServices) scores.UnlockAchievement(id);
        else Log.Info("No leaderboard services; achievement " + id + " is not unlocked");
    }

    /// <summary>The best score and its label blink for about 13 s, on real time.</summary>
    public IEnumerator BestFlash()
    {
        yield return new WaitForSecondsRealtime(1f);
        for (int i = 0; i < FlashCount; i++)
        {
            yield return new WaitForSecondsRealtime(FlashInterval);
            Toggle(bestScoreText);
            Toggle(bestScoreLabel);
        }
        SetShown(bestScoreText, true);
        SetShown(bestScoreLabel, true);
    }

    /// <summary>The completed caption blinks, on real time.</summary>
    public IEnumerator CompleteFlash()
    {
        yield return new WaitForSecondsRealtime(0.01f);
        for (int i = 0; i < FlashCount; i++)
        {
            yield return new WaitForSecondsRealtime(FlashInterval);
            Toggle(songCompleteText);
        }
        SetShown(songCompleteText, true);
    }

    /// <summary>Lets the sequence go on past the complete or perfect overlay.</summary>
    public void CloseCompleteOverlay() => completeScreenOpen = false;

    public void CloseOverlay()
    {
        SetActive(songsOverlay, false);
        SetActive(themesOverlay, false);
        overlayOpen = false;
    }

    public void OnShowLeaderboard()
    {
        var record = GameLinks.PlayerRecord;
        var track = GameLinks.MusicClock.Track;
        if (track == null || !record.TryGetLoadedSong(out var selected, out _)) return;
        var overlay = GameLinks.Leaderboards;
        if (overlay is not NoLeaderboardOverlay) overlay.ShowLeaderboard(track.GetLeaderboardID(selected));
        else Log.Info("No leaderboard overlay here; nothing shown");
    }

    public void OnWatchReplay() => ReplayViewer.Service.ShowLastGame();

    public void OnShare()
    {
        if (share != null) share.Share();
        else Log.Info("No share sheet here; nothing shared");
    }

    /// <summary>The close button a player would press now: the celebration's, then the invitation's.</summary>
    public UIButton? OpenOverlayCloseButton()
    {
        if (completeScreenOpen)
            return CloseButtonOf(perfectOverlay) ?? CloseButtonOf(completeOverlay);
        if (overlayOpen)
            return CloseButtonOf(songsOverlay) ?? CloseButtonOf(themesOverlay);
        return null;
    }

    private static UIButton? CloseButtonOf(GameObject? overlay) =>
        overlay is { activeSelf: true } ? overlay.GetComponent<OverlayCloseButton>()?.button : null;

    private static void Toggle(UIText? text)
    {
        if (text != null) text.enabled = !text.enabled;
    }

    private static void SetShown(UIText? text, bool shown)
    {
        if (text != null) text.enabled = shown;
    }

    private static void SetText(UIText? text, string? value)
    {
        if (text != null) text.text = value ?? "";
    }

    private static void SetActive(GameObject? obj, bool active) => obj?.SetActive(active);

    private sealed record PendingResult(IPlayerRecord Record, TrackData Track, TrackDifficulty Difficulty, int Score,
        bool IsNewBest, bool Completed, bool Perfected, ILeaderboardServices Scores);
}
