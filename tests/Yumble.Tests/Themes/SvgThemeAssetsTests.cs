/*
 * Covers the step from theme files to drawn sprites: the loader delegate that turns a folder and a
 * name into a theme, and the asset object that loads single sprites. Sounds come from Silence, so
 * only the drawing side does real work. Two tests build a temporary folder and delete it in a
 * finally block, which also runs when an assertion fails.
 */
using System.Numerics;
using Yumble.Authoring.Sprites;
using Yumble.Content;
using Yumble.Engine.Audio;

namespace Yumble.Tests.Themes;

public sealed class SvgThemeAssetsTests
{
    /// <summary>
    /// The clip takes the reference as its name, which lets a test see which sound list the theme
    /// asked for.
    /// </summary>
    private static IReadOnlyList<AudioClip> Silence(string reference) => new[] { new AudioClip(reference, new float[1], 1, 44100) };

    [Fact]
    public void The_content_loader_hook_draws_a_repository_theme_at_the_asked_resolution()
    {
        var load = SvgThemeAssets.Loader(64f, Silence);

        var theme = load(Path.Combine(ThemeContent.ThemesFolder, "default"), "default");

        Assert.Equal("default", theme.name);
        // Whole pixels shift the real density a little: 0.7 units at 64 is 44.8 rows, and 45 rows
        // for 0.7 units means about 64.3 pixels per unit.
        Assert.InRange(theme.catchableBody!.PixelsPerUnit, 63f, 65f);
        Assert.Equal(new Vector2(0.5f, 0.3929f), theme.catchableBody.Pivot);
        // The world size is the SVG's (0.6 x 0.7 units) whatever the raster's rounding.
        Assert.InRange(theme.catchableBody.WorldSize.X, 0.58f, 0.62f);
        Assert.Equal(0.7f, theme.catchableBody.WorldSize.Y, 3);
        Assert.Equal(new[] { "sfx:splat" }, theme.splatSounds!.Select(c => c.Name));
    }

    [Fact]
    public void One_file_with_two_pivots_shares_its_pixels()
    {
        var folder = Directory.CreateTempSubdirectory("yumble-svgassets-").FullName;
        try
        {
            var file = Path.Combine(folder, "a.svg");
            File.WriteAllText(file, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"50\" height=\"50\"><circle cx=\"25\" cy=\"25\" r=\"20\" fill=\"#f00\"/></svg>");
            var assets = new SvgThemeAssets(100f, Silence);

            var centre = assets.LoadSprite(file, new Vector2(0.5f, 0.5f));
            var foot = assets.LoadSprite(file, new Vector2(0.5f, 0f));

            // The same texture object must come back, not an equal copy; the pivot belongs to the
            // sprite, so it may differ.
            Assert.Same(centre.Texture, foot.Texture);
            Assert.Equal(Vector2.Zero with { X = 0.5f }, foot.Pivot);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_broken_svg_is_reported_with_the_field_that_names_it()
    {
        var folder = Directory.CreateTempSubdirectory("yumble-svgassets-").FullName;
        try
        {
            // Starting from a complete theme leaves the overwritten remains.svg as the one thing
            // that can fail.
            foreach (var file in Directory.GetFiles(Path.Combine(ThemeContent.ThemesFolder, "default")))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            File.WriteAllText(Path.Combine(folder, "remains.svg"), "<svg broken");

            var error = Assert.Throws<ContentLoadException>(() => SvgThemeAssets.Loader(32f, Silence)(folder, "copy"));

            Assert.Contains("squashedCatchableBody", error.Message);
            Assert.Contains("remains.svg", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
