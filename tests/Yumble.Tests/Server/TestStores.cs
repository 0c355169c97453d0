using Npgsql;
using Yumble.Server.Store;

namespace Yumble.Tests.Server;

/// <summary>
/// A database of its own for one test, in either store: a SQLite file in a temporary folder, or a
/// new database on the PostgreSQL cluster the test script started (YUMBLE_TEST_POSTGRES), dropped
/// afterwards.
/// </summary>
internal sealed class TestStores : IDisposable
{
    public const string PostgresVariable = "YUMBLE_TEST_POSTGRES";

    private readonly string? folder;
    private readonly string? database;
    private readonly string? admin;

    public TestStores(StoreKind kind)
    {
        if (kind == StoreKind.Sqlite)
        {
            folder = Path.Combine(Path.GetTempPath(), "yumble-store-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            Text = LeaderboardStore.SqlitePrefix + Path.Combine(folder, "boards.db");
            return;
        }
        admin = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrEmpty(admin))
            throw new InvalidOperationException($"{PostgresVariable} names no PostgreSQL server: run the tests with ./test, which starts one");
        database = "boards_" + Guid.NewGuid().ToString("N");
        using (var connection = new NpgsqlConnection(admin))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {database}", connection);
            create.ExecuteNonQuery();
        }
        Text = new NpgsqlConnectionStringBuilder(admin) { Database = database }.ToString();
    }

    /// <summary>What the server's --db takes.</summary>
    public string Text { get; }

    public void Dispose()
    {
        if (folder != null) Directory.Delete(folder, recursive: true);
        if (database == null) return;
        NpgsqlConnection.ClearAllPools();
        using var connection = new NpgsqlConnection(admin);
        connection.Open();
        using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {database} WITH (FORCE)", connection);
        drop.ExecuteNonQuery();
    }
}
