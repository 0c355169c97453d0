using System.Numerics;
using Raylib_cs;
using Yumble.Engine;
using RayColor = Raylib_cs.Color;

namespace Yumble.Desktop.Rendering;

/// <summary>
/// Outlined texts, each drawn into a texture of its own when its text or style changes and then
/// shown as one quad a frame, instead of eight outline copies and the fill every frame. A fade
/// (both colours' alpha scaled together) and a size within half to one times the drawn size reuse
/// the texture. A text keeps its texture while its component lives: a pooled pop shown again after
/// a long while is not drawn anew. Allocates nothing per frame for a text reserved or drawn before.
/// </summary>
internal sealed class OutlinedTextCache : IDisposable
{
    /// <summary>Clear pixels around the outline, so filtering never reads past the picture.</summary>
    private const int Padding = 2;

    /// <summary>How often the textures of destroyed texts are given back.</summary>
    private const int PruneEveryFrames = 600;

    /// <summary>A text that grows is drawn this much larger, so a pop-in animation draws it a few times, not every frame.</summary>
    private const float GrowthHeadroom = 1.25f;

    private const int MaxTextureSide = 4096;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly Font font;
    private readonly Dictionary<Component, Baked> baked = new(ReferenceEqualityComparer.Instance);
    private int frame;

    public OutlinedTextCache(Font font) => this.font = font;

    /// <summary>Textures drawn since the start: a steady frame adds none.</summary>
    public long Bakes { get; private set; }

    /// <summary>Once a frame, before anything is drawn.</summary>
    public void BeginFrame()
    {
        if (++frame % PruneEveryFrames != 0) return;
        // A dictionary may lose entries while it is walked.
        foreach (var (owner, entry) in baked)
        {
            if (!owner.IsDestroyed) continue;
            if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
            baked.Remove(owner);
        }
    }

    /// <summary>Makes <paramref name="owner"/>'s record now, so its first draw allocates nothing; its texture is made then.</summary>
    public void Reserve(Component owner)
    {
        if (!baked.ContainsKey(owner)) baked[owner] = new Baked();
    }

    /// <summary>
    /// Draws <paramref name="owner"/>'s text, <paramref name="size"/> pixels tall, centred
    /// vertically on <paramref name="anchor"/> and placed across it by <paramref name="alignX"/>
    /// (0 left edge, 0.5 centre, 1 right edge), turned by <paramref name="rotation"/> degrees about
    /// the anchor. <paramref name="textVersion"/> tells a changed text from the one drawn before.
    /// <paramref name="scissor"/> is the clip in force, restored after a redraw.
    /// </summary>
    public unsafe void Draw(Component owner, byte[] utf8, int textVersion, float size, float outlineShare, RayColor fill, RayColor outline,
        Vector2 anchor, float alignX, float rotation, in Rectangle scissor)
    {
        var alpha = Math.Max(fill.A, outline.A);
        if (alpha == 0 || size < 1f) return;
        var style = new Style(utf8, textVersion, Pack(Opaque(fill, alpha)), Pack(Opaque(outline, alpha)), outlineShare);
        if (!baked.TryGetValue(owner, out var entry))
        {
            entry = new Baked();
            baked[owner] = entry;
            Bake(entry, style, size, scissor);
        }
        // A changed text keeps the size drawn before while it still serves, so a score that pops
        // on every change is drawn once a change, not again as it grows.
        else if (entry.Style != style) Bake(entry, style, size <= entry.Size && size >= entry.Size * 0.5f ? entry.Size : size, scissor);
        else if (size > entry.Size * 1.001f) Bake(entry, style, size * GrowthHeadroom, scissor);
        else if (size < entry.Size * 0.5f) Bake(entry, style, size, scissor);

        // Texture pixels to window pixels.
        var k = size / (entry.Size * entry.Fit);
        var margin = entry.Margin * k;
        var local = new Vector2(-alignX * entry.Measured.X * k - margin, -0.5f * entry.Measured.Y * k - margin);
        var w = entry.Width * k;
        var h = entry.Height * k;
        Vector2 tl, tr, bl, br;
        if (rotation == 0f)
        {
            // Upright at its own size: whole pixels keep the glyphs as sharp as drawing them directly.
            tl = anchor + local;
            if (k == 1f) tl = new Vector2(MathF.Round(tl.X), MathF.Round(tl.Y));
            tr = tl + new Vector2(w, 0f);
            bl = tl + new Vector2(0f, h);
            br = tl + new Vector2(w, h);
        }
        else
        {
            var rad = rotation * (MathF.PI / 180f);
            var x = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            var y = new Vector2(-x.Y, x.X);
            tl = anchor + x * local.X + y * local.Y;
            tr = tl + x * w;
            bl = tl + y * h;
            br = tl + x * w + y * h;
        }
        var texture = entry.Target.Texture;
        // A render texture is stored bottom row first: the picture's top is at v = 1.
        var v1 = 1f - entry.Height / (float)texture.Height;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        TexturedQuad.Draw(texture.Id, new RayColor(alpha, alpha, alpha, alpha), tl, bl, br, tr, 0f, 1f, entry.Width / (float)texture.Width, v1);
        Raylib.EndBlendMode();
    }

    private unsafe void Bake(Baked entry, in Style style, float size, in Rectangle scissor)
    {
        var spacing = size * 0.02f;
        Vector2 measured;
        fixed (byte* s = style.Utf8) measured = Raylib.MeasureTextEx(font, (sbyte*)s, size, spacing);
        var margin = MathF.Max(1f, size * style.OutlineShare) + Padding;
        var width = measured.X + 2f * margin;
        var height = measured.Y + 2f * margin;
        var fit = MathF.Min(1f, MaxTextureSide / MathF.Max(width, height));
        entry.Size = size;
        entry.Fit = fit;
        if (fit < 1f)
        {
            // Too long for one texture at this size: draw it smaller and let the quad scale it up.
            size *= fit;
            spacing *= fit;
            measured *= fit;
            margin = MathF.Max(1f, size * style.OutlineShare) + Padding;
            width = measured.X + 2f * margin;
            height = measured.Y + 2f * margin;
        }
        var w = Math.Min(MaxTextureSide, (int)MathF.Ceiling(width));
        var h = Math.Min(MaxTextureSide, (int)MathF.Ceiling(height));
        if (entry.Target.Id == 0 || entry.Target.Texture.Width < w || entry.Target.Texture.Height < h)
        {
            if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
            // Some room to grow, so a longer score or a pop-in reuses the texture.
            entry.Target = Raylib.LoadRenderTexture(Math.Min(MaxTextureSide, RoundUp(w * 5 / 4)), Math.Min(MaxTextureSide, RoundUp(h * 5 / 4)));
            Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
        }
        entry.Style = style;
        entry.Margin = margin;
        entry.Measured = measured;
        entry.Width = w;
        entry.Height = h;
        Bakes++;

        Raylib.EndScissorMode();
        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(new RayColor(0, 0, 0, 0));
        // Colour blends as usual, coverage adds up: the texture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var origin = new Vector2(margin, margin);
        fixed (byte* s = style.Utf8)
        {
            if (Unpack(style.Outline).A > 0)
            {
                var o = margin - Padding;
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    Raylib.DrawTextEx(font, (sbyte*)s, origin + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, spacing, Unpack(style.Outline));
                }
            }
            if (Unpack(style.Fill).A > 0) Raylib.DrawTextEx(font, (sbyte*)s, origin, size, spacing, Unpack(style.Fill));
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.BeginScissorMode((int)scissor.X, (int)scissor.Y, (int)scissor.Width, (int)scissor.Height);
    }

    /// <summary>The colour with its alpha divided by the text's overall alpha, which the quad applies.</summary>
    private static RayColor Opaque(RayColor c, byte alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Min(255, (c.A * 255 + alpha / 2) / alpha));

    private static uint Pack(RayColor c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private static RayColor Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    private static int RoundUp(int n) => (n + 31) & ~31;

    public void Dispose()
    {
        foreach (var entry in baked.Values)
            if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
        baked.Clear();
    }

    /// <summary>What a texture shows; the text by its version, which changes exactly when its characters do.</summary>
    private readonly record struct Style(byte[] Utf8, int TextVersion, uint Fill, uint Outline, float OutlineShare);

    private sealed class Baked
    {
        public RenderTexture2D Target;
        public Style Style;
        /// <summary>The size asked for; <see cref="Fit"/> below 1 when the texture holds it smaller.</summary>
        public float Size;
        public float Fit;
        public float Margin;
        public Vector2 Measured;
        public int Width;
        public int Height;
    }
}
