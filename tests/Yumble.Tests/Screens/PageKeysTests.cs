using Yumble.Core;
using Yumble.Engine;

namespace Yumble.Tests.Screens;

/// <summary>The game's own pages worked from the keyboard alone.</summary>
public sealed class PageKeysTests
{
    /// <summary>Presses a key for a frame, lets it go, then lets the pages settle.</summary>
    internal static void Key(ScreenFlowScene s, KeyCode key)
    {
        var down = true;
        s.Screens.Host.FeedInput += Feed;
        s.Step();
        down = false;
        s.Step();
        s.Screens.Host.FeedInput -= Feed;
        s.RunSeconds(0.5f);
        void Feed(World w) => w.Input.SetKey(key, down);
    }

    [Fact]
    public void Enter_twice_on_Home_plays_Escape_pauses_and_resumes_and_goes_back_from_a_page()
    {
        using var s = new ScreenFlowScene();
        var ui = s.Screens.World.UI;

        Key(s, KeyCode.Return);
        Assert.True(ui.FocusVisible);
        Assert.Same(s.Ui.letsGoButton!.gameObject, ui.FocusedButton!.gameObject);
        Key(s, KeyCode.Return);
        Assert.Equal(UIScene.Gameplay, s.Ui.currentScene);
        Assert.Equal(1, s.Clock.GamesStarted);

        Key(s, KeyCode.Escape);
        // The overlay keeps the keys: its Resume, its Home, and nothing of the page below.
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Key(s, KeyCode.DownArrow);
            seen.Add(ui.FocusedButton!.gameObject.Name);
        }
        Assert.Equal(["Resume", "Home", "Resume"], seen);
        Key(s, KeyCode.Escape);
        Assert.Equal([("Pause", 1f), ("Resume", 0f)], s.Game.Moves);

        s.Ui.SetScene(UIScene.Songs);
        s.RunUntilSettled();
        Key(s, KeyCode.Escape);
        Assert.Equal(UIScene.Home, s.Ui.currentScene);
    }
}
