namespace Yumble.Core;

/// <summary>No configuration manager yet: no promotion event and no interstitial ever due.</summary>
public sealed class NoRemoteConfig : IRemoteConfig
{
    public static readonly NoRemoteConfig Shared = new();

    private NoRemoteConfig()
    {
    }

    public int EventID => 0;
    public int MinPlaysToSeeAd => 0;
    public int InterstitialFrequency => 0;
    public bool FromServer => false;

    public bool InterstitialDue(int plays) => false;
}
