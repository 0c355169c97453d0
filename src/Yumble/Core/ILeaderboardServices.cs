namespace Yumble.Core;

/// <summary>Scores, ranks and achievements, through the platform's game services.</summary>
public interface ILeaderboardServices
{
    /// <summary>Raised after every stored rank.</summary>
    event Action? OnRanksChanged;

    /// <summary>Submits a score to a leaderboard, without a completion callback.</summary>
    void SubmitScore(string board, int score);

    /// <summary>Starts loading a leaderboard; the local player's rank is stored when it completes.</summary>
    void LoadScores(string leaderboardID);

    /// <summary>The last rank stored for the leaderboard; false when none is.</summary>
    bool GetRank(string leaderboardID, out int rank);

    /// <summary>Unlocks an achievement, without a completion callback.</summary>
    void UnlockAchievement(string id);
}
