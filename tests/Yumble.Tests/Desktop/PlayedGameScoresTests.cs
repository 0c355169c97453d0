/*
 * Plays the same song twice with different seeds in one data folder, collects both scores from the
 * run reports, then runs the scores command on that folder and parses its JSON output. The board
 * must hold a single entry with the higher score, under the name from settings.json. The games
 * have to finish first, since the command reads what they stored.
 */
using System.Text.Json;

namespace Yumble.Tests.Desktop;

/// <summary>Each game the bot plays reaches its song's leaderboard under the player's name; the scores command shows the player once, with the best.</summary>
public sealed class PlayedGameScoresTests
{
    private const string Song = "sunny-steps";

    [Fact]
    public void Two_played_games_show_the_player_once_on_the_songs_board_with_the_better_under_the_settings_name()
    {
        using var data = new PlayerDataDir();
        Directory.CreateDirectory(Path.Combine(data.Root, "config"));
        // The blanks around the name are deliberate: the board must show "Ada L." without them.
        File.WriteAllText(Path.Combine(data.Root, "config", "settings.json"), "{\"playerName\": \"  Ada L.  \"}");
        var scores = new List<int>();
        for (var run = 1; run <= 2; run++)
        {
            var report = Path.Combine(data.Root, $"report{run}.json");
            var (code, _, stderr) = DesktopProcess.Run($"--headless --autoplay --song {Song} --seed {run} --report \"{report}\"" + data.Argument);
            Assert.True(code == 0, $"run {run}: exit {code}: {stderr}");
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            scores.Add(json.RootElement.GetProperty("score").GetInt32());
        }

        var (shown, stdout, errors) = DesktopProcess.Run("scores" + data.Argument);

        Assert.True(shown == 0, errors);
        using var board = JsonDocument.Parse(stdout);
        var boards = board.RootElement.GetProperty("boards");
        // Both runs play one song at one difficulty, so a second board here would mean their
        // scores were split.
        var normal = Assert.Single(boards.EnumerateObject());
        Assert.Contains("sunnysteps", normal.Name, StringComparison.Ordinal);
        Assert.Contains("normal", normal.Name, StringComparison.Ordinal);
        var entry = Assert.Single(normal.Value.EnumerateArray());
        Assert.Equal(scores.Max(), entry.GetProperty("score").GetInt32());
        Assert.Equal("Ada L.", entry.GetProperty("name").GetString());
        Assert.Equal(1, entry.GetProperty("rank").GetInt32());
        // The bot completes the song: its completed achievement is stored with a time.
        var achievements = board.RootElement.GetProperty("achievements");
        // The final Z is the ISO 8601 mark for a UTC time.
        Assert.Contains(achievements.EnumerateObject(), a => a.Name.Contains("complete", StringComparison.OrdinalIgnoreCase) && a.Value.GetString()!.EndsWith('Z'));
    }
}
