using System.Net.Http.Headers;
using Yumble.Desktop.Hosting;

namespace Yumble.Desktop.Services;

/// <summary>
/// Requests to the leaderboard server, each with a time limit, no redirects and a bounded reply (as
/// the configuration client has them). Called from the game services' worker, never from a frame.
/// </summary>
internal sealed class LeaderboardHttp : IDisposable
{
    /// <summary>A board of 100 entries with long names is about 10 KB.</summary>
    public const int ReplyLimit = 64 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>A submission waits for the server to play the game again, behind others' games.</summary>
    public static readonly TimeSpan SubmissionTimeout = TimeSpan.FromSeconds(60);

    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public LeaderboardHttp(Uri host, TimeSpan? timeout = null)
    {
        Host = host;
        this.timeout = timeout ?? DefaultTimeout;
        client = LimitedHttp.CreateClient(this.timeout);
    }

    public Uri Host { get; }

    /// <summary>The server's answer within <paramref name="timeLimit"/> (the client's own when none), or status 0 with the reason when none came (no connection, timeout, a reply too long or a redirect).</summary>
    public async Task<HttpReply> Send(HttpMethod method, string path, byte[]? body = null, string? contentType = null, string? token = null,
        CancellationToken cancel = default, TimeSpan? timeLimit = null)
    {
        var address = new Uri(Host, path);
        var timeout = timeLimit ?? this.timeout;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(method, address);
            if (body != null)
            {
                request.Content = new ByteArrayContent(body);
                request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType ?? "application/octet-stream");
            }
            if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400) return HttpReply.None($"HTTP {status}: redirects are refused ({address})");
            var reply = await LimitedHttp.ReadBody(response, ReplyLimit, limit.Token).ConfigureAwait(false);
            if (reply == null) return HttpReply.None($"the reply of {address} is over the limit of {ReplyLimit} bytes");
            return new HttpReply(status, reply, null);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested && !cancel.IsCancellationRequested)
        {
            return HttpReply.None($"no reply from {address} within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            return HttpReply.None($"{e.GetBaseException().Message} ({address})");
        }
    }

    public void Dispose() => client.Dispose();
}
