/*
 * Draws the chosen themes as stacked blocks of one tall picture. Render takes the names from
 * ThemeNames, loads each theme at two resolutions, draws a label, an upper row and a lower row of
 * faces per theme, then copies the surface into a texture. DrawCatcher and DrawCatchable layer
 * their parts through DrawSprite, which turns world offsets with y up into canvas pixels with y
 * down. Reading the divider's sprite replaces World.Current for a moment, so it must not overlap
 * other work that relies on the current world.
 */
using System.Numerics;
using SkiaSharp;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Themes;

namespace Yumble.Authoring.Sprites;

/// <summary>
/// One picture of every theme: the catcher put together as the play field does (back piece,
/// fillers, body, face), the catcher with each reaction face, and the catchables with their
/// faces, the mini catchable, the remains and the icon, each row on the theme's background.
/// </summary>
public static class ContactSheetRenderer
{
    /// <summary>
    /// Pixels per world unit for the upper row; the lower row uses SmallPpu so that its catchers
    /// fit the shorter height.
    /// </summary>
    private const float Ppu = 150f;
    private const float SmallPpu = 100f;
    private const int RowHeight = 300;
    private const int FaceRowHeight = 160;
    private const int LabelHeight = 34;
    private const int Margin = 16;

    // Where the mini catchables sit in the bowl, relative to the catcher body's pivot.
    private static readonly Vector2[] FillerSlots = { new(-0.42f, 0.05f), new(-0.21f, 0.1f), new(0f, 0.07f), new(0.22f, 0.11f), new(0.43f, 0.05f) };

    public static Texture2D Render(string themesFolder, string? soundsFolder = null, TextWriter? warnings = null, IReadOnlyCollection<string>? only = null)
    {
        var names = ThemeNames(themesFolder);
        // A null or empty filter keeps all themes. An unknown name fails the call, and the themes
        // kept follow the order of ThemeNames, not that of the request.
        if (only is { Count: > 0 })
        {
            foreach (var wanted in only)
                if (!names.Contains(wanted)) throw new InvalidDataException($"no theme \"{wanted}\" in \"{themesFolder}\"");
            names = names.Where(only.Contains).ToList();
        }
        if (names.Count == 0) throw new InvalidDataException($"no theme folders with {GameThemeLoader.FileName} in \"{themesFolder}\"");
        var themes = new List<(GameTheme Theme, GameTheme Small)>();
        foreach (var name in names)
        {
            var folder = Path.Combine(themesFolder, name);
            // This second load gets no sounds folder or warnings writer, so a missing recipe is
            // not reported again for the same theme.
            themes.Add((GameThemeLoader.Load(folder, Assets(Ppu, soundsFolder, warnings), name),
                        GameThemeLoader.Load(folder, Assets(SmallPpu, null, null), name)));
        }

        int width = 2000;
        // Each theme takes 34 + 300 + 160 + 16 = 510 pixels, so two themes give 16 + 1020 = 1036.
        // The step added to top at the end of the loop must stay the same sum, or blocks leave the
        // surface.
        int height = Margin + themes.Count * (LabelHeight + RowHeight + FaceRowHeight + Margin);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("could not make a drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(250, 250, 250));
        using var typeface = FindTypeface();
        using var font = new SKFont(typeface, 24);
        using var textPaint = new SKPaint { Color = new SKColor(40, 30, 50), IsAntialias = true };

        int top = Margin;
        foreach (var (theme, small) in themes)
        {
            var row = new SKRect(Margin, top + LabelHeight, width - Margin, top + LabelHeight + RowHeight + FaceRowHeight);
            using (var bg = new SKPaint { Color = ToSk(theme.backgroundColor), IsAntialias = true })
                canvas.DrawRoundRect(row, 18, 18, bg);
            var label = $"{theme.themeName}  ({theme.name}, {theme.price} coins{(theme.hasCameraFace ? ", camera face" : "")}{(theme.hasBackBit ? ", back piece" : "")})";
            canvas.DrawText(label, Margin + 6, top + LabelHeight - 8, SKTextAlign.Left, font, textPaint);

            // Upper row: the catcher as in play, the catchables, remains, icon and floor.
            float x = row.Left + 170;
            DrawCatcher(canvas, theme, theme.defaultFace!, new Vector2(x, row.Top + 115), Ppu, fillers: 5);
            x += 170 + 70;
            float by = row.Top + 150;
            DrawCatchable(canvas, theme, theme.catchableDefaultFace!, new Vector2(x, by));
            x += 110;
            DrawCatchable(canvas, theme, theme.catchableStarFace!, new Vector2(x, by));
            x += 90;
            DrawSprite(canvas, theme.miniCatchableBody!, new Vector2(x, by), Vector2.Zero, Ppu);
            x += 110;
            DrawSprite(canvas, theme.squashedCatchableBody!, new Vector2(x, row.Top + 250), Vector2.Zero, Ppu);
            x += 150;
            if (theme.iconSprite is not null) DrawSprite(canvas, theme.iconSprite, new Vector2(x, row.Top + 150), Vector2.Zero, Ppu);
            x += 110;
            // The floor divider, cropped to the row: the left end of the floor with its decoration.
            canvas.Save();
            canvas.ClipRect(new SKRect(x, row.Top, row.Right, row.Top + RowHeight));
            var divider = DividerSprite(theme);
            if (divider is not null) DrawSprite(canvas, divider, new Vector2(x, row.Top + 250), Vector2.Zero, Ppu * 0.6f);
            canvas.Restore();

            // Lower row: every reaction face on the catcher.
            var faces = new List<Sprite>();
            faces.AddRange(small.superFaces!);
            faces.AddRange(small.positiveFaces!);
            faces.AddRange(small.negativeFaces!);
            // Faces do not wrap. Centres start at 116 and step by 175, so the eleventh is at 1866
            // and a twelfth, at 2041, would fall outside the 2000-pixel width.
            float fx = row.Left + 100;
            foreach (var face in faces)
            {
                DrawCatcher(canvas, small, face, new Vector2(fx, row.Top + RowHeight + 40), SmallPpu, fillers: 0);
                fx += 175;
            }

            top += LabelHeight + RowHeight + FaceRowHeight + Margin;
        }

        canvas.Flush();
        var pixels = new byte[width * height * 4];
        unsafe
        {
            // The array is pinned because Skia writes through a raw pointer, in rows of width * 4
            // bytes. Asking for Unpremul makes Skia convert from the premultiplied surface.
            fixed (byte* p = pixels)
            {
                var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                if (!surface.ReadPixels(straight, (IntPtr)p, width * 4, 0, 0)) throw new InvalidOperationException("could not read the contact sheet");
            }
        }
        return new Texture2D("contact-sheet", width, height, pixels);
    }

    /// <summary>Themes in the order of game-data.json, then any other theme folders by name.</summary>
    public static List<string> ThemeNames(string themesFolder)
    {
        var names = new List<string>();
        // The file is looked for beside the themes folder: content/themes leads to
        // content/game-data.json. The path is made absolute first, so a bare relative name also
        // has a parent.
        var gameData = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(themesFolder))!, "game-data.json");
        if (File.Exists(gameData))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(gameData), new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // A listed name counts only if its folder holds a theme file, so stale entries drop
            // out here instead of failing in the loader.
            if (doc.RootElement.TryGetProperty("themes", out var listed) && listed.ValueKind == System.Text.Json.JsonValueKind.Array)
                foreach (var item in listed.EnumerateArray())
                    if (item.GetString() is { } n && File.Exists(Path.Combine(themesFolder, n, GameThemeLoader.FileName))) names.Add(n);
        }
        if (Directory.Exists(themesFolder))
        {
            // Ordinal sorting gives the same order on every machine, as the file system promises
            // none.
            var others = Directory.GetDirectories(themesFolder)
                .Where(d => File.Exists(Path.Combine(d, GameThemeLoader.FileName)))
                .Select(Path.GetFileName).OfType<string>()
                .Where(n => !names.Contains(n)).OrderBy(n => n, StringComparer.Ordinal);
            names.AddRange(others);
        }
        return names;
    }

    /// <summary>
    /// Sprites are loaded at the given resolution, while a sound list reference resolves to a
    /// one-sample clip, so loading a theme needs no audio rendering.
    /// </summary>
    private static IThemeAssets Assets(float ppu, string? soundsFolder, TextWriter? warnings) =>
        new SvgThemeAssets(ppu, reference =>
        {
            // The sheet is pictures only; note sound lists whose recipe is missing.
            var name = reference[ContentReference.SoundListPrefix.Length..];
            if (soundsFolder is not null && !File.Exists(Path.Combine(soundsFolder, name + ".json")))
                warnings?.WriteLine($"warning: no recipe for {reference} in {soundsFolder}");
            return new[] { new AudioClip(reference, new float[1], 1, 44100) };
        });

    private static Sprite? DividerSprite(GameTheme theme) => theme.divider is null ? null : PrefabSprite(theme.divider);

    private static Sprite? PrefabSprite(Prefab prefab)
    {
        // Build the template in a scratch world to read the sprite it draws.
        var previous = World.Current;
        // The finally block puts the caller's world back even if instantiating throws.
        try
        {
            _ = new World();
            var go = prefab.Instantiate(Vector3.Zero);
            // Null when the prefab has no sprite renderer, in which case Render leaves the divider
            // out.
            return go.GetComponentInChildren<SpriteRenderer>()?.sprite;
        }
        finally
        {
            World.Current = previous;
        }
    }

    /// <summary>
    /// Painting order makes the depth: the body covers the back piece and the fillers, and the face
    /// comes last. The filler count is capped by the number of slots.
    /// </summary>
    private static void DrawCatcher(SKCanvas canvas, GameTheme theme, Sprite face, Vector2 origin, float ppu, int fillers)
    {
        if (theme.hasBackBit && theme.backSprite is not null) DrawSprite(canvas, theme.backSprite, origin, theme.backPos, ppu, theme.backRotation.Z);
        for (int i = 0; i < fillers && i < FillerSlots.Length; i++) DrawSprite(canvas, theme.miniCatchableBody!, origin, FillerSlots[i], ppu);
        DrawSprite(canvas, theme.catcherBody!, origin, Vector2.Zero, ppu);
        DrawSprite(canvas, face, origin, theme.catcherFacePosition, ppu);
    }

    private static void DrawCatchable(SKCanvas canvas, GameTheme theme, Sprite face, Vector2 origin)
    {
        DrawSprite(canvas, theme.catchableBody!, origin, Vector2.Zero, Ppu);
        DrawSprite(canvas, face, origin, theme.catchableFacePosition, Ppu);
    }

    /// <summary>Draws a sprite with its pivot at origin + local (world units, y up) on a canvas at ppu pixels a unit.</summary>
    private static void DrawSprite(SKCanvas canvas, Sprite sprite, Vector2 origin, Vector2 local, float ppu, float rotationDegrees = 0)
    {
        var t = sprite.Texture;
        var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, t.Pixels, t.Width * 4);
        // Pixels of the sprite to pixels of the canvas: at 150 a unit, a sprite made at 200 is
        // scaled by 0.75, so 400 pixels become 300.
        float scale = ppu / sprite.PixelsPerUnit;
        float w = sprite.Region.Width * scale, h = sprite.Region.Height * scale;
        float px = origin.X + local.X * ppu, py = origin.Y - local.Y * ppu;
        canvas.Save();
        canvas.Translate(px, py);
        // The sign flips because a positive canvas rotation turns clockwise, while world angles
        // with y up turn the other way.
        if (rotationDegrees != 0) canvas.RotateDegrees(-rotationDegrees);
        // The canvas origin is now the pivot, whose Y counts from the bottom edge. A pivot of
        // (0.5, 0) on 300 x 200 gives left -150, top -200, right 150 and bottom 0, so the sprite
        // stands on its origin.
        var dest = new SKRect(-sprite.Pivot.X * w, -(1 - sprite.Pivot.Y) * h, (1 - sprite.Pivot.X) * w, sprite.Pivot.Y * h);
        var src = new SKRect(sprite.Region.X, sprite.Region.Y, sprite.Region.X + sprite.Region.Width, sprite.Region.Y + sprite.Region.Height);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, src, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        canvas.Restore();
    }

    /// <summary>
    /// Alpha is forced to opaque whatever the theme says, and channels outside 0 to 1 are clamped
    /// before the cast.
    /// </summary>
    private static SKColor ToSk(Color c) =>
        new((byte)Math.Clamp(c.R * 255, 0, 255), (byte)Math.Clamp(c.G * 255, 0, 255), (byte)Math.Clamp(c.B * 255, 0, 255), 255);

    private static SKTypeface FindTypeface()
    {
        // Bold is tried first; where neither file exists or loads, Skia's default face is used, so
        // label shapes can differ between machines.
        foreach (var path in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" })
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } face) return face;
        return SKTypeface.Default;
    }
}
