using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Yumble.Replays;
using Yumble.Server.Players;
using Yumble.Server.Scores;
using Yumble.Server.Store;

namespace Yumble.Server.Api;

/// <summary>
/// <c>POST /v1/scores</c>: a game's replay from a registered player. The server plays it again and
/// lists only what that gives; the game's own claim decides nothing. The replay's SHA-256 is the
/// submission's key: the same replay sent again (a retry after a lost answer) is answered from what
/// was stored and counted once, and another player's copy of it is refused.
/// </summary>
internal static class ScoreEndpoints
{
    public const int BodyLimit = 1024 * 1024;

    public static void Map(WebApplication app) => app.MapPost("/v1/scores", Submit);

    private static async Task<IResult> Submit(HttpRequest request, LeaderboardStore store, VerificationPool pool, SubmissionLimiter limiter,
        ILoggerFactory logs, CancellationToken cancel)
    {
        var log = logs.CreateLogger("Yumble.Server.Scores");
        var player = await Authenticate(request, store).ConfigureAwait(false);
        if (player == null)
        {
            request.HttpContext.Response.Headers.WWWAuthenticate = "Bearer";
            return ErrorReply.With(StatusCodes.Status401Unauthorized, "no player has this token (Authorization: Bearer TOKEN)");
        }
        if (!limiter.TryTake(player.Id))
        {
            request.HttpContext.Response.Headers.RetryAfter = "60";
            log.LogWarning("Player {Player} is over {Limit} submissions a minute", player.Id, limiter.PerMinute);
            return ErrorReply.With(StatusCodes.Status429TooManyRequests, $"at most {limiter.PerMinute} submissions a minute");
        }
        var replay = await LimitedBody.Read(request, BodyLimit, cancel).ConfigureAwait(false);
        if (replay == null) return ErrorReply.With(StatusCodes.Status413PayloadTooLarge, $"a replay is at most {BodyLimit} bytes");
        if (replay.Length == 0) return ErrorReply.With(StatusCodes.Status400BadRequest, "the body must be the game's replay file");
        try
        {
            // Read here, so a file that is no replay costs no worker's time.
            ReplayCodec.Decode(replay);
        }
        catch (ReplayFormatException e)
        {
            return ErrorReply.With(StatusCodes.Status400BadRequest, e.Message);
        }
        var hash = SHA256.HashData(replay);
        if (await store.Submission(hash).ConfigureAwait(false) is { } earlier) return await Answer(store, player, earlier, repeated: true).ConfigureAwait(false);

        if (!pool.TryVerify(replay, out var verifying))
        {
            request.HttpContext.Response.Headers.RetryAfter = "5";
            log.LogWarning("Verification queue full ({Length}); submission of player {Player} turned away", pool.QueueLength, player.Id);
            return ErrorReply.With(StatusCodes.Status503ServiceUnavailable, "the server is busy checking other games; try again shortly");
        }
        ReplayVerdict verdict;
        try
        {
            verdict = await verifying.ConfigureAwait(false);
        }
        catch (BadReplayException e)
        {
            log.LogInformation("Player {Player} sent a bad replay: {Problem}", player.Id, e.Message);
            return ErrorReply.With(StatusCodes.Status400BadRequest, e.Message);
        }
        var result = new SubmissionRecord(player.Id, verdict.Board, verdict.Score, verdict.Completed, verdict.Matches);
        // Kept whatever the verdict: a refused game is the one worth a later look.
        var stored = await store.AddSubmission(hash, result, DateTimeOffset.UtcNow, replay).ConfigureAwait(false);
        if (!stored && await store.Submission(hash).ConfigureAwait(false) is { } raced) return await Answer(store, player, raced, repeated: true).ConfigureAwait(false);
        log.LogInformation("Player {Player} on {Board}: {Score} points, {Verdict}", player.Id, verdict.Board, verdict.Score,
            verdict.Matches ? "reproduced" : "not reproduced: " + verdict.Problem);
        if (!verdict.Matches)
            return ErrorReply.With(StatusCodes.Status422UnprocessableEntity, $"the server's replay of this game does not give the result it records: {verdict.Problem}");
        return await Answer(store, player, result, repeated: false).ConfigureAwait(false);
    }

    private static async Task<PlayerRecord?> Authenticate(HttpRequest request, LeaderboardStore store)
    {
        var token = PlayerTokens.FromHeader(request.Headers.Authorization);
        if (token == null) return null;
        var player = await store.PlayerByTokenHash(PlayerTokens.Hash(token)).ConfigureAwait(false);
        return player != null && PlayerTokens.Matches(token, player.TokenHash) ? player : null;
    }

    private static async Task<IResult> Answer(LeaderboardStore store, PlayerRecord player, SubmissionRecord result, bool repeated)
    {
        if (result.Player != player.Id) return ErrorReply.With(StatusCodes.Status409Conflict, "this replay was submitted by another player");
        if (!result.Matched)
            return ErrorReply.With(StatusCodes.Status422UnprocessableEntity, "the server's replay of this game does not give the result it records");
        var standing = result.Score > 0 ? await store.StandingOf(result.Board, player.Id).ConfigureAwait(false) : null;
        return Results.Json(new Accepted(result.Board, result.Score, standing?.Rank),
            statusCode: repeated ? StatusCodes.Status200OK : StatusCodes.Status201Created);
    }

    /// <param name="rank">the player's rank on the board now (their best's); none for a game of 0 points, which is not listed</param>
    private sealed record Accepted(string board, long score, long? rank);
}
