using Microsoft.Data.Sqlite;

namespace Yumble.Tests.Services;

/// <summary>
/// A separate process that opens a score database, begins a large write that spills to the file
/// before it commits, says "writing" on its output and waits there to be killed.
/// </summary>
internal static class ScoreWriterChild
{
    public const string Mode = "score-writer-child";

    public static int Run(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // A tiny page cache makes the uncommitted rows reach the file, with the old pages in the journal.
        command.CommandText = """
            PRAGMA cache_size = 2;
            BEGIN IMMEDIATE;
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 20000)
            INSERT INTO scores (board, name, score, time) SELECT 'board', 'ghost' || i, 1000000 + i, i FROM n;
            """;
        command.ExecuteNonQuery();
        Console.Out.WriteLine("writing");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
