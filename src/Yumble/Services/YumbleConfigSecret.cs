namespace Yumble.Services;

/// <summary>The configuration as the server sends it: short keys, in the order a, b, c.</summary>
public sealed class YumbleConfigSecret
{
    /// <summary>eventID.</summary>
    public int a;

    /// <summary>minPlaysToSeeAd.</summary>
    public int b;

    /// <summary>interstitialFrequency.</summary>
    public int c;
}
