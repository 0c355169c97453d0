/*
 * Runs the cloud transition through its states, from Idle through TransitionIn, On and
 * TransitionOut back to Idle, and checks where the clouds stand in each. A test builds the cover
 * from three blank sprites, starts it with the static DoTransition or places the clouds directly,
 * and lets frames pass in the fixture. The slides take a second of game time each, whereas the
 * hold between them counts real time, so the tests steer the two apart with timeScale. The last
 * test leaves time out and checks only the geometry.
 */
using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Scenes;
using Yumble.Screens;

namespace Yumble.Tests.Screens;

public sealed class CloudTransitionTests
{
    private static TransitionCanvas Clouds()
    {
        // The pixels are left blank at four bytes each, as only the sizes matter to the layout.
        var sprites = new[] { (400, 200), (320, 170), (240, 140) }
            .Select((s, i) => new Sprite($"cloud-{i + 1}", new Texture2D($"cloud-{i + 1}", s.Item1, s.Item2, new byte[s.Item1 * s.Item2 * 4])))
            .ToList();
        return CloudCover.Build(sprites);
    }

    /// <summary>
    /// Compares positions exactly, so it holds only if a slide ends on its target and not merely
    /// near it.
    /// </summary>
    private static bool AllAt(TransitionCanvas clouds, bool onScreen) =>
        clouds.uiElements.All(e => e.rect!.anchoredPosition == (onScreen ? e.onScreenPos : e.offScreenPos));

    [Fact]
    public void One_transition_slides_in_holds_on_real_time_and_slides_out_with_a_swoosh_each_way()
    {
        using var f = new ScreensFixture();
        var clouds = Clouds();
        Assert.False(clouds.myCanvas!.enabled);
        Assert.Same(clouds, GameLinks.Clouds);

        // The state, the canvas and the sound are checked before any frame runs, so the call
        // itself must set them.
        TransitionCanvas.DoTransition();
        Assert.Equal(TransitionState.TransitionIn, clouds.state);
        Assert.True(clouds.myCanvas.enabled);
        Assert.True(AllAt(clouds, onScreen: false));
        Assert.Equal(new[] { "swoosh" }, f.Played);

        f.RunSeconds(0.5f);
        var e = clouds.uiElements[0];
        // The share of the way covered since the start. Halfway through, 1 - (1 - 0.5)² gives
        // 0.75, and the slide out further down gives 0.5² = 0.25.
        var share = Vector2.Distance(e.offScreenPos, e.rect!.anchoredPosition) / Vector2.Distance(e.offScreenPos, e.onScreenPos);
        Assert.Equal(0.75f, share, 2); // eased out: three quarters of the way at half time

        f.RunSeconds(0.55f);
        Assert.Equal(TransitionState.On, clouds.state);
        Assert.True(AllAt(clouds, onScreen: true));

        // The slides stop with the game; the hold goes on in real time.
        f.World.Time.timeScale = 0f;
        f.RunSeconds(1f);
        Assert.Equal(TransitionState.TransitionOut, clouds.state);
        Assert.Equal(new[] { "swoosh", "swoosh" }, f.Played);
        f.RunSeconds(1f);
        // The state has moved on to TransitionOut, yet with game time stopped the clouds must not
        // have left their places.
        Assert.True(AllAt(clouds, onScreen: true));

        f.World.Time.timeScale = 1f;
        f.RunSeconds(0.5f);
        share = Vector2.Distance(e.onScreenPos, e.rect.anchoredPosition) / Vector2.Distance(e.onScreenPos, e.offScreenPos);
        Assert.Equal(0.25f, share, 2); // eased in: a quarter of the way back at half time
        f.RunSeconds(0.55f);
        Assert.Equal(TransitionState.Idle, clouds.state);
        Assert.True(AllAt(clouds, onScreen: false));
        Assert.False(clouds.myCanvas.enabled);
    }

    [Fact]
    public void With_do_pause_the_clouds_stay_on_until_it_is_cleared()
    {
        using var f = new ScreensFixture();
        var clouds = Clouds();
        clouds.doPause = true;
        TransitionCanvas.DoTransition();
        // Five seconds is well beyond the hold of the test above, which was over within a second,
        // so only doPause can be keeping the clouds on.
        f.RunSeconds(5f);
        Assert.Equal(TransitionState.On, clouds.state);
        Assert.True(clouds.myCanvas!.enabled);

        clouds.doPause = false;
        f.Host.Step();
        Assert.Equal(TransitionState.TransitionOut, clouds.state);
        f.RunSeconds(1.05f);
        Assert.Equal(TransitionState.Idle, clouds.state);
    }

    [Fact]
    public void The_clouds_cover_the_whole_canvas_on_screen_and_leave_it_whole_off_screen()
    {
        using var f = new ScreensFixture();
        var clouds = Clouds();
        Assert.True(clouds.uiElements.Count >= 12);
        Assert.True(clouds.myCanvas!.sortingOrder > 100, "the clouds draw above every page");

        clouds.ShowOffScreenPos();
        clouds.myCanvas.enabled = true;
        // The canvas is switched on and laid out by hand, because no frame is stepped here that
        // would do it before the corners are read.
        f.World.UI.Layout();
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var e in clouds.uiElements)
        {
            e.rect!.GetCanvasCorners(corners);
            // A cloud counts as hidden only if all four corners lie beyond the same side, left of
            // 0 or right of 1080. One straddling the canvas would fail.
            var outside = corners.ToArray().All(c => c.X < 0f) || corners.ToArray().All(c => c.X > 1080f);
            Assert.True(outside, $"{e.rect.gameObject.Name} shows off screen");
        }

        // Every spot of the canvas lies in the middle half of some cloud on screen.
        clouds.ShowOnScreenPos();
        // Tries a grid 60 units apart, 19 by 33 spots with both edges included.
        for (var x = 0f; x <= 1080f; x += 60f)
        for (var y = 0f; y <= 1920f; y += 60f)
        {
            var spot = new Vector2(x, y);
            Assert.True(clouds.uiElements.Any(e => InCore(e.rect!, spot)), $"nothing covers {spot}");
        }
    }

    private static bool InCore(RectTransform rect, Vector2 canvasPoint)
    {
        if (!rect.CanvasToLocal(canvasPoint, out var p)) return false;
        var r = rect.rect;
        // Accepts the middle 60 percent of the width and the middle half of the height, measured
        // from the rectangle's centre so the pivot doesn't matter. A cloud of 400 by 200 covers
        // 120 to either side and 50 up and down.
        return Math.Abs(p.X - (r.X + r.Width / 2)) <= r.Width * 0.3f && Math.Abs(p.Y - (r.Y + r.Height / 2)) <= r.Height * 0.25f;
    }
}
