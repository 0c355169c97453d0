namespace Yumble.Core;

/// <summary>The game services' own view of a leaderboard.</summary>
public interface ILeaderboardOverlay
{
    void ShowLeaderboard(string leaderboardId);
}
