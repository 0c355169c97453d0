using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// Stores each game's result in the save record when the game ends (best score, completion and
/// perfection marks, then the save that also keeps the coins caught and the play count), and
/// hands it to the leaderboard services (the score to the song's board at the difficulty played,
/// then a load of that board for the rank; the completed and perfect achievements), for runs
/// that start straight into play without the end page.
/// </summary>
public sealed class GameResultOnEnd : Component
{
    private Action? apply;

    /// <summary>What the last game's end stored, for whoever shows it.</summary>
    public GameResult? Last { get; private set; }

    public override void Awake()
    {
        apply = Apply;
        GameManager.OnShowEndScreen += apply;
    }

    public override void OnDestroy() => GameManager.OnShowEndScreen -= apply;

    private void Apply()
    {
        var session = GameLinks.Session;
        var track = GameLinks.MusicClock?.Track;
        var record = GameLinks.PlayerRecord;
        if (session == null || track == null || record == null) return;
        var result = record.ApplyGameResult(track, session.Score, session.CompletedSong, session.PerfectSong);
        Last = result;
        var scores = GameLinks.Scores;
        if (!result.HasRecord || scores == null) return;
        // A lost game is submitted too.
        var board = track.GetLeaderboardID(result.Difficulty);
        scores.SubmitScore(board, session.Score);
        Log.Info("LOAD SCORES: " + board);
        scores.LoadScores(board);
        if (session.CompletedSong) scores.UnlockAchievement(track.GetCompletedAchievementID(result.Difficulty));
        if (session.PerfectSong) scores.UnlockAchievement(track.GetPerfectAchievementID(result.Difficulty));
    }
}
