using System.Net;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// HTTP to a server whose replies are outside input: no redirects, no decompression, no cookies,
/// small headers, and bodies read only up to a limit.
/// </summary>
internal static class LimitedHttp
{
    /// <summary>A client whose requests each carry their own time limit (none of its own).</summary>
    public static HttpClient CreateClient(TimeSpan connectTimeout) => new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        ConnectTimeout = connectTimeout,
        MaxResponseHeadersLength = 16,
        UseCookies = false,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>The body, or none when it is longer than <paramref name="limit"/> bytes (read no further than that).</summary>
    public static async Task<byte[]?> ReadBody(HttpResponseMessage response, int limit, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength > limit) return null;
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[limit + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0) break;
            length += read;
        }
        return length > limit ? null : buffer[..length];
    }
}
