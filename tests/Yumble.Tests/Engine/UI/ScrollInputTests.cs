/*
 * Drives scroll lists and pagers with the mouse wheel and the arrow keys, frame by frame on a
 * headless host. Wheel and Key hook a feeder onto the host's input for just the frames they step,
 * on top of the fixture's own pointer feed, and unhook it afterwards. The tests then read the
 * scroll offset, the page and the focused button. Each starts from a new fixture, but within a
 * test the steps build on one another, so their order matters.
 */
using System.Numerics;
using Xunit;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Tests.Engine.UI;

public sealed class ScrollInputTests
{
    // An 800 x 1000 view in the middle of the canvas (460 to 1460 high) over a column of 20
    // buttons, 150 units tall every 200 units.
    private static (UIScrollList list, List<UIButton> buttons) MakeList(UiFixture f)
    {
        var view = f.Rect("list").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 1000));
        view.gameObject.AddComponent<UIImage>().color = Color.Clear;
        view.gameObject.AddComponent<UIRectMask>();
        var content = f.Rect("content", view.transform);
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 4000);
        var list = view.gameObject.AddComponent<UIScrollList>();
        list.content = content;
        var buttons = new List<UIButton>();
        for (var i = 0; i < 20; i++)
        {
            // Content hangs from the top of the view, so the buttons go down by negative y: button
            // 0 is placed at -25 and button 19 at -3825.
            var b = f.Rect("item " + i, content.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -25 - 200 * i), new Vector2(600, 150));
            b.gameObject.AddComponent<UIImage>();
            buttons.Add(b.gameObject.AddComponent<UIButton>());
        }
        return (list, buttons);
    }

    /// <summary>
    /// Turn is hooked up for the single frame that MoveTo steps, so the notches are added once.
    /// Left subscribed, it would add them again on every later frame.
    /// </summary>
    private static void Wheel(UiFixture f, Vector2 at, float notches)
    {
        f.Host.FeedInput += Turn;
        f.MoveTo(at);
        f.Host.FeedInput -= Turn;
        void Turn(World w) => w.Input.AddScroll(notches);
    }

    /// <summary>
    /// Feed reads the captured variable at each step, so the first frame sees the key held and the
    /// second sees it let go. Without the second frame, another call with the same key would begin
    /// with it already down.
    /// </summary>
    private static void Key(UiFixture f, KeyCode key)
    {
        var down = true;
        f.Host.FeedInput += Feed;
        f.Host.Step();
        down = false;
        f.Host.Step();
        f.Host.FeedInput -= Feed;
        void Feed(World w) => w.Input.SetKey(key, down);
    }

    [Fact]
    public void The_wheel_over_the_list_scrolls_it_a_step_a_notch_within_its_ends_and_elsewhere_does_nothing()
    {
        using var f = new UiFixture();
        var (list, _) = MakeList(f);
        var over = new Vector2(540, 960);

        Wheel(f, over, -2f); // towards the player: down the list
        Assert.Equal(2 * list.wheelStep, list.scrollOffset, 3);
        Wheel(f, over, 1f);
        Assert.Equal(list.wheelStep, list.scrollOffset, 3);
        Wheel(f, new Vector2(540, 200), -3f); // below the list
        Assert.Equal(list.wheelStep, list.scrollOffset, 3);
        // One step down and five notches up would land four steps above the top, but the offset
        // stops at 0.
        Wheel(f, over, 5f);
        Assert.Equal(0f, list.scrollOffset, 3);
        Wheel(f, over, -100f);
        Assert.Equal(list.maxOffset, list.scrollOffset, 3);
        // Half a minute's worth of nothing is not needed: 30 idle frames show that the offset
        // neither coasts on nor springs back from the end.
        f.Host.Run(30);
        Assert.Equal(list.maxOffset, list.scrollOffset, 3);
    }

    [Fact]
    public void Moving_the_keyboard_focus_down_the_list_scrolls_each_focused_button_into_view_and_reaches_the_last()
    {
        using var f = new UiFixture();
        var (list, buttons) = MakeList(f);
        var view = list.rectTransform;
        Span<Vector2> corners = stackalloc Vector2[4];

        Key(f, KeyCode.DownArrow); // shows the focus on the first
        // The first press only showed the focus on button 0, so each press from here on moves it
        // by one, and button i is due after press i.
        for (var i = 1; i < buttons.Count; i++)
        {
            Key(f, KeyCode.DownArrow);
            Assert.Same(buttons[i], f.World.UI.FocusedButton);
            buttons[i].rectTransform.GetCanvasCorners(corners);
            var viewRect = view.rect;
            // Corners 0 and 2 are the bottom-left and top-right. They are taken from canvas space
            // into the view's own, the space of view.rect, before the heights are compared.
            view.CanvasToLocal(corners[0], out var low);
            view.CanvasToLocal(corners[2], out var high);
            Assert.True(low.Y >= viewRect.Y - 0.01f && high.Y <= viewRect.YMax + 0.01f, $"item {i} out of view: {low.Y}..{high.Y}");
        }
        // The last button ends short of the bottom of the 4000 units of content, so this asks for
        // more than having it in view.
        Assert.Equal(list.maxOffset, list.scrollOffset, 3);

        Key(f, KeyCode.UpArrow);
        Key(f, KeyCode.UpArrow);
        Assert.Same(buttons[17], f.World.UI.FocusedButton);
    }

    [Fact]
    public void Left_and_Right_turn_a_pager_on_screen_and_leave_the_focus_to_Up_and_Down_and_a_hidden_pager_ignores_them()
    {
        using var f = new UiFixture();
        var view = f.Rect("pager").Place(new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(1000, 800));
        view.gameObject.AddComponent<UIImage>().color = Color.Clear;
        var content = f.Rect("content", view.transform);
        for (var i = 0; i < 3; i++) f.Rect($"page{i}", content.transform).gameObject.AddComponent<UIImage>();
        var pager = view.gameObject.AddComponent<UIPager>();
        pager.content = content;
        pager.arrowKeys = true;
        var buttons = new List<UIButton>();
        // The pager reaches from 100 below the canvas centre to 700 above it, so both buttons lie
        // clear beneath it.
        foreach (var y in new[] { -300f, -500f })
        {
            var b = f.Rect("button", f.Canvas.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(300, 100));
            b.gameObject.AddComponent<UIImage>();
            buttons.Add(b.gameObject.AddComponent<UIButton>());
        }
        f.Host.Step();

        Key(f, KeyCode.DownArrow);
        Assert.Same(buttons[0], f.World.UI.FocusedButton);
        Key(f, KeyCode.RightArrow);
        Key(f, KeyCode.RightArrow);
        Assert.Equal(2, pager.currentPage);
        Assert.Same(buttons[0], f.World.UI.FocusedButton);
        Key(f, KeyCode.RightArrow); // the last page stays
        Key(f, KeyCode.LeftArrow);
        // From page 2 the third Right changes nothing, so one Left gives 1. Had the page gone on
        // to 3, it would be 2 here.
        Assert.Equal(1, pager.currentPage);
        Key(f, KeyCode.DownArrow);
        Assert.Same(buttons[1], f.World.UI.FocusedButton);

        // Another canvas's pager, not shown: the arrows are the focus's again.
        var hidden = new GameObject("hidden").AddComponent<Canvas>();
        view.transform.SetParent(hidden.transform, false);
        hidden.enabled = false;
        Key(f, KeyCode.LeftArrow);
        Assert.Equal(1, pager.currentPage);
        // The focus was on the second button, so this Left moved it back by one while the page
        // stayed at 1.
        Assert.Same(buttons[0], f.World.UI.FocusedButton);
    }
}
