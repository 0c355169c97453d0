namespace Yumble.Core;

/// <summary>The game services' own views of a leaderboard and of the achievements.</summary>
public interface ILeaderboardOverlay
{
    void ShowLeaderboard(string leaderboardId);

    void ShowAchievements();
}
