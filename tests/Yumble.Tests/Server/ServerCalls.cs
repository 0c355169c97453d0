/*
 * Wraps the server's HTTP interface for the tests: registering players, submitting replays and
 * reading boards. Methods return the status with the answer instead of throwing on a refusal, so
 * tests can assert on errors; only Player insists on success. Submit and Get share Json, which
 * turns any body into a JsonElement.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Yumble.Tests.Server;

/// <summary>The requests a test sends to a running server, with what it answered.</summary>
internal sealed class ServerCalls : IDisposable
{
    private readonly HttpClient http;

    public ServerCalls(Uri server) => http = new HttpClient { BaseAddress = server, Timeout = TimeSpan.FromSeconds(60) };

    public async Task<(HttpStatusCode status, string id, string token)> Register(string json)
    {
        using var reply = await http.PostAsync("v1/players", new StringContent(json, Encoding.UTF8, "application/json"));
        var body = await reply.Content.ReadAsStringAsync();
        // Only a created player has an id and token to read; on a refusal both are empty and the
        // body is not parsed.
        if (reply.StatusCode != HttpStatusCode.Created) return (reply.StatusCode, "", "");
        using var document = JsonDocument.Parse(body);
        return (reply.StatusCode, document.RootElement.GetProperty("id").GetString()!, document.RootElement.GetProperty("token").GetString()!);
    }

    public async Task<(string id, string token)> Player(string name)
    {
        var (status, id, token) = await Register(JsonSerializer.Serialize(new { name }));
        Assert.Equal(HttpStatusCode.Created, status);
        return (id, token);
    }

    /// <summary>A submission; <paramref name="authorization"/> is the whole header, or none.</summary>
    public async Task<(HttpStatusCode status, JsonElement body)> Submit(byte[] replay, string? authorization, bool chunked = false)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/scores");
        // A byte array is sent with its length. A memory stream's length is also known, so chunked
        // sending has to be asked for explicitly below.
        request.Content = chunked ? new StreamContent(new MemoryStream(replay)) : new ByteArrayContent(replay);
        if (chunked) request.Headers.TransferEncodingChunked = true;
        // As a client sending a large body does: a refusal then comes before the body is sent.
        request.Headers.ExpectContinue = replay.Length > 64 * 1024;
        // Skips header validation so that malformed values, such as a bare token or a scheme with
        // nothing after it, still reach the server.
        if (authorization != null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        using var reply = await http.SendAsync(request);
        return (reply.StatusCode, await Json(reply));
    }

    public async Task<(HttpStatusCode status, JsonElement body)> Get(string path)
    {
        using var reply = await http.GetAsync(path);
        return (reply.StatusCode, await Json(reply));
    }

    private static async Task<JsonElement> Json(HttpResponseMessage reply)
    {
        var text = await reply.Content.ReadAsStringAsync();
        try
        {
            using var document = JsonDocument.Parse(text);
            // The element reads from its document's memory, which is released on return, so a
            // clone is handed out.
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            // A body that isn't JSON, an empty one included, comes back as a JSON string, so a
            // failing test can still print it.
            return JsonSerializer.SerializeToElement(text);
        }
    }

    public void Dispose() => http.Dispose();
}
