using Yumble.Core;
using Yumble.Devtools;
using Yumble.Screens;
using Yumble.Tests.Core;

namespace Yumble.Tests.Screens;

/// <summary>
/// The screen manager with the game's own pages, coin bar, pause overlay and camera poses, over a
/// stand-in record, music clock and game manager; run until Home is up.
/// </summary>
public sealed class ScreenFlowScene : IDisposable
{
    public ScreenFlowScene(Action<GameTests>? switches = null, bool toHome = true)
    {
        Screens = new ScreensFixture();
        GameLinks.PlayerRecord = Record;
        GameLinks.Purse = Record;
        GameLinks.MusicClock = Clock;
        Game = new GameFlowStandIn(Screens.World);
        GameLinks.Game = Game;
        Ui = Screens.BuildPages(switches);
        UiManager.OnHomeScreenShow += onHome => HomeShown.Add(onHome);
        if (toHome) RunUntilSettled();
    }

    public ScreensFixture Screens { get; }
    public RecordStandIn Record { get; } = new();
    public ClockStandIn Clock { get; } = new();
    public GameFlowStandIn Game { get; }
    public UiManager Ui { get; }
    public List<bool> HomeShown { get; } = new();
    public List<string> Played => Screens.Played;

    public void Step(int frames = 1) => Screens.Host.Run(frames);

    public void RunSeconds(float seconds) => Screens.RunSeconds(seconds);

    /// <summary>Runs until no page change is under way (at most 5 s).</summary>
    public void RunUntilSettled() => Screens.RunUntilSettled(Ui);

    /// <summary>The camera poses with priority 1, by name.</summary>
    public string[] LivePoses() =>
        new[] { Ui.gameplayCam!, Ui.gameEndCam!, Ui.homeCam!, Ui.uiCam! }.Where(c => c.Priority == 1).Select(c => c.gameObject.Name).ToArray();

    public void Dispose() => Screens.Dispose();
}
