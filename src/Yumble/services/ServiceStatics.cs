namespace Yumble.Core;

/// <summary>Online services' static state.</summary>
public static class ServiceStatics
{
    /// <summary>Forgets the leaderboard services of the last scene.</summary>
    public static void Reset() => LeaderboardServices.instance = null;
}
