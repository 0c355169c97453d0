using System.Collections;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Platform;

namespace Yumble.Services;

/// <summary>
/// The game's side of the advert service: starts it with the running platform's identifiers, keeps
/// a rewarded advert loaded, shows rewarded and interstitial adverts, and tells its callers through
/// flags whether an advert is open and whether the last rewarded one was watched to the end.
/// </summary>
public sealed class AdManager : Component, IAdverts, IAdLoadListener, IAdShowListener
{
    public static AdManager? instance;

    public string _androidGameId = "";
    public string _iOSGameId = "";
    public bool _testMode = true;
    public string _adUnitIdAndroid = "Rewarded_Android";
    public string _adUnitIiOS = "Rewarded_iOS";
    public string _adUnitInterstitialIdAndroid = "Interstitial_Android";
    public string _adUnitInterstitialIdiOS = "Interstitial_iOS";

    /// <summary>What the running platform uses, chosen at initialisation.</summary>
    public string _gameId = "";
    public string _adUnitId = "Rewarded_iOS";
    public string _adUnitInterstitialId = "Interstitial_iOS";

    /// <summary>Armed by every show; the first "completed" of the rewarded placement disarms it, so a show rewards at most once.</summary>
    public bool firstLoad;

    /// <summary>The current rewarded advert grants the advert coins itself.</summary>
    public bool giveReward;

    /// <summary>The current rewarded advert was watched to the end.</summary>
    public bool didComplete;

    /// <summary>An advert was asked for and has not yet reported its end or a failure.</summary>
    public bool adOpen;

    /// <summary>The platform's advert service.</summary>
    public IAdvertService? advertService;

    bool IAdverts.AdOpen => adOpen;
    bool IAdverts.DidComplete => didComplete;

    public override void Awake()
    {
        instance = this;
        GameLinks.Adverts = this;
    }

    public override void Start() => StartCoroutine(StartUp());

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (GameLinks.Adverts == this) GameLinks.Adverts = NoAdverts.Shared;
    }

    private IEnumerator StartUp()
    {
        yield return new WaitForSeconds(0.2f);
        InitializeAds();
        yield return new WaitForSeconds(0.2f);
        LoadAd();
    }

    public void InitializeAds()
    {
        if (RunningPlatform.IsIos)
        {
            _gameId = _iOSGameId;
            _adUnitId = _adUnitIiOS;
            _adUnitInterstitialId = _adUnitInterstitialIdiOS;
        }
        else
        {
            _gameId = _androidGameId;
            _adUnitId = _adUnitIdAndroid;
            _adUnitInterstitialId = _adUnitInterstitialIdAndroid;
        }
        advertService?.Initialize(_gameId, _testMode);
    }

    /// <summary>Loads the rewarded placement.</summary>
    public void LoadAd()
    {
        if (advertService == null)
        {
            OnAdFailedToLoad(_adUnitId, AdLoadError.NotInitialized, "no advert service");
            return;
        }
        advertService.Load(_adUnitId, this);
    }

    public void ShowAd(bool _giveReward)
    {
        giveReward = _giveReward;
        didComplete = false;
        adOpen = true;
        firstLoad = true;
        Show(_adUnitId);
    }

    public void ShowInterstitial()
    {
        firstLoad = true;
        giveReward = false;
        didComplete = false;
        adOpen = true;
        Show(_adUnitInterstitialId);
    }

    private void Show(string placement)
    {
        // Without a service nothing would ever report the end, and callers wait while an advert is open.
        if (advertService == null)
        {
            OnAdShowFailure(placement, AdShowError.NotInitialized, "no advert service");
            return;
        }
        advertService.Show(placement, this);
    }

    public void OnAdLoaded(string placement) => Log.Info("Ad Loaded: " + placement);

    public void OnAdFailedToLoad(string placement, AdLoadError error, string message)
    {
        Log.Info($"Error loading Ad Unit {placement}: {error} - {message}");
        adOpen = false;
    }

    public void OnAdShowFailure(string placement, AdShowError error, string message)
    {
        Log.Info($"Error showing Ad Unit {placement}: {error} - {message}");
        adOpen = false;
    }

    public void OnAdShowStart(string placement) { }

    public void OnAdShowClick(string placement) { }

    public void OnAdShowComplete(string placement, AdShowCompletionState state)
    {
        if (placement == _adUnitId && state == AdShowCompletionState.Completed)
        {
            if (firstLoad)
            {
                firstLoad = false;
                Log.Info("Rewarded advert completed");
                didComplete = true;
                if (giveReward) GiveAdvertCoins();
                adOpen = false;
                LoadAd();
            }
            return;
        }
        adOpen = false;
    }

    /// <summary>The advert coins, doubled during event 1, through the coin burst that credits them as they land.</summary>
    private static void GiveAdvertCoins()
    {
        var coins = MasterManager.GameData?.coinsForAd ?? 0;
        if (GameConfigManager.config.eventID == 1) coins *= 2;
        if (GameLinks.CoinRewards is { } burst) burst.GiveCoins(coins);
        // Without the burst on screen the coins are still the player's.
        else GameLinks.Purse.IncrementCoins(coins);
    }
}
