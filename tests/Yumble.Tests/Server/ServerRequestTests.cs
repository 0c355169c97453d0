using System.Net;
using Yumble.Server.Store;

namespace Yumble.Tests.Server;

/// <summary>What the server refuses before any replay is played, on both stores.</summary>
public sealed class ServerRequestTests
{
    public static TheoryData<StoreKind> Stores => [StoreKind.Sqlite, StoreKind.Postgres];

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Registration_tokens_body_size_rate_and_board_queries_are_checked(StoreKind kind)
    {
        using var work = new ServerWork(kind, "--submissions-per-minute", "3");
        var calls = work.Calls;

        // Names: 1 to 32 characters, no control or direction characters; anything else is no registration.
        foreach (var (json, expected) in new[]
        {
            ("{\"name\": \"Ann\"}", HttpStatusCode.Created),
            ("{\"name\": \"" + new string('x', 32) + "\"}", HttpStatusCode.Created),
            ("{\"name\": \"" + new string('x', 33) + "\"}", HttpStatusCode.BadRequest),
            ("{\"name\": \"\"}", HttpStatusCode.BadRequest),
            ("{\"name\": \"a\\u202Eb\"}", HttpStatusCode.BadRequest),
            ("{\"name\": \"a\\u0000b\"}", HttpStatusCode.BadRequest),
            ("{\"name\": \"\\ud800\"}", HttpStatusCode.BadRequest),
            ("{\"name\": 5}", HttpStatusCode.BadRequest),
            ("[\"Ann\"]", HttpStatusCode.BadRequest),
            ("not json", HttpStatusCode.BadRequest),
        })
            Assert.True((await calls.Register(json)).status == expected, json);
        var ann = await calls.Player("Ann");
        var other = await calls.Player("Ann");
        Assert.NotEqual(ann.token, other.token);
        Assert.NotEqual(ann.id, other.id);
        Assert.Equal(43, ann.token.Length);

        // No token, a wrong one, another scheme: 401, whatever the body.
        var junk = "not a replay"u8.ToArray();
        foreach (var header in new[] { null, "Bearer " + other.token[..^1] + (other.token[^1] == 'A' ? 'B' : 'A'), "Bearer ", "Basic " + ann.token, ann.token })
            Assert.True((await calls.Submit(junk, header)).status == HttpStatusCode.Unauthorized, header ?? "(none)");

        // Over 1 MiB, with its length given or sent in chunks: 413, never read to the end.
        var big = new byte[2 * 1024 * 1024];
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await calls.Submit(big, "Bearer " + ann.token)).status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await calls.Submit(big, "Bearer " + ann.token, chunked: true)).status);
        // A body that is no replay: 400, and then the player has used their three a minute.
        var (status, body) = await calls.Submit(junk, "Bearer " + ann.token);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.False(string.IsNullOrEmpty(body.GetProperty("error").GetString()));
        Assert.Equal(HttpStatusCode.TooManyRequests, (await calls.Submit(junk, "Bearer " + ann.token)).status);
        // The limit is the player's own.
        Assert.Equal(HttpStatusCode.BadRequest, (await calls.Submit([], "Bearer " + other.token)).status);

        foreach (var query in new[] { "?top=0", "?top=101", "?top=abc", "?top=-1", "?top=5&top=6", "?top=1.5" })
            Assert.True((await calls.Get("v1/boards/b" + query)).status == HttpStatusCode.BadRequest, query);
        var (boardStatus, board) = await calls.Get($"v1/boards/b?top=100&player={ann.id}");
        Assert.Equal(HttpStatusCode.OK, boardStatus);
        Assert.Equal("b", board.GetProperty("board").GetString());
        Assert.Equal(0, board.GetProperty("entries").GetArrayLength());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, board.GetProperty("player").ValueKind);
        Assert.False((await calls.Get("v1/boards/b")).body.TryGetProperty("player", out _));
        Assert.Equal(HttpStatusCode.OK, (await calls.Get("healthz")).status);

        // The log has the players' ids and never a token.
        Assert.Contains(ann.id, work.Server.Log);
        Assert.DoesNotContain(ann.token, work.Server.Log);
    }
}
