namespace Yumble.Platform;

/// <summary>
/// The platform's advert service: initialised once with the game's identifier, then asked to load
/// and show placements. Every outcome comes back through the listener given, on the main loop.
/// </summary>
public interface IAdvertService
{
    void Initialize(string gameId, bool testMode);

    /// <summary>Prepares an advert for <paramref name="placement"/>; the listener hears whether one is ready.</summary>
    void Load(string placement, IAdLoadListener listener);

    /// <summary>Shows an advert of <paramref name="placement"/>; the listener hears how the showing went.</summary>
    void Show(string placement, IAdShowListener listener);
}
