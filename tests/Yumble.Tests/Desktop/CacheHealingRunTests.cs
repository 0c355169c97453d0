namespace Yumble.Tests.Desktop;

public sealed class CacheHealingRunTests
{
    [Fact]
    public void AfterOneCacheWavIsEmptiedTheNextStartRebuildsItAndPlaysTheSong()
    {
        var (built, _, buildErrors) = DesktopProcess.Run("--headless --frames 1 --song marble-run");
        Assert.True(built == 0, buildErrors);
        var entry = Directory.GetDirectories(Path.Combine(DesktopProcess.SharedDataDir, "cache", "songs"), "marble-run-*").Single();
        var stem = Path.Combine(entry, "audio-01.wav");
        long length = new FileInfo(stem).Length;
        File.WriteAllBytes(stem, []);

        var (code, stdout, stderr) = DesktopProcess.Run("--headless --autoplay --seed 1 --song marble-run");

        Assert.True(code == 0, stderr);
        Assert.Contains("marble-run Normal: completed", stdout);
        var log = File.ReadAllLines(Path.Combine(DesktopProcess.SharedDataDir, "yumble.log"));
        var line = Assert.Single(log, l => l.Contains("Content cache", StringComparison.Ordinal));
        Assert.Contains("audio-01.wav holds 0 bytes", line);
        Assert.Equal(length, new FileInfo(stem).Length);
    }
}
