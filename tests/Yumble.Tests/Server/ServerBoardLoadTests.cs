/*
 * Loads one board through ServerGameServices in three situations: as the player who holds the
 * entry, as a registered player without one, and with the server gone. The bot's game is submitted
 * over HTTP first, and each player's id and token are saved in a score folder before the services
 * are created on it. Load then pumps completions until the board reports back.
 */
using System.Diagnostics;
using Yumble.Desktop.Services;
using Yumble.Platform;
using Yumble.Server.Store;
using Yumble.Tests.Services;

namespace Yumble.Tests.Server;

/// <summary>What the leaderboard overlay and the rank button load: the server's board when it answers, this machine's otherwise.</summary>
public sealed class ServerBoardLoadTests(BotGame game) : IClassFixture<BotGame>
{
    [Fact]
    public async Task The_servers_top_and_the_players_rank_load_and_an_unreachable_server_falls_back_to_the_local_board()
    {
        using var work = new ServerWork(StoreKind.Sqlite);
        var ann = await work.Calls.Player("Ann");
        var bob = await work.Calls.Player("Bob");
        Assert.Equal(System.Net.HttpStatusCode.Created, (await work.Calls.Submit(game.Replay, "Bearer " + ann.token)).status);
        using var folder = new ScoreFolder();
        new ServerPlayerFile(folder.Root).Save(work.Server.Address, new ServerPlayer(ann.id, ann.token), _ => { });
        using var local = new SqliteGameServices(folder.DatabasePath, "Ann");
        // Goes to the local store only. The 3 differs from the bot's score, so the value shown
        // later tells which board was loaded.
        local.SubmitScore(BotGame.Board, 3);

        using (var services = new ServerGameServices(local, work.Server.Address, folder.Root, "Ann"))
        {
            var board = Load(services, BotGame.Board);
            Assert.True(board.FromServer);
            var entry = Assert.Single(board.scores);
            Assert.Equal((1, "Ann", (long)game.Score, true), (entry.rank, entry.userName, entry.value, entry.isLocalPlayer));
            Assert.Equal(1, board.localUserScore?.rank);
        }

        // Bob, on another machine, sees Ann's entry and no rank of his own.
        using var bobFolder = new ScoreFolder();
        new ServerPlayerFile(bobFolder.Root).Save(work.Server.Address, new ServerPlayer(bob.id, bob.token), _ => { });
        using var bobLocal = new SqliteGameServices(bobFolder.DatabasePath, "Bob");
        using (var services = new ServerGameServices(bobLocal, work.Server.Address, bobFolder.Root, "Bob"))
        {
            var board = Load(services, BotGame.Board);
            Assert.False(Assert.Single(board.scores).isLocalPlayer);
            Assert.Null(board.localUserScore);
        }

        // Ended early on purpose; its address stays readable and now leads nowhere. The two-second
        // timeout keeps the fallback well inside the 30 seconds Load waits.
        work.Server.Dispose();
        using (var services = new ServerGameServices(local, work.Server.Address, folder.Root, "Ann", TimeSpan.FromSeconds(2)))
        {
            var board = Load(services, BotGame.Board);
            Assert.False(board.FromServer);
            Assert.Equal(3, Assert.Single(board.scores).value);
        }
    }

    private static ServerLeaderboard Load(ServerGameServices services, string id)
    {
        var board = (ServerLeaderboard)services.CreateLeaderboard();
        board.id = id;
        board.rangeCount = 5;
        // Null means still waiting, so the final assertion fails both on a load that never
        // finished and on one that reported failure.
        bool? done = null;
        board.LoadScores(ok => done = ok);
        var clock = Stopwatch.StartNew();
        while (done == null && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            // The test thread has to deliver completions itself, as a game loop would each frame;
            // without this call the callback would not be seen.
            services.DeliverCompletions();
            Thread.Sleep(5);
        }
        Assert.True(done, "the load did not complete");
        return board;
    }
}
