/*
 * Runs the desktop program against a loopback HTTP server and reads from its JSON report which
 * settings it used and where they came from. One run finds the server through the settings file
 * and takes its values; the other is given the address on the command line, gets no answer and
 * keeps the authored values.
 */
using System.Text.Json;
using Yumble.Tests.Desktop;

namespace Yumble.Tests.Services;

/// <summary>The player's program with a configuration server on the loopback address: the report names the settings in use.</summary>
public sealed class ConfigServerRunTests
{
    [Fact]
    public void A_game_run_takes_the_servers_values_from_the_settings_file_host()
    {
        using var server = new LoopbackHttpServer((_, stream, token) =>
            LoopbackHttpServer.Reply(stream, "200 OK", "{\"a\":1,\"b\":5,\"c\":4}", token));
        using var data = new PlayerDataDir();
        Directory.CreateDirectory(Path.Combine(data.Root, "config"));
        // Only scheme, host and port are written, so the path checked at the end is one the
        // program adds itself.
        File.WriteAllText(Path.Combine(data.Root, "config", "settings.json"), $"{{\"configServer\": \"{server.Address.GetLeftPart(UriPartial.Authority)}\"}}");
        var report = Path.Combine(data.Root, "r.json");

        var (code, stdout, stderr) = DesktopProcess.Run($"--headless --autoplay --song sunny-steps --report \"{report}\"{data.Argument}");

        Assert.True(code == 0, $"exit {code}: {stdout} {stderr}");
        var config = Config(report);
        Assert.Equal((1, 5, 4, "server"), config);
        Assert.Equal(["/data/yumble.json"], server.Paths);
    }

    [Fact]
    public void A_server_that_never_answers_holds_nothing_up_and_the_authored_values_are_reported()
    {
        // Never completed, so a request is held until the server's token is cancelled.
        var hold = new TaskCompletionSource();
        using var server = new LoopbackHttpServer(async (_, _, token) => await hold.Task.WaitAsync(token));
        using var data = new PlayerDataDir();
        var report = Path.Combine(data.Root, "r.json");

        var (code, stdout, stderr) = DesktopProcess.Run(
            $"--headless --frames 120 --config-server {server.Address.GetLeftPart(UriPartial.Authority)} --report \"{report}\"{data.Argument}");

        Assert.True(code == 0, $"exit {code}: {stdout} {stderr}");
        Assert.Equal((0, 3, 3, "authored"), Config(report));
        // Shows that the request did reach the server: the authored values were kept because no
        // answer came, not because nobody asked.
        Assert.Single(server.Paths);
    }

    private static (int, int, int, string) Config(string reportFile)
    {
        // A report lacking any of these properties throws here and fails the test.
        using var doc = JsonDocument.Parse(File.ReadAllText(reportFile));
        var c = doc.RootElement.GetProperty("config");
        return (c.GetProperty("eventID").GetInt32(), c.GetProperty("minPlaysToSeeAd").GetInt32(),
            c.GetProperty("interstitialFrequency").GetInt32(), c.GetProperty("source").GetString()!);
    }
}
