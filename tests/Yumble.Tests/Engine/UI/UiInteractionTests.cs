/*
 * Plays touches on buttons, a slider, a list and a pager through the fixture's scripted pointer,
 * and checks which element gets them and what it reports. MakeButton gives each button a log of
 * its events, so a test compares the order of down, up and click as one string. Points are in
 * canvas units, with the centre at (540, 960) and y upwards. The last test repeats such gestures
 * and requires that the frames allocate nothing.
 */
using System.Numerics;
using Xunit;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Tests.Engine.UI;

public sealed class UiInteractionTests
{
    private static (UIButton button, List<string> log) MakeButton(UiFixture f, Transform? parent = null, Vector2? at = null)
    {
        var rt = f.Rect("button", parent).Place(new Vector2(0.5f, 0.5f), at ?? Vector2.Zero, new Vector2(300, 120));
        rt.gameObject.AddComponent<UIImage>();
        var b = rt.gameObject.AddComponent<UIButton>();
        // Room for 64 entries up front keeps a logged event from growing the list while the
        // allocation test is measuring.
        var log = new List<string>(64);
        b.onDown += () => log.Add("down");
        b.onUp += () => log.Add("up");
        b.onClick += () => log.Add("click");
        return (b, log);
    }

    /// <summary>
    /// The button covers 390 to 690 across and 900 to 1020 up, so x = 560 is still on it and x =
    /// 900 is past its right edge.
    /// </summary>
    [Theory]
    [InlineData(560f, 980f, "down,up,click")] // released on the button
    [InlineData(900f, 980f, "down,up")]       // slid off before release
    public void Button_clicks_only_when_released_over_it(float releaseX, float releaseY, string expected)
    {
        using var f = new UiFixture();
        var (_, log) = MakeButton(f);
        f.Press(new Vector2(540, 960));
        Assert.True(f.World.UI.TouchCaptured);
        f.MoveTo(new Vector2(releaseX, releaseY));
        f.Release();
        Assert.Equal(expected, string.Join(",", log));
    }

    [Fact]
    public void Touch_goes_to_the_topmost_target_and_is_reported_as_over_ui()
    {
        using var f = new UiFixture();
        var (_, below) = MakeButton(f);
        // Both buttons fill the same rectangle, so only their order among the siblings decides
        // which one gets the touch.
        var (_, above) = MakeButton(f); // later sibling: drawn on top
        f.Press(new Vector2(540, 960));
        f.Release();
        Assert.Empty(below);
        Assert.Equal("down,up,click", string.Join(",", above));

        // A touch on empty canvas is the game's.
        f.Press(new Vector2(100, 100));
        Assert.False(f.World.UI.PointerOverUI);
        f.Release();

        // A non-interactable button still blocks the game but does not click.
        var (b, log) = MakeButton(f, at: new Vector2(0, -600));
        b.interactable = false;
        f.Press(new Vector2(540, 360));
        Assert.True(f.World.UI.PointerOverUI);
        f.Release();
        Assert.Empty(log);
    }

    [Fact]
    public void Slider_drag_sets_the_value_in_its_range_and_reports_it()
    {
        using var f = new UiFixture();
        var rt = f.Rect("slider").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 60));
        rt.gameObject.AddComponent<UIImage>();
        var fill = f.Rect("fill", rt.transform);
        // Anchored to the left edge with no size of its own, the fill starts at zero width and the
        // full height of the slider.
        fill.anchorMin = Vector2.Zero; fill.anchorMax = new Vector2(0, 1); fill.sizeDelta = Vector2.Zero; fill.pivot = Vector2.Zero;
        var slider = rt.gameObject.AddComponent<UISlider>();
        slider.minValue = 0.5f;
        slider.maxValue = 2f;
        slider.fillRect = fill;
        var reported = new List<float>();
        slider.onValueChanged += v => reported.Add(v);

        // From the left edge (140) to three quarters along (140 + 600), then far past the right end.
        f.Drag(new Vector2(140, 960), new Vector2(740, 1100), 6, release: false);
        // The drag ends at y = 1100, above the slider's top edge at 990, and still sets the value:
        // 600 of 800 units is 0.75, giving 0.5 + 1.125 = 1.625.
        Assert.Equal(0.5f + 0.75f * 1.5f, slider.value, 3);
        Assert.Equal(600f, fill.rect.Width, 1);
        f.MoveTo(new Vector2(5000, 960));
        f.Release();
        Assert.Equal(2f, slider.value, 4);
        Assert.Equal(2f, reported[^1], 4);
        // Strictly rising values also rule out repeats: the release frame keeps the pointer where
        // it was and must not report 2 a second time.
        for (var i = 1; i < reported.Count; i++) Assert.True(reported[i] > reported[i - 1]);
    }

    [Fact]
    public void A_canvas_allocates_nothing_per_frame_while_touched_scrolled_and_paged()
    {
        using var f = new UiFixture();
        var panel = f.Rect("panel").Stretch();
        panel.gameObject.AddComponent<UIRectMask>();
        panel.gameObject.AddComponent<UIImage>().cornerRadius = 40;
        for (var i = 0; i < 20; i++)
        {
            var (b, _) = MakeButton(f, panel.transform, new Vector2(0, i * 10));
            var t = f.Rect("label", b.transform).Stretch().gameObject.AddComponent<UIText>();
            t.text = "Play";
        }
        f.Rect("safe").gameObject.AddComponent<SafeAreaFitter>();
        // A list and a pager, both moved by the touch below.
        var view = f.Rect("list", panel.transform).Stretch();
        view.gameObject.AddComponent<UIImage>();
        var content = f.Rect("content", view.transform);
        content.sizeDelta = new Vector2(0, 5000);
        view.gameObject.AddComponent<UIScrollList>().content = content;
        var pages = f.Rect("pages", panel.transform).Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(1080, 300));
        pages.gameObject.AddComponent<UIImage>();
        var pageContent = f.Rect("pc", pages.transform);
        for (var i = 0; i < 3; i++) f.Rect("p", pageContent.transform);
        pages.gameObject.AddComponent<UIPager>().content = pageContent;
        // The same kinds of gesture run once before the measuring starts, so what is allocated on
        // first use, such as buffers growing to size, is not counted.
        f.Drag(new Vector2(540, 200), new Vector2(200, 200), 5);
        f.Drag(new Vector2(100, 500), new Vector2(100, 900), 5);
        f.Press(new Vector2(540, 960));
        for (var i = 0; i < 10; i++) f.MoveTo(new Vector2(540 + i, 960));
        f.Release();

        // The count is for this thread alone, so tests running on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Press(new Vector2(540, 960));
        for (var i = 0; i < 60; i++) f.MoveTo(new Vector2(540 + i % 7, 960 + i % 5));
        f.Release();
        for (var i = 0; i < 60; i++) f.Host.Step();
        // A sideways drag at y = 200 starts on the pager and turns it. The upward one after it
        // starts at y = 500, above the pager, and so moves the list.
        f.Drag(new Vector2(900, 200), new Vector2(300, 200), 5);
        f.Drag(new Vector2(100, 500), new Vector2(100, 1200), 5);
        // The frames after the release count too, so motion that goes on without a touch must not
        // allocate either.
        for (var i = 0; i < 60; i++) f.Host.Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }
}
