/*
 * Takes GameConfigManager and HttpConfigServer through good, broken, oversized, slow and
 * redirected replies. For each kind, Respond writes the bytes and the row of the same name in
 * Replies gives the values, source and log lines expected, so a new kind needs an entry in both.
 * The manager begins its download when it is created, so the server and ConfigServer.Service have
 * to be in place first, and frames are stepped until it finishes. Static state and the log sink
 * are replaced before each test and put back after it.
 */
using System.Text;
using Yumble.Core;
using Yumble.Desktop.Hosting;
using Yumble.Engine;
using Yumble.Platform;
using Yumble.Scenes;
using Yumble.Services;
using Yumble.Tests.Engine;

namespace Yumble.Tests.Services;

/// <summary>The configuration download against a real HTTP server on the loopback address, one reply kind at a time.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Each value differs from the authored 0, 3 and 3, so taking even one of them from a reply
    /// that should be refused is seen.
    /// </summary>
    private const string Good = "{\"a\":1,\"b\":4,\"c\":2}";

    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// Used under its own lock for both writing and reading, as a line may be logged from another
    /// thread.
    /// </summary>
    private readonly List<string> lines = new();

    public RemoteConfigTests()
    {
        GameplayScene.ResetStatics();
        Log.Sink = (_, line) => { lock (lines) lines.Add(line); };
    }

    public void Dispose()
    {
        GameplayScene.ResetStatics();
        Log.ResetSink();
    }

    /// <summary>
    /// The redirect sends only the document path elsewhere and answers any other path with a good
    /// document, so a client that followed it would change the values and leave a second path on
    /// the server.
    /// </summary>
    private static Task Respond(string kind, string path, Stream stream, CancellationToken token) => kind switch
    {
        "good" => LoopbackHttpServer.Reply(stream, "200 OK", Good, token),
        // A body that would read as a configuration: only the status may turn it away.
        "status 500" => LoopbackHttpServer.Reply(stream, "500 Internal Server Error", Good, token),
        "10 MB, length given" => LoopbackHttpServer.Reply(stream, "200 OK", Padded(10 * 1024 * 1024), token),
        "10 MB, no length" => Unsized(stream, Padded(10 * 1024 * 1024), token),
        "slower than the timeout" => Slow(stream, token),
        "empty body" => LoopbackHttpServer.Reply(stream, "200 OK", "", token),
        "malformed JSON" => LoopbackHttpServer.Reply(stream, "200 OK", "{\"a\":1,\"b\":", token),
        "wrong value types" => LoopbackHttpServer.Reply(stream, "200 OK", "{\"a\":\"1\",\"b\":4,\"c\":[2]}", token),
        "a wrong type and a key missing" => LoopbackHttpServer.Reply(stream, "200 OK", "{\"a\":1,\"b\":\"x\"}", token),
        "every key of a wrong type" => LoopbackHttpServer.Reply(stream, "200 OK", "{\"a\":\"1\",\"c\":[2]}", token),
        "redirect" => path == GameConfigManager.DocumentPath
            ? LoopbackHttpServer.Reply(stream, "302 Found", "", token, "Location: /moved.json\r\n")
            : LoopbackHttpServer.Reply(stream, "200 OK", Good, token),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>A valid document of <paramref name="size"/> bytes, so that reading it whole would change the values.</summary>
    private static string Padded(int size) => "{\"a\":1,\"b\":4,\"c\":2,\"pad\":\"" + new string('x', size) + "\"}";

    /// <summary>
    /// Gives no Content-Length, so the body ends only when the connection closes and the client can
    /// learn its size only by reading.
    /// </summary>
    private static async Task Unsized(Stream stream, string body, CancellationToken token)
    {
        await LoopbackHttpServer.Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n", token);
        await stream.WriteAsync(Encoding.UTF8.GetBytes(body), token);
    }

    private static async Task Slow(Stream stream, CancellationToken token)
    {
        // Far longer than the 300 ms the client allows, so the good document that follows comes
        // too late.
        await Task.Delay(TimeSpan.FromSeconds(2), token);
        await LoopbackHttpServer.Reply(stream, "200 OK", Good, token);
    }

    /// <summary>
    /// A key of a wrong type keeps its value and logs a line, but a missing key becomes 0 once any
    /// other key is taken. With a = 1, b = "x" and no c, the result is 1, 3, 0. With a and c both
    /// of a wrong type and b missing, nothing is taken, so b stays 3 and the source stays authored.
    /// Malformed JSON is refused without a line, while a failed request logs two: the fixed one and
    /// the request's error text.
    /// </summary>
    public static TheoryData<string, int, int, int, string, string?, int> Replies() => new()
    {
        // reply, eventID, minPlaysToSeeAd, interstitialFrequency, source, first log line, lines logged
        { "good", 1, 4, 2, "server", null, 0 },
        { "status 500", 0, 3, 3, "authored", GameConfigManager.ErrorLine, 2 },
        { "10 MB, length given", 0, 3, 3, "authored", GameConfigManager.ErrorLine, 2 },
        { "10 MB, no length", 0, 3, 3, "authored", GameConfigManager.ErrorLine, 2 },
        { "slower than the timeout", 0, 3, 3, "authored", GameConfigManager.ErrorLine, 2 },
        { "empty body", 0, 3, 3, "authored", GameConfigManager.NoDataLine, 1 },
        { "malformed JSON", 0, 3, 3, "authored", null, 0 },
        { "wrong value types", 0, 4, 3, "server", "Configuration key \"a\" is not a whole number; its value in use is kept.", 2 },
        { "a wrong type and a key missing", 1, 3, 0, "server", "Configuration key \"b\" is not a whole number; its value in use is kept.", 1 },
        { "every key of a wrong type", 0, 3, 3, "authored", "Configuration key \"a\" is not a whole number; its value in use is kept.", 2 },
        { "redirect", 0, 3, 3, "authored", GameConfigManager.ErrorLine, 2 },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Each_reply_of_the_server_keeps_or_takes_the_values_and_logs_its_lines(string reply, int eventId, int minPlays, int frequency, string source, string? firstLine, int lineCount)
    {
        using var server = new LoopbackHttpServer((path, stream, token) => Respond(reply, path, stream, token));
        using var http = new HttpConfigServer(server.Address, ShortTimeout);
        // Set before the component is added, because adding it starts the download.
        ConfigServer.Service = http;
        using var engine = new EngineFixture();
        var received = 0;
        // Subscribed before the manager exists, so an early raise could not be missed.
        GameConfigManager.OnDataReceived += () => received++;
        var manager = new GameObject("config").AddComponent<GameConfigManager>();
        manager.gameConfig = new GameConfig();
        // The download started at creation, with the authored values in use meanwhile.
        Assert.False(manager.Finished);

        // Much longer than the request's own timeout, so a slow reply ends as a failed download
        // and not as a test that gave up.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!manager.Finished && DateTime.UtcNow < deadline)
        {
            engine.Host.Step();
            Thread.Sleep(2);
        }

        Assert.True(manager.Finished, "the download never finished");
        IRemoteConfig config = manager;
        Assert.Equal((eventId, minPlays, frequency), (config.EventID, config.MinPlaysToSeeAd, config.InterstitialFrequency));
        Assert.Equal(source, config.FromServer ? "server" : "authored");
        // The event is raised once when values are taken from the reply and not at all when the
        // authored ones stay, even though the download has finished in both cases.
        Assert.Equal(source == "server" ? 1 : 0, received);
        // Exactly one request for every kind of reply: a failure is not tried again and a redirect
        // is not followed.
        Assert.Equal([GameConfigManager.DocumentPath], server.Paths);
        string[] logged;
        lock (lines) logged = lines.ToArray();
        // With nothing logged this is null, which matches the rows that expect no first line.
        Assert.Equal(firstLine, logged.FirstOrDefault());
        // An error line is followed by the request's own error text.
        Assert.True(lineCount == logged.Length, string.Join(" | ", logged));
    }

    [Fact]
    public async Task The_request_asks_for_the_document_path_on_the_configured_host()
    {
        using var server = new LoopbackHttpServer((path, stream, token) => Respond("good", path, stream, token));
        using var http = new HttpConfigServer(server.Address, TimeSpan.FromSeconds(5));

        // Asks the HTTP service directly, without a manager or frames, so the raw body can be
        // compared.
        var reply = await http.Get(GameConfigManager.DocumentPath);

        Assert.False(reply.Failed, reply.Error);
        Assert.Equal(Good, Encoding.UTF8.GetString(reply.Body));
        // The path is spelled out here although the request uses the constant, so changing the
        // constant fails this test.
        Assert.Equal(["/data/yumble.json"], server.Paths);
    }

    [Fact]
    public void With_no_server_nothing_is_requested_and_the_authored_values_stay()
    {
        using var engine = new EngineFixture();
        var manager = new GameObject("config").AddComponent<GameConfigManager>();
        // One frame is enough: with no service installed there is no reply to wait for, and the
        // manager must still count as finished.
        engine.Host.Step();
        Assert.True(manager.Finished);
        Assert.False(GameConfigManager.fromServer);
        Assert.Equal(3, GameConfigManager.config.interstitialFrequency);
    }
}
