using System.Net;
using Yumble.Replays;
using Yumble.Server.Store;

namespace Yumble.Tests.Server;

/// <summary>The server plays each submitted game again and lists only what that reproduces, on both stores.</summary>
public sealed class ServerReplayTests(BotGame game) : IClassFixture<BotGame>
{
    public static TheoryData<StoreKind> Stores => [StoreKind.Sqlite, StoreKind.Postgres];

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_reproduced_game_is_ranked_once_and_a_changed_or_borrowed_one_is_refused(StoreKind kind)
    {
        using var work = new ServerWork(kind);
        var calls = work.Calls;
        var ann = await calls.Player("Ann");
        var bob = await calls.Player("Bob");

        var (status, body) = await calls.Submit(game.Replay, "Bearer " + ann.token);
        Assert.True(status == HttpStatusCode.Created, body.ToString());
        Assert.Equal(BotGame.Board, body.GetProperty("board").GetString());
        Assert.Equal(game.Score, body.GetProperty("score").GetInt64());
        Assert.Equal(1, body.GetProperty("rank").GetInt64());

        // Sent again (an answer lost on the way): the same answer, counted once.
        var (again, againBody) = await calls.Submit(game.Replay, "Bearer " + ann.token);
        Assert.Equal(HttpStatusCode.OK, again);
        Assert.Equal(body.ToString(), againBody.ToString());
        // Another player's copy of it earns them nothing.
        Assert.Equal(HttpStatusCode.Conflict, (await calls.Submit(game.Replay, "Bearer " + bob.token)).status);

        var original = ReplayCodec.Decode(game.Replay);
        var raised = original with { Header = original.Header with { Score = original.Header.Score + 1 } };
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await calls.Submit(ReplayCodec.Encode(raised), "Bearer " + bob.token)).status);
        var (changedStatus, changedBody) = await calls.Submit(ReplayCodec.Encode(OneInputByteChanged(original)), "Bearer " + bob.token);
        Assert.True(changedStatus == HttpStatusCode.UnprocessableEntity, changedBody.ToString());

        var (_, board) = await calls.Get($"v1/boards/{BotGame.Board}?player={ann.id}");
        var entry = Assert.Single(board.GetProperty("entries").EnumerateArray());
        Assert.Equal(("Ann", game.Score, 1L), (entry.GetProperty("name").GetString(), entry.GetProperty("score").GetInt32(), entry.GetProperty("rank").GetInt64()));
        Assert.Equal(1, board.GetProperty("player").GetProperty("rank").GetInt64());
        Assert.Equal(2, work.Server.Log.Split("not reproduced").Length - 1);
    }

    /// <summary>
    /// The same game with one byte of one frame's input changed: the sign of the pointer's x halfway
    /// through, a jump that puts the catcher against a wall for the rest of the game.
    /// </summary>
    private static Replay OneInputByteChanged(Replay replay)
    {
        var frames = (ReplayFrame[])replay.Frames.Clone();
        var held = new List<int>();
        for (var i = 0; i < frames.Length; i++)
            if (frames[i].Has(ReplayFrameFlags.PointerFed) && frames[i].Has(ReplayFrameFlags.PointerDown)) held.Add(i);
        Assert.NotEmpty(held);
        var frame = held[held.Count / 2];
        var bytes = BitConverter.GetBytes(frames[frame].Pointer.X);
        bytes[3] ^= 0x80;
        frames[frame].Pointer.X = BitConverter.ToSingle(bytes);
        return replay with { Frames = frames };
    }
}
