namespace Yumble.Authoring.Build;

/// <summary>A rasterised SVG in the cache: straight-alpha RGBA rows, top to bottom, and the size it is drawn at.</summary>
public sealed class CachedSprite
{
    public CacheFile File { get; set; } = new();
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Pixels per world unit that give the raster the SVG's exact size in the world.</summary>
    public float PixelsPerUnit { get; set; }
}
