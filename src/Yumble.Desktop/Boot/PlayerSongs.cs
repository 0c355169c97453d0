using Yumble.Authoring.Build;
using Yumble.Authoring.Import;
using Yumble.Content;
using Yumble.Save;

namespace Yumble.Desktop.Boot;

/// <summary>
/// The player's own songs, imported from MIDI files into the data folder (songs/ and sequences/
/// there, laid out as content), built into a cache of their own beside the content's and added
/// after the shipped songs. A song that no longer loads is left out with a warning; the game starts.
/// </summary>
internal static class PlayerSongs
{
    public const string CacheFolderName = "player";

    public static string SongsFolder(DataFolders folders) => Path.Combine(folders.DataPath, "songs");

    public static void AddTo(GameData data, DataFolders folders)
    {
        string songs = SongsFolder(folders);
        if (!Directory.Exists(songs)) return;
        var shipped = data.tracks.Select(t => t.name).ToHashSet(StringComparer.Ordinal);
        var names = Directory.GetDirectories(songs).Select(Path.GetFileName)
            .Where(n => n is not null && File.Exists(Path.Combine(songs, n, ContentLoader.TrackFileName)))
            .Order(StringComparer.Ordinal).ToList();
        if (names.Count == 0) return;
        ContentLoader loader;
        try
        {
            loader = Loader(folders);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Yumble.Engine.Log.Warning($"Your songs are left out: {e.Message}");
            return;
        }
        foreach (string name in names!)
        {
            if (shipped.Contains(name))
            {
                Yumble.Engine.Log.Warning($"Your song {name} is left out: a shipped song has its name");
                continue;
            }
            try
            {
                data.tracks.Add(Load(loader, name));
            }
            catch (ContentLoadException e)
            {
                Yumble.Engine.Log.Warning($"Your song {name} is left out: {e.Message}");
            }
        }
    }

    /// <summary>A loader over the player's songs, their cache built (what is new rendered, the rest reused).</summary>
    public static ContentLoader Loader(DataFolders folders) =>
        new(folders.DataPath, new CachedContentSource(ContentBuild.Run(folders.DataPath, Path.Combine(folders.CachePath, CacheFolderName))));

    public static TrackData Load(ContentLoader loader, string name)
    {
        var track = loader.LoadTrack(name);
        track.playerSong = true;
        track.price = 0;
        return track;
    }

    /// <summary>The import behind the drop onto the window and the import command, into this data folder.</summary>
    public static ImportResult Import(string file, DataFolders folders, string? contentRoot, string? name, string? melody, IProgress<string>? progress)
    {
        var root = contentRoot ?? ContentLoader.FindContentRoot()
            ?? throw new IOException("no content folder with game-data.json was found beside the program or above the working folder");
        var shipped = new ContentLoader(root).ReadGameDataFile().tracks ?? [];
        Directory.CreateDirectory(folders.DataPath);
        return SongImport.Run(file, folders.DataPath, new ImportOptions
        {
            Name = name,
            Melody = melody,
            TakenNames = shipped,
            Rater = new BotRater(GameProgram.Current(), root, folders.CachePath),
            Progress = progress,
        });
    }
}
