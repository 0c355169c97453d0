namespace Yumble.Engine;

/// <summary>The game's view in pixels (the letterboxed area of the window) and its safe area.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>The part of the view not covered by notches or rounded corners, pixels, y up.</summary>
    public RectF SafeArea { get; set; } = new(0, 0, 540, 960);

    /// <summary>The host's way to take a picture of the screen; null when it has none.</summary>
    public IScreenCapture? Capture { get; set; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = new RectF(0, 0, Width, Height);
    }
}
