using Yumble.Authoring.Build;
using Yumble.Authoring.Sprites;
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
    /// <summary>Sprites are rasterised at twice the pixels of a 540 x 960 view, sharp up to full HD.</summary>
    public const float PixelsPerUnit = 200f;

    public static GameContent Load(DataFolders folders, IProgress<float>? progress = null)
    {
        var root = ContentLoader.FindContentRoot()
            ?? throw new ContentLoadException("content", "no content folder with game-data.json was found beside the program or above the working folder");
        var source = CachedContentSource.Open(root, folders.CachePath, progress, PixelsPerUnit);
        var loader = new ContentLoader(root, source);
        var gameData = loader.LoadGameData();
        var references = SoundLibrary.LoadAudioReferences(source);
        var art = LoadArt(root);
        return new GameContent(gameData, references, art);
    }

    private static SharedArt LoadArt(string root)
    {
        var folder = Path.Combine(root, "art");
        Sprite? Art(string relative)
        {
            var path = Path.Combine(folder, relative);
            if (!File.Exists(path)) throw new ContentLoadException(path, "file not found (shared art)");
            return SvgRasterizer.RasterizeSprite(path, PixelsPerUnit, Path.GetFileNameWithoutExtension(relative));
        }
        Sprite Remains(string path)
        {
            if (!File.Exists(path)) throw new ContentLoadException(path, "file not found (shared art)");
            // Remains lie on the floor line: pivot at their foot.
            return SvgRasterizer.RasterizeSprite(path, PixelsPerUnit, new System.Numerics.Vector2(0.5f, 0.04f), "coin-remains");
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
