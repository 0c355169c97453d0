using System.Diagnostics;

namespace Yumble.Tests;

/// <summary>
/// A process a test starts, ended when the test lets go of it, whether the test passed, failed or
/// timed out. Every process it starts carries a mark of its own in its environment, so what outlives
/// its parent (a virtual display its wrapper left when it quit early) is found and ended too.
/// </summary>
internal sealed class ChildProcess : IDisposable
{
    public const string MarkVariable = "YUMBLE_TEST_CHILD";

    private readonly string mark = Guid.NewGuid().ToString("N");

    public ChildProcess(ProcessStartInfo start)
    {
        start.Environment[MarkVariable] = mark;
        // A runtime that is killed leaves its diagnostics pipes in the temporary folder.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        Process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
    }

    public Process Process { get; }

    private bool ended;

    public void Dispose()
    {
        if (ended) return;
        ended = true;
        try
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // It ended on its own in between.
        }
        foreach (var pid in Marked(mark)) Kill(pid);
        Process.Dispose();
    }

    /// <summary>Processes still running with this mark in their environment.</summary>
    private static List<int> Marked(string mark)
    {
        var found = new List<int>();
        var entry = MarkVariable + "=" + mark;
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            try
            {
                if (File.ReadAllText(Path.Combine(dir, "environ")).Split('\0').Contains(entry)) found.Add(pid);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Gone already, or another user's.
            }
        }
        return found;
    }

    private static void Kill(int pid)
    {
        try
        {
            using var orphan = Process.GetProcessById(pid);
            orphan.Kill(entireProcessTree: true);
            orphan.WaitForExit(10_000);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            // Ended in between.
        }
    }
}
