namespace Yumble.Core;

/// <summary>No advert manager yet: no advert is shown, none is open and none completed.</summary>
public sealed class NoAdverts : IAdverts
{
    public static readonly NoAdverts Shared = new();

    private NoAdverts()
    {
    }

    public void ShowAd(bool giveReward)
    {
    }

    public void ShowInterstitial()
    {
    }

    public bool AdOpen => false;
    public bool DidComplete => false;
}
