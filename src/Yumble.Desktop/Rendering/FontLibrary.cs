using Raylib_cs;

namespace Yumble.Desktop.Rendering;

/// <summary>
/// The game's own face, shipped beside the program (fonts/), so every system draws and measures the
/// same letters without asking the machine for a font.
/// </summary>
internal static class FontLibrary
{
    public const string FontFileName = "DejaVuSans-Bold.ttf";

    /// <summary>The shipped face's path; null when the program's folder lacks it (a broken install).</summary>
    public static string? FindFontFile()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "fonts", FontFileName);
        return File.Exists(file) ? file : null;
    }

    /// <summary>
    /// Latin-1 and Latin Extended-A (the shipped languages' accents and ß, ñ, ¡), the narrow
    /// no-break space of French numbers, and typographic quotes, dashes and the ellipsis.
    /// </summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 383; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x202F]);
        return list.ToArray();
    }

    /// <summary>
    /// The window's face read and laid out, without a window (so off its thread); null when the
    /// program's folder lacks it, and the window library's built-in font serves.
    /// </summary>
    public static FontFace? ReadFace(int pixelSize = 96)
    {
        var file = FindFontFile();
        if (file == null || !File.Exists(file)) return null;
        return FontFace.Read(file, pixelSize, Codepoints);
    }

    /// <summary>
    /// The window's face with its glyph metrics only, no texture: it measures as the window's font
    /// does, without a window. False when the program's folder lacks it.
    /// </summary>
    public static bool TryLoadMetrics(out Font font, int pixelSize = 96)
    {
        var face = ReadFace(pixelSize);
        font = face?.Metrics ?? default;
        // The atlas gives each glyph's box, which measuring reads for glyphs without an advance; its pixels are not needed.
        face?.ReleaseAtlas();
        return face != null;
    }

    /// <summary>Gives back what <see cref="TryLoadMetrics"/> loaded.</summary>
    public static unsafe void UnloadMetrics(Font font)
    {
        if (font.Glyphs != null) Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        if (font.Recs != null) Raylib.MemFree(font.Recs);
    }
}
