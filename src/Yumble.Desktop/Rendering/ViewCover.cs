using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Desktop.Rendering;

/// <summary>
/// Where a frame's drawing may start: a canvas graphic that paints every pixel of the view
/// opaquely hides the scene and everything listed before it, so none of that is drawn.
/// </summary>
internal static class ViewCover
{
    /// <summary>How far short of the view's edge a cover may stop: pixels are filled by their centres, half a pixel in.</summary>
    private const float EdgeSlack = 0.25f;

    /// <returns>the index in <paramref name="items"/> of the topmost graphic that covers the view, or -1 when the scene shows</returns>
    public static int TopCover(ReadOnlySpan<UIDrawItem> items, float viewWidth, float viewHeight)
    {
        for (var i = items.Length - 1; i >= 0; i--)
            if (Covers(items[i], viewWidth, viewHeight)) return i;
        return -1;
    }

    /// <summary>
    /// A plain square-cornered rectangle drawn fully opaque, upright, and over the whole view (a page
    /// sliding in is not). A sprite may have see-through pixels, and round corners leave the view's bare.
    /// </summary>
    public static bool Covers(in UIDrawItem item, float viewWidth, float viewHeight)
    {
        if (item.Graphic is not UIImage { sprite: null } image || image.cornerRadius > 0f) return false;
        if (SceneRenderer.ToRay(image.color).A != 255) return false;
        var m = item.ToScreen;
        if (m.M12 != 0f || m.M21 != 0f) return false;
        var a = Vector2.Transform(new Vector2(item.Rect.X, item.Rect.Y), m);
        var b = Vector2.Transform(new Vector2(item.Rect.XMax, item.Rect.YMax), m);
        var painted = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        if (!Spans(painted, viewWidth, viewHeight)) return false;
        return !item.Clipped || Spans(item.Clip, viewWidth, viewHeight);
    }

    private static bool Spans(RectF r, float viewWidth, float viewHeight) =>
        r.X <= EdgeSlack && r.Y <= EdgeSlack && r.XMax >= viewWidth - EdgeSlack && r.YMax >= viewHeight - EdgeSlack;
}
