/*
 * Lets a test play the web server, with replies that may be late, oversized or malformed. The
 * constructor starts listening and runs the accept loop in the background; each connection is then
 * served on a task of its own, so a held reply does not block the next request. One cancellation
 * token ends the accept, the reads and the responders. The path list is shared between those tasks
 * and the test, so it is used only under its lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Yumble.Tests.Services;

/// <summary>
/// A raw HTTP server on the loopback address for one test: each request's head is read, its path
/// written down, and the test's responder writes whatever bytes it likes, then the connection closes.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide. The
    /// real port is known only after Start, which the constructor calls before anyone can read
    /// Address.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, Stream, CancellationToken, Task> respond;
    private readonly Task accepting;
    private readonly List<string> paths = new();

    public LoopbackHttpServer(Func<string, Stream, CancellationToken, Task> respond)
    {
        this.respond = respond;
        listener.Start();
        accepting = Task.Run(AcceptLoop);
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    public IReadOnlyList<string> Paths
    {
        get
        {
            // Returns a copy, so the caller can go through it while a serving task adds another
            // path.
            lock (paths) return paths.ToArray();
        }
    }

    /// <summary>
    /// The length is counted in UTF-8 bytes, not characters. Extra headers go straight before the
    /// Connection line, so each must end with its own \r\n.
    /// </summary>
    public static Task Reply(Stream stream, string status, string body, CancellationToken token, string headers = "") =>
        Write(stream, $"HTTP/1.1 {status}\r\nContent-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n{headers}Connection: close\r\n\r\n{body}", token);

    public static async Task Write(Stream stream, string text, CancellationToken token) =>
        await stream.WriteAsync(Encoding.UTF8.GetBytes(text), token);

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Disposal cancels the token and stops the listener, and either can surface here;
                // all three kinds mean the loop is over.
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                // Written down before the responder runs, so a client that has its reply can
                // already find the path in the list.
                lock (paths) paths.Add(path);
                await respond(path, stream, stop.Token);
            }
            // The client may give up first: a refused body, a timeout, the test ending.
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task<string> ReadRequestPath(Stream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reads one byte at a time up to the blank line that ends the head, so nothing after it is
        // consumed. The size limit and the end of the stream also stop it.
        while (head.Length < 16 * 1024 && !head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) break;
            head.Append((char)one[0]);
        }
        // "GET /data/yumble.json HTTP/1.1" splits at its spaces and gives the second part; a
        // connection closed without a request gives an empty path.
        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        // Disposed only after the wait, because the accept loop still asks for the token on each
        // round.
        stop.Dispose();
    }
}
