/*
 * Runs this same server assembly as a child process in worker mode and exchanges replays with it
 * over redirected pipes. The constructor prepares a scratch folder and launches the process;
 * Verify then sends one replay and waits for one JSON line. Requests and replies are paired only
 * by their order, so calls must not overlap. After any failure but BadReplayException the worker
 * has to be disposed, since a late reply would be read as the next replay's verdict.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Yumble.Server.Scores;

/// <summary>A started verification worker: hands it one replay at a time and reads its verdict.</summary>
internal sealed class WorkerProcess : IDisposable
{
    private readonly Process process;
    private readonly string scratch;

    public WorkerProcess(WorkerSetup setup, int number, ILogger log)
    {
        // The worker's temporary files stay in a folder of the server's, removed with the worker.
        scratch = Path.Combine(setup.WorkFolder, "worker-" + number);
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        Directory.CreateDirectory(scratch);
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(WorkerProcess).Assembly.Location);
        start.ArgumentList.Add(VerifierWorker.Command);
        if (setup.CacheFolder != null)
        {
            start.ArgumentList.Add("--game-cache");
            start.ArgumentList.Add(setup.CacheFolder);
        }
        if (setup.ContentDir != null)
        {
            start.ArgumentList.Add("--content");
            start.ArgumentList.Add(setup.ContentDir);
        }
        // Set for the child only, so that what it writes to these locations goes away with the
        // scratch folder.
        start.Environment["TMPDIR"] = scratch;
        start.Environment["XDG_DATA_HOME"] = scratch;
        start.Environment["XDG_CONFIG_HOME"] = scratch;
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        process = Process.Start(start) ?? throw new InvalidOperationException("could not start a verification worker");
        var name = "worker " + number;
        // Drained as long as the worker runs: a full error pipe would block its next message. Ends
        // at the null that marks the stream's end.
        _ = Task.Run(async () =>
        {
            while (await process.StandardError.ReadLineAsync().ConfigureAwait(false) is { } line)
                log.LogInformation("Verification {Worker}: {Line}", name, line);
        });
    }

    public bool Alive => !process.HasExited;

    /// <exception cref="BadReplayException">the worker could not read the replay</exception>
    /// <exception cref="TimeoutException">no verdict in time; the worker is ended</exception>
    public ReplayVerdict Verify(byte[] replay, TimeSpan timeout, CancellationToken cancel)
    {
        var length = new byte[4];
        // Big-endian, as the worker reads it: 300 bytes are announced as 00 00 01 2C.
        BinaryPrimitives.WriteInt32BigEndian(length, replay.Length);
        var input = process.StandardInput.BaseStream;
        input.Write(length);
        input.Write(replay);
        input.Flush();
        var reading = process.StandardOutput.ReadLineAsync(cancel).AsTask();
        // Gives false when the time is up, but throws when cancelled, which leaves ending the
        // worker to the caller.
        if (!reading.Wait(timeout, cancel))
        {
            Dispose();
            throw new TimeoutException($"no verdict within {timeout.TotalSeconds:0} s");
        }
        // Null means the worker closed its output, for instance by returning 2 on a size it
        // refuses.
        var line = reading.Result ?? throw new IOException($"the verification worker ended (exit code {ExitCode()})");
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        // A complete reply too, so the pipes stay in step and the worker can take another replay.
        if (root.TryGetProperty("bad", out var bad)) throw new BadReplayException(bad.GetString() ?? "not a replay");
        return new ReplayVerdict(root.GetProperty("board").GetString() ?? "", root.GetProperty("score").GetInt64(),
            root.GetProperty("completed").GetBoolean(), root.GetProperty("matches").GetBoolean(),
            root.TryGetProperty("problem", out var problem) ? problem.GetString() : null);
    }

    private string ExitCode()
    {
        // The output may close shortly before the exit is seen, hence the brief wait.
        process.WaitForExit(1000);
        return process.HasExited ? process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none yet";
    }

    public void Dispose()
    {
        try
        {
            // End of input makes the worker's loop return; one still busy after 2 seconds is
            // killed with its children.
            process.StandardInput.Close();
            if (!process.WaitForExit(2000)) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            // Gone already.
        }
        process.Dispose();
        try
        {
            Directory.Delete(scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed at the next start of this worker's number.
        }
    }

    /// <summary>The runtime host this server runs on, to start the worker with.</summary>
    private static string DotnetHost()
    {
        // The worker is started from an assembly path, which needs the dotnet host, not the
        // server's own executable.
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
