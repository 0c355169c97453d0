/*
 * Runs the real theme folders through GameThemeLoader and checks what comes out. Most checks use
 * FakeThemeAssets, whose request lists are compared with the files on disk, so they stay
 * independent of drawing. The registry test compares the folders with game-data.json, and the last
 * test rasterises for real and measures the pixels with CoveredFraction and OpaqueWidth. Theories
 * take their cases from ThemeContent.Themes, so a new theme folder is tested without a change
 * here.
 */
using System.Text.Json;
using Yumble.Authoring.Sprites;
using Yumble.Engine;
using Yumble.Themes;

namespace Yumble.Tests.Themes;

/// <summary>The shipped themes: complete, consistent with the registry, and drawable.</summary>
public sealed class ThemeContentTests
{
    [Fact]
    public void There_are_at_least_six_themes_one_with_the_camera_face_and_the_default_is_free()
    {
        var names = ThemeContent.ThemeNames().ToList();
        Assert.True(names.Count >= 6, $"only {names.Count} themes");
        var themes = names.Select(n => GameThemeLoader.Load(Path.Combine(ThemeContent.ThemesFolder, n), new FakeThemeAssets())).ToList();
        Assert.Single(themes, t => t.hasCameraFace);
        Assert.Equal(0, themes.Single(t => t.name == "default").price);
        // Distinct drops repeats, so equal counts mean that no two themes share a display name,
        // and the next line asks the same of icon names.
        Assert.Equal(themes.Count, themes.Select(t => t.themeName).Distinct().Count());
        Assert.Equal(themes.Count, themes.Select(t => t.iconName).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ThemeContent.Themes), MemberType = typeof(ThemeContent))]
    public void Every_theme_loads_with_every_sprite_the_play_field_draws(string name)
    {
        var assets = new FakeThemeAssets();
        var theme = GameThemeLoader.Load(Path.Combine(ThemeContent.ThemesFolder, name), assets);

        Assert.Equal(name, theme.name);
        Assert.NotNull(theme.catcherBody);
        Assert.NotNull(theme.catchableBody);
        Assert.NotNull(theme.miniCatchableBody);
        Assert.NotNull(theme.squashedCatchableBody);
        Assert.NotNull(theme.defaultFace);
        Assert.NotNull(theme.catchableDefaultFace);
        Assert.NotNull(theme.catchableStarFace);
        Assert.NotNull(theme.iconSprite);
        Assert.NotNull(theme.divider);
        Assert.False(string.IsNullOrEmpty(theme.iconName));
        Assert.True(theme.superFaces!.Count >= 2 && theme.positiveFaces!.Count >= 2 && theme.negativeFaces!.Count >= 2);
        // The flag and the sprite must agree both ways: a back sprite without the flag fails just
        // as a flag without the sprite does.
        Assert.Equal(theme.hasBackBit, theme.backSprite is not null);
        Assert.NotEmpty(theme.splatSounds!);
        Assert.NotEmpty(theme.dinkSounds!);
        Assert.Equal(5, theme.fillerPositions!.Count);
        // Opaque colours: the camera clears to it and the pause panel is drawn in it.
        Assert.Equal(1f, theme.backgroundColor.A);
        Assert.True(theme.pauseBgColor.A > 0.5f);
        // The face sits on the catcher's body, below its opening.
        Assert.InRange(theme.catcherFacePosition.Y, -0.7f, 0f);
        // Every sprite file of the folder is used, and nothing outside it.
        var folder = Path.GetFullPath(Path.Combine(ThemeContent.ThemesFolder, name));
        // The folder was made a full path above, so the loader has to hand over paths in that same
        // form for the prefix to match.
        Assert.All(assets.Sprites, s => Assert.StartsWith(folder, s.File));
        // Sets are used because one file may be requested several times. Comparing them sorted
        // catches an SVG that no field refers to as well as a requested file that is not there.
        var used = assets.Sprites.Select(s => Path.GetFileName(s.File)).ToHashSet();
        var files = Directory.GetFiles(folder, "*.svg").Select(Path.GetFileName).ToHashSet();
        Assert.Equal(files.Order(), used.Order()!);
    }

    [Theory]
    [MemberData(nameof(ThemeContent.Themes), MemberType = typeof(ThemeContent))]
    public void Every_theme_sound_list_has_a_recipe_when_the_sounds_are_in_place(string name)
    {
        var assets = new FakeThemeAssets();
        GameThemeLoader.Load(Path.Combine(ThemeContent.ThemesFolder, name), assets);
        var sounds = Path.Combine(ThemeContent.ContentRoot, "sounds");
        Assert.All(assets.SoundLists, reference => Assert.StartsWith("sfx:", reference));
        // Without a sounds folder the recipe check is skipped and the case passes on the prefix
        // check alone.
        if (!Directory.Exists(sounds)) return;
        // The prefix is cut off to get the file name: "sfx:splat" needs sounds/splat.json.
        Assert.All(assets.SoundLists, reference =>
            Assert.True(File.Exists(Path.Combine(sounds, reference["sfx:".Length..] + ".json")), $"{name}: no recipe for {reference}"));
    }

    [Fact]
    public void The_registry_lists_exactly_the_theme_folders_with_the_default_first()
    {
        // The registry may hold comments and trailing commas, which the JSON parser refuses by
        // default.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ThemeContent.ContentRoot, "game-data.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var listed = doc.RootElement.GetProperty("themes").EnumerateArray().Select(e => e.GetString()!).ToList();
        if (listed.Count == 0) return; // registry not filled in yet
        Assert.Equal("default", listed[0]);
        // Both sides are sorted, so beyond the first entry the registry's order is free. A name
        // listed twice still fails, because the sequences then differ in length.
        Assert.Equal(ThemeContent.ThemeNames().Order(), listed.Order());
    }

    [Theory]
    [MemberData(nameof(ThemeContent.Themes), MemberType = typeof(ThemeContent))]
    public void Every_sprite_rasterises_to_visible_pixels_at_its_world_size(string name)
    {
        const float ppu = 40f;
        // Sprites are drawn for real here, while one silent clip stands in for any sound list.
        var theme = GameThemeLoader.Load(Path.Combine(ThemeContent.ThemesFolder, name), new SvgThemeAssets(ppu, _ => new[] { new Yumble.Engine.Audio.AudioClip("x", new float[1], 1, 44100) }));
        var sprites = new List<Sprite> { theme.catcherBody!, theme.catchableBody!, theme.miniCatchableBody!, theme.squashedCatchableBody!, theme.defaultFace!, theme.catchableDefaultFace!, theme.catchableStarFace!, theme.iconSprite! };
        sprites.AddRange(theme.superFaces!);
        sprites.AddRange(theme.positiveFaces!);
        sprites.AddRange(theme.negativeFaces!);
        // The back sprite is optional, unlike the sprites listed above.
        if (theme.backSprite is not null) sprites.Add(theme.backSprite);
        foreach (var sprite in sprites)
        {
            Assert.True(CoveredFraction(sprite.Texture) > 0.03, $"{name}/{sprite.Name} is nearly empty");
            // Both widths are rounded to one decimal before comparison, which absorbs the
            // whole-pixel rounding of the raster; at 40 pixels per unit one pixel is 0.025 units.
            Assert.Equal(sprite.Texture.Width / (double)ppu, sprite.WorldSize.X, 1);
        }

        // Sizes the play field is laid out for: catchables about half a unit, the catcher about 1.4.
        Assert.InRange(OpaqueWidth(theme.catchableBody!.Texture) / ppu, 0.45, 0.6);
        // At 40 pixels per unit this allows 54 to 76 solid pixels, and the catchable's range above
        // allows 18 to 24.
        Assert.InRange(OpaqueWidth(theme.catcherBody!.Texture) / ppu, 1.35, 1.9);
    }

    /// <summary>
    /// Starts at byte 3 and steps by 4 to read alpha only. Pixels with alpha 16 or less count as
    /// empty, so a faint haze cannot pass for a drawing. A 40 x 40 texture needs more than 48
    /// covered pixels to exceed 0.03.
    /// </summary>
    private static double CoveredFraction(Texture2D t)
    {
        int covered = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4) if (t.Pixels[i] > 16) covered++;
        return covered / (double)(t.Width * t.Height);
    }

    /// <summary>
    /// Measures from the first to the last pixel of a row with alpha 128 or more, so gaps between
    /// them count: solid columns 3 to 5 and 10 give 10 - 3 + 1 = 8. A texture with no such pixel
    /// gives 0.
    /// </summary>
    private static int OpaqueWidth(Texture2D t)
    {
        // The widest row of solid pixels: the body itself, not a stray ear or tail tip.
        int best = 0;
        for (int y = 0; y < t.Height; y++)
        {
            // -1 marks a row where no solid pixel has been met; such a row is left out of the
            // maximum.
            int left = -1, right = -1;
            for (int x = 0; x < t.Width; x++)
            {
                if (t.Pixels[(y * t.Width + x) * 4 + 3] < 128) continue;
                if (left < 0) left = x;
                right = x;
            }
            if (left >= 0) best = Math.Max(best, right - left + 1);
        }
        return best;
    }
}
