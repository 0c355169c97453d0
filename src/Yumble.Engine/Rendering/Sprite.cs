using System.Numerics;

namespace Yumble.Engine;

/// <summary>A region of a texture with a pivot, drawn at a size set by its pixels per unit.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, RectInt region, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Name = name;
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite of the whole texture, pivot at the centre.</summary>
    public Sprite(string name, Texture2D texture, float pixelsPerUnit = 100f)
        : this(name, texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit)
    {
    }

    public string Name { get; }
    public Texture2D Texture { get; }

    /// <summary>Pixel rectangle in the texture, y down from the top row.</summary>
    public RectInt Region { get; }

    /// <summary>Pivot as a fraction of the region, (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);
}
