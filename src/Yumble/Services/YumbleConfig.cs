namespace Yumble.Services;

/// <summary>The configuration of adverts and events, as the game reads it.</summary>
public sealed class YumbleConfig
{
    /// <summary>Current promotion event; 1 doubles a rewarded advert's coins and the present's reward.</summary>
    public int eventID;

    /// <summary>No interstitial until the play count exceeds this.</summary>
    public int minPlaysToSeeAd = 3;

    /// <summary>An interstitial when the play count is a multiple of this; 0 for none.</summary>
    public int interstitialFrequency = 3;

    /// <summary>Built from the wire form: all three values come from it, not the defaults above.</summary>
    public static YumbleConfig FromSecret(YumbleConfigSecret secret) => new()
    {
        eventID = secret.a,
        minPlaysToSeeAd = secret.b,
        interstitialFrequency = secret.c,
    };

    public YumbleConfigSecret ToSecret() => new() { a = eventID, b = minPlaysToSeeAd, c = interstitialFrequency };

    public YumbleConfig Copy() => new() { eventID = eventID, minPlaysToSeeAd = minPlaysToSeeAd, interstitialFrequency = interstitialFrequency };

    /// <summary>An interstitial after the game that made the play count <paramref name="plays"/>.</summary>
    public bool InterstitialDue(int plays) =>
        interstitialFrequency != 0 && plays > minPlaysToSeeAd && plays % interstitialFrequency == 0;
}
