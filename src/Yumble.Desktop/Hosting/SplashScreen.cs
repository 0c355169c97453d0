using System.Numerics;
using Raylib_cs;
using Yumble.Desktop.Rendering;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The first picture: the logo, the title and a progress bar while the content loads. The window's
/// first frame shows the bar alone; the logo and the title fade in once their pictures are ready.
/// </summary>
internal static class SplashScreen
{
    private static readonly Raylib_cs.Color Background = new(255, 244, 230, 255);
    private static readonly Raylib_cs.Color Ink = new(90, 58, 46, 255);
    private static readonly Raylib_cs.Color Track = new(240, 220, 200, 255);
    private static readonly Raylib_cs.Color Fill = new(255, 122, 138, 255);

    /// <summary>How long the logo and the title take to fade in.</summary>
    public const float FadeSeconds = 0.25f;

    private const float LineSpacing = 1.3f;
    private const float MinErrorSize = 9f;

    /// <param name="font">null until the face is loaded: no title yet, and an error in the built-in font</param>
    /// <param name="fadedIn">0 to 1: how far the logo and the title have faded in</param>
    public static void Draw(Viewport vp, Font? font, float progress, string? error, SplashLogo? logo, float fadedIn)
    {
        Raylib.DrawRectangle(vp.X, vp.Y, vp.Width, vp.Height, Background);
        var alpha = Math.Clamp(fadedIn, 0f, 1f);
        if (logo != null)
        {
            var t = logo.Texture;
            var side = vp.Width * 0.46f;
            var scale = side / MathF.Max(t.Width, t.Height);
            var at = new Vector2(vp.X + (vp.Width - t.Width * scale) / 2, vp.Y + vp.Height * 0.33f - t.Height * scale);
            Raylib.DrawTextureEx(t, at, 0f, scale, Raylib.Fade(Raylib_cs.Color.White, alpha));
        }
        if (font is { } face)
        {
            var size = vp.Height * 0.09f;
            var title = "Yumble";
            var m = Raylib.MeasureTextEx(face, title, size, 2);
            Raylib.DrawTextEx(face, title, new Vector2(vp.X + (vp.Width - m.X) / 2, vp.Y + vp.Height * 0.36f), size, 2, Raylib.Fade(Ink, alpha));
        }
        var barW = vp.Width * 0.6f;
        var barH = vp.Height * 0.018f;
        var bar = new Rectangle(vp.X + (vp.Width - barW) / 2, vp.Y + vp.Height * 0.56f, barW, barH);
        Raylib.DrawRectangleRounded(bar, 1f, 12, Track);
        if (progress > 0f)
            Raylib.DrawRectangleRounded(new Rectangle(bar.X, bar.Y, MathF.Max(barH, barW * Math.Clamp(progress, 0f, 1f)), barH), 1f, 12, Fill);
        if (error != null) DrawError(vp, font ?? Raylib.GetFontDefault(), error, bar.Y + barH * 3);
    }

    /// <summary>The error under the bar, wrapped to the view's width and made smaller until it fits above the view's bottom.</summary>
    private static void DrawError(Viewport vp, Font errorFont, string error, float top)
    {
        var maxWidth = vp.Width * 0.9f;
        var room = vp.Y + vp.Height - top - vp.Height * 0.02f;
        var size = vp.Height * 0.022f;
        Func<string, float> widthOf = line => Raylib.MeasureTextEx(errorFont, line, size, 1).X;
        var lines = SplashErrorLines.Wrap(error, maxWidth, widthOf);
        while (size > MinErrorSize && lines.Count * size * LineSpacing > room)
        {
            size = MathF.Max(MinErrorSize, size * 0.9f);
            lines = SplashErrorLines.Wrap(error, maxWidth, widthOf);
        }
        for (var i = 0; i < lines.Count && (i + 1) * size * LineSpacing <= room; i++)
        {
            var w = Raylib.MeasureTextEx(errorFont, lines[i], size, 1);
            Raylib.DrawTextEx(errorFont, lines[i], new Vector2(vp.X + (vp.Width - w.X) / 2, top + i * size * LineSpacing), size, 1, Ink);
        }
    }
}
