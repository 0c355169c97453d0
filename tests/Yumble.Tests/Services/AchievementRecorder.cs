/*
 * Collects the ids of unlocked achievements in call order, repeats included; scores sent to it are
 * dropped and rank queries find nothing.
 */
using Yumble.Core;

namespace Yumble.Tests.Services;

/// <summary>Leaderboard services that only note the achievements unlocked.</summary>
internal sealed class AchievementRecorder : ILeaderboardServices
{
    public List<string> Ids { get; } = [];

    /// <summary>
    /// Handlers are dropped, so none is ever called.
    /// </summary>
    public event Action? OnRanksChanged { add { } remove { } }

    public void SubmitScore(string board, int score) { }

    public void LoadScores(string leaderboardID) { }

    public bool GetRank(string leaderboardID, out int rank)
    {
        rank = 0;
        return false;
    }

    public void UnlockAchievement(string id) => Ids.Add(id);
}
