using Yumble.Authoring.Build;
using Yumble.Authoring.Validation;
using Yumble.Content;
using Yumble.Engine.Files;
using Yumble.Save;
using Yumble.Scenes;
using Yumble.Services;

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

    /// <summary>
    /// Loads the content of <paramref name="contentRoot"/> (default: the content folder beside the
    /// program or above the working folder). Every fault ends here as one <see cref="ContentLoadException"/>.
    /// </summary>
    public static GameContent Load(DataFolders folders, string? contentRoot = null, IProgress<float>? progress = null, string? language = null)
    {
        var root = contentRoot ?? ContentLoader.FindContentRoot()
            ?? throw new ContentLoadException("content", "no content folder with game-data.json was found beside the program or above the working folder");
        ContentLinks.Check(root);
        ContentFileKinds.Check(root);
        // Before the cache renders anything: a song the game cannot play stops here, with the line
        // validate gives for it.
        if (ContentValidator.RunSongs(root).FirstProblem is { } refused) throw refused;
        CachedContentSource source;
        try
        {
            source = CachedContentSource.Open(root, folders.CachePath, progress, PixelsPerUnit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentLoadException(folders.CachePath, $"the content cache cannot be built: {e.Message}", e);
        }
        var loader = new ContentLoader(root, source);
        var gameData = loader.LoadGameData();
        PlayerSongs.AddTo(gameData, folders);
        AudioReferences references;
        try
        {
            references = SoundLibrary.LoadAudioReferences(source);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or FormatException or System.Text.Json.JsonException or ArgumentException)
        {
            // The message names the recipe; the build reads them all whether a song uses them or not.
            throw new ContentLoadException("sound effects", e.Message, e);
        }
        var art = SharedArt.Load(root, source.ThemeAssets);
        // Shared art is uploaded before the first frame: read now, off the window's thread, where a
        // damaged raster is rebuilt.
        foreach (var sprite in art.Sprites()) sprite.Texture.LoadPixels();
        BootLanguage.Load(root, language, Yumble.Engine.Log.Warning);
        return new GameContent(gameData, references, art) { Config = GameConfig.Load(root) };
    }

    /// <summary>A content folder named on the command line: it must hold game-data.json.</summary>
    public static bool TryFindRoot(string folder, out string? root, out string? problem)
    {
        root = null;
        if (!FullPaths.TryGet(folder, out var full))
        {
            problem = $"--content: \"{folder}\" is not a usable path";
            return false;
        }
        root = full;
        problem = null;
        if (!Directory.Exists(root)) problem = $"--content: {folder} is not a folder";
        else if (!File.Exists(Path.Combine(root, ContentLoader.GameDataFileName))) problem = $"--content: {folder} holds no {ContentLoader.GameDataFileName}";
        return problem == null;
    }
}
