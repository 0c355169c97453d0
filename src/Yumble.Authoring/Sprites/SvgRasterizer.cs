using SkiaSharp;
using Svg.Skia;
using Yumble.Engine;

namespace Yumble.Authoring.Sprites;

/// <summary>
/// Turns the SVG sprites of the content into pictures the engine can draw. Art is drawn at
/// <see cref="SvgUnitsPerWorldUnit"/> SVG user units to one world unit, so a raster made at any
/// pixels-per-unit keeps the sprite's size in the world.
/// </summary>
public static class SvgRasterizer
{
    public const float SvgUnitsPerWorldUnit = 100f;

    /// <summary>Largest edge a raster may have; guards against a typo in a size asking for gigabytes.</summary>
    public const int MaxEdge = 8192;

    /// <summary>Rasterises at the given pixels per world unit.</summary>
    public static Texture2D Rasterize(string path, float pixelsPerUnit) => Rasterize(path, pixelsPerUnit, out _);

    private static Texture2D Rasterize(string path, float pixelsPerUnit, out SKSize size)
    {
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "must be above 0");
        using var svg = LoadSvg(path, out var picture, out var bounds);
        float scale = pixelsPerUnit / SvgUnitsPerWorldUnit;
        int width = Math.Max(1, (int)MathF.Round(bounds.Width * scale));
        int height = Math.Max(1, (int)MathF.Round(bounds.Height * scale));
        size = bounds.Size;
        return Render(picture, bounds, width, height, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Rasterises to exactly the given height, the width following the picture's aspect.</summary>
    public static Texture2D RasterizeToHeight(string path, int height)
    {
        if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height), height, "must be above 0");
        using var svg = LoadSvg(path, out var picture, out var bounds);
        int width = Math.Max(1, (int)MathF.Round(bounds.Width * height / bounds.Height));
        return Render(picture, bounds, width, height, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Rasterises to exactly the given size, stretching when the aspect differs.</summary>
    public static Texture2D RasterizeToSize(string path, int width, int height)
    {
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width), width, "must be above 0");
        if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height), height, "must be above 0");
        using var svg = LoadSvg(path, out var picture, out var bounds);
        return Render(picture, bounds, width, height, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>A sprite of the whole raster, pivot at the centre, sized in the world as the SVG is.</summary>
    public static Sprite RasterizeSprite(string path, float pixelsPerUnit, string? name = null) =>
        RasterizeSprite(path, pixelsPerUnit, new System.Numerics.Vector2(0.5f, 0.5f), name);

    /// <summary>A sprite of the whole raster with the given pivot, sized in the world as the SVG is.</summary>
    public static Sprite RasterizeSprite(string path, float pixelsPerUnit, System.Numerics.Vector2 pivot, string? name = null)
    {
        var texture = Rasterize(path, pixelsPerUnit, out var size);
        // The rounded pixel size can differ from the exact one by a fraction; correct the scale so
        // the world size matches the SVG's.
        float exactPpu = texture.Height / (size.Height / SvgUnitsPerWorldUnit);
        return new Sprite(name ?? texture.Name, texture, new RectInt(0, 0, texture.Width, texture.Height), pivot, exactPpu);
    }

    private static SKSvg LoadSvg(string path, out SKPicture picture, out SKRect bounds)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"sprite \"{path}\" does not exist", path);
        SvgLimits.Check(path);
        var svg = new SKSvg();
        try
        {
            picture = svg.Load(path) ?? throw new InvalidDataException($"sprite \"{path}\" is not a readable SVG");
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            svg.Dispose();
            throw new InvalidDataException($"sprite \"{path}\" is not a readable SVG: {e.Message}", e);
        }
        catch
        {
            svg.Dispose();
            throw;
        }
        bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            svg.Dispose();
            throw new InvalidDataException($"sprite \"{path}\" has no size (give it a viewBox)");
        }
        return svg;
    }

    private static Texture2D Render(SKPicture picture, SKRect bounds, int width, int height, string name)
    {
        if (width > MaxEdge || height > MaxEdge)
            throw new ArgumentOutOfRangeException(nameof(width), $"raster of {width} x {height} for \"{name}\" is above {MaxEdge} pixels a side");
        var premulInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premulInfo) ?? throw new InvalidOperationException("could not make a drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();

        // Textures hold straight alpha; let Skia undo the premultiplication.
        var pixels = new byte[width * height * 4];
        var straightInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                if (!surface.ReadPixels(straightInfo, (IntPtr)p, width * 4, 0, 0))
                    throw new InvalidOperationException($"could not read the raster of \"{name}\"");
            }
        }
        return new Texture2D(name, width, height, pixels);
    }
}
