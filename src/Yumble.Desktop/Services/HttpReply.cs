using System.Text;
using System.Text.Json;

namespace Yumble.Desktop.Services;

/// <summary>What the leaderboard server answered: its status and body; status 0 and <see cref="Problem"/> when it did not answer.</summary>
internal sealed record HttpReply(int Status, byte[] Body, string? Problem)
{
    public static HttpReply None(string problem) => new(0, [], problem);

    public bool Answered => Status != 0;

    public bool Succeeded => Status is >= 200 and < 300;

    /// <summary>The server's reason for a refusal (its <c>{"error": "…"}</c>), else the status.</summary>
    public string Reason()
    {
        if (!Answered) return Problem ?? "no reply";
        try
        {
            using var document = JsonDocument.Parse(Body);
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("error", out var error)
                && error.ValueKind == JsonValueKind.String)
                return $"HTTP {Status}: {error.GetString()}";
        }
        catch (JsonException)
        {
            // Not the server's JSON: the status says enough.
        }
        var text = Encoding.UTF8.GetString(Body.AsSpan(0, Math.Min(Body.Length, 200)));
        return text.Length == 0 ? $"HTTP {Status}" : $"HTTP {Status}: {text}";
    }
}
