using Microsoft.AspNetCore.Http;

namespace Yumble.Server.Api;

/// <summary>
/// Reads a request body up to a limit, counting while it reads: a declared length over the limit is
/// refused before a byte is read, and an undeclared (chunked) one as soon as it passes the limit.
/// </summary>
internal static class LimitedBody
{
    /// <summary>The body, or none when it is longer than <paramref name="limit"/> bytes.</summary>
    public static async Task<byte[]?> Read(HttpRequest request, int limit, CancellationToken cancel)
    {
        if (request.ContentLength > limit) return null;
        var buffer = new byte[Math.Min(limit + 1, (int)(request.ContentLength ?? 16 * 1024) + 1)];
        var length = 0;
        try
        {
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > limit) return null;
                    Array.Resize(ref buffer, Math.Min(limit + 1, buffer.Length * 2));
                }
                var read = await request.Body.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
                if (read == 0) break;
                length += read;
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // The server's own limit met first.
            return null;
        }
        return length > limit ? null : buffer[..length];
    }
}
