/*
 * Tests the developer keys by pressing them in a running set of game pages. KeyScene builds the
 * pages with developer mode on or off, attaches an overlay to the GameTests switches and feeds key
 * states into the host's input before each frame. Press queues a key and steps the scene twice,
 * after which a test reads the coins, the saves, the switches or the overlay's canvas and text.
 */
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Scenes.Pages;
using Yumble.Tests.Screens;

namespace Yumble.Tests.Devtools;

public sealed class DeveloperKeysTests
{
    /// <summary>The game's pages and switch component, with the keys the test presses fed for one frame each.</summary>
    private sealed class KeyScene : IDisposable
    {
        /// <summary>
        /// Keys waiting for the coming frame: Press adds to the list and the input handler empties
        /// it, so a key is down for one step.
        /// </summary>
        private readonly List<KeyCode> next = new();

        public KeyScene(bool developer)
        {
            Flow = new ScreenFlowScene(t => t.developerMode = developer);
            Flow.Screens.Host.FeedInput += w =>
            {
                // Each key is set on each frame, to false when it is not queued; that is what
                // releases it again.
                foreach (var key in new[] { KeyCode.C, KeyCode.G, KeyCode.I, KeyCode.P }) w.Input.SetKey(key, next.Contains(key));
                next.Clear();
            };
            Tests = GameTests.instance!;
            // The overlay is built and attached by hand, then one step runs with no key down
            // before a test begins.
            Tests.overlay = DebugOverlayLayout.Build();
            Flow.Step();
        }

        public ScreenFlowScene Flow { get; }
        public GameTests Tests { get; }

        /// <summary>
        /// The second step matters when the same key is pressed twice: without a frame in which it
        /// is up, the next press would look like the key being held.
        /// </summary>
        public void Press(KeyCode key)
        {
            next.Add(key);
            Flow.Step();
            Flow.Step(); // and let go
        }

        public void Dispose() => Flow.Dispose();
    }

    [Fact]
    public void C_adds_exactly_a_thousand_coins_each_press_and_saves()
    {
        using var scene = new KeyScene(developer: true);
        scene.Flow.Record.coins = 37;

        scene.Press(KeyCode.C);
        Assert.Equal(1037, scene.Flow.Record.coins);
        // The save count is compared exactly, so a press that acted on both of its steps would
        // show up as 2 here and as 2037 coins above.
        Assert.Equal(1, scene.Flow.Record.Saves);

        scene.Press(KeyCode.C);
        Assert.Equal(2037, scene.Flow.Record.coins);
        Assert.Equal(2, scene.Flow.Record.Saves);
    }

    [Fact]
    public void G_I_and_P_toggle_auto_catch_the_overlay_and_mega_speed()
    {
        using var scene = new KeyScene(developer: true);

        scene.Press(KeyCode.G);
        scene.Press(KeyCode.I);
        scene.Press(KeyCode.P);
        Assert.True(scene.Tests.autoCatch);
        Assert.True(scene.Tests.drawDebug);
        Assert.True(scene.Tests.megaSpeed);
        Assert.True(scene.Tests.overlay!.canvas!.enabled);
        // The text opens with the difficulty's name and then the lane sequence in brackets, the
        // layout DebugOverlayTextTests pins.
        Assert.StartsWith("Start\n[ ", scene.Tests.overlay.text!.text);

        scene.Press(KeyCode.G);
        scene.Press(KeyCode.I);
        scene.Press(KeyCode.P);
        Assert.False(scene.Tests.autoCatch || scene.Tests.drawDebug || scene.Tests.megaSpeed);
        Assert.False(scene.Tests.overlay.canvas.enabled);
    }

    [Fact]
    public void Outside_developer_mode_the_keys_do_nothing_and_the_overlay_stays_off()
    {
        using var scene = new KeyScene(developer: false);
        scene.Flow.Record.coins = 5;

        foreach (var key in new[] { KeyCode.C, KeyCode.G, KeyCode.I, KeyCode.P }) scene.Press(key);
        scene.Tests.drawDebug = true; // a switch set for the run draws nothing either
        scene.Flow.Step();

        Assert.Equal(5, scene.Flow.Record.coins);
        Assert.Equal(0, scene.Flow.Record.Saves);
        Assert.False(scene.Tests.autoCatch || scene.Tests.megaSpeed);
        Assert.False(scene.Tests.overlay!.canvas!.enabled);
        Assert.Equal("", scene.Tests.overlay.text!.text);
    }

    [Fact]
    public void With_every_switch_off_the_overlay_draws_nothing()
    {
        using var scene = new KeyScene(developer: true);
        // Developer mode alone must not bring up the overlay, even after a second of frames.
        scene.Flow.RunSeconds(1f);

        Assert.False(scene.Tests.overlay!.canvas!.enabled);
        // Looks into the UI's actual draw list as well, since the canvas flag alone would not show
        // that the text and the panel are left out.
        Assert.DoesNotContain(scene.Flow.Screens.World.UI.DrawItems.ToArray(), item => item.Graphic == scene.Tests.overlay.text || item.Graphic == scene.Tests.overlay.panel);
    }
}
