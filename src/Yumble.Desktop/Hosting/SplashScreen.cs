using System.Numerics;
using Raylib_cs;
using Yumble.Desktop.Rendering;

namespace Yumble.Desktop.Hosting;

/// <summary>The first picture: the logo, the title and a progress bar while the content loads.</summary>
internal static class SplashScreen
{
    private static readonly Raylib_cs.Color Background = new(255, 244, 230, 255);
    private static readonly Raylib_cs.Color Ink = new(90, 58, 46, 255);
    private static readonly Raylib_cs.Color Track = new(240, 220, 200, 255);
    private static readonly Raylib_cs.Color Fill = new(255, 122, 138, 255);

    public static void Draw(Viewport vp, Font font, float progress, string? error, SplashLogo? logo = null)
    {
        Raylib.DrawRectangle(vp.X, vp.Y, vp.Width, vp.Height, Background);
        if (logo != null)
        {
            var t = logo.Texture;
            var side = vp.Width * 0.46f;
            var scale = side / MathF.Max(t.Width, t.Height);
            var at = new Vector2(vp.X + (vp.Width - t.Width * scale) / 2, vp.Y + vp.Height * 0.33f - t.Height * scale);
            Raylib.DrawTextureEx(t, at, 0f, scale, Raylib_cs.Color.White);
        }
        var size = vp.Height * 0.09f;
        var title = "Yumble";
        var m = Raylib.MeasureTextEx(font, title, size, 2);
        Raylib.DrawTextEx(font, title, new Vector2(vp.X + (vp.Width - m.X) / 2, vp.Y + vp.Height * 0.36f), size, 2, Ink);
        var barW = vp.Width * 0.6f;
        var barH = vp.Height * 0.018f;
        var bar = new Rectangle(vp.X + (vp.Width - barW) / 2, vp.Y + vp.Height * 0.56f, barW, barH);
        Raylib.DrawRectangleRounded(bar, 1f, 12, Track);
        if (progress > 0f)
            Raylib.DrawRectangleRounded(new Rectangle(bar.X, bar.Y, MathF.Max(barH, barW * Math.Clamp(progress, 0f, 1f)), barH), 1f, 12, Fill);
        if (error != null)
        {
            var s = vp.Height * 0.022f;
            var lines = Wrap(error, 48);
            for (var i = 0; i < lines.Count; i++)
            {
                var w = Raylib.MeasureTextEx(font, lines[i], s, 1);
                Raylib.DrawTextEx(font, lines[i], new Vector2(vp.X + (vp.Width - w.X) / 2, bar.Y + barH * 3 + i * s * 1.3f), s, 1, Ink);
            }
        }
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length + word.Length + 1 > width && line.Length > 0)
            {
                lines.Add(line);
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
