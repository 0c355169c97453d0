namespace Yumble.Core;

/// <summary>Online services' static state.</summary>
public static class ServiceStatics
{
    /// <summary>Forgets the achievements of the session.</summary>
    public static void Reset() => LeaderboardServices.Reset();

    /// <summary>Forgets what the host supplies: the platform's game services.</summary>
    public static void ResetHostServices() => LeaderboardServices.Platform = null;
}
