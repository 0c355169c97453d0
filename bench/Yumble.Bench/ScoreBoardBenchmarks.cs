using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Yumble.Desktop;
using Yumble.Desktop.Services;

namespace Yumble.Bench;

/// <summary>
/// The "scores" command and a board's load over a database of <see cref="Rows"/> games on one
/// board, played by a few thousand players: each costs one pass over the board, not a count per row.
/// </summary>
public class ScoreBoardBenchmarks
{
    [Params(10_000, 100_000)]
    public int Rows { get; set; } = 100_000;

    private string dataDir = null!;
    private ScoreDatabase database = null!;

    [GlobalSetup]
    public void Fill()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "yumble-bench-scores-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dataDir, ScoreDatabase.FileName);
        Directory.CreateDirectory(dataDir);
        ScoreDatabase.Open(path, create: true).Dispose();
        // Filled in one transaction: a commit per game would take minutes.
        using (var fill = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            fill.Open();
            using var transaction = fill.BeginTransaction();
            using var insert = fill.CreateCommand();
            insert.CommandText = "INSERT INTO scores (board, name, score, time) VALUES ('song.normal', $name, $score, $time)";
            var name = insert.Parameters.Add("$name", SqliteType.Text);
            var score = insert.Parameters.Add("$score", SqliteType.Integer);
            var time = insert.Parameters.Add("$time", SqliteType.Integer);
            var random = new Random(7);
            for (var i = 0; i < Rows; i++)
            {
                name.Value = "player" + random.Next(3000);
                score.Value = random.Next(0, 100_000);
                time.Value = i * 1000L;
                insert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        database = ScoreDatabase.Open(path, create: false);
    }

    [GlobalCleanup]
    public void Remove()
    {
        database.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public int ScoresCommand() => ScoreCommands.Show(dataDir, TextWriter.Null, TextWriter.Null);

    [Benchmark]
    public int TopTwentyFiveAndPlayerBest() => database.Entries("song.normal", "player7", 1, 25).Count + (database.PlayerBest("song.normal", "player7")?.rank ?? 0);
}
