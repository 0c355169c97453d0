/*
 * Plays bot games in the real desktop game, run headless as its own process, and checks what a
 * running leaderboard server makes of them. Each player is a data folder of its own with a
 * settings.json holding the name, and Play runs one game there and returns the score from its
 * report. The tests then compare those scores with the server's board, its log and the player's
 * outbox folder. One test has the server up throughout; the other starts it only after the game
 * has been played.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Yumble.Desktop.Services;
using Yumble.Server.Store;
using Yumble.Tests.Desktop;

namespace Yumble.Tests.Server;

/// <summary>The game as the leaderboard server's client: real games, headless, against the real server.</summary>
public sealed class GameClientTests
{
    public static TheoryData<StoreKind> Stores => [StoreKind.Sqlite, StoreKind.Postgres];

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Two_players_games_reach_the_board_ranked_each_once_with_their_best(StoreKind kind)
    {
        using var work = new ServerWork(kind);
        using var ann = Player("Ann");
        using var bob = Player("Bob");
        var server = $" --leaderboard-server {work.Server.Address}";

        // Ann's two games share one data folder, so the second has to reuse her first
        // registration; that is why two registrations are expected for three games.
        var annScores = new[] { Play(ann, "expert", 1, server), Play(ann, "novice", 2, server) };
        var bobScore = Play(bob, "casual", 3, server);

        var (_, board) = await work.Calls.Get($"v1/boards/{BotGame.Board}?top=100");
        var entries = board.GetProperty("entries").EnumerateArray()
            .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("score").GetInt32(), e.GetProperty("rank").GetInt32())).ToList();
        // The sort is stable, so on equal scores Ann stays first, which fits a board that lists
        // the earlier best first.
        var expected = new[] { ("Ann", annScores.Max()), ("Bob", bobScore) }.OrderByDescending(e => e.Item2).ToList();
        Assert.Equal(2, entries.Count);
        Assert.Equal(expected.Select(e => (e.Item1, e.Item2)), entries.Select(e => (e.Item1, e.Item2)));
        // Scores of 900 and 900 must give ranks 1 and 1, while 900 and 700 give 1 and 2.
        Assert.Equal(expected[0].Item2 == expected[1].Item2 ? [1, 1] : new[] { 1, 2 }, entries.Select(e => e.Item3));

        // Registered once, the token kept for the player alone; nothing left waiting.
        Assert.Equal(3, work.Server.Log.Split(", reproduced").Length - 1);
        // Splitting on a text that occurs n times gives n + 1 pieces, hence the minus one.
        Assert.Equal(2, work.Server.Log.Split("Registered player").Length - 1);
        var tokens = Path.Combine(ann.Root, ServerPlayerFile.FileName);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(tokens));
        Assert.Empty(Directory.GetFiles(Path.Combine(ann.Root, ScoreOutbox.FolderName)));
    }

    [Fact]
    public void A_game_played_while_the_server_is_away_is_sent_at_the_next_start_and_only_then()
    {
        using var player = Player("Ann");
        // The game is told the address before any server exists, so the port is chosen here and
        // handed to the server later.
        var port = FreePort();
        var server = $" --leaderboard-server http://127.0.0.1:{port}";
        var score = Play(player, "expert", 4, server);
        var outbox = Path.Combine(player.Root, ScoreOutbox.FolderName);
        Assert.Single(Directory.GetFiles(outbox));
        Assert.Contains("waits to be sent at the next start", File.ReadAllText(player.LogPath));

        using var work = new ServerWork(StoreKind.Sqlite, "--urls", $"http://127.0.0.1:{port}");
        // The first start sends the waiting game. The second shows that it isn't sent again: the
        // log must still hold one reproduced game and one registration.
        for (var start = 1; start <= 2; start++)
        {
            var (code, _, stderr) = DesktopProcess.Run("--headless --frames 60" + server + player.Argument);
            Assert.True(code == 0, stderr);
        }

        Assert.Empty(Directory.GetFiles(outbox));
        Assert.Equal(1, work.Server.Log.Split($"{BotGame.Board}: {score} points, reproduced").Length - 1);
        Assert.Single(work.Server.Log.Split('\n'), line => line.Contains("Registered player", StringComparison.Ordinal));
    }

    private static PlayerDataDir Player(string name)
    {
        var data = new PlayerDataDir();
        Directory.CreateDirectory(Path.Combine(data.Root, "config"));
        File.WriteAllText(Path.Combine(data.Root, "config", "settings.json"), JsonSerializer.Serialize(new { playerName = name }));
        return data;
    }

    private static int Play(PlayerDataDir data, string skill, int seed, string server)
    {
        // The seed is part of the file name, so a player's games need different seeds to keep
        // separate reports.
        var report = Path.Combine(data.Root, $"report-{seed}.json");
        var (code, _, stderr) = DesktopProcess.Run(
            $"--headless --autoplay --bot-skill {skill} --song {BotGame.Song} --seed {seed} --report \"{report}\"" + server + data.Argument);
        Assert.True(code == 0, stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty("score").GetInt32();
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick; the number is known only after Start, and disposing the
        // listener releases the port for the server.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
