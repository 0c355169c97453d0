/*
 * Turns one theme folder's JSON into a filled GameTheme, stopping at the first fault it meets.
 * Load goes through the parsed document field by field and passes each value to a Reader made for
 * that call, which checks it, loads sprites and sounds through the given IThemeAssets and
 * remembers the sprites it has loaded. Scenery templates are checked and their sprites loaded
 * during Load as a tree of TemplatePiece records; Build turns that tree into game objects when the
 * resulting prefab runs its callback. The list of loaded sprites is gathered last, because the
 * Reader's cache fills only as the fields are read.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Themes;

/// <summary>
/// Reads content/themes/&lt;asset-name&gt;/theme.json into a <see cref="GameTheme"/>. Every sprite the
/// play field draws must be there; a missing or malformed one fails with one
/// <see cref="ContentLoadException"/> naming the file and the field.
/// </summary>
public static class GameThemeLoader
{
    public const string FileName = "theme.json";

    /// <summary>
    /// The theme is returned only when all fields have passed, so a caller never receives a
    /// half-filled one. The order of the reads decides which fault is reported when a file has
    /// several.
    /// </summary>
    public static GameTheme Load(string themeFolder, IThemeAssets assets, string? assetName = null)
    {
        var folder = Path.GetFullPath(themeFolder);
        var file = Path.Combine(folder, FileName);
        var doc = ContentJson.ReadFile<ThemeFile>(file);
        var reader = new Reader(folder, file, assets);
        // Without an asset name the folder's last segment is used. The trailing separator is
        // trimmed first because GetFileName gives an empty string for a path that ends in one:
        // "themes/moon/" gives "moon".
        var theme = new GameTheme
        {
            name = assetName ?? Path.GetFileName(folder.TrimEnd(Path.DirectorySeparatorChar)),
            hasCameraFace = doc.hasCameraFace,
            iconName = doc.iconName,
            hasBackBit = doc.hasBackBit,
        };
        // These optional values are copied only when the file has them, so an absent one leaves
        // whatever GameTheme starts with.
        if (doc.themeName is not null) theme.themeName = doc.themeName;
        if (doc.price is { } price)
        {
            // A price of 0 passes; -1 fails.
            if (price < 0) throw new ContentLoadException(file, "\"price\" is below 0");
            theme.price = price;
        }
        if (doc.iconScale is { } iconScale) theme.iconScale = iconScale;
        if (doc.backgroundColor is { } bg) theme.backgroundColor = bg;
        if (doc.pauseBgColor is { } pause) theme.pauseBgColor = pause;

        // An absent pair in this group reads as (0, 0), the two shadow scales included, and does
        // not keep a value GameTheme may start with.
        theme.catcherBodyPos = reader.Vector2(doc.catcherBodyPos, nameof(doc.catcherBodyPos));
        theme.catcherFacePos = reader.Vector2(doc.catcherFacePos, nameof(doc.catcherFacePos));
        theme.catchableBodyPos = reader.Vector2(doc.catchableBodyPos, nameof(doc.catchableBodyPos));
        theme.catchableFacePos = reader.Vector2(doc.catchableFacePos, nameof(doc.catchableFacePos));
        theme.catcherShadowPos = reader.Vector2(doc.catcherShadowPos, nameof(doc.catcherShadowPos));
        theme.catchableShadowPos = reader.Vector2(doc.catchableShadowPos, nameof(doc.catchableShadowPos));
        theme.catcherShadowScale = reader.Vector2(doc.catcherShadowScale, nameof(doc.catcherShadowScale));
        theme.catchableShadowScale = reader.Vector2(doc.catchableShadowScale, nameof(doc.catchableShadowScale));
        // An absent list leaves the theme's own value alone, while an empty one replaces it with
        // an empty list. The index goes into the field name, so a bad third entry is reported as
        // fillerPositions[2].
        if (doc.fillerPositions is not null)
        {
            theme.fillerPositions = new List<Vector2>(doc.fillerPositions.Count);
            for (int i = 0; i < doc.fillerPositions.Count; i++)
                theme.fillerPositions.Add(reader.Vector2(doc.fillerPositions[i], $"fillerPositions[{i}]"));
        }

        theme.catcherBody = reader.RequiredSprite(doc.catcherBody, nameof(doc.catcherBody));
        theme.catcherFacePosition = reader.Vector2(doc.catcherFacePosition, nameof(doc.catcherFacePosition));
        theme.catchableBody = reader.RequiredSprite(doc.catchableBody, nameof(doc.catchableBody));
        theme.miniCatchableBody = reader.RequiredSprite(doc.miniCatchableBody, nameof(doc.miniCatchableBody));
        theme.squashedCatchableBody = reader.RequiredSprite(doc.squashedCatchableBody, nameof(doc.squashedCatchableBody));
        theme.catchableFacePosition = reader.Vector2(doc.catchableFacePosition, nameof(doc.catchableFacePosition));

        // With hasBackBit set the back sprite must be given. Without it the sprite may be left
        // out, but one that is given is still loaded and checked, so a bad path fails either way.
        if (doc.hasBackBit) theme.backSprite = reader.RequiredSprite(doc.backSprite, nameof(doc.backSprite));
        else if (doc.backSprite is not null) theme.backSprite = reader.Sprite(doc.backSprite, nameof(doc.backSprite));
        theme.backPos = reader.Vector2(doc.backPos, nameof(doc.backPos));
        theme.backRotation = reader.Vector3(doc.backRotation, nameof(doc.backRotation));
        theme.backPosUI = reader.Vector2(doc.backPosUI, nameof(doc.backPosUI));
        theme.backScaleUI = reader.Vector2(doc.backScaleUI, nameof(doc.backScaleUI));
        theme.backRotationUI = reader.Vector3(doc.backRotationUI, nameof(doc.backRotationUI));

        theme.defaultFace = reader.RequiredSprite(doc.defaultFace, nameof(doc.defaultFace));
        theme.superFaces = reader.SpriteList(doc.superFaces, nameof(doc.superFaces));
        theme.positiveFaces = reader.SpriteList(doc.positiveFaces, nameof(doc.positiveFaces));
        theme.negativeFaces = reader.SpriteList(doc.negativeFaces, nameof(doc.negativeFaces));
        theme.catchableDefaultFace = reader.RequiredSprite(doc.catchableDefaultFace, nameof(doc.catchableDefaultFace));
        theme.catchableStarFace = reader.RequiredSprite(doc.catchableStarFace, nameof(doc.catchableStarFace));
        if (doc.iconSprite is not null) theme.iconSprite = reader.Sprite(doc.iconSprite, nameof(doc.iconSprite));

        // The divider is the one template a theme must have; vectorBG may be absent.
        if (doc.divider is null) throw new ContentLoadException(file, "\"divider\" is missing");
        theme.divider = reader.Template(doc.divider, theme.name + " divider", nameof(doc.divider));
        if (doc.vectorBG is not null) theme.vectorBG = reader.Template(doc.vectorBG, theme.name + " scenery", nameof(doc.vectorBG));

        theme.splatSounds = reader.Sounds(doc.splatSounds, nameof(doc.splatSounds));
        theme.dinkSounds = reader.Sounds(doc.dinkSounds, nameof(doc.dinkSounds));
        // Must stay after the last sprite read, templates included: a sprite read later would be
        // missing from this list.
        theme.sprites = reader.LoadedSprites();
        // Hands over the method itself without calling it, so the theme keeps a reference to the
        // assets object.
        theme.spriteLoader = assets.LoadSprites;
        return theme;
    }

    /// <summary>
    /// Holds what the checks of one Load share: the folder that references are relative to, the
    /// file that errors name, and the sprite cache.
    /// </summary>
    private sealed class Reader
    {
        private readonly string folder;
        private readonly string file;
        private readonly IThemeAssets assets;
        /// <summary>
        /// Keyed by full path and pivot together, so one image used with two pivots takes two
        /// entries, while "a.svg" and "x/../a.svg" with the same pivot share one.
        /// </summary>
        private readonly Dictionary<(string, Vector2), Sprite> sprites = new();

        public Reader(string folder, string file, IThemeAssets assets)
        {
            this.folder = folder;
            this.file = file;
            this.assets = assets;
        }

        /// <summary>
        /// Two keys can hold the same sprite if the assets object returned it for both; the
        /// Contains check then lists it once.
        /// </summary>
        public List<Sprite> LoadedSprites()
        {
            var list = new List<Sprite>(sprites.Count);
            foreach (var sprite in sprites.Values)
                if (!list.Contains(sprite)) list.Add(sprite);
            return list;
        }

        public Vector2 Vector2(float[]? values, string field)
        {
            // The type is written in full because a plain Vector2.Zero would bind to this method's
            // name inside the class.
            if (values is null) return System.Numerics.Vector2.Zero;
            // An empty array is not treated as absent: [] fails just as [1] or [1, 2, 3] does.
            if (values.Length != 2) throw Problem($"\"{field}\" must be [x, y]");
            return new Vector2(Finite(values[0], field), Finite(values[1], field));
        }

        /// <summary>
        /// Follows the same rules as Vector2, with three numbers: null gives zero, any other length
        /// fails.
        /// </summary>
        public Vector3 Vector3(float[]? values, string field)
        {
            if (values is null) return System.Numerics.Vector3.Zero;
            if (values.Length != 3) throw Problem($"\"{field}\" must be [x, y, z]");
            return new Vector3(Finite(values[0], field), Finite(values[1], field), Finite(values[2], field));
        }

        public Sprite RequiredSprite(ThemeSpriteRef? reference, string field)
        {
            if (reference is null) throw Problem($"\"{field}\" is missing");
            return Sprite(reference, field);
        }

        /// <summary>
        /// Resolves the path before looking in the cache, so even a repeated reference has its
        /// extension, folder and existence checked again. A missing pivot means the centre, (0.5,
        /// 0.5).
        /// </summary>
        public Sprite Sprite(ThemeSpriteRef reference, string field)
        {
            var path = SvgPath(reference.file, field);
            var pivot = reference.pivot is null ? new Vector2(0.5f, 0.5f) : Vector2(reference.pivot, field + ".pivot");
            if (sprites.TryGetValue((path, pivot), out var known)) return known;
            Sprite sprite;
            try
            {
                sprite = assets.LoadSprite(path, pivot);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or FormatException or ArgumentException)
            {
                // Only the four exception kinds in the filter are rewrapped with the field and
                // reference; others pass through unchanged. The first one is kept as the inner
                // exception.
                throw new ContentLoadException(file, $"\"{field}\" ({reference.file}): {e.Message}", e);
            }
            // Stored only after a successful load, so the cache never holds an entry for a failed
            // one.
            sprites[(path, pivot)] = sprite;
            return sprite;
        }

        /// <summary>
        /// Keeps the file's order and its repeats: a reference written twice puts the same sprite
        /// in the list twice.
        /// </summary>
        public List<Sprite> SpriteList(List<ThemeSpriteRef>? references, string field)
        {
            if (references is null || references.Count == 0) throw Problem($"\"{field}\" needs at least one sprite");
            var list = new List<Sprite>(references.Count);
            for (int i = 0; i < references.Count; i++) list.Add(Sprite(references[i], $"{field}[{i}]"));
            return list;
        }

        /// <summary>
        /// Flattens the named sound lists into one, in file order: a list of three sounds and one
        /// of two give five clips. A sound list named twice adds its clips twice.
        /// </summary>
        public List<AudioClip> Sounds(List<string>? references, string field)
        {
            if (references is null || references.Count == 0) throw Problem($"\"{field}\" needs at least one \"sfx:name\" list");
            var clips = new List<AudioClip>();
            foreach (var reference in references)
            {
                ContentReference parsed;
                try
                {
                    parsed = ContentReference.Parse(reference);
                }
                catch (FormatException e)
                {
                    throw Problem($"\"{field}\": {e.Message}");
                }
                // The parsed form serves only this check; the loader below is given the original
                // string.
                if (parsed.Kind != ContentReferenceKind.SoundList) throw Problem($"\"{field}\": \"{reference}\" is not a sfx:name sound list");
                IReadOnlyList<AudioClip> variants;
                try
                {
                    variants = assets.LoadSoundList(reference);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or FormatException or ArgumentException)
                {
                    throw new ContentLoadException(file, $"\"{field}\" ({reference}): {e.Message}", e);
                }
                // Checked for each reference, so one empty sound list fails the theme even when
                // the others have sounds.
                if (variants.Count == 0) throw Problem($"\"{field}\": \"{reference}\" has no sounds");
                clips.AddRange(variants);
            }
            return clips;
        }

        /// <summary>
        /// Piece runs now, outside the callback, so a bad template fails during Load and not when
        /// the prefab is first built. The callback captures the finished tree, which all builds
        /// from this prefab then share.
        /// </summary>
        public Prefab Template(ThemeTemplateFile template, string name, string field)
        {
            var piece = Piece(template, field);
            return new Prefab(name, root => Build(root, piece));
        }

        /// <summary>
        /// Calls itself for each child and extends the field name on the way down, so an error can
        /// point to "divider.children[0].sprite".
        /// </summary>
        private TemplatePiece Piece(ThemeTemplateFile template, string field)
        {
            var sprite = template.sprite is null ? null : Sprite(template.sprite, field + ".sprite");
            Color color = Color.White;
            if (template.color is not null)
            {
                try
                {
                    color = Color.FromHex(template.color);
                }
                catch (FormatException e)
                {
                    throw Problem($"\"{field}.color\": {e.Message}");
                }
            }
            // An absent scale means (1, 1), whereas an absent position, read further down, means
            // (0, 0).
            var scale = template.scale is null ? System.Numerics.Vector2.One : Vector2(template.scale, field + ".scale");
            var children = new List<TemplatePiece>();
            if (template.children is not null)
                for (int i = 0; i < template.children.Count; i++) children.Add(Piece(template.children[i], $"{field}.children[{i}]"));
            // Comes after the children are read, so a fault inside a child is reported before this
            // one. A piece with children but no sprite is allowed and serves as a group.
            if (sprite is null && children.Count == 0) throw Problem($"\"{field}\" has neither a sprite nor children");
            var dance = template.dance is null ? null : Dance(template.dance, field + ".dance");
            return new TemplatePiece(template.name ?? "piece", sprite, template.sortingOrder, Vector2(template.position, field + ".position"), scale, color, children, dance);
        }

        /// <summary>
        /// Works in three steps: the kind is chosen, amounts that do not belong to it are refused,
        /// and the given ones are checked and copied.
        /// </summary>
        private SceneryDance Dance(ThemeDanceFile file, string field)
        {
            // The match is exact, case included, so "Spin" is refused. Note that the file's word
            // "dancer" maps to Sway.
            var kind = file.kind switch
            {
                null => throw Problem($"\"{field}.kind\" is missing ({DanceKinds})"),
                "dancer" => DanceKind.Sway,
                "face" => DanceKind.Face,
                "pulse" => DanceKind.Pulse,
                "spin" => DanceKind.Spin,
                _ => throw Problem($"\"{field}.kind\": \"{file.kind}\" is not one of {DanceKinds}"),
            };
            // Stops an amount that the chosen kind does not take: "dir" on a "spin" fails with "a
            // spin takes only rotationSpeed, maxRotationSpeed".
            var takes = AmountsOf(kind);
            foreach (var (amount, given) in GivenAmounts(file))
                if (given && Array.IndexOf(takes, amount) < 0)
                    throw Problem($"\"{field}.{amount}\": a {file.kind} takes only {string.Join(", ", takes)}");

            // Amounts left out of the file keep the values a new SceneryDance starts with.
            var dance = new SceneryDance { kind = kind };
            if (file.danceMoveAmount is not null) dance.danceMoveAmount = Vector2(file.danceMoveAmount, field + ".danceMoveAmount");
            if (file.danceRotationAmount is { } turn) dance.danceRotationAmount = Finite(turn, field + ".danceRotationAmount");
            // Finite runs before the comparison, so NaN and infinity get their own message; 0 and
            // negative numbers fail the second test.
            if (file.danceScaleAmount is { } swell)
                dance.danceScaleAmount = Finite(swell, field + ".danceScaleAmount") > 0f ? swell : throw Problem($"\"{field}.danceScaleAmount\" must be above 0");
            if (file.dir is { } dir) dance.dir = dir is 1 or -1 ? dir : throw Problem($"\"{field}.dir\" must be 1 or -1");
            if (file.danceAmount is not null) dance.danceAmount = Vector2(file.danceAmount, field + ".danceAmount");
            if (file.startOnLoop is { } loop) dance.startOnLoop = loop >= 0 ? loop : throw Problem($"\"{field}.startOnLoop\" is below 0");
            if (file.rotationSpeed is not null)
            {
                var speed = Vector3(file.rotationSpeed, field + ".rotationSpeed");
                // The component sets the y turn from maxRotationSpeed; a y here would be silently lost.
                if (speed.Y != 0f) throw Problem($"\"{field}.rotationSpeed\": the y turn is set by maxRotationSpeed; write [x, 0, z]");
                dance.rotationSpeed = speed;
            }
            if (file.maxRotationSpeed is { } max) dance.maxRotationSpeed = Finite(max, field + ".maxRotationSpeed");
            return dance;
        }

        /// <summary>
        /// Shared by the two messages about the kind; it must be kept in step with the switch in
        /// Dance by hand.
        /// </summary>
        private const string DanceKinds = "dancer, face, pulse or spin";

        /// <summary>
        /// The names must equal those GivenAmounts yields, since Dance compares them as strings;
        /// nameof on both sides keeps them equal through a rename. Spin is reached through the
        /// default arm, so a newly added kind would get Spin's amounts until it has an arm of its
        /// own.
        /// </summary>
        private static string[] AmountsOf(DanceKind kind) => kind switch
        {
            DanceKind.Sway => [nameof(ThemeDanceFile.danceMoveAmount), nameof(ThemeDanceFile.danceRotationAmount), nameof(ThemeDanceFile.danceScaleAmount), nameof(ThemeDanceFile.dir)],
            DanceKind.Face => [nameof(ThemeDanceFile.danceAmount)],
            DanceKind.Pulse => [nameof(ThemeDanceFile.startOnLoop)],
            _ => [nameof(ThemeDanceFile.rotationSpeed), nameof(ThemeDanceFile.maxRotationSpeed)],
        };

        /// <summary>
        /// Pairs each amount's name with whether the file gave it. An amount missing here would
        /// escape the check against the kind, so a new one belongs here, in AmountsOf and in the
        /// copying part of Dance.
        /// </summary>
        private static IEnumerable<(string, bool)> GivenAmounts(ThemeDanceFile file)
        {
            yield return (nameof(file.danceMoveAmount), file.danceMoveAmount is not null);
            yield return (nameof(file.danceRotationAmount), file.danceRotationAmount is not null);
            yield return (nameof(file.danceScaleAmount), file.danceScaleAmount is not null);
            yield return (nameof(file.dir), file.dir is not null);
            yield return (nameof(file.danceAmount), file.danceAmount is not null);
            yield return (nameof(file.startOnLoop), file.startOnLoop is not null);
            yield return (nameof(file.rotationSpeed), file.rotationSpeed is not null);
            yield return (nameof(file.maxRotationSpeed), file.maxRotationSpeed is not null);
        }

        /// <summary>
        /// Adds the piece's own components to the target, then creates its children beneath it.
        /// Position and scale are set by the parent's loop, so the root object keeps the transform
        /// it arrived with.
        /// </summary>
        private static void Build(GameObject target, TemplatePiece piece)
        {
            if (piece.Sprite is not null)
            {
                var renderer = target.AddComponent<SpriteRenderer>();
                renderer.sprite = piece.Sprite;
                renderer.sortingOrder = piece.SortingOrder;
                renderer.color = piece.Color;
            }
            // Passes on the dance parsed during Load, so repeated builds hand over the same
            // SceneryDance object.
            if (piece.Dance is not null) GameLinks.SceneryDancers.AddDance(target, piece.Dance);
            foreach (var child in piece.Children)
            {
                // The child is placed relative to its parent, with z at 0 and a z scale of 1,
                // before its own children are built.
                var go = new GameObject(child.Name, target.transform);
                go.transform.localPosition = new Vector3(child.Position, 0);
                go.transform.localScale = new Vector3(child.Scale, 1);
                Build(go, child);
            }
        }

        /// <summary>
        /// Returns the full path of an existing .svg under the theme's folder, or throws. The
        /// extension may be in any case.
        /// </summary>
        private string SvgPath(string reference, string field)
        {
            if (string.IsNullOrWhiteSpace(reference)) throw Problem($"\"{field}\" has no file");
            if (!reference.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) throw Problem($"\"{field}\": \"{reference}\" is not an .svg file");
            var full = Path.GetFullPath(Path.Combine(folder, reference));
            var relative = Path.GetRelativePath(folder, full);
            // Both tests are needed: Path.Combine drops the folder when the reference is rooted,
            // and the relative path shows whether ".." segments climb out. "../moon/a.svg" is
            // refused and "faces/../a.svg" passes as "a.svg". A name such as "..a.svg" also
            // passes, because the dots must be followed by a separator to count.
            if (Path.IsPathRooted(reference) || relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw Problem($"\"{field}\": \"{reference}\" points outside the theme's folder");
            // This error names the missing image as its file and puts the theme file in the
            // message, the reverse of the Reader's other errors.
            if (!File.Exists(full)) throw new ContentLoadException(full, $"file not found (\"{field}\" in {file})");
            return full;
        }

        /// <summary>
        /// Refuses NaN and both infinities.
        /// </summary>
        private float Finite(float value, string field) =>
            float.IsFinite(value) ? value : throw Problem($"\"{field}\" holds a value that is not a number");

        /// <summary>
        /// Creates the exception without throwing it, so callers can write "throw Problem(...)"
        /// inside switch arms and conditional expressions.
        /// </summary>
        private ContentLoadException Problem(string problem) => new(file, problem);
    }

    /// <summary>
    /// The checked form of one template node, kept by the prefab's callback. Children is empty, not
    /// null, for a leaf, so Build can loop over it without a test.
    /// </summary>
    private sealed record TemplatePiece(string Name, Sprite? Sprite, int SortingOrder, Vector2 Position, Vector2 Scale, Color Color, List<TemplatePiece> Children, SceneryDance? Dance);
}
