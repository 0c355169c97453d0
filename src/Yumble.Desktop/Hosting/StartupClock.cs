using System.Diagnostics;

namespace Yumble.Desktop.Hosting;

/// <summary>Time since the process started: what a player waits from launching the game to its first frame.</summary>
internal static class StartupClock
{
    public static double MillisecondsSinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return Math.Max(0, (DateTime.Now - process.StartTime).TotalMilliseconds);
    }
}
