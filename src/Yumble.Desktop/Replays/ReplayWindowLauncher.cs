using System.Diagnostics;
using Yumble.Platform;

namespace Yumble.Desktop.Replays;

/// <summary>
/// Shows the last game's replay in a window of its own: this program again, with --replay and the
/// player's data folder. The game goes on beside it; the replay keeps its save apart.
/// </summary>
internal sealed class ReplayWindowLauncher : IReplayViewer
{
    private readonly GameReplays replays;
    private readonly string? dataDir;

    public ReplayWindowLauncher(GameReplays replays, string? dataDir)
    {
        this.replays = replays;
        this.dataDir = dataDir;
    }

    public bool ShowLastGame()
    {
        // Written on a worker as the end page came up; at most a moment behind a press.
        if (replays.WaitForLastSave(TimeSpan.FromSeconds(2)) is not { } file)
        {
            Engine.Log.Warning("replays: the last game's replay is not on disk; nothing to watch");
            return false;
        }
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        // Under the shared host the program is its assembly; as its own executable, the process itself.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(ReplayWindowLauncher).Assembly.Location);
        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(file);
        if (dataDir != null)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDir);
        }
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.Log.Warning($"replays: the replay window could not be started: {e.Message}");
            return false;
        }
    }
}
