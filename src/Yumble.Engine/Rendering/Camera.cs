using System.Numerics;

namespace Yumble.Engine;

/// <summary>An orthographic camera looking down -z; its view fills the screen.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units.</summary>
    public float orthographicSize { get; set; } = 5f;

    public Color backgroundColor { get; set; } = new(0.2f, 0.25f, 0.3f);

    public static Camera? main
    {
        get
        {
            var w = World.Current;
            if (w == null) return null;
            foreach (var c in w.Cameras)
                if (c.isActiveAndEnabled) return c;
            return null;
        }
    }

    public int pixelWidth => gameObject.World.Screen.Width;
    public int pixelHeight => gameObject.World.Screen.Height;
    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>World units per screen pixel.</summary>
    public float WorldUnitsPerPixel => orthographicSize * 2f / pixelHeight;

    /// <summary>Screen pixels (y up) to world, at <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        var halfH = orthographicSize;
        var halfW = halfH * aspect;
        var x = p.X + (screen.X / pixelWidth * 2f - 1f) * halfW;
        var y = p.Y + (screen.Y / pixelHeight * 2f - 1f) * halfH;
        return new Vector3(x, y, p.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        var halfH = orthographicSize;
        var halfW = halfH * aspect;
        var sx = ((world.X - p.X) / halfW + 1f) * 0.5f * pixelWidth;
        var sy = ((world.Y - p.Y) / halfH + 1f) * 0.5f * pixelHeight;
        return new Vector3(sx, sy, world.Z - p.Z);
    }
}
