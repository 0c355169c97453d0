/*
 * Presses keys on pages of buttons and checks where the keyboard focus goes and which buttons get
 * clicked. Buttons write their name to a shared log when clicked, so the log's order is the order
 * of presses. The first navigation key only makes the focus visible and later ones move or press
 * it, which is why many tests send one key more than seems needed. Escape goes straight to a
 * cancel button without needing the focus.
 */
using System.Numerics;
using Xunit;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Tests.Engine.UI;

public sealed class KeyboardFocusTests
{
    /// <summary>One frame with these keys pressed (and let go the next).</summary>
    private static void Keys(UiFixture f, params KeyCode[] keys)
    {
        // The local function reads this variable when it is called, so one handler sends the press
        // on the first step and the release on the second. Each call thus takes two frames.
        var down = true;
        f.Host.FeedInput += Feed;
        f.Host.Step();
        down = false;
        f.Host.Step();
        // Removed again, or the next call would keep feeding these keys as well.
        f.Host.FeedInput -= Feed;
        void Feed(World w) { foreach (var k in keys) w.Input.SetKey(k, down); }
    }

    private static UIButton Button(UiFixture f, string name, Vector2 at, List<string> log, Canvas? canvas = null, bool cancel = false)
    {
        // Placed from the centre of the parent, with larger y higher up; without a canvas given,
        // the fixture's own is used.
        var rt = RectTransform.Create(name, (canvas ?? f.Canvas).transform).Place(new Vector2(0.5f, 0.5f), at, new Vector2(200, 100));
        rt.gameObject.AddComponent<UIImage>();
        var b = rt.gameObject.AddComponent<UIButton>();
        b.isCancel = cancel;
        b.onClick += () => log.Add(name);
        return b;
    }

    [Fact]
    public void Arrows_move_the_focus_in_reading_order_wrapping_and_Enter_presses_it()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        // Made out of order; rows are level within a few units, as an authored page is.
        Button(f, "bottom", new Vector2(0, -600), log);
        Button(f, "right", new Vector2(300, 8), log);
        Button(f, "topRight", new Vector2(300, 600), log);
        Button(f, "left", new Vector2(-300, -8), log);
        // 10 units lower than topRight yet in the same row, so it comes first; sorting by exact
        // height would swap the two. The same goes for left and right, 16 apart.
        Button(f, "topLeft", new Vector2(-300, 590), log);
        var hidden = Button(f, "offScreen", new Vector2(0, 3000), log);
        var seen = new List<string>();

        Keys(f, KeyCode.DownArrow); // the first key only shows the focus
        Assert.True(f.World.UI.FocusVisible);
        seen.Add(f.World.UI.FocusedButton!.gameObject.name);
        // Five buttons can be reached: four moves lead from topLeft to bottom and the fifth wraps
        // round to topLeft. The UpArrow after it wraps the other way, to bottom.
        for (var i = 0; i < 5; i++)
        {
            Keys(f, KeyCode.RightArrow);
            seen.Add(f.World.UI.FocusedButton!.gameObject.name);
        }
        Keys(f, KeyCode.UpArrow);
        seen.Add(f.World.UI.FocusedButton!.gameObject.name);

        Assert.Equal(["topLeft", "topRight", "left", "right", "bottom", "topLeft", "bottom"], seen);
        Assert.Empty(log);
        Keys(f, KeyCode.Return);
        Keys(f, KeyCode.Space);
        // Return and Space each press once.
        Assert.Equal(["bottom", "bottom"], log);
        Assert.NotSame(hidden, f.World.UI.FocusedButton);
    }

    [Fact]
    public void A_touch_hides_the_focus_and_a_disabled_button_gives_it_up()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var a = Button(f, "a", new Vector2(0, 300), log);
        Button(f, "b", new Vector2(0, -300), log);
        Keys(f, KeyCode.DownArrow);
        Assert.Same(a, f.World.UI.FocusedButton);

        // Lands on no button, as the empty log below confirms.
        f.Press(new Vector2(100, 100));
        f.Release();
        Assert.False(f.World.UI.FocusVisible);
        Keys(f, KeyCode.Return); // shows it again where it was, presses nothing
        Assert.Same(a, f.World.UI.FocusedButton);
        Assert.Empty(log);

        a.gameObject.SetActive(false);
        // The focus is given up during the step, not in SetActive.
        f.Host.Step();
        Assert.Null(f.World.UI.FocusedButton);
        // The first Return only shows the focus, now on b; the second presses it.
        Keys(f, KeyCode.Return);
        Keys(f, KeyCode.Return);
        Assert.Equal(["b"], log);
    }

    [Fact]
    public void Modal_canvas_keeps_the_keys_and_Escape_presses_the_topmost_cancel()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        Button(f, "pageBack", new Vector2(-300, 800), log, cancel: true);
        Button(f, "pageOther", new Vector2(0, 0), log);
        var overlayCanvas = new GameObject("Overlay").AddComponent<Canvas>();
        overlayCanvas.sortingOrder = 5;
        overlayCanvas.modal = true;
        Button(f, "resume", new Vector2(0, 200), log, overlayCanvas, cancel: true);
        Button(f, "home", new Vector2(0, -200), log, overlayCanvas);

        Keys(f, KeyCode.Escape);
        Keys(f, KeyCode.DownArrow);
        // The first arrow shows the focus on resume, the second moves to home and the third wraps
        // back to resume. Had the page below taken part, Return would press another button.
        Keys(f, KeyCode.DownArrow);
        Keys(f, KeyCode.DownArrow);
        Keys(f, KeyCode.Return);
        Assert.Equal(["resume", "resume"], log);

        overlayCanvas.gameObject.SetActive(false);
        // With the overlay gone, Escape reaches the page's own cancel button.
        Keys(f, KeyCode.Escape);
        Assert.Equal(["resume", "resume", "pageBack"], log);
    }

    [Fact]
    public void While_play_has_the_keys_the_arrows_and_Enter_leave_the_page_alone_and_Escape_still_works()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        Button(f, "pause", new Vector2(400, 800), log, cancel: true);
        var playing = true;
        // A callback, asked again as keys arrive, so changing the local below is enough to hand
        // the keys back.
        f.World.UI.KeyboardNavigation = () => !playing;

        Keys(f, KeyCode.DownArrow);
        Keys(f, KeyCode.Space);
        Keys(f, KeyCode.Return);
        Assert.False(f.World.UI.FocusVisible);
        Keys(f, KeyCode.Escape);
        Assert.Equal(["pause"], log);

        playing = false;
        // Shows the focus on the only button, which the Return then presses.
        Keys(f, KeyCode.DownArrow);
        Keys(f, KeyCode.Return);
        Assert.Equal(["pause", "pause"], log);
    }

    [Fact]
    public void Focus_first_shows_on_the_default_button_of_the_topmost_canvas_that_has_one()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        Button(f, "settings", new Vector2(-300, 800), log);
        Button(f, "play", new Vector2(0, -200), log).isDefault = true;
        Button(f, "songs", new Vector2(0, -600), log);
        var bar = new GameObject("CoinBar").AddComponent<Canvas>();
        // Sorted below the page, so its default button must lose to "play".
        bar.sortingOrder = -1;
        Button(f, "coins", new Vector2(300, 880), log, bar).isDefault = true;

        // Shows the focus on "play" and not on "settings", which would be first in reading order;
        // the second Return presses it.
        Keys(f, KeyCode.Return);
        Keys(f, KeyCode.Return);
        Assert.Equal(["play"], log);
        Keys(f, KeyCode.DownArrow);
        Assert.Equal("songs", f.World.UI.FocusedButton!.gameObject.name);
    }

    [Fact]
    public void A_key_press_gives_the_button_its_down_and_up_as_a_finger_would()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var b = Button(f, "b", Vector2.Zero, log);
        b.onDown += () => log.Add("down");
        b.onUp += () => log.Add("up");
        Keys(f, KeyCode.DownArrow);
        Keys(f, KeyCode.Return);
        // The arrow that showed the focus logged nothing, and the click comes after the release.
        Assert.Equal(["down", "up", "b"], log);
        b.interactable = false;
        Keys(f, KeyCode.Return);
        // Still three entries: a button that is not interactable gets no down, up or click.
        Assert.Equal(3, log.Count);
    }
}
