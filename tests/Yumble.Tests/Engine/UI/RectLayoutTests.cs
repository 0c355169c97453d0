using System.Numerics;
using Xunit;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Tests.Engine.UI;

public sealed class RectLayoutTests
{
    [Theory]
    // screen w, h, expected scale, canvas width, canvas height
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1000, 1000, 1000f / 1920f, 1920f, 1920f)] // wide: height limits, width grows
    [InlineData(540, 1200, 0.5f, 1080f, 2400f)]           // tall phone: width limits
    public void Canvas_fits_the_reference_resolution_whole(int w, int h, float scale, float cw, float ch)
    {
        using var f = new UiFixture(w, h);
        Assert.Equal(scale, f.Canvas.scaleFactor, 4);
        Assert.Equal(cw, f.Canvas.rect.Width, 2);
        Assert.Equal(ch, f.Canvas.rect.Height, 2);

        // A full-canvas stretch covers the screen exactly in pixels.
        var rt = f.Rect("full").Stretch();
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        Assert.Equal(Vector2.Zero, c[0]);
        Assert.Equal(w, c[2].X, 2);
        Assert.Equal(h, c[2].Y, 2);
    }

    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Anchors => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> canvas bottom-left, size
        // point anchor at the centre, pivot centre: a 200 x 100 box around (540 + 10, 960 + 20)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(200, 100), new(450, 930), new(200, 100) },
        // top-left corner, pivot top-left, 50 in and 30 down
        { new(0, 1), new(0, 1), new(0, 1), new(50, -30), new(300, 120), new(50, 1920 - 30 - 120), new(300, 120) },
        // horizontal stretch along the bottom with 40 margins, pivot bottom
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 100), new(-80, 200), new(40, 100), new(1000, 200) },
        // full stretch inset by 10 all round
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new(10, 10), new(1060, 1900) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, Vector2 expectOrigin, Vector2 expectSize)
    {
        using var f = new UiFixture();
        var rt = f.Rect("box");
        rt.anchorMin = min; rt.anchorMax = max; rt.pivot = pivot; rt.anchoredPosition = pos; rt.sizeDelta = size;
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetCanvasCorners(c);
        AssertNear(expectOrigin, c[0]);
        AssertNear(expectOrigin + expectSize, c[2]);
        Assert.Equal(expectSize.X, rt.rect.Width, 3);
        Assert.Equal(-pivot.X * expectSize.X, rt.rect.X, 3);
    }

    [Fact]
    public void Nested_rectangles_follow_the_parent_its_scale_and_rotation()
    {
        using var f = new UiFixture();
        var panel = f.Rect("panel").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var child = f.Rect("child", panel.transform);
        child.anchorMin = new Vector2(1, 1); child.anchorMax = new Vector2(1, 1);
        child.pivot = new Vector2(1, 1); child.sizeDelta = new Vector2(100, 50);
        child.gameObject.AddComponent<UIImage>();

        Span<Vector2> c = stackalloc Vector2[4];
        child.GetCanvasCorners(c);
        AssertNear(new Vector2(740, 1060), c[2]); // the panel's top-right corner
        AssertNear(new Vector2(640, 1010), c[0]);

        panel.transform.localScale = new Vector3(2, 2, 1);
        child.GetCanvasCorners(c);
        AssertNear(new Vector2(940, 1160), c[2]);

        panel.transform.localScale = Vector3.One;
        panel.transform.localEulerAngles = new Vector3(0, 0, 90); // a quarter turn anticlockwise about the centre
        child.GetCanvasCorners(c);
        AssertNear(new Vector2(540 - 100, 960 + 200), c[2]);

        // The layout pass agrees with the on-demand answer, and the screen maps at half scale.
        f.Host.Step();
        var item = Find(f.World, child);
        var top = Vector2.Transform(new Vector2(item.Rect.XMax, item.Rect.YMax), item.ToScreen);
        AssertNear(new Vector2(440, 1160) * 0.5f, top);
    }

    [Fact]
    public void Safe_area_fitter_insets_to_the_safe_area()
    {
        using var f = new UiFixture();
        f.World.Screen.SafeArea = new RectF(0, 40, 540, 880); // a notch on top, a bar below
        var safe = f.Rect("SafeArea");
        safe.gameObject.AddComponent<SafeAreaFitter>();
        f.Host.Step();
        Span<Vector2> c = stackalloc Vector2[4];
        safe.GetScreenCorners(c);
        AssertNear(new Vector2(0, 40), c[0]);
        AssertNear(new Vector2(540, 920), c[2]);
    }

    [Theory]
    [InlineData(200, 100, 100f, false, 200f, 100f)]  // native size at 100 pixels per unit
    [InlineData(200, 100, 200f, false, 100f, 50f)]   // a double-density raster shows at the same size
    [InlineData(200, 100, 100f, true, 200f, 100f)]
    public void Image_native_size_and_preserved_aspect(int w, int h, float ppu, bool inWideBox, float ew, float eh)
    {
        using var f = new UiFixture();
        var img = f.Rect("icon").gameObject.AddComponent<UIImage>();
        img.sprite = new Sprite("s", new Texture2D("t", w, h, new byte[w * h * 4]), ppu);
        img.SetNativeSize();
        Assert.Equal(new Vector2(ew, eh), img.rectTransform.sizeDelta);
        if (!inWideBox) return;
        // Kept in shape inside a tall box: full width, centred vertically.
        img.preserveAspect = true;
        var fitted = img.DrawRect(new RectF(0, 0, 100, 300));
        Assert.Equal(new RectF(0, 125, 100, 50), fitted);
    }

    private static UIDrawItem Find(World w, RectTransform rt)
    {
        foreach (var it in w.UI.DrawItems)
            if (it.Graphic.gameObject == rt.gameObject) return it;
        throw new Xunit.Sdk.XunitException("no draw item");
    }

    internal static void AssertNear(Vector2 expected, Vector2 actual, float tol = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }
}
