/*
 * Builds a temporary content root from the repository's theme and sound files, loads it through
 * the cached source and compares one theme's sprites with a direct rasterisation of the same SVGs.
 * The constructor must fill the root and write its game data before the test opens the source. The
 * cache folder lies inside that root, so it starts empty and Dispose deletes it with the rest.
 */
using System.Text.Json;
using Yumble.Authoring.Build;
using Yumble.Authoring.Sprites;
using Yumble.Content;
using Yumble.Engine.Audio;

namespace Yumble.Tests.Themes;

/// <summary>
/// The repository's themes through the content cache: every theme loads without reading a pixel,
/// a theme asked for shows exactly what the SVGs draw, and the others stay on disk.
/// </summary>
public sealed class CachedThemeAssetsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("yumble-themes-").FullName;

    public CachedThemeAssetsTests()
    {
        var content = ThemeContent.ContentRoot;
        foreach (var folder in new[] { "themes", "sounds" })
            foreach (var file in Directory.GetFiles(Path.Combine(content, folder), "*", SearchOption.AllDirectories))
            {
                // The path relative to the content folder is kept, so a theme's file lands at the
                // same place under the new root.
                var copy = Path.Combine(root, Path.GetRelativePath(content, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        // The anonymous object's member names become the JSON keys. Tracks are listed as empty
        // because no music is copied.
        File.WriteAllText(Path.Combine(root, ContentLoader.GameDataFileName), JsonSerializer.Serialize(new { themes = ThemeContent.ThemeNames().ToList(), tracks = Array.Empty<string>() }));
    }

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Themes_load_without_pixels_and_one_theme_reads_only_its_own_which_match_the_svgs()
    {
        var source = CachedContentSource.Open(root, Path.Combine(root, "cache"));
        var themes = new ContentLoader(root, source).LoadGameData().themes;
        // Index 2 is picked below, so at least three themes are needed, which also leaves others
        // to check as unloaded.
        Assert.True(themes.Count > 2);
        Assert.All(themes, t => Assert.NotEmpty(t.sprites));
        Assert.All(themes.SelectMany(t => t.sprites), s => Assert.False(s.Texture.IsLoaded, s.Name));

        var chosen = themes[2];
        chosen.LoadSprites();

        Assert.All(chosen.sprites, s => Assert.True(s.Texture.IsLoaded, s.Name));
        Assert.All(themes.Where(t => t != chosen).SelectMany(t => t.sprites), s => Assert.False(s.Texture.IsLoaded, s.Name));
        // The reference uses the pixel density of the cache's default, or sizes would differ.
        // Sounds are not compared, so each request gets a one-sample clip.
        var drawn = SvgThemeAssets.Loader(CachedContentSource.DefaultPixelsPerUnit, r => [new AudioClip(r, new float[1], 1, 48_000)])(
            Path.Combine(root, "themes", chosen.name), chosen.name);
        Assert.Equal(drawn.sprites.Count, chosen.sprites.Count);
        for (int i = 0; i < drawn.sprites.Count; i++)
        {
            var (cached, direct) = (chosen.sprites[i], drawn.sprites[i]);
            Assert.Equal((direct.Name, direct.Region, direct.Pivot, direct.PixelsPerUnit), (cached.Name, cached.Region, cached.Pivot, cached.PixelsPerUnit));
            Assert.True(direct.Texture.Pixels.AsSpan().SequenceEqual(cached.Texture.Pixels), $"{cached.Name}: the cached raster differs from the SVG's");
        }
    }
}
