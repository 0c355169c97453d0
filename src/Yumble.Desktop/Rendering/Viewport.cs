using System.Numerics;

namespace Yumble.Desktop.Rendering;

/// <summary>The 9:16 area of the window the game draws into; bars fill the rest.</summary>
internal readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const float Aspect = 9f / 16f;

    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        var w = windowWidth;
        var h = (int)MathF.Round(w / Aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = (int)MathF.Round(h * Aspect);
        }
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return new Viewport((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Window pixels (y down) to game screen pixels (y up).</summary>
    public Vector2 ToScreen(Vector2 window) => new(window.X - X, Height - (window.Y - Y));
}
