using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Yumble.Server.Scores;

/// <summary>
/// Replays a submission with the game itself: <c>Yumble.Desktop replay verify FILE</c>, headless, in
/// a process of its own per replay (the game keeps its state in statics, so one process plays one
/// game at a time; a process that runs too long is ended). Each worker slot has its own data and
/// settings folder; the rendered content cache is shared.
/// </summary>
internal sealed class GameReplayVerifier : IReplayVerifier
{
    /// <summary>What the game prints about itself is cut here; a verdict is a line.</summary>
    private const int OutputLimit = 64 * 1024;

    private readonly string gameDll;
    private readonly string? contentDir;
    private readonly string workFolder;
    private readonly TimeSpan timeout;
    private readonly ConcurrentBag<string> freeSlots = [];
    private int slots;

    public GameReplayVerifier(string gameDll, string? contentDir, string workFolder, TimeSpan timeout)
    {
        this.gameDll = gameDll;
        this.contentDir = contentDir;
        this.workFolder = workFolder;
        this.timeout = timeout;
        Directory.CreateDirectory(workFolder);
    }

    public ReplayVerdict Verify(byte[] replay, CancellationToken cancel)
    {
        if (!freeSlots.TryTake(out var slot))
        {
            slot = Path.Combine(workFolder, "worker-" + Interlocked.Increment(ref slots));
            Directory.CreateDirectory(slot);
        }
        try
        {
            var file = Path.Combine(slot, "submission.replay");
            File.WriteAllBytes(file, replay);
            return Run(slot, file, cancel);
        }
        finally
        {
            freeSlots.Add(slot);
        }
    }

    private ReplayVerdict Run(string slot, string file, CancellationToken cancel)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(gameDll);
        foreach (var word in new[] { "replay", "verify", file }) start.ArgumentList.Add(word);
        if (contentDir != null)
        {
            start.ArgumentList.Add("--content");
            start.ArgumentList.Add(contentDir);
        }
        start.Environment["XDG_DATA_HOME"] = Path.Combine(slot, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(slot, "config");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(workFolder, "cache");
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        using var game = Process.Start(start) ?? throw new InvalidOperationException($"could not start the game at {gameDll}");
        game.StandardInput.Close();
        var output = ReadLimited(game.StandardOutput);
        var errors = ReadLimited(game.StandardError);
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        stop.CancelAfter(timeout);
        try
        {
            game.WaitForExitAsync(stop.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            if (cancel.IsCancellationRequested) throw;
            throw new InvalidOperationException($"the game's replay took over {timeout.TotalSeconds:0} s");
        }
        var code = game.ExitCode;
        if (code == 2) throw new BadReplayException(FirstLine(errors.Result) ?? "the file is not a replay");
        if (code is not (0 or 1)) throw new InvalidOperationException($"the game's replay ended with code {code}: {FirstLine(errors.Result)}");
        return Parse(output.Result);
    }

    private static ReplayVerdict Parse(string output)
    {
        try
        {
            using var document = JsonDocument.Parse(output);
            var root = document.RootElement;
            return new ReplayVerdict(root.GetProperty("board").GetString() ?? "", root.GetProperty("score").GetInt64(),
                root.GetProperty("completed").GetBoolean(), root.GetProperty("matches").GetBoolean());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidOperationException($"the game's replay gave no verdict ({e.Message}): {FirstLine(output)}", e);
        }
    }

    private static string? FirstLine(string text)
    {
        var line = text.Split('\n', 2)[0].Trim();
        return line.Length == 0 ? null : line.Length > 300 ? line[..300] : line;
    }

    /// <summary>All of the stream is read, so the game never blocks on a full pipe; only its first part is kept.</summary>
    private static async Task<string> ReadLimited(StreamReader reader)
    {
        var kept = new System.Text.StringBuilder();
        var scratch = new char[4096];
        int read;
        while ((read = await reader.ReadAsync(scratch).ConfigureAwait(false)) > 0)
            if (kept.Length < OutputLimit) kept.Append(scratch, 0, Math.Min(read, OutputLimit - kept.Length));
        return kept.ToString();
    }

    /// <summary>The runtime host this server runs on, to start the game with.</summary>
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
