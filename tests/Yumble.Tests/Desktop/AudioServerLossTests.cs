using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Yumble.Tests.Desktop;

/// <summary>The audio server dies mid-song and comes back: the game keeps its time, its sound and its quit.</summary>
public sealed class AudioServerLossTests(ITestOutputHelper output)
{
    private const string Lost = "Audio: the sound device stopped; the game goes on silently and tries it again every 3 s.";
    private const string Back = "Audio: the sound device is back.";

    [Fact]
    public void A_killed_audio_server_leaves_play_on_time_and_sound_returns_when_it_restarts()
    {
        if (!PrivateAudioServer.Installed)
        {
            output.WriteLine("Skipped: pulseaudio is not installed (the test script installs it).");
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), $"yumble-audio-loss-{Guid.NewGuid():N}");
        using var server = new PrivateAudioServer(folder);
        // The session's shared cache: a cold build here would eat the song's frames before the kill.
        using var data = new PlayerDataDir();
        Process? game = null;
        var lines = new ConcurrentQueue<(TimeSpan at, string text)>();
        var clock = Stopwatch.StartNew();
        try
        {
            server.Start();
            var report = Path.Combine(folder, "report.json");
            var psi = new ProcessStartInfo("xvfb-run")
            {
                ArgumentList = { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", DesktopProcess.Dll, "--autoplay", "--song", "marble-run", "--seed", "4", "--frames", "1500",
                    "--report", report, "--data-dir", data.Root },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.Environment["PULSE_SERVER"] = server.Address;
            game = Process.Start(psi)!;
            game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue((clock.Elapsed, e.Data)); };
            game.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue((clock.Elapsed, e.Data)); };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();

            Assert.True(PrivateAudioServer.WaitFor(() => server.Clients() > 0, TimeSpan.FromSeconds(60)), "the game never played on the server");
            // The device opens before the content loads, and a busy machine may still be building the
            // shared cache: wait for the scene (its save system's first line), then for the song to play.
            Assert.True(PrivateAudioServer.WaitFor(() => SceneStarted(data.LogPath), TimeSpan.FromSeconds(120)), $"the scene never started: {Text(lines)}");
            Thread.Sleep(5000);
            server.Kill();
            var killedAt = clock.Elapsed;
            Assert.True(PrivateAudioServer.WaitFor(() => Seen(lines, Lost) != null, TimeSpan.FromSeconds(3)), $"the loss was not noticed: {Text(lines)}");
            Assert.True(Seen(lines, Lost)!.Value - killedAt < TimeSpan.FromSeconds(1.5), $"noticed late: {Text(lines)}");

            Thread.Sleep(4000);
            server.Start();
            Assert.True(PrivateAudioServer.WaitFor(() => Seen(lines, Back) != null && server.Clients() > 0, TimeSpan.FromSeconds(10)), $"the sound did not return: {Text(lines)}");

            Assert.True(game.WaitForExit(60_000), $"the game did not end: {Text(lines)}");
            game.WaitForExit();
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {Text(lines)}");
            // The window's summary is its last word before it closes the sound: quit takes seconds.
            var summary = Seen(lines, "window: ");
            Assert.True(summary != null, Text(lines));
            Assert.True(clock.Elapsed - summary!.Value < TimeSpan.FromSeconds(5), $"quit took {(clock.Elapsed - summary.Value).TotalSeconds:F1} s");

            // Play went on through the silence: an expert bot drops nothing and catches on.
            using var played = JsonDocument.Parse(File.ReadAllText(report));
            int catches = played.RootElement.GetProperty("catches").GetInt32();
            int drops = played.RootElement.GetProperty("drops").GetInt32();
            output.WriteLine($"catches {catches}, drops {drops}; {Text(lines)}");
            Assert.Equal(0, drops);
            Assert.True(catches >= 40, $"only {catches} catches: play stood still");
        }
        finally
        {
            if (game is { HasExited: false }) game.Kill(entireProcessTree: true);
            game?.Dispose();
            server.Kill();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool SceneStarted(string log)
    {
        try
        {
            return File.Exists(log) && File.ReadAllText(log).Contains("Save Doesn't exist", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static TimeSpan? Seen(ConcurrentQueue<(TimeSpan at, string text)> lines, string text)
    {
        foreach (var (at, line) in lines)
            if (line.Contains(text, StringComparison.Ordinal)) return at;
        return null;
    }

    private static string Text(ConcurrentQueue<(TimeSpan at, string text)> lines) => string.Join(" | ", lines.Select(l => l.text));
}
