using System.Text.Json;

namespace Yumble.Tests.Desktop;

/// <summary>
/// One seeded headless bot game on a save of its own, so games run side by side do not see each
/// other's results (a best, a play count); the content cache is shared.
/// </summary>
internal static class BotGame
{
    /// <param name="folderName">the game's own data folder, under the session's</param>
    /// <param name="arguments">what to play: song, difficulty, seed, skill</param>
    public static (JsonElement report, string summary) Play(string folderName, string arguments)
    {
        var folder = Path.Combine(DesktopProcess.SharedDataDir, folderName);
        var report = Path.Combine(folder, "report.json");
        var sharedCache = Directory.CreateDirectory(Path.Combine(DesktopProcess.SharedDataDir, "cache"));
        Directory.CreateDirectory(folder);
        var cache = Path.Combine(folder, "cache");
        if (!Directory.Exists(cache)) Directory.CreateSymbolicLink(cache, sharedCache.FullName);
        var (code, stdout, stderr) = DesktopProcess.Run(
            $"--headless --autoplay {arguments} --data-dir \"{folder}\" --report \"{report}\"", timeoutMs: 300_000);
        Assert.True(code == 0, $"{arguments}: exit {code}: {stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        return (doc.RootElement.Clone(), stdout.Trim());
    }
}
