/*
 * Checks how a theme.json file becomes a GameTheme: field values, defaults, error messages, sprite
 * templates and random sound picks. Most tests take a fresh JSON object from Minimal, change a
 * field or two, and pass it to Load, which writes it to a temporary folder and reads it back
 * through the real loader. The constructor puts the pictures there first, because the loader
 * refuses a sprite whose file is missing. Minimal and WriteSprites are also the base on which
 * SceneryThemes builds its themes.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Themes;

namespace Yumble.Tests.Themes;

public sealed class GameThemeLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own folder
    /// and cannot see another's theme.json.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("yumble-theme-").FullName;

    public GameThemeLoaderTests() => WriteSprites(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Every picture <see cref="Minimal"/> names, as tiny SVGs in <paramref name="themeFolder"/>.</summary>
    internal static void WriteSprites(string themeFolder)
    {
        foreach (var f in new[] { "body.svg", "ball.svg", "mini.svg", "squash.svg", "back.svg", "face.svg", "happy.svg", "sad.svg", "ballface.svg", "star.svg", "floor.svg", "sky.svg" })
            File.WriteAllText(Path.Combine(themeFolder, f), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>");
    }

    /// <summary>A theme with every required field, its scenery one still piece.</summary>
    internal static JsonObject Minimal() => JsonNode.Parse("""
        {
          "themeName": "Test", "price": 250, "hasCameraFace": true, "iconName": "test",
          "catcherBodyPos": [1, 2], "fillerPositions": [[1, 2], [3, 4]],
          "backgroundColor": "#336699", "pauseBgColor": "#11223380",
          "divider": { "sprite": { "file": "floor.svg", "pivot": [0, 0.8] }, "sortingOrder": -10 },
          "vectorBG": { "children": [ { "sprite": "sky.svg", "position": [0.5, 1], "scale": [2, 2], "sortingOrder": -100 } ] },
          "splatSounds": ["sfx:splat", "sfx:splat-jelly"], "dinkSounds": ["sfx:dink"],
          "catcherBody": { "file": "body.svg", "pivot": [0.5, 0.75] },
          "catcherFacePosition": [0, -0.4],
          "catchableBody": "ball.svg", "miniCatchableBody": "mini.svg", "squashedCatchableBody": "squash.svg",
          "hasBackBit": true, "backSprite": "back.svg", "backRotation": [0, 0, 12],
          "defaultFace": "face.svg", "superFaces": ["happy.svg"], "positiveFaces": ["happy.svg", "face.svg"], "negativeFaces": ["sad.svg"],
          "catchableDefaultFace": "ballface.svg", "catchableStarFace": "star.svg"
        }
        """)!.AsObject();

    /// <summary>
    /// Overwrites theme.json in the test's folder on each call. The last argument becomes the
    /// theme's name, which is separate from the themeName field in the file. Pass an assets object
    /// to inspect what was requested; otherwise a new fake is used.
    /// </summary>
    private GameTheme Load(JsonObject json, FakeThemeAssets? assets = null)
    {
        File.WriteAllText(Path.Combine(folder, GameThemeLoader.FileName), json.ToJsonString());
        return GameThemeLoader.Load(folder, assets ?? new FakeThemeAssets(), "test-theme");
    }

    [Fact]
    public void Fields_come_from_the_file_and_absent_ones_keep_their_defaults()
    {
        var assets = new FakeThemeAssets();
        var theme = Load(Minimal(), assets);

        Assert.Equal("test-theme", theme.name);
        Assert.Equal("Test", theme.themeName);
        Assert.Equal(250, theme.price);
        Assert.True(theme.hasCameraFace);
        Assert.Equal(new Vector2(1, 2), theme.catcherBodyPos);
        Assert.Equal(Vector2.Zero, theme.catchableBodyPos);
        // Minimal has no iconScale or catchableBodyPos, so this value and the zero vector above
        // show that absent fields keep their initial values.
        Assert.Equal(1.85f, theme.iconScale);
        Assert.Equal(new[] { new Vector2(1, 2), new Vector2(3, 4) }, theme.fillerPositions);
        Assert.Equal(Color.FromHex("#336699"), theme.backgroundColor);
        // The fourth pair of hex digits is alpha: 80 is 128 of 255, about 0.502, compared to three
        // decimals.
        Assert.Equal(0x80 / 255f, theme.pauseBgColor.A, 3);
        Assert.Equal(new Vector3(0, 0, 12), theme.backRotation);
        Assert.Equal(new Vector2(0.5f, 0.75f), theme.catcherBody!.Pivot);
        // The ball is given as a bare file name, which means a centred pivot; the body above uses
        // the object form to set its own.
        Assert.Equal(new Vector2(0.5f, 0.5f), theme.catchableBody!.Pivot);
        // Two lists of two variants each.
        Assert.Equal(4, theme.splatSounds!.Count);
        Assert.Equal(2, theme.dinkSounds!.Count);
        // A file used twice with the same pivot is rasterised once and shared.
        Assert.Same(theme.superFaces![0], theme.positiveFaces![0]);
        // face.svg is both the default face and the second positive face, so both fields must hold
        // the same instance, not equal copies.
        Assert.Same(theme.defaultFace, theme.positiveFaces[1]);
        Assert.Equal(assets.Sprites.Count, assets.Sprites.Distinct().Count());
    }

    [Fact]
    public void Defaults_of_a_new_theme_are_those_of_the_record()
    {
        // No file is involved here, so these are the values that a theme.json leaves in place when
        // it omits an optional field.
        var theme = new GameTheme();
        Assert.Equal("Theme name", theme.themeName);
        Assert.Equal(1000, theme.price);
        Assert.False(theme.hasCameraFace);
        Assert.Null(theme.iconName);
        Assert.Equal(1.85f, theme.iconScale);
        Assert.Equal(new Color(1, 1, 1, 1), theme.backgroundColor);
        Assert.Equal(new Color(1, 1, 1, 1), theme.pauseBgColor);
        Assert.Null(theme.divider);
        Assert.Null(theme.vectorBG);
        Assert.False(theme.hasBackBit);
    }

    /// <summary>
    /// Each key is a top-level field of the theme and its value is replaced whole, so a fault deep
    /// inside the scenery needs a complete vectorBG around it, which Dancing supplies. The
    /// backSprite row fails only because Minimal sets hasBackBit to true. A key that Minimal lacks,
    /// such as spritez, is added and must be refused as unknown. When a message in the loader
    /// changes, the matching words here must change too.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenFiles() => new()
    {
        // key, replacement JSON (null = remove), words the message must hold
        { "catcherBody", null, "catcherBody" },
        { "negativeFaces", "[]", "negativeFaces" },
        { "backSprite", null, "backSprite" },
        { "divider", null, "divider" },
        { "splatSounds", "[\"splat.wav\"]", "splatSounds" },
        { "dinkSounds", "[]", "dinkSounds" },
        { "catchableBody", "\"../outside.svg\"", "outside" },
        { "catchableBody", "\"/etc/passwd\"", "svg" },
        { "catchableBody", "\"missing.svg\"", "missing.svg" },
        { "catchableBody", "\"ball.png\"", "ball.png" },
        { "catcherFacePosition", "[1, 2, 3]", "catcherFacePosition" },
        { "backRotation", "[1]", "backRotation" },
        { "catcherBody", "{ \"file\": \"body.svg\", \"pivit\": [0, 0] }", "pivit" },
        { "vectorBG", "{ \"sortingOrder\": 3 }", "vectorBG" },
        { "vectorBG", "{ \"sprite\": \"sky.svg\", \"colour\": \"#fff\" }", "colour" },
        { "vectorBG", Dancing("{ \"kind\": \"wiggle\" }"), "\"vectorBG.children[0].dance.kind\": \"wiggle\" is not one of dancer, face, pulse or spin" },
        { "vectorBG", Dancing("{ \"danceScaleAmount\": 1.1 }"), "\"vectorBG.children[0].dance.kind\" is missing" },
        { "vectorBG", Dancing("{ \"kind\": \"pulse\", \"danceScaleAmount\": 1.1 }"), "\"vectorBG.children[0].dance.danceScaleAmount\": a pulse takes only startOnLoop" },
        { "vectorBG", Dancing("{ \"kind\": \"dancer\", \"danceRotationAmount\": \"lots\" }"), "\"vectorBG.children[0].dance.danceRotationAmount\" must be a number" },
        { "vectorBG", Dancing("{ \"kind\": \"dancer\", \"danceMoveAmount\": [1] }"), "\"vectorBG.children[0].dance.danceMoveAmount\" must be [x, y]" },
        { "vectorBG", Dancing("{ \"kind\": \"dancer\", \"dir\": 0 }"), "\"vectorBG.children[0].dance.dir\" must be 1 or -1" },
        { "vectorBG", Dancing("{ \"kind\": \"dancer\", \"danceScaleAmount\": 0 }"), "\"vectorBG.children[0].dance.danceScaleAmount\" must be above 0" },
        { "vectorBG", Dancing("{ \"kind\": \"pulse\", \"startOnLoop\": -1 }"), "\"vectorBG.children[0].dance.startOnLoop\" is below 0" },
        { "vectorBG", Dancing("{ \"kind\": \"spin\", \"rotationSpeed\": [0, 90, 0] }"), "the y turn is set by maxRotationSpeed" },
        { "vectorBG", Dancing("{ \"kind\": \"face\", \"bob\": 1 }"), "bob" },
        { "vectorBG", Dancing("{ \"kind\": \"face\" }", sprite: "moon.svg"), "moon.svg: file not found (\"vectorBG.children[0].sprite\"" },
        { "backgroundColor", "\"blue\"", "blue" },
        { "price", "-5", "price" },
        { "spritez", "1", "spritez" },
    };

    /// <summary>A scenery of one piece that dances as <paramref name="dance"/> says.</summary>
    private static string Dancing(string dance, string sprite = "sky.svg") =>
        $$"""{ "sprite": "sky.svg", "children": [ { "sprite": "{{sprite}}", "position": [1, 2], "dance": {{dance}} } ] }""";

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_theme_fails_with_one_line_naming_the_file_and_the_field(string key, string? replacement, string expected)
    {
        // Minimal parses its text anew on each call, so altering this object cannot affect another
        // row.
        var json = Minimal();
        // A null replacement takes the key out altogether, which tests a missing field; writing a
        // JSON null would leave the key present.
        if (replacement is null) json.Remove(key);
        else json[key] = JsonNode.Parse(replacement);

        // Assert.Throws accepts this exact type only, so a raw JSON or file exception escaping the
        // loader fails the test.
        var error = Assert.Throws<ContentLoadException>(() => Load(json));

        Assert.Contains(expected, error.Message);
        // The message must also hold the temporary folder's path, so that a reader can tell which
        // theme is broken.
        Assert.Contains(folder, error.Message);
    }

    [Fact]
    public void A_back_sprite_is_optional_without_the_back_bit()
    {
        // The counterpart of the backSprite row in BrokenFiles: the same field is removed, but
        // with hasBackBit false the load succeeds and the sprite stays null.
        var json = Minimal();
        json["hasBackBit"] = false;
        json.Remove("backSprite");

        var theme = Load(json);

        Assert.False(theme.hasBackBit);
        Assert.Null(theme.backSprite);
    }

    [Fact]
    public void Templates_build_sprite_objects_with_their_order_place_and_scale()
    {
        var theme = Load(Minimal());
        // The current world is shared static state, so it is remembered here and put back in the
        // finally block even when an assertion fails.
        var previous = World.Current;
        try
        {
            // The instance is discarded because constructing a World is enough to make it the
            // current one, which the templates then spawn into.
            _ = new World();
            var divider = theme.divider!.Instantiate(new Vector3(-2.8f, -2f, 0));
            var renderer = divider.GetComponent<SpriteRenderer>()!;
            Assert.Equal("floor.svg", renderer.sprite!.Name);
            Assert.Equal(new Vector2(0, 0.8f), renderer.sprite.Pivot);
            Assert.Equal(-10, renderer.sortingOrder);
            Assert.Equal(new Vector3(-2.8f, -2f, 0), divider.transform.position);

            var scenery = theme.vectorBG!.Instantiate(Vector3.Zero);
            // Minimal's scenery has children but no sprite of its own, so its root only groups
            // them and gets no renderer.
            Assert.Null(scenery.GetComponent<SpriteRenderer>());
            var sky = scenery.transform.GetChild(0);
            Assert.Equal(new Vector3(0.5f, 1, 0), sky.localPosition);
            // The file gives two numbers for position and scale; z becomes 0 for the position and
            // 1 for the scale, so [2, 2] turns into (2, 2, 1).
            Assert.Equal(new Vector3(2, 2, 1), sky.localScale);
            Assert.Equal(-100, sky.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
        }
        finally
        {
            World.Current = previous;
        }
    }

    [Fact]
    public void Sound_picks_cover_the_whole_list_and_an_absent_list_says_which()
    {
        var theme = Load(Minimal());
        // The fixed seed makes the picks the same on every run. With four clips and 200 picks, an
        // even choice would miss one with a chance of roughly 4 in 10^25, so a missing name points
        // to a range that stops short.
        Rng.Seed(7);
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++) seen.Add(theme.GetSplatSound().Name);
        Assert.Equal(theme.splatSounds!.Select(c => c.Name).ToHashSet(), seen);
        Assert.Contains(theme.GetDinkSound(), theme.dinkSounds!);

        // An absent list and an empty one fail differently: null gives an
        // InvalidOperationException naming the field, while the empty list below gives an
        // ArgumentOutOfRangeException.
        var bare = new GameTheme();
        Assert.Contains("dinkSounds", Assert.Throws<InvalidOperationException>(() => bare.GetDinkSound()).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameTheme { splatSounds = new() }.GetSplatSound());
    }
}
