/*
 * Checks that CanvasHelper turns the screen's safe area into anchors, which are shares of the
 * screen from 0 to 1, on the safe area child of its canvas. Pages are built bare, the screen is
 * changed through the fixture's world, and the result is read after a stepped frame. The helpers
 * are kept in a static list, which the second test counts as pages come and go.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Screens;

namespace Yumble.Tests.Screens;

public sealed class CanvasHelperTests
{
    /// <summary>
    /// Without a safe area the child gets another name, so the helper has nothing to fit and the
    /// child must keep its own anchors.
    /// </summary>
    private static (CanvasHelper helper, RectTransform safeArea) Page(string name, bool withSafeArea = true)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>();
        var helper = go.AddComponent<CanvasHelper>();
        var safe = RectTransform.Create(withSafeArea ? CanvasHelper.SafeAreaName : "Content", go.transform).Stretch();
        return (helper, safe);
    }

    private static (Vector2 Min, Vector2 Max) Anchors(RectTransform r) => (r.anchorMin, r.anchorMax);

    [Fact]
    public void A_full_screen_safe_area_gives_the_whole_canvas_and_a_notch_trims_it()
    {
        using var f = new ScreensFixture();
        var (_, safe) = Page("Home");
        // Wrong anchors are set first, so finding the full 0 to 1 proves that the helper wrote
        // them.
        safe.anchorMin = new Vector2(0.3f, 0.3f);
        f.RunSeconds(0.15f);
        Assert.Equal((Vector2.Zero, Vector2.One), Anchors(safe));

        f.World.Screen.SafeArea = new RectF(0f, 48f, 540f, 864f);
        f.Host.Step();
        // The inset of 48 out of a height of 960 is 0.05, and its far edge at 48 + 864 = 912 is
        // 0.95.
        Assert.Equal((new Vector2(0f, 0.05f), new Vector2(1f, 0.95f)), Anchors(safe));
    }

    [Fact]
    public void A_new_safe_area_reaches_every_page_in_the_same_frame_and_a_resize_is_announced_once()
    {
        using var f = new ScreensFixture();
        var pages = new[] { Page("Home"), Page("Songs"), Page("Themes") };
        var (bare, content) = Page("Pause", withSafeArea: false);
        content.anchorMin = new Vector2(0.25f, 0.25f);
        var announced = 0;
        CanvasHelper.OnResolutionOrOrientationChanged += () => announced++;
        f.RunSeconds(0.15f);
        Assert.All(pages, p => Assert.True(p.helper.inited));
        Assert.Equal(4, CanvasHelper.helpers.Count);

        // The window is made wider and shorter: the letterboxed view shrinks, with a safe area inset.
        f.World.Screen.Resize(360, 640);
        f.World.Screen.SafeArea = new RectF(36f, 0f, 288f, 640f);
        f.Host.Step();
        // 36 / 360 gives 0.1 and (36 + 288) / 360 gives 0.9, while the height is used in full.
        Assert.All(pages, p => Assert.Equal((new Vector2(0.1f, 0f), new Vector2(0.9f, 1f)), Anchors(p.safeArea)));
        Assert.Equal(1, announced);
        Assert.Equal(new Vector2(0.25f, 0.25f), content.anchorMin);

        f.Host.Run(5);
        Assert.Equal(1, announced);

        Component.DestroyImmediate(pages[0].helper.gameObject);
        f.Host.Step();
        // A destroyed page must leave the static list, or later changes would go on reaching a
        // dead helper.
        Assert.Equal(3, CanvasHelper.helpers.Count);
    }
}
