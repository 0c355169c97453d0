using System.Collections.Concurrent;
using System.Numerics;
using Yumble.Authoring.Sprites;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Themes;

namespace Yumble.Authoring.Build;

/// <summary>
/// Theme and shared-art sprites from the cache's rasters. A sprite is made from the size the
/// cache recorded, its pixels read (checked, and rebuilt when damaged) only when the theme is
/// loaded for showing or the sprite is drawn. An SVG the cache has no raster of is drawn at once.
/// </summary>
public sealed class CachedThemeAssets : IThemeAssets
{
    private readonly ContentBuildResult build;
    private readonly float pixelsPerUnit;
    private readonly SvgThemeAssets direct;
    private readonly ConcurrentDictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public CachedThemeAssets(ContentBuildResult build, float pixelsPerUnit, Func<string, IReadOnlyList<AudioClip>> soundLists)
    {
        this.build = build;
        this.pixelsPerUnit = pixelsPerUnit;
        direct = new SvgThemeAssets(pixelsPerUnit, soundLists);
    }

    public Sprite LoadSprite(string svgFile, Vector2 pivot)
    {
        string path = Path.GetFullPath(svgFile);
        if (build.Sprite(path, pixelsPerUnit) is not { } cached) return direct.LoadSprite(path, pivot);
        var texture = textures.GetOrAdd(path, p => Deferred(p, cached.Sprite));
        string name = Path.GetFileNameWithoutExtension(path);
        return new Sprite(name, texture, new RectInt(0, 0, texture.Width, texture.Height), pivot, cached.Sprite.PixelsPerUnit);
    }

    /// <summary>A sprite of the shared art, pivot at the centre unless given.</summary>
    public Sprite LoadSprite(string svgFile) => LoadSprite(svgFile, new Vector2(0.5f, 0.5f));

    public IReadOnlyList<AudioClip> LoadSoundList(string reference) => direct.LoadSoundList(reference);

    /// <summary>Reads the theme's rasters on every core.</summary>
    public void LoadSprites(GameTheme theme) =>
        Parallel.ForEach(theme.sprites, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, s => s.Texture.LoadPixels());

    private Texture2D Deferred(string path, CachedSprite sprite)
    {
        int bytes = checked(sprite.Width * sprite.Height * 4);
        string what = $"raster of {path}";
        return new Texture2D(Path.GetFileNameWithoutExtension(path), sprite.Width, sprite.Height, () =>
            build.Read(() => build.Sprite(path, pixelsPerUnit)?.File, entry => SpriteJob.Inflate(entry.File.ReadVerified(entry.Folder), bytes, entry.Path), what));
    }
}
