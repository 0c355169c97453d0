namespace Yumble.Authoring.Sprites;

/// <summary>The resolution the game draws its SVG sprites at, and so the one their sizes are checked at.</summary>
public static class GameSpriteResolution
{
    /// <summary>Sprites are rasterised at twice the pixels of a 540 x 960 view, sharp up to full HD.</summary>
    public const float PixelsPerUnit = 200f;
}
