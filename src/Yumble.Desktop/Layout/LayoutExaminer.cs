using System.Globalization;
using System.Numerics;
using System.Text;
using Font = Raylib_cs.Font;
using Yumble.Desktop.Rendering;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Desktop.Layout;

/// <summary>
/// Reads what the canvases would draw this frame and says, one line each, which text is wider or
/// taller than its box, leaves the view or its clip, or overlaps another text or an icon of its canvas.
/// </summary>
internal sealed class LayoutExaminer
{
    /// <summary>Screen pixels two boxes may share before they count as touching.</summary>
    private const float Slack = 0.5f;

    private readonly Font font;
    private readonly HashSet<Sprite> icons;
    private readonly RichTextCache rich = new();

    /// <param name="icons">pictures no text may cover: padlocks, coins, badges</param>
    public LayoutExaminer(Font font, IEnumerable<Sprite?> icons)
    {
        this.font = font;
        this.icons = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var icon in icons)
            if (icon != null) this.icons.Add(icon);
    }

    public List<string> Examine(World world)
    {
        world.UI.Layout();
        var view = new RectF(0f, 0f, world.Screen.Width, world.Screen.Height);
        var texts = new List<Placed>();
        var pictures = new List<Placed>();
        var faults = new List<string>();
        foreach (var item in world.UI.DrawItems)
        {
            switch (item.Graphic)
            {
                case UIText txt when txt.chars.Length > 0 && (txt.color.A > 0f || txt.outlineColor.A > 0f):
                    PlaceText(txt, item, view, texts, faults);
                    break;
                case UIImage img when img.sprite != null && icons.Contains(img.sprite) && img.color.A > 0f:
                    var box = ScreenBox(img.DrawRect(item.Rect), item.ToScreen);
                    if (Visible(box, view, item)) pictures.Add(new Placed(img, box, item.Clipped ? item.Clip : view));
                    break;
            }
        }
        for (var i = 0; i < texts.Count; i++)
        {
            var a = texts[i];
            for (var j = i + 1; j < texts.Count; j++)
                if (SameCanvas(a, texts[j]) && Overlap(a.Box, texts[j].Box) && !ShadowOf(a.Graphic, texts[j].Graphic))
                    faults.Add($"{Describe(a.Graphic)} overlaps {Describe(texts[j].Graphic)}");
            foreach (var p in pictures)
                if (SameCanvas(a, p) && !IsAncestor(p.Graphic.transform, a.Graphic.transform) && Overlap(a.Box, p.Box))
                    faults.Add($"{Describe(a.Graphic)} is under the picture {Path(p.Graphic)}");
        }
        return faults;
    }

    private void PlaceText(UIText txt, in UIDrawItem item, RectF view, List<Placed> texts, List<string> faults)
    {
        var rect = item.Rect;
        float size, width;
        RectF ink;
        if (txt.richText)
        {
            // Lines run down from the box's top, left aligned.
            rich.Build(txt.chars, txt.fontSize);
            var measured = TextMetrics.MeasureRich(font, rich, txt.tabWidth, txt.lineSpacing);
            (size, width) = (measured.Y, measured.X);
            ink = new RectF(rect.X, rect.YMax - size, width, size);
        }
        else
        {
            var text = txt.text;
            var utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, utf8);
            size = TextMetrics.FittedSize(font, txt, utf8, rect.Width);
            width = TextMetrics.Measure(font, utf8, size).X;
            var x = txt.alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.XMax - width,
                _ => rect.X + (rect.Width - width) * 0.5f,
            };
            ink = new RectF(x, rect.Y + (rect.Height - size) * 0.5f, width, size);
        }
        var box = ScreenBox(ink, item.ToScreen);
        // A page slid away or a pager's page out of sight is not seen, so it cannot be wrong.
        if (!Visible(box, view, item)) return;
        texts.Add(new Placed(txt, box, item.Clipped ? item.Clip : view));
        var shrunk = !txt.richText && size < txt.fontSize ? $" even at {Units(size)} of {Units(txt.fontSize)}" : "";
        if (width > rect.Width + 0.5f) faults.Add($"{Describe(txt)} is {Units(width - rect.Width)} units wider than its box of {Units(rect.Width)}{shrunk}");
        if (size > rect.Height + 0.5f) faults.Add($"{Describe(txt)} is {Units(size - rect.Height)} units taller than its box");
        if (!Inside(box, view)) faults.Add($"{Describe(txt)} leaves the view");
        else if (item.Clipped && !Inside(box, item.Clip)) faults.Add($"{Describe(txt)} is cut by its clip");
    }

    private static bool Visible(RectF box, RectF view, in UIDrawItem item) =>
        Overlap(box, view) && (!item.Clipped || Overlap(box, item.Clip));

    /// <summary>
    /// Drawn together: on one canvas and through one clip. What scrolls in a list passes under the
    /// page's fixed parts by design.
    /// </summary>
    private static bool SameCanvas(Placed a, Placed b) => a.Graphic.rectTransform.canvas == b.Graphic.rectTransform.canvas && a.Clip == b.Clip;

    /// <summary>The same words drawn twice, one a shade under the other.</summary>
    private static bool ShadowOf(UIGraphic a, UIGraphic b) => ((UIText)a).chars.Span.SequenceEqual(((UIText)b).chars.Span);

    private static bool IsAncestor(Transform ancestor, Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    private static RectF ScreenBox(RectF r, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toScreen);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), toScreen);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Slack;

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>The text's first line and where it is.</summary>
    private static string Describe(UIGraphic g)
    {
        var text = ((UIText)g).text;
        var end = text.IndexOf('\n', StringComparison.Ordinal);
        return $"\"{(end < 0 ? text : text[..end] + " ...")}\" ({Path(g)})";
    }

    /// <summary>The object's name under its two nearest parents, enough to find it in the page's layout.</summary>
    private static string Path(Component c)
    {
        var t = c.transform;
        var name = t.gameObject.name;
        for (var i = 0; i < 2 && t.parent != null; i++)
        {
            t = t.parent;
            name = t.gameObject.name + "/" + name;
        }
        return name;
    }

    private static string Units(float value) => value.ToString("0", CultureInfo.InvariantCulture);

    /// <param name="Clip">the view, or the scroll list or pager it is shown through</param>
    private readonly record struct Placed(UIGraphic Graphic, RectF Box, RectF Clip);
}
