using System.Text.Json;
using Yumble.Desktop;
using Yumble.Desktop.Services;

namespace Yumble.Tests.Services;

/// <summary>The "scores" command prints every board and achievement as JSON, and changes nothing.</summary>
public sealed class ScoresCommandTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly ScoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    private (int code, string output, string errors) Run()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ScoreCommands.Show(folder.Root, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Boards_list_every_entry_best_first_with_rank_and_time_and_achievements_their_unlock_time()
    {
        using (var db = ScoreDatabase.Open(folder.DatabasePath, create: true))
        {
            db.AddScore("song.normal", "me", 300, Noon);
            db.AddScore("song.normal", "Zoë \"Z\"", 450, Noon.AddMinutes(1));
            db.AddScore("song.normal", "me", 450, Noon.AddMinutes(2));
            db.AddScore("song.hard", "me", 7, Noon.AddMilliseconds(5));
            db.Unlock("Dink10", Noon.AddSeconds(30));
        }

        var (code, output, errors) = Run();

        Assert.Equal(0, code);
        Assert.Empty(errors);
        using var json = JsonDocument.Parse(output);
        var root = json.RootElement;
        Assert.Equal(["boards", "achievements"], root.EnumerateObject().Select(p => p.Name));
        var boards = root.GetProperty("boards");
        Assert.Equal(["song.hard", "song.normal"], boards.EnumerateObject().Select(p => p.Name));
        var normal = boards.GetProperty("song.normal").EnumerateArray().ToList();
        Assert.Equal(
            ["Zoë \"Z\" 450 1 2025-03-01T12:01:00.000Z", "me 450 1 2025-03-01T12:02:00.000Z", "me 300 3 2025-03-01T12:00:00.000Z"],
            normal.Select(e => $"{e.GetProperty("name").GetString()} {e.GetProperty("score").GetInt64()} {e.GetProperty("rank").GetInt32()} {e.GetProperty("time").GetString()}"));
        Assert.All(normal, e => Assert.Equal(["name", "score", "rank", "time"], e.EnumerateObject().Select(p => p.Name)));
        Assert.Equal("2025-03-01T12:00:00.005Z", boards.GetProperty("song.hard")[0].GetProperty("time").GetString());
        var achievements = root.GetProperty("achievements");
        var dink = Assert.Single(achievements.EnumerateObject());
        Assert.Equal("Dink10", dink.Name);
        Assert.Equal("2025-03-01T12:00:30.000Z", dink.Value.GetString());
    }

    [Fact]
    public void No_database_yet_prints_empty_boards_and_makes_no_file()
    {
        var (code, output, _) = Run();

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output);
        Assert.Empty(json.RootElement.GetProperty("boards").EnumerateObject());
        Assert.Empty(json.RootElement.GetProperty("achievements").EnumerateObject());
        Assert.False(File.Exists(folder.DatabasePath));
    }

    [Fact]
    public void A_damaged_database_is_named_with_exit_code_2_and_left_as_it_is()
    {
        var garbage = new byte[2048];
        new Random(3).NextBytes(garbage);
        File.WriteAllBytes(folder.DatabasePath, garbage);

        var (code, output, errors) = Run();

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains(folder.DatabasePath + ": unreadable", errors);
        Assert.Equal(garbage, File.ReadAllBytes(folder.DatabasePath));
        Assert.Empty(folder.SetAside());
    }
}
