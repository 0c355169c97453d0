namespace Yumble.Platform;

/// <summary>Hears how an advert load went.</summary>
public interface IAdLoadListener
{
    void OnAdLoaded(string placement);

    void OnAdFailedToLoad(string placement, AdLoadError error, string message);
}
