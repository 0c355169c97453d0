using System.Numerics;
using System.Text;
using Raylib_cs;
using Yumble.Engine;
using Yumble.Engine.UI;
using EngineColor = Yumble.Engine.Color;

namespace Yumble.Desktop.Rendering;

/// <summary>
/// Draws every active canvas after the scene, in the UI system's order: images as textured quads
/// or rounded rectangles, texts with the scene's font. Screen pixels (y up) map into the
/// letterboxed viewport. Allocates nothing per frame once a text has been encoded.
/// </summary>
internal sealed class UiRenderer
{
    private readonly TextureCache textures;
    private readonly Font font;
    private readonly OutlinedTextCache outlined;
    private readonly EncodedTexts<UIText> encoded = new();
    private readonly Dictionary<UIText, RichTextCache> rich = new(ReferenceEqualityComparer.Instance);
    private int frames;
    private Rectangle scissor;

    public UiRenderer(TextureCache textures, Font font, OutlinedTextCache outlined)
    {
        this.textures = textures;
        this.font = font;
        this.outlined = outlined;
    }

    /// <summary>Makes <paramref name="txt"/>'s cache entries now, so its first draw allocates nothing.</summary>
    public void Reserve(UIText txt)
    {
        if (txt.richText) return; // laid out again whenever it changes, which allocates anyway
        encoded.Reserve(txt, txt.chars);
        outlined.Reserve(txt);
    }

    public int QuadsDrawn { get; private set; }
    public int TextsDrawn { get; private set; }

    /// <summary>Lays out the world's canvases: their graphics, bottom first, as this frame draws them.</summary>
    public ReadOnlySpan<UIDrawItem> LayOut(World world)
    {
        if (++frames % 600 == 0)
        {
            encoded.Prune();
            PruneRich();
        }
        var ui = world.UI;
        ui.Layout();
        return ui.DrawItems;
    }

    /// <summary>Draws the graphics of the last <see cref="LayOut"/> from <paramref name="first"/> up, then the focus ring.</summary>
    public void Draw(World world, Viewport vp, int first)
    {
        QuadsDrawn = 0;
        TextsDrawn = 0;
        var ui = world.UI;
        var items = ui.DrawItems;
        if (items.Length == 0) return;
        DrawItems(items[first..], vp);
        if (ui.FocusVisible) DrawFocus(ui.FocusedBounds, vp);
    }

    /// <summary>A ring round the button the keys act on: light outside, dark inside, seen on any page.</summary>
    private static void DrawFocus(RectF bounds, Viewport vp)
    {
        var line = MathF.Max(2f, vp.Height / 240f);
        var pad = line * 1.5f;
        var r = new Rectangle(vp.X + bounds.X - pad, vp.Y + vp.Height - bounds.YMax - pad, bounds.Width + 2f * pad, bounds.Height + 2f * pad);
        var roundness = MathF.Min(1f, 2f * line * 4f / MathF.Max(1f, MathF.Min(r.Width, r.Height)));
        Raylib.BeginScissorMode(vp.X, vp.Y, vp.Width, vp.Height);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, line * 2f, new Raylib_cs.Color(255, 255, 255, 235));
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, line, new Raylib_cs.Color(74, 59, 53, 255));
        Raylib.EndScissorMode();
    }

    private void DrawItems(ReadOnlySpan<UIDrawItem> items, Viewport vp)
    {
        Rlgl.DisableBackfaceCulling();
        var clipOn = false;
        var clip = default(RectF);
        var whole = new Rectangle(vp.X, vp.Y, vp.Width, vp.Height);
        Scissor(whole);
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Clipped != clipOn || (item.Clipped && item.Clip != clip))
            {
                clipOn = item.Clipped;
                clip = item.Clip;
                Raylib.EndScissorMode();
                Scissor(clipOn ? ClipRect(clip, vp) : whole);
            }
            var toWindow = item.ToScreen * ScreenToWindow(vp);
            switch (item.Graphic)
            {
                case UIImage img:
                    DrawImage(img, item.Rect, toWindow);
                    break;
                case UIText txt when txt.chars.Length > 0:
                    DrawText(txt, item.Rect, toWindow);
                    break;
            }
        }
        Raylib.EndScissorMode();
    }

    /// <summary>Clips to <paramref name="r"/>, kept so an outlined text drawn anew can put it back.</summary>
    private void Scissor(Rectangle r)
    {
        scissor = r;
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }

    private static Rectangle ClipRect(RectF clip, Viewport vp)
    {
        var x0 = Math.Max(vp.X, (int)MathF.Floor(vp.X + clip.X));
        var x1 = Math.Min(vp.X + vp.Width, (int)MathF.Ceiling(vp.X + clip.XMax));
        var y0 = Math.Max(vp.Y, (int)MathF.Floor(vp.Y + vp.Height - clip.YMax));
        var y1 = Math.Min(vp.Y + vp.Height, (int)MathF.Ceiling(vp.Y + vp.Height - clip.Y));
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Screen pixels, y up from the viewport's bottom, to window pixels, y down.</summary>
    private static Matrix3x2 ScreenToWindow(Viewport vp) =>
        new(1f, 0f, 0f, -1f, vp.X, vp.Y + vp.Height);

    private void DrawImage(UIImage img, RectF rect, in Matrix3x2 m)
    {
        var tint = img.color;
        if (tint.A <= 0f) return;
        var col = SceneRenderer.ToRay(tint);
        QuadsDrawn++;
        if (img.sprite != null)
        {
            var r = img.DrawRect(rect);
            var tex = img.sprite.Texture;
            var region = img.sprite.Region;
            var gpu = textures.Get(tex);
            var (u0, v0, u1, v1) = TexturedQuad.RegionUv(tex, region);
            TexturedQuad.Draw(gpu.Id, col,
                Vector2.Transform(new Vector2(r.X, r.YMax), m), Vector2.Transform(new Vector2(r.X, r.Y), m),
                Vector2.Transform(new Vector2(r.XMax, r.Y), m), Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
                u0, v0, u1, v1);
            return;
        }
        RoundedRect.Draw(rect, img.cornerRadius, m, col);
    }

    private unsafe void DrawText(UIText txt, RectF rect, in Matrix3x2 m)
    {
        if (txt.color.A <= 0f && txt.outlineColor.A <= 0f) return;
        if (txt.richText)
        {
            DrawRichText(txt, rect, m);
            return;
        }
        var utf8 = encoded.Get(txt, txt.chars);
        // The local y axis gives the text's pixel height and its turn; x scale stretches nothing.
        var axisY = new Vector2(m.M21, m.M22);
        var pxPerUnit = axisY.Length();
        var size = TextMetrics.FittedSize(font, txt, utf8, rect.Width) * pxPerUnit;
        if (size < 1f) return;
        var rotation = MathF.Atan2(axisY.X, -axisY.Y) * (180f / MathF.PI);
        TextsDrawn++;
        var anchorLocal = txt.alignment switch
        {
            TextAlignment.Left => new Vector2(rect.X, rect.Y + rect.Height * 0.5f),
            TextAlignment.Right => new Vector2(rect.XMax, rect.Y + rect.Height * 0.5f),
            _ => new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f),
        };
        var anchor = Vector2.Transform(anchorLocal, m);
        if (txt.outlineColor.A > 0f && txt.outlineWidth > 0f)
        {
            var alignX = txt.alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => 1f,
                _ => 0.5f,
            };
            var fill = txt.color.A > 0f ? SceneRenderer.ToRay(txt.color) : default;
            outlined.Draw(txt, utf8, txt.chars.Version, size, txt.outlineWidth, fill, SceneRenderer.ToRay(txt.outlineColor), anchor, alignX, rotation, scissor);
            return;
        }
        var spacing = size * 0.02f;
        fixed (byte* s = utf8)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)s, size, spacing);
            var ox = txt.alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => measured.X,
                _ => measured.X * 0.5f,
            };
            var origin = new Vector2(ox, measured.Y * 0.5f);
            Raylib.DrawTextPro(font, (sbyte*)s, anchor, origin, rotation, size, spacing, SceneRenderer.ToRay(txt.color));
        }
    }

    /// <summary>
    /// Lines from the rectangle's top, left aligned; runs of one line share their bottom, so mixed
    /// sizes stand on one baseline. Laid out again only when the text changes.
    /// </summary>
    private unsafe void DrawRichText(UIText txt, RectF rect, in Matrix3x2 m)
    {
        if (!rich.TryGetValue(txt, out var cache))
        {
            cache = new RichTextCache();
            rich[txt] = cache;
        }
        if (cache.Version != txt.chars.Version || cache.BaseSize != txt.fontSize) cache.Build(txt.chars, txt.fontSize);
        var pxPerUnit = new Vector2(m.M21, m.M22).Length();
        if (pxPerUnit <= 0f) return;
        var color = SceneRenderer.ToRay(txt.color);
        var runs = cache.Layout.Runs;
        var lines = cache.Layout.LineSizes;
        var lineTop = rect.YMax;
        var runIndex = 0;
        for (var line = 0; line < lines.Count; line++)
        {
            var lineBottom = lineTop - lines[line] * txt.lineSpacing;
            var x = rect.X;
            for (; runIndex < runs.Count && runs[runIndex].Line == line; runIndex++)
            {
                var run = runs[runIndex];
                x = TextMetrics.RunStart(x, rect.X, run, txt.tabWidth);
                var sizePx = run.Size * pxPerUnit;
                var spacing = sizePx * 0.02f;
                fixed (byte* s = cache.Utf8[runIndex])
                {
                    var width = Raylib.MeasureTextEx(font, (sbyte*)s, sizePx, spacing).X / pxPerUnit;
                    var topLeft = Vector2.Transform(new Vector2(x, lineBottom + run.Size), m);
                    if (sizePx >= 1f) Raylib.DrawTextEx(font, (sbyte*)s, topLeft, sizePx, spacing, color);
                    x += width;
                }
            }
            lineTop = lineBottom;
        }
        TextsDrawn++;
    }

    private void PruneRich()
    {
        // A dictionary may lose entries while it is walked.
        foreach (var key in rich.Keys)
            if (key.IsDestroyed) rich.Remove(key);
    }
}
