namespace Yumble.Core;

/// <summary>No leaderboard services: scores and achievements go nowhere, and no rank is known.</summary>
public sealed class NoLeaderboardServices : ILeaderboardServices
{
    public static readonly NoLeaderboardServices Shared = new();

    private NoLeaderboardServices()
    {
    }

    public event Action? OnRanksChanged
    {
        add { }
        remove { }
    }

    public void SubmitScore(string board, int score)
    {
    }

    public void LoadScores(string leaderboardID)
    {
    }

    public bool GetRank(string leaderboardID, out int rank)
    {
        rank = 0;
        return false;
    }

    public void UnlockAchievement(string id)
    {
    }
}
