/*
 * Fills the players and entries tables with SQL that makes the store itself count out the rows, so
 * none of them crosses the connection. Fill picks the dialect from the database string, runs the
 * two inserts in order, then ANALYZE, and returns the seconds all of it took, connecting included.
 */
using System.Data.Common;
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Yumble.ServerLoad;

/// <summary>
/// Generated players, each with an entry on one board, written straight into the server's tables
/// (made by the server beforehand), as fast as each store takes them.
/// </summary>
internal static class BoardSeed
{
    public static async Task<double> Fill(string database, int count, string board)
    {
        var clock = Stopwatch.StartNew();
        var sqlite = database.StartsWith("sqlite:", StringComparison.Ordinal);
        await using DbConnection connection = sqlite ? new SqliteConnection("Data Source=" + database["sqlite:".Length..]) : new NpgsqlConnection(database);
        await connection.OpenAsync();
        var numbers = sqlite
            ? "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @count) "
            : "WITH n(i) AS (SELECT generate_series(1::bigint, @count::bigint)) ";
        // Both forms give 32 bytes: random ones in SQLite, in PostgreSQL a digest of the board and
        // row number that repeats from run to run.
        var hash = sqlite ? "randomblob(32)" : "sha256((@board || '-' || i)::bytea)";
        // Both inserts build the same id from board and number, which ties each entry to its
        // player. Entry 13 scores 1 + 102947 % 100000 = 2948; scores run from 1 to 100000 and
        // repeat only after 100000 entries.
        foreach (var sql in new[]
        {
            numbers + $"INSERT INTO players (id, name, token_hash, created) SELECT @board || '-' || i, 'Player ' || i, {hash}, 0 FROM n",
            // Scores spread over 0..99999 with many ties, times over a year.
            numbers + "INSERT INTO entries (board, player, score, time, submission) SELECT @board, @board || '-' || i, 1 + (i * 7919) % 100000, 1700000000000 + (i * 104729) % 31536000000, " + hash + " FROM n",
        })
        {
            await using var command = connection.CreateCommand();
            command.CommandText = sql;
            // In seconds: one statement writes the whole table.
            command.CommandTimeout = 600;
            Add(command, "@count", count);
            Add(command, "@board", board);
            await command.ExecuteNonQueryAsync();
        }
        await using (var analyze = connection.CreateCommand())
        {
            analyze.CommandText = "ANALYZE";
            await analyze.ExecuteNonQueryAsync();
        }
        return clock.Elapsed.TotalSeconds;
    }

    private static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
