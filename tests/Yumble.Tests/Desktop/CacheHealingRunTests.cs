/*
 * Damages one file of a built content cache, starts the game on it and checks that the file is
 * restored byte for byte, that the song plays to its end and that the log tells of it in one line.
 * A first run fills the shared cache, which is then hard-linked into a private data folder, where
 * the damage is done.
 */
using System.Diagnostics;

namespace Yumble.Tests.Desktop;

public sealed class CacheHealingRunTests : IDisposable
{
    // A data folder of its own, so no other run reads the damaged file or heals it first.
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "yumble-tests-heal-" + Guid.NewGuid().ToString("N")[..10]);

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    public static TheoryData<string, string> Damages() => new()
    {
        { "audio-01.opus", "audio-01.opus holds 0 bytes" },
        { "notes-01.json", "notes-01.json does not hold what was written" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void After_one_cache_file_is_damaged_the_next_start_rebuilds_it_and_plays_the_song(string file, string problem)
    {
        // No data folder is named, so this runs on the shared one and makes sure the song's entry
        // is there to copy.
        var (built, _, buildErrors) = DesktopProcess.Run("--headless --frames 1 --song marble-run");
        Assert.True(built == 0, buildErrors);
        LinkCopy(Path.Combine(DesktopProcess.SharedDataDir, "cache"), Path.Combine(dataDir, "cache"));
        var entry = Directory.GetDirectories(Path.Combine(dataDir, "cache", "songs"), "marble-run-*").Single();
        var damaged = Path.Combine(entry, file);
        var sound = File.ReadAllBytes(damaged);
        // A new file in place of the linked one: the shared cache keeps its own.
        File.Delete(damaged);
        // The .opus file is emptied, but the other keeps its length and gets bytes cycling through
        // seven values from '{' up, so a check of size alone would miss it.
        if (file.EndsWith(".opus", StringComparison.Ordinal)) File.WriteAllBytes(damaged, []);
        else File.WriteAllBytes(damaged, sound.Select((_, i) => (byte)('{' + i % 7)).ToArray());

        var (code, stdout, stderr) = DesktopProcess.Run($"--headless --autoplay --seed 1 --song marble-run --data-dir \"{dataDir}\"");

        Assert.True(code == 0, stderr);
        Assert.Contains("marble-run Normal: completed", stdout);
        var log = File.ReadAllLines(Path.Combine(dataDir, "yumble.log"));
        var line = Assert.Single(log, l => l.Contains("Content cache", StringComparison.Ordinal));
        Assert.Contains(problem, line);
        Assert.EndsWith("; rebuilding it", line);
        Assert.Equal(sound, File.ReadAllBytes(damaged));
    }

    /// <summary>
    /// Needs a cp that knows -al. Both names then lead to the same file contents, so writing
    /// through one would change the other, and both folders must be on one file system.
    /// </summary>
    private static void LinkCopy(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        using var cp = Process.Start(new ProcessStartInfo("cp", ["-al", from, to]) { UseShellExecute = false })!;
        cp.WaitForExit();
        Assert.Equal(0, cp.ExitCode);
    }
}
