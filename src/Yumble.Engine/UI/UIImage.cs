namespace Yumble.Engine.UI;

/// <summary>
/// A sprite stretched to the rectangle (or fitted inside it, keeping its shape), or without a
/// sprite a plain rectangle of <see cref="UIGraphic.color"/> with rounded corners.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float radius;

    public Sprite? sprite { get; set; }

    /// <summary>Fit the sprite inside the rectangle at its own aspect ratio, centred.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Corner radius of a sprite-less rectangle, canvas units; capped at half the short side.</summary>
    public float cornerRadius
    {
        get => radius;
        set => radius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>
    /// Sizes the rectangle to the sprite: one canvas unit per pixel at 100 pixels per unit (a sprite
    /// rasterised at twice the density shows at the same size). Nothing without a sprite.
    /// </summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var k = 100f / sprite.PixelsPerUnit;
        rectTransform.sizeDelta = new System.Numerics.Vector2(sprite.Region.Width * k, sprite.Region.Height * k);
    }

    /// <summary>Where the picture goes inside <paramref name="rect"/>, honouring <see cref="preserveAspect"/>.</summary>
    public RectF DrawRect(RectF rect)
    {
        if (!preserveAspect || sprite == null || sprite.Region.Width <= 0 || sprite.Region.Height <= 0) return rect;
        var aspect = sprite.Region.Width / (float)sprite.Region.Height;
        if (rect.Height <= 0f) return rect;
        var w = rect.Width;
        var h = rect.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new RectF(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }
}
