namespace Yumble.Core;

/// <summary>Online services' static state.</summary>
public static class ServiceStatics
{
    /// <summary>Forgets the achievements of the session, the advert manager and the configuration in use.</summary>
    public static void Reset()
    {
        LeaderboardServices.Reset();
        AdManager.instance = null;
        GameConfigManager.instance = null;
        GameConfigManager.config = new YumbleConfig();
        GameConfigManager.fromServer = false;
        GameConfigManager.ClearEvents();
    }

    /// <summary>Forgets what the host supplies: the platform's game services.</summary>
    public static void ResetHostServices() => LeaderboardServices.Platform = null;
}
