using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Authoring.Sprites;

/// <summary>Theme assets drawn straight from the SVG files at one resolution; sound lists come from the caller.</summary>
public sealed class SvgThemeAssets : IThemeAssets
{
    private readonly float pixelsPerUnit;
    private readonly Func<string, IReadOnlyList<AudioClip>> soundLists;

    public SvgThemeAssets(float pixelsPerUnit, Func<string, IReadOnlyList<AudioClip>> soundLists)
    {
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        this.pixelsPerUnit = pixelsPerUnit;
        this.soundLists = soundLists;
    }

    public Sprite LoadSprite(string svgFile, Vector2 pivot) =>
        SvgRasterizer.RasterizeSprite(svgFile, pixelsPerUnit, pivot, Path.GetFileNameWithoutExtension(svgFile));

    public IReadOnlyList<AudioClip> LoadSoundList(string reference) => soundLists(reference);
}
