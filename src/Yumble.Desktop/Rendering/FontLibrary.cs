using System.Diagnostics;
using Raylib_cs;

namespace Yumble.Desktop.Rendering;

/// <summary>Finds a round, bold face on this machine and loads it once.</summary>
internal static class FontLibrary
{
    private static readonly string[] Preferred = { "Quicksand:bold", "Comfortaa:bold", "DejaVu Sans:bold" };

    public static string? FindFontFile()
    {
        foreach (var pattern in Preferred)
        {
            var file = FcMatch(pattern);
            if (file == null) continue;
            var family = pattern.Split(':')[0].Replace(" ", "", StringComparison.Ordinal);
            // fc-match always answers with something; take it only when it is the face asked for.
            if (Path.GetFileName(file).Replace("-", "", StringComparison.Ordinal).Contains(family, StringComparison.OrdinalIgnoreCase) || pattern.StartsWith("DejaVu", StringComparison.Ordinal))
                return file;
        }
        return null;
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
    /// The window's face read and laid out, without a window (so off its thread); null when this
    /// machine has no such face, and the window library's built-in font serves.
    /// </summary>
    public static FontFace? ReadFace(int pixelSize = 96)
    {
        var file = FindFontFile();
        if (file == null || !File.Exists(file)) return null;
        return FontFace.Read(file, pixelSize, Codepoints);
    }

    /// <summary>
    /// The window's face with its glyph metrics only, no texture: it measures as the window's font
    /// does, without a window. False when this machine has no such face.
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

    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig: the built-in font serves
        }
    }
}
