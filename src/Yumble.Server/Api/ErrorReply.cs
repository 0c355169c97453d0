using Microsoft.AspNetCore.Http;

namespace Yumble.Server.Api;

/// <summary>A refusal: its status and one line saying why, as <c>{"error": "…"}</c>.</summary>
internal static class ErrorReply
{
    public static IResult With(int status, string message) => Results.Json(new Message(message), statusCode: status);

    private sealed record Message(string error);
}
