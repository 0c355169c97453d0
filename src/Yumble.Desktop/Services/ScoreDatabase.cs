using Microsoft.Data.Sqlite;
using Yumble.Engine.Files;
using Yumble.Platform;

namespace Yumble.Desktop.Services;

/// <summary>
/// The desktop's leaderboards and achievements: one SQLite file in the data folder holding every
/// submitted score with its player's name and time, and every achievement with its first unlock
/// time. Board identifiers, names and scores always travel as parameters, never in the SQL text.
/// One connection, used by one thread at a time.
/// </summary>
internal sealed class ScoreDatabase : IDisposable
{
    public const string FileName = "scores.db";

    /// <summary>The layout this code writes, kept in the file's user_version.</summary>
    public const int SchemaVersion = 1;

    private readonly SqliteConnection connection;

    private ScoreDatabase(SqliteConnection connection, string path, string? scratchFolder = null)
    {
        this.connection = connection;
        Path = path;
        this.scratchFolder = scratchFolder;
    }

    // The copy a read-only open rolled back in, removed with the connection.
    private readonly string? scratchFolder;

    /// <summary>
    /// True when the file holds a write a crash cut short and this read-only view is the file as it
    /// was before that write (rolled back in a copy; the file itself is left for the game to mend).
    /// </summary>
    public bool RolledBack => scratchFolder != null;

    /// <summary>The journal files SQLite may keep beside a database.</summary>
    public static readonly string[] JournalSuffixes = ["-journal", "-wal", "-shm"];

    /// <summary>The file, or ":memory:" for a board kept only while the game runs.</summary>
    public string Path { get; }

    private const string InMemoryPath = ":memory:";

    /// <summary>
    /// Opens the file at <paramref name="path"/>, creating it when missing. A file that is damaged,
    /// not a database, read-only or a folder is moved aside and a new one made, told in one line
    /// to <paramref name="log"/>; when even that fails the board lives in memory for this run.
    /// </summary>
    public static ScoreDatabase OpenOrRecreate(string path, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return Open(path, create: true);
        }
        catch (ScoreDatabaseException e) when (e.Damaged)
        {
            return Recreate(path, e.Message, log);
        }
        catch (ScoreDatabaseException e)
        {
            log($"{path}: {e.Message}; scores and achievements are kept in memory for this run");
            return Open(InMemoryPath, create: true);
        }
    }

    /// <summary>Moves a damaged file aside and starts a new one; one line to <paramref name="log"/> whatever happens.</summary>
    public static ScoreDatabase Recreate(string path, string why, Action<string> log)
    {
        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{path}: {why}, and it could not be moved aside ({e.Message}); scores and achievements are kept in memory for this run");
            return Open(InMemoryPath, create: true);
        }
        try
        {
            var fresh = Open(path, create: true);
            log($"{path}: {why}; moved aside to {aside} and started afresh");
            return fresh;
        }
        catch (ScoreDatabaseException e)
        {
            log($"{path}: {why}; moved aside to {aside}, but a new one could not be made ({e.Message}); scores and achievements are kept in memory for this run");
            return Open(InMemoryPath, create: true);
        }
    }

    /// <summary>Opens an existing file or (with <paramref name="create"/>) a new one, checked and with its tables.</summary>
    /// <exception cref="ScoreDatabaseException">The file cannot be used; <see cref="ScoreDatabaseException.Damaged"/> says whether it is the file's fault.</exception>
    public static ScoreDatabase Open(string path, bool create)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path != InMemoryPath)
        {
            if (Directory.Exists(path)) throw new ScoreDatabaseException("a folder is in its place", damaged: true);
            if (SpecialFileProblem(path) is { } special) throw new ScoreDatabaseException(special, damaged: true);
            if (File.Exists(path) && create && ReadOnly(path)) throw new ScoreDatabaseException("the file is read-only", damaged: true);
            if (create) Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        }
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = create ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(text);
        try
        {
            connection.Open();
            Check(connection, create);
            return new ScoreDatabase(connection, path);
        }
        catch (SqliteException e) when (!create && e.SqliteExtendedErrorCode == ReadOnlyRollback)
        {
            connection.Dispose();
            return OpenRolledBackCopy(path);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            // Another game holding the file is no damage: it is left alone.
            var busy = e.SqliteErrorCode is 5 or 6;
            throw new ScoreDatabaseException(Describe(e), damaged: !busy, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            connection.Dispose();
            throw new ScoreDatabaseException(e.Message, damaged: true, e);
        }
    }

    // SQLITE_READONLY_ROLLBACK: a journal left by a crash that only a writer may play back.
    private const int ReadOnlyRollback = 776;

    /// <summary>
    /// The database as it stood before the write a crash cut short, for a reader that may not change
    /// the file: the file and its journal are copied aside, and SQLite rolls the copy back.
    /// </summary>
    private static ScoreDatabase OpenRolledBackCopy(string path)
    {
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "yumble-scores-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var copy = System.IO.Path.Combine(folder, FileName);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        try
        {
            File.Copy(path, copy);
            foreach (var suffix in JournalSuffixes)
                if (File.Exists(path + suffix)) File.Copy(path + suffix, copy + suffix);
            connection.Open();
            Check(connection, create: false);
            return new ScoreDatabase(connection, path, folder);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            connection.Dispose();
            Directory.Delete(folder, recursive: true);
            throw new ScoreDatabaseException($"a write cut short by a crash could not be rolled back ({e.Message})", damaged: true, e);
        }
    }

    /// <summary>Why the file or a journal beside it is not to be opened (a link to nothing, a FIFO, a device); none when all are regular or missing.</summary>
    private static string? SpecialFileProblem(string path)
    {
        foreach (var suffix in new[] { "" }.Concat(JournalSuffixes))
        {
            var file = path + suffix;
            if (PathKinds.IsDanglingLink(file)) return $"{System.IO.Path.GetFileName(file)} is a link to a missing file";
            var kind = PathKinds.Of(file);
            if (kind is not (PathKind.Missing or PathKind.RegularFile)) return $"{System.IO.Path.GetFileName(file)} is {PathKinds.Describe(kind)}, not a regular file";
        }
        return null;
    }

    // Judged by the file's own mark, which holds for a player running with every right too.
    private static bool ReadOnly(string path) => OperatingSystem.IsWindows()
        ? File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly)
        : (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0;

    private static void Check(SqliteConnection connection, bool create)
    {
        var verdict = Scalar(connection, "PRAGMA quick_check") as string;
        if (verdict != "ok") throw new ScoreDatabaseException($"the file is damaged ({verdict})", damaged: true);
        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
        if (version > SchemaVersion) throw new ScoreDatabaseException($"it was written by a newer game (layout {version})", damaged: true);
        if (create)
        {
            Execute(connection, """
                CREATE TABLE IF NOT EXISTS scores (
                    id INTEGER PRIMARY KEY,
                    board TEXT NOT NULL,
                    name TEXT NOT NULL,
                    score INTEGER NOT NULL,
                    time INTEGER NOT NULL);
                CREATE INDEX IF NOT EXISTS scores_by_board ON scores (board, score DESC);
                CREATE INDEX IF NOT EXISTS scores_by_player ON scores (board, name, score DESC, time, id);
                CREATE TABLE IF NOT EXISTS achievements (
                    id TEXT PRIMARY KEY,
                    time INTEGER NOT NULL);
                PRAGMA user_version = 1;
                """);
            // A trial write: a file the system will not let us change fails here, not at the first score.
            Execute(connection, "BEGIN IMMEDIATE; DELETE FROM achievements WHERE 0; COMMIT;");
        }
        // Tables of another shape fail here rather than at the first score.
        Execute(connection, "SELECT board, name, score, time FROM scores LIMIT 0; SELECT id, time FROM achievements LIMIT 0;");
    }

    private static string Describe(SqliteException e) => e.SqliteErrorCode switch
    {
        26 => "it is not a database",
        11 => "the file is damaged",
        14 => "it cannot be opened",
        8 => "the file is read-only",
        5 or 6 => "it is in use by a running game; try again when that game is on Home or closed",
        _ => e.Message,
    };

    /// <summary>Renames the file (and a journal beside it) to a free "name.damaged-TIME" name; returns that name.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        if (PathKinds.OfEntry(path) == PathKind.Directory) Directory.Move(path, aside);
        else if (PathKinds.OfEntry(path) != PathKind.Missing) File.Move(path, aside);
        // A journal left by the old file would be played into the new one.
        foreach (var suffix in JournalSuffixes)
            if (PathKinds.OfEntry(path + suffix) != PathKind.Missing) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    public void AddScore(string board, string name, long score, DateTimeOffset time)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO scores (board, name, score, time) VALUES ($board, $name, $score, $time)";
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$score", score);
        command.Parameters.AddWithValue("$time", time.ToUnixTimeMilliseconds());
        command.ExecuteNonQuery();
    }

    /// <summary>Stores the achievement unless it is stored already, so the first unlock's time stays.</summary>
    public void Unlock(string id, DateTimeOffset time)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT OR IGNORE INTO achievements (id, time) VALUES ($id, $time)";
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$time", time.ToUnixTimeMilliseconds());
        command.ExecuteNonQuery();
    }

    // One row per player: that player's best (the earliest of equal bests), games of 0 points left
    // out, ranked 1 + the number of players whose best is higher. One pass over the board, not a
    // count per row.
    private const string PlayerBests = """
        WITH best AS (
            SELECT name, score, time, id,
                   ROW_NUMBER() OVER (PARTITION BY name ORDER BY score DESC, time ASC, id ASC) AS n
            FROM scores WHERE board = $board AND score > 0),
        ranked AS (
            SELECT name, score, time, id, RANK() OVER (ORDER BY score DESC) AS rank
            FROM best WHERE n = 1)
        """;

    /// <summary>
    /// The board's players best first, each once with their best, from rank position
    /// <paramref name="from"/> (1 is the top), at most <paramref name="count"/> of them (all with a
    /// negative count). Equal bests share a rank and keep the order they were reached in.
    /// </summary>
    public List<LeaderboardScore> Entries(string board, string player, int from = 1, int count = -1)
    {
        using var command = connection.CreateCommand();
        command.CommandText = PlayerBests + """
            SELECT name, score, time, rank FROM ranked
            ORDER BY score DESC, time ASC, id ASC
            LIMIT $count OFFSET $offset
            """;
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$count", count);
        command.Parameters.AddWithValue("$offset", Math.Max(0, from - 1));
        var list = new List<LeaderboardScore>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var name = reader.GetString(0);
            list.Add(new LeaderboardScore(reader.GetInt32(3), name, reader.GetInt64(1),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)), string.Equals(name, player, StringComparison.Ordinal)));
        }
        return list;
    }

    /// <summary>The player's best with its rank on the board as <see cref="Entries"/> gives it; none when the player has no listed game there.</summary>
    public LeaderboardScore? PlayerBest(string board, string player)
    {
        using var command = connection.CreateCommand();
        command.CommandText = PlayerBests + "SELECT score, time, rank FROM ranked WHERE name = $name";
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$name", player);
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        return new LeaderboardScore(reader.GetInt32(2), player, reader.GetInt64(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)), true);
    }

    /// <summary>Every board that holds a score, by identifier.</summary>
    public List<string> Boards()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT DISTINCT board FROM scores ORDER BY board";
        var list = new List<string>();
        using var reader = command.ExecuteReader();
        while (reader.Read()) list.Add(reader.GetString(0));
        return list;
    }

    public List<AchievementUnlock> Achievements()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, time FROM achievements ORDER BY time, id";
        var list = new List<AchievementUnlock>();
        using var reader = command.ExecuteReader();
        while (reader.Read()) list.Add(new AchievementUnlock(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1))));
        return list;
    }

    public void Dispose()
    {
        connection.Dispose();
        if (scratchFolder != null) Directory.Delete(scratchFolder, recursive: true);
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
