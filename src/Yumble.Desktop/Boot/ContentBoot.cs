using Yumble.Authoring.Build;
using Yumble.Authoring.Sprites;
using Yumble.Core;
using Yumble.Core.Save;

namespace Yumble.Desktop.Boot;

/// <summary>
/// Loads the game's content at start: builds (or reuses) the content cache, then reads the game
/// data, songs, themes, sound lists and shared art. A fault in the content stops here with one
/// message naming the file.
/// </summary>
internal static class ContentBoot
{
    public const float PixelsPerUnit = GameSpriteResolution.PixelsPerUnit;

    public static GameContent Load(DataFolders folders, IProgress<float>? progress = null)
    {
        var root = ContentLoader.FindContentRoot()
            ?? throw new ContentLoadException("content", "no content folder with game-data.json was found beside the program or above the working folder");
        var source = CachedContentSource.Open(root, folders.CachePath, progress, PixelsPerUnit);
        var loader = new ContentLoader(root, source);
        var gameData = loader.LoadGameData();
        var references = SoundLibrary.LoadAudioReferences(source);
        var art = SharedArt.Load(root, new SvgThemeAssets(PixelsPerUnit, source.LoadSoundList));
        return new GameContent(gameData, references, art);
    }
}
