namespace Yumble.Content;

/// <summary>A song's leaderboard and achievement identifiers on one platform's game services.</summary>
public sealed class GameCenterPlatform
{
    public GameCenterStrings leaderboard = new();
    public GameCenterStrings completeAchievement = new();
    public GameCenterStrings perfectAchievement = new();
}
