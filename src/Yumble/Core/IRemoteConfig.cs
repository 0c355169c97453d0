namespace Yumble.Core;

/// <summary>The configuration in use: the authored values until, or unless, the server's replace them.</summary>
public interface IRemoteConfig
{
    /// <summary>The promotion event; 1 doubles the coins of a rewarded advert and of the present.</summary>
    int EventID { get; }

    int MinPlaysToSeeAd { get; }

    int InterstitialFrequency { get; }

    /// <summary>The values came from the server rather than the authored asset.</summary>
    bool FromServer { get; }

    /// <summary>Whether an interstitial is due at the end of the game that made the play count <paramref name="plays"/>.</summary>
    bool InterstitialDue(int plays);
}
