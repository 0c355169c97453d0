/*
 * Fetches a path under one fixed host and turns the outcome into a ConfigReply: the body bytes on
 * success, a message for a failed request. Get hands the work to Fetch, which checks the status,
 * then the declared length, then the body as it is read. One cancellation token spans all these
 * steps, so a server that trickles its reply still runs into the time limit.
 */
using Yumble.Platform;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The configuration server over HTTP(S). Its reply is outside input: redirects are refused, the
/// whole request has a time limit, and a body over the size limit is cut off unread.
/// </summary>
internal sealed class HttpConfigServer : IConfigServer, IDisposable
{
    public const int BodyLimit = 64 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient client;
    private readonly Uri host;
    private readonly TimeSpan timeout;

    public HttpConfigServer(Uri host, TimeSpan? timeout = null)
    {
        this.host = host;
        this.timeout = timeout ?? DefaultTimeout;
        client = LimitedHttp.CreateClient(this.timeout);
    }

    /// <summary>Runs on the thread pool, so not even the name lookup holds the caller's frame.</summary>
    public Task<ConfigReply> Get(string path) => Task.Run(() => Fetch(new Uri(host, path)));

    private async Task<ConfigReply> Fetch(Uri address)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            // Returns once the headers are in, so a refused status or an oversized declared length
            // is answered before the body is read.
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var status = $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();
            if ((int)response.StatusCode is >= 300 and < 400)
                return ConfigReply.Failure($"{status}: redirects are refused ({address})");
            if (!response.IsSuccessStatusCode) return ConfigReply.Failure($"{status} ({address})");
            // A reply without a Content-Length gives null here, which compares as false; ReadBody
            // then counts the bytes itself and gives null at 65,537.
            if (response.Content.Headers.ContentLength > BodyLimit)
                return ConfigReply.Failure($"the reply of {address} is {response.Content.Headers.ContentLength} bytes, over the limit of {BodyLimit}");
            var body = await LimitedHttp.ReadBody(response, BodyLimit, limit.Token).ConfigureAwait(false);
            if (body == null) return ConfigReply.Failure($"the reply of {address} is over the limit of {BodyLimit} bytes");
            return ConfigReply.Success(body);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return ConfigReply.Failure($"no reply from {address} within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            // Also takes cancellations that the request's own limit did not cause, such as the
            // client's connect timeout. The innermost exception's message is used, as
            // HttpRequestException often wraps the socket error.
            return ConfigReply.Failure($"{e.GetBaseException().Message} ({address})");
        }
    }

    public void Dispose() => client.Dispose();
}
