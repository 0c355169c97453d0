using System.Globalization;
using Yumble.Desktop.Hosting;
using Yumble.Engine.Files;
using Yumble.Replays;

namespace Yumble.Desktop.Replays;

/// <summary>
/// The replays kept in <c>&lt;data&gt;/replays/</c>: the last ten games (<c>game-TIME.replay</c>)
/// and the best game of each board (<c>best-BOARD.replay</c>). Every file is written whole beside
/// the old one and renamed into place, so a crash leaves the old file or the new one.
/// </summary>
public sealed class ReplayStore
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";
    public const int LastGamesKept = 10;

    private const string LastPrefix = "game-";
    private const string BestPrefix = "best-";
    private readonly object gate = new();

    public ReplayStore(string dataPath) => Folder = Path.Combine(dataPath, FolderName);

    public string Folder { get; }

    /// <summary>The file of the last game, and of the board's best when it beats the one kept; returns the last game's file.</summary>
    public string Save(Replay replay, DateTime utcNow)
    {
        var bytes = ReplayCodec.Encode(replay);
        lock (gate)
        {
            Directory.CreateDirectory(Folder);
            var last = FreeName(LastPrefix + utcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture));
            ReplacingFile.Write(last, bytes);
            var best = BestPath(replay.Header.Board);
            if (KeptScore(best) is not { } kept || replay.Header.Score > kept) ReplacingFile.Write(best, bytes);
            DropOldGames();
            return last;
        }
    }

    /// <summary>The best kept for a board; null when none is.</summary>
    public string? Best(string board)
    {
        var path = BestPath(board);
        return PathKinds.OfEntry(path) == PathKind.RegularFile ? path : null;
    }

    /// <summary>The last games kept, oldest first.</summary>
    public IReadOnlyList<string> LastGames()
    {
        var games = new List<string>();
        if (PathKinds.Of(Folder) != PathKind.Directory) return games;
        foreach (var path in Directory.EnumerateFiles(Folder, LastPrefix + "*" + Extension))
            if (PathKinds.OfEntry(path) == PathKind.RegularFile) games.Add(path);
        // The time in the name sorts as text.
        games.Sort(StringComparer.Ordinal);
        return games;
    }

    private void DropOldGames()
    {
        var games = LastGames();
        for (var i = 0; i < games.Count - LastGamesKept; i++) File.Delete(games[i]);
    }

    /// <summary>The stem with the first free count after it: games in one millisecond still sort in order.</summary>
    private string FreeName(string stem)
    {
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(Folder, $"{stem}-{n:D3}{Extension}");
            if (!File.Exists(path)) return path;
        }
    }

    private string BestPath(string board) => Path.Combine(Folder, BestPrefix + SafeName(board) + Extension);

    /// <summary>A board's id as a file name: letters, digits, dot, dash and underscore; anything else becomes an underscore.</summary>
    private static string SafeName(string board)
    {
        if (board.Length == 0) return "_";
        var chars = board.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (!(char.IsAsciiLetterOrDigit(chars[i]) || chars[i] is '-' or '_' || (chars[i] == '.' && i > 0))) chars[i] = '_';
        return new string(chars);
    }

    /// <summary>The score of the replay at <paramref name="path"/>; null when there is none or it cannot be read (it is then replaced).</summary>
    private static int? KeptScore(string path)
    {
        if (PathKinds.OfEntry(path) != PathKind.RegularFile) return null;
        try
        {
            return ReplayCodec.Decode(File.ReadAllBytes(path)).Header.Score;
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"replays: {path} cannot be read ({e.Message}); the new best replaces it");
            return null;
        }
    }
}
