using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Platform;
using Yumble.Scenes;
using Yumble.Scenes.Pages;
using Yumble.Services;
using Yumble.Tests.Core;
using Yumble.Tests.Engine;
using Yumble.Tests.Screens;

namespace Yumble.Tests.Services;

/// <summary>
/// The advert manager over the game's own house adverts in a world of their own: a registry with
/// one song and one theme, a purse that counts the coins paid, and the log written down.
/// </summary>
internal sealed class AdvertScene : IDisposable
{
    private readonly EngineFixture engine = new();

    public AdvertScene(GameData? data = null, int coinsForAd = 500, IAdvertService? service = null)
    {
        GameplayScene.ResetStatics();
        Data = data ?? new GameData
        {
            coinsForAd = coinsForAd,
            tracks = { new TrackData { name = "sunny-steps", songName = "Sunny Steps", price = 1500 } },
            themes = { new GameTheme { name = "night", themeName = "Night Sky", price = 2500 } },
        };
        Data.coinsForAd = coinsForAd;
        AssetRegistry.Register(new MasterManager { gameData = Data });
        GameLinks.PlayerRecord = Record;
        GameLinks.Purse = Record;
        GameLinks.Game = new GameFlowStandIn(World);
        GameLinks.CoinRewards = Burst;
        Log.Sink = (_, line) => Lines.Add(line);
        World.Screen.Resize(540, 960);
        House = HouseAdvertLayout.Build(new SharedArt());
        Manager = new GameObject("Adverts").AddComponent<AdManager>();
        Manager.advertService = service ?? House;
    }

    public World World => engine.World;
    public HeadlessHost Host => engine.Host;
    public GameData Data { get; }
    public RecordStandIn Record { get; } = new();
    public HouseAdverts House { get; }
    public AdManager Manager { get; }
    public List<string> Lines { get; } = new();

    public BurstStandIn Burst { get; } = new();

    /// <summary>Coins handed to the reward burst.</summary>
    public int Coins => Burst.Amounts.Sum();

    /// <summary>Past the manager's start-up: the service initialised and a rewarded advert loaded.</summary>
    public void StartUp() => RunSeconds(0.5f);

    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Host.FrameTime);
        for (var i = 0; i < frames; i++) Host.Step();
    }

    /// <summary>The coin burst, writing down each reward it is given.</summary>
    public sealed class BurstStandIn : ICoinRewards
    {
        public List<int> Amounts { get; } = new();
        public bool AnimationRunning => false;
        public void GiveCoins(int amount) => Amounts.Add(amount);
        public void LandAll() { }
    }

    public void Dispose()
    {
        engine.Dispose();
        GameplayScene.ResetStatics();
        Log.ResetSink();
    }
}
