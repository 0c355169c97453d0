using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Yumble.Server.Store;

/// <summary>
/// Players, every verified submission with its replay, and each player's best per board, in SQLite
/// or PostgreSQL: one schema and the same statements on both (only the name of the byte type
/// differs). Every value travels as a parameter, never in the SQL text. Safe for concurrent
/// requests: each call takes a pooled connection of its own.
/// </summary>
internal sealed class LeaderboardStore : IAsyncDisposable
{
    public const string SqlitePrefix = "sqlite:";

    private readonly DbDataSource source;

    private LeaderboardStore(DbDataSource source, StoreKind kind)
    {
        this.source = source;
        Kind = kind;
    }

    public StoreKind Kind { get; }

    /// <summary>
    /// "sqlite:FILE" for a SQLite file, else a PostgreSQL connection string. The tables are made when missing.
    /// </summary>
    /// <exception cref="ArgumentException">the text names no database that can be opened</exception>
    public static async Task<LeaderboardStore> Open(string database)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(database);
        LeaderboardStore store;
        if (database.StartsWith(SqlitePrefix, StringComparison.Ordinal))
        {
            var file = database[SqlitePrefix.Length..];
            if (file.Length == 0) throw new ArgumentException("sqlite: needs a file name, as in sqlite:scores.db");
            var text = new SqliteConnectionStringBuilder
            {
                DataSource = file,
                Mode = SqliteOpenMode.ReadWriteCreate,
                // Writers wait for each other this long rather than fail at once.
                DefaultTimeout = 30,
                Pooling = true,
            }.ToString();
            store = new LeaderboardStore(SqliteFactory.Instance.CreateDataSource(text), StoreKind.Sqlite);
        }
        else
        {
            NpgsqlDataSource data;
            try
            {
                data = NpgsqlDataSource.Create(database);
            }
            catch (Exception e) when (e is ArgumentException or FormatException or KeyNotFoundException)
            {
                throw new ArgumentException($"not a PostgreSQL connection string ({e.Message})", e);
            }
            store = new LeaderboardStore(data, StoreKind.Postgres);
        }
        try
        {
            await store.CreateTables().ConfigureAwait(false);
        }
        catch
        {
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        return store;
    }

    private async Task CreateTables()
    {
        var bytes = Kind == StoreKind.Postgres ? "BYTEA" : "BLOB";
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        if (Kind == StoreKind.Sqlite) await Execute(connection, "PRAGMA journal_mode = WAL").ConfigureAwait(false);
        // Several servers starting at once on one PostgreSQL make the tables one at a time.
        if (Kind == StoreKind.Postgres) await Execute(connection, "SELECT pg_advisory_lock(2811)").ConfigureAwait(false);
        await Execute(connection, $"""
            CREATE TABLE IF NOT EXISTS players (
                id TEXT PRIMARY KEY,
                name TEXT NOT NULL,
                token_hash {bytes} NOT NULL UNIQUE,
                created BIGINT NOT NULL);
            CREATE TABLE IF NOT EXISTS submissions (
                hash {bytes} PRIMARY KEY,
                player TEXT NOT NULL REFERENCES players (id),
                board TEXT NOT NULL,
                score BIGINT NOT NULL,
                completed INTEGER NOT NULL,
                matched INTEGER NOT NULL,
                time BIGINT NOT NULL,
                replay {bytes} NOT NULL);
            CREATE TABLE IF NOT EXISTS entries (
                board TEXT NOT NULL,
                player TEXT NOT NULL REFERENCES players (id),
                score BIGINT NOT NULL,
                time BIGINT NOT NULL,
                submission {bytes} NOT NULL,
                PRIMARY KEY (board, player));
            CREATE INDEX IF NOT EXISTS entries_by_rank ON entries (board, score DESC, time, player);
            CREATE INDEX IF NOT EXISTS submissions_by_player ON submissions (player, time);
            """).ConfigureAwait(false);
        if (Kind == StoreKind.Postgres) await Execute(connection, "SELECT pg_advisory_unlock(2811)").ConfigureAwait(false);
    }

    public async Task AddPlayer(string id, string name, byte[] tokenHash, DateTimeOffset created)
    {
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        await using var command = Command(connection, "INSERT INTO players (id, name, token_hash, created) VALUES (@id, @name, @hash, @created)",
            ("@id", id), ("@name", name), ("@hash", tokenHash), ("@created", created.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    /// <summary>The player whose token has this hash, with the stored hash to compare; none when no player has it.</summary>
    public async Task<PlayerRecord?> PlayerByTokenHash(byte[] tokenHash)
    {
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        await using var command = Command(connection, "SELECT id, name, token_hash FROM players WHERE token_hash = @hash", ("@hash", tokenHash));
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        if (!await reader.ReadAsync().ConfigureAwait(false)) return null;
        return new PlayerRecord(reader.GetString(0), reader.GetString(1), (byte[])reader.GetValue(2));
    }

    public async Task<SubmissionRecord?> Submission(byte[] hash)
    {
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        await using var command = Command(connection, "SELECT player, board, score, completed, matched FROM submissions WHERE hash = @hash", ("@hash", hash));
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        if (!await reader.ReadAsync().ConfigureAwait(false)) return null;
        return new SubmissionRecord(reader.GetString(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3) != 0, reader.GetInt64(4) != 0);
    }

    /// <summary>
    /// Keeps a verified replay with what its replay gave, and when it matched and scored, makes it the
    /// player's entry on its board unless their entry there is as high already (an equal best keeps its
    /// earlier time). False, and nothing changed, when a submission with this hash is stored already.
    /// </summary>
    public async Task<bool> AddSubmission(byte[] hash, SubmissionRecord result, DateTimeOffset time, byte[] replay)
    {
        var player = result.Player;
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);
        await using (var insert = Command(connection, """
            INSERT INTO submissions (hash, player, board, score, completed, matched, time, replay)
            VALUES (@hash, @player, @board, @score, @completed, @matched, @time, @replay)
            ON CONFLICT (hash) DO NOTHING
            """,
            ("@hash", hash), ("@player", player), ("@board", result.Board), ("@score", result.Score),
            ("@completed", result.Completed ? 1L : 0L), ("@matched", result.Matched ? 1L : 0L), ("@time", time.ToUnixTimeMilliseconds()), ("@replay", replay)))
        {
            insert.Transaction = transaction;
            if (await insert.ExecuteNonQueryAsync().ConfigureAwait(false) == 0) return false;
        }
        if (result.Matched && result.Score > 0)
        {
            await using var best = Command(connection, """
                INSERT INTO entries (board, player, score, time, submission) VALUES (@board, @player, @score, @time, @hash)
                ON CONFLICT (board, player) DO UPDATE SET score = excluded.score, time = excluded.time, submission = excluded.submission
                WHERE excluded.score > entries.score
                """,
                ("@board", result.Board), ("@player", player), ("@score", result.Score), ("@time", time.ToUnixTimeMilliseconds()), ("@hash", hash));
            best.Transaction = transaction;
            await best.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
        await transaction.CommitAsync().ConfigureAwait(false);
        return true;
    }

    /// <summary>
    /// The board's first <paramref name="count"/> entries, best first; equal scores share a rank
    /// (1 + the number of higher ones) and are listed earlier time first.
    /// </summary>
    public async Task<List<BoardEntry>> Top(string board, int count)
    {
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        await using var command = Command(connection, """
            SELECT p.name, e.score, e.time FROM entries e JOIN players p ON p.id = e.player
            WHERE e.board = @board ORDER BY e.score DESC, e.time ASC, e.player ASC LIMIT @count
            """, ("@board", board), ("@count", (long)count));
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        var list = new List<BoardEntry>(count);
        while (await reader.ReadAsync().ConfigureAwait(false))
        {
            var score = reader.GetInt64(1);
            // From the top, a rank is the previous one on a tie, else the position.
            var rank = list.Count > 0 && list[^1].Score == score ? list[^1].Rank : list.Count + 1;
            list.Add(new BoardEntry(rank, reader.GetString(0), score, DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2))));
        }
        return list;
    }

    /// <summary>The player's best on the board and its rank; none when the player has no entry there.</summary>
    public async Task<Standing?> StandingOf(string board, string player)
    {
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        long score;
        await using (var best = Command(connection, "SELECT score FROM entries WHERE board = @board AND player = @player", ("@board", board), ("@player", player)))
        {
            if (await best.ExecuteScalarAsync().ConfigureAwait(false) is not { } value) return null;
            score = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        }
        await using var higher = Command(connection, "SELECT COUNT(*) FROM entries WHERE board = @board AND score > @score", ("@board", board), ("@score", score));
        var above = Convert.ToInt64(await higher.ExecuteScalarAsync().ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
        return new Standing(above + 1, score);
    }

    /// <summary>The store answers a trivial query.</summary>
    public async Task<bool> Healthy(CancellationToken cancel)
    {
        try
        {
            await using var connection = await source.OpenConnectionAsync(cancel).ConfigureAwait(false);
            await using var command = Command(connection, "SELECT 1");
            return await command.ExecuteScalarAsync(cancel).ConfigureAwait(false) != null;
        }
        catch (DbException)
        {
            return false;
        }
    }

    public ValueTask DisposeAsync() => source.DisposeAsync();

    private static DbCommand Command(DbConnection connection, string sql, params (string name, object value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    private static async Task Execute(DbConnection connection, string sql)
    {
        await using var command = Command(connection, sql);
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }
}
