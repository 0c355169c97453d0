using System.Collections.Concurrent;
using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Themes;

namespace Yumble.Authoring.Sprites;

/// <summary>
/// Theme assets drawn straight from the SVG files at one resolution; sound lists come from the
/// caller. Rasters are kept, so a file named twice is drawn once.
/// </summary>
public sealed class SvgThemeAssets : IThemeAssets
{
    private readonly float pixelsPerUnit;
    private readonly Func<string, IReadOnlyList<AudioClip>> soundLists;
    private readonly ConcurrentDictionary<string, Sprite> rasters = new(StringComparer.Ordinal);

    public SvgThemeAssets(float pixelsPerUnit, Func<string, IReadOnlyList<AudioClip>> soundLists)
    {
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        this.pixelsPerUnit = pixelsPerUnit;
        this.soundLists = soundLists;
    }

    /// <summary>A theme loader over these assets, for the content loader.</summary>
    public static Func<string, string, GameTheme> Loader(float pixelsPerUnit, Func<string, IReadOnlyList<AudioClip>> soundLists)
    {
        var assets = new SvgThemeAssets(pixelsPerUnit, soundLists);
        return (folder, assetName) => GameThemeLoader.Load(folder, assets, assetName);
    }

    public Sprite LoadSprite(string svgFile, Vector2 pivot)
    {
        var raster = Raster(Path.GetFullPath(svgFile));
        if (raster.Pivot == pivot) return raster;
        return new Sprite(raster.Name, raster.Texture, raster.Region, pivot, raster.PixelsPerUnit);
    }

    public IReadOnlyList<AudioClip> LoadSoundList(string reference) => soundLists(reference);

    private Sprite Raster(string path) =>
        rasters.GetOrAdd(path, p => SvgRasterizer.RasterizeSprite(p, pixelsPerUnit, Path.GetFileNameWithoutExtension(p)));
}
