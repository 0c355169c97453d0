/*
 * Opens each listed page in the full screen flow, waits for the page change to end, and checks the
 * page's first child as its backdrop. The backdrop has to be an active image with full alpha whose
 * corners reach every edge of the canvas view.
 */
using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Screens;

namespace Yumble.Tests.Screens;

/// <summary>A page that stands over the play field hides it: nothing of Home or of the last song shows through.</summary>
public sealed class PageCoverTests
{
    [Theory]
    [InlineData(UIScene.Settings)]
    [InlineData(UIScene.AudioSync)]
    [InlineData(UIScene.Themes)]
    [InlineData(UIScene.Songs)]
    [InlineData(UIScene.GameEnd)]
    public void An_open_page_is_backed_by_an_opaque_picture_over_the_whole_view_beneath_all_it_shows(UIScene scene)
    {
        using var s = new ScreenFlowScene();
        s.Ui.SetScene(scene);
        s.RunUntilSettled();

        var page = s.Ui.GetScreen(scene)!;
        Assert.True(page.myCanvas.enabled);
        // Drawn first, so under every other element of the page.
        var first = page.transform.GetChild(0).gameObject.GetComponent<UIImage>();
        Assert.NotNull(first);
        Assert.True(first.enabled && first.gameObject.activeInHierarchy);
        Assert.Equal(1f, first.color.A);
        Span<Vector2> corners = stackalloc Vector2[4];
        first.rectTransform.GetCanvasCorners(corners);
        var view = page.myCanvas.rect;
        // The bounds start inverted, so the first corner replaces all four; taking the extremes
        // makes the check independent of corner order.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            minX = MathF.Min(minX, c.X); maxX = MathF.Max(maxX, c.X);
            minY = MathF.Min(minY, c.Y); maxY = MathF.Max(maxY, c.Y);
        }
        // The backdrop may overshoot the view freely but fall short by at most half a canvas unit
        // per side, which leaves room for rounding.
        Assert.True(minX <= view.X + 0.5f && minY <= view.Y + 0.5f && maxX >= view.XMax - 0.5f && maxY >= view.YMax - 0.5f,
            $"{scene}: the backdrop spans ({minX}, {minY})-({maxX}, {maxY}), the view {view}");
    }
}
