using Yumble.Authoring.Build;
using Yumble.Core;
using Yumble.Core.Save;
using Yumble.Engine;

namespace Yumble.Desktop.Boot;

/// <summary>
/// Loads the game's content at start: builds (or reuses) the content cache, then reads the game
/// data, songs, themes, sound lists and shared art. A fault in the content stops here with one
/// message naming the file.
/// </summary>
internal static class ContentBoot
{
    /// <summary>Sprites are drawn at the resolution the content cache keeps their rasters at.</summary>
    public const float PixelsPerUnit = ContentBuild.SpritePixelsPerUnit;

    public static GameContent Load(DataFolders folders, IProgress<float>? progress = null)
    {
        var root = ContentLoader.FindContentRoot()
            ?? throw new ContentLoadException("content", "no content folder with game-data.json was found beside the program or above the working folder");
        var source = CachedContentSource.Open(root, folders.CachePath, progress, PixelsPerUnit);
        var loader = new ContentLoader(root, source);
        var gameData = loader.LoadGameData();
        var references = SoundLibrary.LoadAudioReferences(source);
        var art = LoadArt(root, source.ThemeAssets);
        return new GameContent(gameData, references, art);
    }

    private static SharedArt LoadArt(string root, CachedThemeAssets assets)
    {
        var folder = Path.Combine(root, "art");
        Sprite? Art(string relative)
        {
            var path = Path.Combine(folder, relative);
            if (!File.Exists(path)) throw new ContentLoadException(path, "file not found (shared art)");
            return Loaded(assets.LoadSprite(path));
        }
        Sprite Remains(string path)
        {
            if (!File.Exists(path)) throw new ContentLoadException(path, "file not found (shared art)");
            // Remains lie on the floor line: pivot at their foot.
            return Loaded(assets.LoadSprite(path, new System.Numerics.Vector2(0.5f, 0.04f)));
        }
        // Shared art is on screen from the first frame: read now, where a damaged raster is rebuilt.
        static Sprite Loaded(Sprite sprite)
        {
            sprite.Texture.LoadPixels();
            return sprite;
        }
        return new SharedArt
        {
            coin = Art("coin.svg"),
            coinRemains = Remains(Path.Combine(folder, "coin-remains.svg")),
            sparkle = Art(Path.Combine("particles", "sparkle.svg")),
            star = Art(Path.Combine("particles", "star.svg")),
            shadow = Art(Path.Combine("menu", "shadow.svg")),
        };
    }
}
