using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Rewards;
using Yumble.Scenes.Pages;
using Yumble.Screens;
using Yumble.Tests.Core;
using Yumble.Tests.Screens;

namespace Yumble.Tests.Rewards;

/// <summary>The game's coin burst overlay and coin counter over a record held in memory, at 60 frames a second.</summary>
public sealed class CoinBurstScene : IDisposable
{
    public CoinBurstScene(int seed = 7)
    {
        Screens = new ScreensFixture();
        Rng.Seed(seed);
        Screens.References.coinSounds.Add(CoreFixture.Silence("coin"));
        Screens.References.coinEnd = CoreFixture.Silence("coin-end");
        var sounds = new AudioReferences { burstSounds = { CoreFixture.Silence("burst") }, coinLoop = CoreFixture.Silence("coin-loop") };
        GameLinks.PlayerRecord = Record;
        GameLinks.Purse = Record;
        GameLinks.Game = new GameFlowStandIn(Screens.World);
        GameLinks.Screens = Flow;
        Bar = CoinBarLayout.Build(null, out var coin);
        Bar.myCanvas.enabled = true;
        Display = Bar.GetComponentInChildren<CoinDisplay>()!;
        Burst = CoinBurstLayout.Build(null, sounds, coin);
        Step(4); // starts; the counter waits two frames before it reads the purse
    }

    public ScreensFixture Screens { get; }
    public RecordStandIn Record { get; } = new();
    public PageStandIn Flow { get; } = new();
    public UiScreen Bar { get; }
    public CoinDisplay Display { get; }
    public CoinAnimation Burst { get; }
    public List<string> Played => Screens.Played;

    public int Coins => Record.coins;

    public int CoinsInFlight => Burst.spawnedObjects.Count(o => o.isCoin);

    public int CloudsInFlight => Burst.spawnedObjects.Count(o => !o.isCoin);

    public void Step(int frames = 1) => Screens.Host.Run(frames);

    /// <summary>Steps until the burst is over (at most 10 s); the frames it took.</summary>
    public int RunUntilDone()
    {
        var frames = 0;
        while (CoinAnimation.animationRunning && frames < 600)
        {
            Step();
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        Screens.Dispose();
        Rng.Seed(Environment.TickCount);
    }

    /// <summary>A screen manager that only tells which page is up.</summary>
    public sealed class PageStandIn : IScreenFlow
    {
        public UIScene CurrentScene { get; set; } = UIScene.Home;

        public void SetScene(UIScene uiScene) => CurrentScene = uiScene;

        public void ShowPresentScreen() { }

        public bool PresentScreenOpen => false;
    }
}
