namespace Yumble.Core;

/// <summary>The advert manager: rewarded and interstitial adverts, and flags that tell how the last one went.</summary>
public interface IAdverts
{
    /// <summary>Shows a rewarded advert; with <paramref name="giveReward"/> its completion grants the advert coins itself.</summary>
    void ShowAd(bool giveReward);

    /// <summary>Shows an interstitial advert (between games); it grants nothing.</summary>
    void ShowInterstitial();

    /// <summary>An advert has been asked for and has not yet reported its end or a failure.</summary>
    bool AdOpen { get; }

    /// <summary>The last rewarded advert was watched to the end.</summary>
    bool DidComplete { get; }
}
