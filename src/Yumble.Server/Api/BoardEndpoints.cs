/*
 * Answers a public read of one leaderboard; no token is asked for. Map binds the route to Show,
 * which checks the id's length and the wanted count before it touches the store, then builds the
 * JSON reply by hand from the entries and, when asked, one player's standing.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Yumble.Server.Store;

namespace Yumble.Server.Api;

/// <summary><c>GET /v1/boards/{id}?top=N[&amp;player=ID]</c>: the board's top N (5 unless asked, at most 100), and a player's standing when asked.</summary>
internal static class BoardEndpoints
{
    public const int DefaultTop = 5;
    public const int MaxTop = 100;
    public const int MaxBoardLength = 200;

    public static void Map(WebApplication app) => app.MapGet("/v1/boards/{board}", Show);

    private static async Task<IResult> Show(string board, HttpRequest request, LeaderboardStore store)
    {
        if (board.Length > MaxBoardLength) return ErrorReply.With(StatusCodes.Status400BadRequest, $"a board's id has at most {MaxBoardLength} characters");
        var top = DefaultTop;
        var topText = request.Query["top"];
        // NumberStyles.None takes digits alone, so "+5", " 5" and an empty value are refused, as
        // are 0, 101 and a repeated top. Without a top in the query the parse is skipped and
        // DefaultTop stands.
        if (topText.Count > 0 && (topText.Count > 1 || !int.TryParse(topText[0], NumberStyles.None, CultureInfo.InvariantCulture, out top) || top is < 1 or > MaxTop))
            return ErrorReply.With(StatusCodes.Status400BadRequest, $"top must be a whole number from 1 to {MaxTop}");
        var entries = new JsonArray();
        foreach (var entry in await store.Top(board, top).ConfigureAwait(false))
            entries.Add(new JsonObject
            {
                ["rank"] = entry.Rank,
                ["name"] = entry.Name,
                ["score"] = entry.Score,
                ["time"] = entry.Time.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            });
        var reply = new JsonObject { ["board"] = board, ["entries"] = entries };
        var player = request.Query["player"];
        if (player.Count > 0)
        {
            // A repeated, empty or over-long id skips the store and gives the same "player": null
            // as a player without a standing. A query with no player leaves the key out
            // altogether.
            var standing = player.Count == 1 && player[0] is { Length: > 0 and <= 64 } id ? await store.StandingOf(board, id).ConfigureAwait(false) : null;
            reply["player"] = standing == null ? null : new JsonObject { ["rank"] = standing.Rank, ["score"] = standing.Score };
        }
        return Results.Text(reply.ToJsonString(), "application/json; charset=utf-8");
    }
}
