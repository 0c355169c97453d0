using Raylib_cs;

namespace Yumble.Desktop.Rendering;

/// <summary>
/// A face read and laid out into its glyph atlas without a window, so the slow part of loading a
/// font (finding the face, rasterising its glyphs) runs off the window's thread; only the upload needs it.
/// </summary>
internal sealed unsafe class FontFace
{
    /// <summary>The padding the window library's own loader gives each glyph in the atlas.</summary>
    public const int GlyphPadding = 4;

    private Image atlas;

    /// <summary>Glyph metrics and atlas boxes; no texture until <see cref="Upload"/>.</summary>
    public Font Metrics { get; }

    private FontFace(Font metrics, Image atlas)
    {
        Metrics = metrics;
        this.atlas = atlas;
    }

    /// <summary>Reads a face file; null when the window library cannot read it.</summary>
    public static FontFace? Read(string file, int pixelSize, int[] codepoints)
    {
        var bytes = File.ReadAllBytes(file);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        var metrics = new Font { BaseSize = pixelSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        return new FontFace(metrics, atlas);
    }

    /// <summary>The font with its atlas on the GPU, owned by the caller (unloaded with UnloadFont); on the window's thread, once.</summary>
    public Font Upload()
    {
        var font = Metrics;
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        ReleaseAtlas();
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear); // nearest mip level, as sprites
        return font;
    }

    /// <summary>Frees the atlas's pixels; the metrics stay.</summary>
    public void ReleaseAtlas()
    {
        if (atlas.Data == null) return;
        Raylib.UnloadImage(atlas);
        atlas = default;
    }
}
