using System.Numerics;

namespace Yumble.Engine;

/// <summary>Draws a sprite at its transform, tinted by <see cref="Renderer.color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>The four corners in world space: bottom left, bottom right, top right, top left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (sprite == null) { corners.Clear(); return; }
        var size = sprite.WorldSize;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        var m = transform.LocalToWorld;
        corners[0] = Project(new Vector3(x0, y0, 0), m);
        corners[1] = Project(new Vector3(x1, y0, 0), m);
        corners[2] = Project(new Vector3(x1, y1, 0), m);
        corners[3] = Project(new Vector3(x0, y1, 0), m);
    }

    private static Vector2 Project(Vector3 p, Matrix4x4 m)
    {
        var w = Vector3.Transform(p, m);
        return new Vector2(w.X, w.Y);
    }
}
