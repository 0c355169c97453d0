namespace Yumble.Core;

/// <summary>No game services' leaderboard view: nothing is shown.</summary>
public sealed class NoLeaderboardOverlay : ILeaderboardOverlay
{
    public static readonly NoLeaderboardOverlay Shared = new();

    private NoLeaderboardOverlay()
    {
    }

    public void ShowLeaderboard(string leaderboardId)
    {
    }

    public void ShowAchievements()
    {
    }
}
