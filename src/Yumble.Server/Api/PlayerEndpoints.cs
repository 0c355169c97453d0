/*
 * Registers a player in one request: Register reads a small body, takes the name from its JSON,
 * has PlayerNames check and trim it, then makes a random id and token and stores the player. The
 * store is reached only after every check has passed, so a refused request leaves nothing behind.
 * The caller must keep the token, since the store is given its hash alone.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Yumble.Server.Players;
using Yumble.Server.Store;

namespace Yumble.Server.Api;

/// <summary><c>POST /v1/players</c>: a name in, a new player's id and token out (the token is never shown again).</summary>
internal static class PlayerEndpoints
{
    /// <summary>A name and its JSON need no more.</summary>
    public const int BodyLimit = 4 * 1024;

    public static void Map(WebApplication app) => app.MapPost("/v1/players", Register);

    private static async Task<IResult> Register(HttpRequest request, LeaderboardStore store, ILoggerFactory logs, CancellationToken cancel)
    {
        var body = await LimitedBody.Read(request, BodyLimit, cancel).ConfigureAwait(false);
        if (body == null) return ErrorReply.With(StatusCodes.Status413PayloadTooLarge, $"a registration is at most {BodyLimit} bytes");
        string? text;
        try
        {
            // The kind is checked first because TryGetProperty throws on a root that is not an
            // object, such as [1] or "x". GetString makes a string of its own, so text stays
            // usable after the document is disposed.
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("name", out var name)
                || name.ValueKind != JsonValueKind.String)
                return ErrorReply.With(StatusCodes.Status400BadRequest, "the body must be {\"name\": \"...\"}");
            text = name.GetString();
        }
        catch (JsonException e)
        {
            return ErrorReply.With(StatusCodes.Status400BadRequest, $"the body is not JSON ({e.Message})");
        }
        catch (InvalidOperationException e)
        {
            // A name that is not valid UTF-16 (an escaped half of a pair).
            return ErrorReply.With(StatusCodes.Status400BadRequest, e.Message);
        }
        if (!PlayerNames.TryClean(text, out var clean, out var problem)) return ErrorReply.With(StatusCodes.Status400BadRequest, problem);
        var id = PlayerTokens.NewPlayerId();
        var token = PlayerTokens.NewToken();
        // Stored before the reply is made, so a failed write never hands out a token that no
        // stored player has. The log line below names the id, not the token.
        await store.AddPlayer(id, clean, PlayerTokens.Hash(token), DateTimeOffset.UtcNow).ConfigureAwait(false);
        logs.CreateLogger("Yumble.Server.Players").LogInformation("Registered player {Player}", id);
        return Results.Json(new Registered(id, token), statusCode: StatusCodes.Status201Created);
    }

    /// <summary>
    /// The lower-case names become the reply's JSON keys.
    /// </summary>
    private sealed record Registered(string id, string token);
}
