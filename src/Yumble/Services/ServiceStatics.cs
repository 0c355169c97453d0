namespace Yumble.Services;

/// <summary>Online services' static state.</summary>
public static class ServiceStatics
{
    /// <summary>Forgets the leaderboard services, the advert manager and the configuration in use.</summary>
    public static void Reset()
    {
        LeaderboardServices.instance = null;
        AdManager.instance = null;
        GameConfigManager.instance = null;
        GameConfigManager.config = new YumbleConfig();
        GameConfigManager.fromServer = false;
        GameConfigManager.ClearEvents();
    }
}
