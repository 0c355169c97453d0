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

    public static Font Load(out bool loaded, int pixelSize = 96)
    {
        var file = FindFontFile();
        loaded = file != null && File.Exists(file);
        if (!loaded) return Raylib.GetFontDefault();
        // Latin-1 and Latin Extended-A: enough for the shipped languages' accents and ß, ñ, ¡.
        var codepoints = new int[383 - 32 + 1];
        for (var i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        var font = Raylib.LoadFontEx(file!, pixelSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear); // nearest mip level, as sprites
        return font;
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
