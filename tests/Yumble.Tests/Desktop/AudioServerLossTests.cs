using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;
using Yumble.Desktop.Audio;

namespace Yumble.Tests.Desktop;

/// <summary>The audio server dies mid-song and comes back: the game keeps its time, its sound and its quit.</summary>
[Collection(RunsAloneCollection.Name)]
public sealed class AudioServerLossTests(ITestOutputHelper output)
{
    private const string Lost = "Audio: the sound device stopped; the game goes on silently and tries it again every 3 s.";
    private const string Back = "Audio: the sound device is back.";
    private const string NotFound = "Audio: no audio device (the device did not open); the game runs silently and tries it again every 3 s.";

    [Fact]
    public void A_killed_audio_server_leaves_play_on_time_and_sound_returns_when_it_restarts() =>
        PlayThrough("loss", serverFirst: true, (server, log, lines, clock) =>
        {
            Assert.True(PrivateAudioServer.WaitFor(() => server.Clients() > 0, TimeSpan.FromSeconds(60)), "the game never played on the server");
            // The device opens before the content loads, and a busy machine may still be building the
            // shared cache: wait for the scene (its save system's first line), then for the song to play.
            Assert.True(PrivateAudioServer.WaitFor(() => SceneStarted(log), TimeSpan.FromSeconds(120)), $"the scene never started: {Text(lines)}");
            Thread.Sleep(5000);
            server.Kill();
            var killedAt = clock.Elapsed;
            Assert.True(PrivateAudioServer.WaitFor(() => Seen(lines, Lost) != null, TimeSpan.FromSeconds(3)), $"the loss was not noticed: {Text(lines)}");
            Assert.True(Seen(lines, Lost)!.Value - killedAt < TimeSpan.FromSeconds(1.5), $"noticed late: {Text(lines)}");

            Thread.Sleep(4000);
            server.Start();
            Assert.True(PrivateAudioServer.WaitFor(() => Seen(lines, Back) != null && server.Clients() > 0, TimeSpan.FromSeconds(10)), $"the sound did not return: {Text(lines)}");
        }, (lines, clock) =>
        {
            // The window's summary is its last word before it closes the sound: quit takes seconds.
            var summary = Seen(lines, "window: ");
            Assert.True(summary != null, Text(lines));
            Assert.True(clock.Elapsed - summary!.Value < TimeSpan.FromSeconds(5), $"quit took {(clock.Elapsed - summary.Value).TotalSeconds:F1} s");
        });

    [Fact]
    public void A_game_started_before_its_audio_server_finds_it_when_it_comes() =>
        // The server's socket is named but nothing listens there yet.
        PlayThrough("late", serverFirst: false, (server, log, lines, clock) =>
        {
            Assert.True(PrivateAudioServer.WaitFor(() => Seen(lines, NotFound) != null, TimeSpan.FromSeconds(60)), $"no line on the missing device: {Text(lines)}");
            Thread.Sleep(2000);

            server.Start();
            var startedAt = clock.Elapsed;
            Assert.True(PrivateAudioServer.WaitFor(() => Seen(lines, Back) != null && server.Clients() > 0, TimeSpan.FromSeconds(10)), $"the sound never came: {Text(lines)}");
            Assert.True(Seen(lines, Back)!.Value - startedAt < TimeSpan.FromSeconds(DeviceWatch.RetrySeconds + 2), $"found late: {Text(lines)}");
            // The device is tried before the content loads: on a cold shared cache and a busy machine
            // the scene, and so the song's frames, may still be a minute away.
            Assert.True(PrivateAudioServer.WaitFor(() => SceneStarted(log), TimeSpan.FromSeconds(120)), $"the scene never started: {Text(lines)}");
        }, (lines, _) => Assert.Single(lines, l => l.text.Contains(NotFound, StringComparison.Ordinal)));

    /// <summary>
    /// A window game of 1500 frames on a server of the test's own; <paramref name="during"/> works
    /// the server while it plays (given the game's log), <paramref name="afterExit"/> reads the lines once it has ended.
    /// </summary>
    private void PlayThrough(string name, bool serverFirst, Action<PrivateAudioServer, string, ConcurrentQueue<(TimeSpan at, string text)>, Stopwatch> during,
        Action<ConcurrentQueue<(TimeSpan at, string text)>, Stopwatch> afterExit)
    {
        if (!PrivateAudioServer.Installed)
        {
            output.WriteLine("Skipped: pulseaudio is not installed (the test script installs it).");
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), $"yumble-audio-{name}-{Guid.NewGuid():N}");
        using var server = new PrivateAudioServer(folder);
        // The session's shared cache: a cold build here would eat the song's frames before the kill.
        using var data = new PlayerDataDir();
        Process? game = null;
        var lines = new ConcurrentQueue<(TimeSpan at, string text)>();
        var clock = Stopwatch.StartNew();
        try
        {
            Directory.CreateDirectory(folder);
            if (serverFirst) server.Start();
            var report = Path.Combine(folder, "report.json");
            game = StartGame(server, data, report, lines, clock);

            during(server, data.LogPath, lines, clock);

            Assert.True(game.WaitForExit(60_000), $"the game did not end: {Text(lines)}");
            game.WaitForExit();
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {Text(lines)}");
            afterExit(lines, clock);
            PlayWentOn(report, lines);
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

    private static Process StartGame(PrivateAudioServer server, PlayerDataDir data, string report, ConcurrentQueue<(TimeSpan at, string text)> lines, Stopwatch clock)
    {
        var psi = new ProcessStartInfo("xvfb-run")
        {
            ArgumentList = { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", DesktopProcess.Dll, "--autoplay", "--song", "marble-run", "--seed", "4", "--frames", "1500",
                "--report", report, "--data-dir", data.Root },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["PULSE_SERVER"] = server.Address;
        var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue((clock.Elapsed, e.Data)); };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue((clock.Elapsed, e.Data)); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    // Play went on through the silence: an expert bot drops nothing and catches on.
    private void PlayWentOn(string report, ConcurrentQueue<(TimeSpan at, string text)> lines)
    {
        using var played = JsonDocument.Parse(File.ReadAllText(report));
        int catches = played.RootElement.GetProperty("catches").GetInt32();
        int drops = played.RootElement.GetProperty("drops").GetInt32();
        output.WriteLine($"catches {catches}, drops {drops}; {Text(lines)}");
        Assert.Equal(0, drops);
        Assert.True(catches >= 40, $"only {catches} catches: play stood still");
    }

    private static TimeSpan? Seen(ConcurrentQueue<(TimeSpan at, string text)> lines, string text)
    {
        foreach (var (at, line) in lines)
            if (line.Contains(text, StringComparison.Ordinal)) return at;
        return null;
    }

    private static string Text(ConcurrentQueue<(TimeSpan at, string text)> lines) => string.Join(" | ", lines.Select(l => l.text));
}
