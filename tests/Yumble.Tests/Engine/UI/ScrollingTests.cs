using System.Numerics;
using Xunit;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Tests.Engine.UI;

public sealed class ScrollingTests
{
    // A 1000-unit-tall viewport in the middle of the canvas (460 to 1460) over 3000 units of content.
    private static (UIScrollList list, RectTransform content) MakeList(UiFixture f, float contentHeight = 3000f)
    {
        var view = f.Rect("list").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 1000));
        view.gameObject.AddComponent<UIImage>().color = Color.Clear;
        view.gameObject.AddComponent<UIRectMask>();
        var content = f.Rect("content", view.transform);
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, contentHeight);
        var list = view.gameObject.AddComponent<UIScrollList>();
        list.content = content;
        return (list, content);
    }

    [Fact]
    public void Scroll_list_coasts_after_a_flick_and_comes_to_rest_inside_its_bounds()
    {
        using var f = new UiFixture();
        var (list, _) = MakeList(f);
        f.Drag(new Vector2(540, 800), new Vector2(540, 1200), 5); // 400 units up in 5 frames
        var atRelease = list.scrollOffset;
        Assert.InRange(atRelease, 300f, 500f);
        f.Host.Run(10);
        Assert.True(list.scrollOffset > atRelease + 50f, $"kept moving: {atRelease} -> {list.scrollOffset}");
        f.Host.Run(600);
        Assert.Equal(0f, list.scrollVelocity);
        Assert.InRange(list.scrollOffset, 0f, 2000f);

        // A hard flick past the end overshoots softly, then settles exactly on the end.
        for (var k = 0; k < 3; k++) f.Drag(new Vector2(540, 500), new Vector2(540, 1400), 3);
        var peak = 0f;
        for (var i = 0; i < 600; i++) { f.Host.Step(); peak = MathF.Max(peak, list.scrollOffset); }
        Assert.True(peak > 2000f && peak < 3000f, $"soft edge peak {peak}");
        Assert.Equal(2000f, list.scrollOffset, 3);

        // Pulled down past the top, it shows less than the pull and springs back to 0.
        f.Drag(new Vector2(540, 1400), new Vector2(540, 1400 - 2000 - 600), 20, release: false);
        Assert.InRange(list.scrollOffset, -600f, -1f);
        f.Release();
        f.Host.Run(120);
        Assert.Equal(0f, list.scrollOffset, 3);
    }

    [Fact]
    public void A_vertical_drag_that_begins_on_a_button_in_the_list_scrolls_and_cancels_the_click()
    {
        using var f = new UiFixture();
        var (list, content) = MakeList(f);
        var btn = f.Rect("song", content.transform).Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(600, 200));
        btn.gameObject.AddComponent<UIImage>();
        var button = btn.gameObject.AddComponent<UIButton>();
        var log = new List<string>();
        button.onUp += () => log.Add("up");
        button.onClick += () => log.Add("click");

        f.Drag(new Vector2(540, 1360), new Vector2(540, 1560), 10, release: false);
        Assert.Same(list, f.World.UI.PressedHandler);
        Assert.True(list.scrollOffset > 100f);
        f.Release();
        Assert.Equal("up", string.Join(",", log));

        // A tap (no travel) still clicks.
        list.scrollOffset = 0f;
        f.Press(new Vector2(540, 1360));
        f.Release();
        Assert.Equal("up,up,click", string.Join(",", log));
    }

    private static (UIPager pager, List<int> reported) MakePager(UiFixture f, int pages = 3)
    {
        var view = f.Rect("pager").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1200));
        view.gameObject.AddComponent<UIImage>().color = Color.Clear;
        var content = f.Rect("content", view.transform);
        for (var i = 0; i < pages; i++) f.Rect($"page{i}", content.transform).gameObject.AddComponent<UIImage>();
        var pager = view.gameObject.AddComponent<UIPager>();
        pager.content = content;
        var reported = new List<int>();
        pager.onPageChanged += p => reported.Add(p);
        return (pager, reported);
    }

    [Theory]
    // start x, end x, frames of drag -> page
    [InlineData(800f, 200f, 40, 1)]   // slow, past half a page: next page
    [InlineData(800f, 600f, 40, 0)]   // slow, a fifth of a page: back to the first
    [InlineData(800f, 600f, 3, 1)]    // the same distance as a quick flick: next page
    [InlineData(300f, 900f, 10, 0)]   // towards before the first page: stays, softly
    [InlineData(1000f, -1500f, 20, 1)] // a long swipe goes one page at most past the pressed one
    public void Pager_snaps_to_a_whole_page_after_a_swipe_and_reports_it(float fromX, float toX, int frames, int page)
    {
        using var f = new UiFixture();
        var (pager, reported) = MakePager(f);
        f.Host.Step();
        f.Drag(new Vector2(fromX, 960), new Vector2(toX, 960), frames);
        f.Host.Run(30);
        Assert.Equal(page, pager.currentPage);
        Assert.Equal(page, pager.pagePosition);
        Assert.False(pager.isMoving);
        Assert.Equal(page == 0 ? new int[0] : new[] { page }, reported);

        // The page's rectangle is the viewport's, exactly.
        Span<Vector2> c = stackalloc Vector2[4];
        pager.content!.transform.GetChild(page).gameObject.GetComponent<RectTransform>()!.GetCanvasCorners(c);
        RectLayoutTests.AssertNear(new Vector2(40, 360), c[0]);
        RectLayoutTests.AssertNear(new Vector2(1040, 1560), c[2]);
    }

    [Fact]
    public void Pager_set_page_moves_at_once_or_eases_and_clamps()
    {
        using var f = new UiFixture();
        var (pager, reported) = MakePager(f, 4);
        pager.SetPage(2, animate: false);
        Assert.Equal(2f, pager.pagePosition);
        pager.SetPage(9, animate: true);
        Assert.Equal(3, pager.currentPage);
        f.Host.Step();
        Assert.InRange(pager.pagePosition, 2.01f, 2.99f);
        f.Host.Run(30);
        Assert.Equal(3f, pager.pagePosition);
        pager.SetPage(3, animate: true);
        Assert.Equal(new[] { 2, 3 }, reported);
    }
}
