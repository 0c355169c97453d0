using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Rewards;
using Yumble.Save;
using Yumble.Scenes.Pages;
using Yumble.Screens;
using Yumble.Tests.Save;

namespace Yumble.Tests.Rewards;

/// <summary>
/// The present overlay over a real save system in a temporary data folder, with an advert
/// service, a coin burst and a configuration that the test drives.
/// </summary>
internal sealed class PresentScene : IDisposable
{
    private readonly ProgressionFixture game = new("songA");

    public PresentScene(bool withAdverts = true)
    {
        // With a single row the weighted draw has one possible result, so tests can count on
        // offers of 50 and 150.
        GameData.presentScreenCoins.weights.Add(new(new PresentCoinAmounts { coin = 50, adCoin = 150 }, 1));
        // A straight line from 0 to 1 returns the phase itself, which lets tests work out dance
        // positions by hand.
        GameData.danceCurveCatcher = FloatCurve.Linear(0f, 1f);
        AssetRegistry.Register(new MasterManager { gameData = GameData });
        Record = game.Start();
        Ui = new GameObject("Managers").AddComponent<UiManager>();
        Screen = PresentScreenLayout.Build(Ui, null, null, null, null);
        // Without adverts the link is not set here, which is how a test gets a game that has no
        // advert service.
        if (withAdverts) GameLinks.Adverts = Adverts;
        GameLinks.CoinRewards = Burst;
        GameLinks.RemoteConfig = Config;
        game.Host.Step();
    }

    public GameData GameData => game.GameData;
    public SaveSystem Record { get; }
    public UiManager Ui { get; }
    public PresentScreen Screen { get; }
    public AdvertsStandIn Adverts { get; } = new();
    public BurstStandIn Burst { get; } = new();
    public ConfigStandIn Config { get; } = new();
    public List<string> Log => game.Folder.Log.Lines;

    /// <summary>The day as the save file on disk holds it.</summary>
    public int DayOnDisk => SaveManager.Load()!.day;

    public void Step(int frames = 1) => game.Host.Run(frames);

    /// <summary>Frames until the screen closes (at most 20 s of them).</summary>
    public void RunUntilClosed()
    {
        for (var i = 0; i < 1200 && Screen.screenActive; i++) Step();
    }

    public void Dispose() => game.Dispose();

    internal sealed class AdvertsStandIn : IAdverts
    {
        public List<bool> Shown { get; } = new();
        public bool AdOpen { get; set; }
        public bool DidComplete { get; set; }

        /// <summary>
        /// The advert stays open until the test calls End. Clearing DidComplete keeps the result of
        /// an earlier advert from counting for this one.
        /// </summary>
        public void ShowAd(bool giveReward)
        {
            Shown.Add(giveReward);
            AdOpen = true;
            DidComplete = false;
        }

        /// <summary>
        /// Throwing turns an unexpected call into a test failure.
        /// </summary>
        public void ShowInterstitial() => throw new InvalidOperationException("the present never shows an interstitial");

        public void End(bool completed)
        {
            // The result is set before AdOpen drops, so code that waits for the advert to close
            // finds it ready.
            DidComplete = completed;
            AdOpen = false;
        }
    }

    internal sealed class BurstStandIn : ICoinRewards
    {
        public List<int> Given { get; } = new();
        public bool AnimationRunning { get; set; }

        /// <summary>
        /// No coins are paid; the amount is only noted. Nothing in this class lowers
        /// AnimationRunning again, so the screen waits until the test does.
        /// </summary>
        public void GiveCoins(int amount)
        {
            Given.Add(amount);
            AnimationRunning = true;
        }

        public void LandAll() { }
    }

    internal sealed class ConfigStandIn : IRemoteConfig
    {
        public int EventID { get; set; }
        public int MinPlaysToSeeAd => 3;
        public int InterstitialFrequency => 3;
        public bool FromServer => false;
        public bool InterstitialDue(int plays) => false;
    }
}
