/*
 * Turns a world into one frame: Draw uploads what is new, lays out the canvases, draws the scene
 * unless a canvas item covers it, and puts the canvases on top. DrawScene finds the camera, sorts
 * the visible renderers through Collect and hands each to the method for its kind, with
 * WorldToWindow turning world positions into pixels. The texture cache, the font and the outlined
 * texts are shared with the UiRenderer, so both sides reuse the same uploads. Work that needs the
 * GPU starts in the constructor, so the window must exist by then.
 */
using System.Numerics;
using Raylib_cs;
using Yumble.Engine;
using Yumble.Engine.UI;
using EngineColor = Yumble.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace Yumble.Desktop.Rendering;

/// <summary>
/// Draws a world's renderers through its main camera into the viewport, in sorting order
/// (creation order breaks ties). Allocates nothing per frame once its buffers have grown.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly EncodedTexts<TextRenderer> encodedText = new();
    private readonly Yumble.Engine.Texture2D disc = MakeDisc(64);
    private readonly Font font;
    private readonly bool ownsFont;
    /// <summary>
    /// Parallel arrays refilled by Collect: keys[i] is the sort key of order[i]. Entries past the
    /// count it returns are left from earlier frames and must not be read.
    /// </summary>
    private Renderer[] order = new Renderer[256];
    private long[] keys = new long[256];

    private readonly UiRenderer ui;
    private readonly OutlinedTextCache outlined;
    private int quads;
    private int texts;
    private int frames;
    /// <summary>
    /// The world last walked by Prepare and its change count then. One world is remembered, so
    /// preparing two in turn walks each again.
    /// </summary>
    private World? prepared;
    private long preparedChanges;

    public Font Font => font;

    /// <summary>Textured quads and rounded rectangles of the last frame, scene and canvases.</summary>
    public int QuadsDrawn => quads + ui.QuadsDrawn;

    /// <summary>Texts of the last frame, scene and canvases.</summary>
    public int TextsDrawn => texts + ui.TextsDrawn;

    /// <summary>Outlined texts drawn into their textures since the start.</summary>
    public long OutlinedTextBakes => outlined.Bakes;

    /// <param name="face">the face read off the window's thread; null for the built-in font</param>
    public SceneRenderer(FontFace? face)
    {
        ownsFont = face != null;
        font = face?.Upload() ?? Raylib.GetFontDefault();
        outlined = new OutlinedTextCache(font);
        ui = new UiRenderer(textures, font, outlined);
        // Uploaded now, so the first burst without a sprite does not pay for it in the middle of a
        // frame.
        textures.Get(disc);
    }

    /// <summary>Draws also what an opaque page hides, to compare pictures and costs with and without it.</summary>
    public bool DrawCovered { get; init; }

    /// <summary>
    /// The order matters: uploads and cache entries come first, outlined.BeginFrame must precede
    /// drawing, and the cover can be judged only from laid-out items. A cover of 0 or more skips
    /// the scene and is the index the canvases start from; below 0 the scene is drawn and they
    /// start at 0.
    /// </summary>
    public void Draw(World world, Viewport vp)
    {
        quads = 0;
        texts = 0;
        Prepare(world);
        outlined.BeginFrame();
        if (++frames % 600 == 0) encodedText.Prune();
        var items = ui.LayOut(world);
        var cover = DrawCovered ? -1 : ViewCover.TopCover(items, vp.Width, vp.Height);
        if (cover < 0) DrawScene(world, vp);
        ui.Draw(world, vp, Math.Max(cover, 0));
    }

    private void DrawScene(World world, Viewport vp)
    {
        var cam = FirstCamera(world);
        // Cleared even without a camera, to black, so the last frame's picture does not stay in
        // the view.
        ClearView(cam?.backgroundColor ?? EngineColor.Black, vp);
        if (cam == null) return;
        // Passed on to outlined texts: redrawing one into its texture ends the clip, which is then
        // begun again from this rectangle.
        var scissor = new Rectangle(vp.X, vp.Y, vp.Width, vp.Height);

        var n = Collect(world);
        var camPos = cam.transform.position;
        var halfH = cam.orthographicSize;
        // Width follows the view's shape: an orthographicSize of 5 in an 800 by 600 view shows 5
        // units up and about 6.67 to each side.
        var halfW = halfH * (vp.Width / (float)vp.Height);
        var map = new WorldToWindow(camPos.X, camPos.Y, halfW, halfH, vp);

        Raylib.BeginScissorMode(vp.X, vp.Y, vp.Width, vp.Height);
        // A mirrored quad winds the other way round and would vanish with culling on.
        Rlgl.DisableBackfaceCulling();
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < n; i++)
        {
            switch (order[i])
            {
                case SpriteRenderer sr when sr.sprite != null:
                    sr.GetWorldCorners(corners);
                    DrawQuad(sr.sprite.Texture, sr.sprite.Region, corners, sr.color, sr.flipX, sr.flipY, map);
                    break;
                case TextRenderer tr when tr.chars.Length > 0:
                    DrawText(tr, map, scissor);
                    break;
                case ParticleBurst pb:
                    DrawParticles(pb, map);
                    break;
            }
        }
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// The sky as a clear of the view, not a quad shaded over it: the same pixels for a fraction of
    /// the cost. A see-through sky is cleared to what it shows over the window's black.
    /// </summary>
    private static void ClearView(EngineColor sky, Viewport vp)
    {
        // Half-transparent grey of 0.5 becomes 0.25 opaque, stored as 64. The scissor keeps the
        // clear off the window outside the view.
        var a = Math.Clamp(sky.A, 0f, 1f);
        var shown = ToRay(new EngineColor(sky.R * a, sky.G * a, sky.B * a, 1f));
        Raylib.BeginScissorMode(vp.X, vp.Y, vp.Width, vp.Height);
        Raylib.ClearBackground(shown);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Uploads what the world will draw and makes its texts' cache entries; every frame does this
    /// for what came since, and a world about to be shown has it done ahead.
    /// </summary>
    public void Prepare(World world)
    {
        // Drained before the early return below, since textures can be queued while the components
        // stay the same.
        var upcoming = world.UpcomingTextures;
        if (upcoming.Count > 0)
        {
            for (var i = 0; i < upcoming.Count; i++) textures.Get(upcoming[i]);
            upcoming.Clear();
        }
        // A sprite this check passes over is still uploaded by DrawQuad when first drawn.
        if (world == prepared && world.ComponentChanges == preparedChanges) return;
        prepared = world;
        preparedChanges = world.ComponentChanges;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            switch (renderers[i])
            {
                case SpriteRenderer sr:
                    UploadIfInMemory(sr.sprite);
                    break;
                case ParticleBurst pb:
                    UploadIfInMemory(pb.sprite);
                    break;
                case TextRenderer tr:
                    encodedText.Reserve(tr, tr.chars);
                    outlined.Reserve(tr);
                    break;
            }
        }
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is UIText txt) ui.Reserve(txt);
                else if (components[c] is UIImage img) UploadIfInMemory(img.sprite);
            }
        }
    }

    /// <summary>A picture still on disk is left for the game to name or to draw: reading it here would stall this frame.</summary>
    private void UploadIfInMemory(Sprite? sprite)
    {
        // A set HostHandle means the texture is already uploaded; a live one waits for its first
        // draw.
        if (sprite is { Texture: { HostHandle: null, IsLoaded: true, IsLive: false } texture }) textures.Get(texture);
    }

    private static Camera? FirstCamera(World world)
    {
        foreach (var c in world.Cameras)
            if (c.isActiveAndEnabled) return c;
        return null;
    }

    private int Collect(World world)
    {
        var all = world.Renderers;
        // The old contents are not copied, as the loop below refills both arrays. Doubling leaves
        // room: 300 renderers make 600 slots.
        if (order.Length < all.Count)
        {
            order = new Renderer[all.Count * 2];
            keys = new long[all.Count * 2];
        }
        var n = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsVisible) continue;
            order[n] = r;
            // Sorting order fills the high half and list index the low half, so order -1 at index
            // 3 sorts before order 0 at index 0. The index makes each key unique, which settles
            // ties although Array.Sort is not stable.
            keys[n] = ((long)r.sortingOrder << 32) | (uint)i;
            n++;
        }
        Array.Sort(keys, order, 0, n);
        return n;
    }

    /// <summary>
    /// Corners come as bottom left, bottom right, top right, top left in world space; TexturedQuad
    /// takes top left first, then bottom left. Flips swap texture coordinates, so the quad itself
    /// stays in place.
    /// </summary>
    private void DrawQuad(Yumble.Engine.Texture2D texture, RectInt region, ReadOnlySpan<Vector2> c, EngineColor tint, bool flipX, bool flipY, in WorldToWindow map)
    {
        var gpu = textures.Get(texture);
        var (u0, v0, u1, v1) = TexturedQuad.RegionUv(texture, region);
        quads++;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        TexturedQuad.Draw(gpu.Id, ToRay(tint), map.Map(c[3]), map.Map(c[0]), map.Map(c[1]), map.Map(c[2]), u0, v0, u1, v1);
    }

    private void DrawParticles(ParticleBurst pb, in WorldToWindow map)
    {
        // The disc is white, so a particle without a sprite shows its plain colour. Quads are
        // square, and a region that is not gets stretched.
        var tex = pb.sprite?.Texture ?? disc;
        var region = pb.sprite?.Region ?? new RectInt(0, 0, disc.Width, disc.Height);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (ref readonly var p in pb.Particles)
        {
            if (!p.Alive) continue;
            var half = p.Size * 0.5f;
            var rad = p.Rotation * (MathF.PI / 180f);
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            // ax turned a quarter counterclockwise: at size 2 and 90 degrees ax is (0, 1) and ay
            // is (-1, 0).
            var ay = new Vector2(-ax.Y, ax.X);
            corners[0] = p.Position - ax - ay;
            corners[1] = p.Position + ax - ay;
            corners[2] = p.Position + ax + ay;
            corners[3] = p.Position - ax + ay;
            DrawQuad(tex, region, corners, pb.ColorAt(p), false, false, map);
        }
    }

    private unsafe void DrawText(TextRenderer tr, in WorldToWindow map, in Rectangle scissor)
    {
        var utf8 = encodedText.Get(tr, tr.chars);
        var p = tr.transform.position;
        var anchor = map.Map(new Vector2(p.X, p.Y));
        // The text's up axis gives its turn; y down in the window turns the sign.
        var m = tr.transform.LocalToWorld;
        // A text turned 30 degrees counterclockwise has its up axis at (-0.5, 0.87), which gives
        // -30, counterclockwise in the window too.
        var rotation = MathF.Atan2(m.M21, m.M22) * (180f / MathF.PI);
        var size = tr.fontSize * map.PixelsPerUnit * MathF.Abs(tr.transform.lossyScale.Y);
        if (size < 1f) return;
        texts++;
        if (tr.outlineColor.A > 0f)
        {
            var alignX = tr.alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => 1f,
                _ => 0.5f,
            };
            // The outline is 0.06 of the size, 3 pixels on a 50 pixel text.
            outlined.Draw(tr, utf8, tr.chars.Version, size, 0.06f, ToRay(tr.color), ToRay(tr.outlineColor), anchor, alignX, rotation, scissor);
            return;
        }
        var spacing = size * 0.02f;
        fixed (byte* s = utf8)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)s, size, spacing);
            var x = tr.alignment switch
            {
                TextAlignment.Left => anchor.X,
                TextAlignment.Right => anchor.X - measured.X,
                _ => anchor.X - measured.X * 0.5f,
            };
            // Distance from the text's left edge to the anchor, about which raylib turns it: for a
            // width of 100 it is 0, 50 or 100 for left, centre and right.
            var origin = new Vector2(anchor.X - x, measured.Y * 0.5f);
            Raylib.DrawTextPro(font, (sbyte*)s, anchor, origin, rotation, size, spacing, ToRay(tr.color));
        }
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.5 becomes 128; the clamp keeps values
    /// outside 0 to 1 from wrapping in the byte.
    /// </summary>
    internal static RayColor ToRay(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    private static Yumble.Engine.Texture2D MakeDisc(int size)
    {
        var px = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // Full inside, fading over the last pixel: a pixel centre 31.5 from the middle of
                // the 64 pixel disc gets 0.5. Colour stays white even where alpha is 0, so
                // filtering draws no dark rim.
                var a = Math.Clamp(r - d, 0f, 1f);
                var i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        return new Yumble.Engine.Texture2D("disc", size, size, px);
    }

    public void Dispose()
    {
        outlined.Dispose();
        textures.Dispose();
        // The built-in font belongs to raylib and is left alone.
        if (ownsFont) Raylib.UnloadFont(font);
    }

    private readonly struct WorldToWindow
    {
        private readonly float cx, cy, halfW, halfH;
        private readonly Viewport vp;

        public WorldToWindow(float cx, float cy, float halfW, float halfH, Viewport vp)
        {
            this.cx = cx; this.cy = cy; this.halfW = halfW; this.halfH = halfH; this.vp = vp;
        }

        /// <summary>
        /// One scale serves both axes because halfW is derived from the view's aspect: 600 pixels
        /// over 10 units give 60 either way.
        /// </summary>
        public float PixelsPerUnit => vp.Height / (2f * halfH);

        /// <summary>
        /// Scales the offset from the camera to -1..1, then to pixels, with y turned over: at halfH
        /// 5 in a 600 pixel view, 5 above the camera lands on the top row and 5 below on 600.
        /// </summary>
        public Vector2 Map(Vector2 w) => new(
            vp.X + ((w.X - cx) / halfW + 1f) * 0.5f * vp.Width,
            vp.Y + (1f - ((w.Y - cy) / halfH + 1f) * 0.5f) * vp.Height);
    }
}
