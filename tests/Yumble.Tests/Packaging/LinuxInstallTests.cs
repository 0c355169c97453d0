/*
 * Runs install.sh against a throwaway home folder, starts the installed game, then uninstalls it
 * and checks what is gone and what stays. The single test is one sequence: install, check the
 * files, start the program named by the entry's Exec line, uninstall. Script runs install.sh with
 * HOME pointed at the throwaway folder, and Tool and LinkCopy run other commands. They go through
 * Run, which the desktop file tests use too, and which returns the exit code with both output
 * streams joined. The package installed is the Linux publish of the shared Publishes fixture.
 */
using System.Diagnostics;

namespace Yumble.Tests.Packaging;

/// <summary>
/// packaging/linux/install.sh puts the Linux publish in a player's home as the desktop expects, and
/// the game starts from the installed desktop entry's own Exec line.
/// </summary>
[Collection(PublishCollection.Name)]
public sealed class LinuxInstallTests(Publishes publishes) : IDisposable
{
    // A home whose path needs the desktop entry's quoting and escapes.
    private readonly string home = Path.Combine(Path.GetTempPath(), "yumble-tests-home-" + Guid.NewGuid().ToString("N")[..10], "a \"player's\" $HOME 100%");

    public void Dispose()
    {
        // The home lies one level inside the uniquely named folder, so its parent is what must be
        // deleted to leave nothing behind.
        var top = Path.GetDirectoryName(home)!;
        // The folder is missing when the test stopped at a failed publish, before the home was
        // created.
        if (Directory.Exists(top)) Directory.Delete(top, true);
    }

    [Fact]
    public void Installs_for_one_user_starts_from_the_entrys_exec_line_and_uninstalls()
    {
        Assert.True(publishes.Failures.Length == 0, publishes.Failures);
        Directory.CreateDirectory(home);
        var local = Path.Combine(home, ".local");
        var entry = Path.Combine(local, "share", "applications", Publishes.AppId + ".desktop");

        var (installed, installOutput) = Script(publishes.Linux);
        Assert.True(installed == 0, installOutput);
        var program = Path.Combine(local, "lib", "yumble", "Yumble.Desktop");
        Assert.True(File.Exists(program));
        // The installed link holds the program's absolute path, unlike the relative link inside
        // the package.
        Assert.Equal(program, new FileInfo(Path.Combine(local, "bin", "yumble")).LinkTarget);
        foreach (var icon in new[] { "64x64/apps/org.yumble.Yumble.png", "128x128/apps/org.yumble.Yumble.png", "256x256/apps/org.yumble.Yumble.png", "scalable/apps/org.yumble.Yumble.svg" })
            Assert.True(File.Exists(Path.Combine(local, "share", "icons", "hicolor", icon)), icon);
        Assert.True(File.Exists(Path.Combine(local, "share", "metainfo", Publishes.AppId + ".metainfo.xml")));
        var (valid, validation) = Tool("desktop-file-validate", entry);
        Assert.True(valid == 0 && validation.Trim().Length == 0, validation);

        // Single throws unless the entry has exactly one Exec line. Splitting its value must give
        // back the program's path as one argument, with the home's spaces, quotes, dollar sign and
        // percent sign intact.
        var exec = DesktopEntryExec.Split(File.ReadAllLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..]);
        Assert.Equal([program], exec);
        // A warm cache in the home's default cache folder, so the start does not render every song first.
        var warm = Yumble.Tests.Desktop.DesktopProcess.Run("--headless --frames 1");
        Assert.True(warm.exitCode == 0, warm.stderr);
        // The cache is put in place before the start, at the folder the game falls back to once
        // XDG_CACHE_HOME is removed below.
        LinkCopy(Path.Combine(Yumble.Tests.Desktop.DesktopProcess.SharedDataDir, "cache"), Path.Combine(home, ".cache", "yumble"));
        var start = new ProcessStartInfo(exec[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Arguments from the entry come first, then the test's own, which run 30 frames without a
        // window.
        foreach (var argument in exec.Skip(1).Concat(["--headless", "--frames", "30"])) start.ArgumentList.Add(argument);
        start.Environment["HOME"] = home;
        // These variables take precedence over the folders under HOME, so one inherited from the
        // developer's session would lead the game out of the test home.
        foreach (var variable in new[] { "XDG_DATA_HOME", "XDG_CACHE_HOME", "XDG_CONFIG_HOME" }) start.Environment.Remove(variable);
        var (started, gameOutput) = Run(start, 180_000);
        Assert.True(started == 0, gameOutput);
        // It kept its log where the README says, in the player's home.
        var log = Path.Combine(local, "share", "yumble", "yumble.log");
        Assert.True(File.Exists(log), "no log in " + log);

        var (removed, removeOutput) = Script("--uninstall");
        Assert.True(removed == 0, removeOutput);
        Assert.False(Directory.Exists(Path.Combine(local, "lib", "yumble")));
        Assert.False(File.Exists(entry));
        Assert.False(File.Exists(Path.Combine(local, "bin", "yumble")));
        // Only files count here: empty icon folders may remain after uninstalling.
        Assert.Empty(Directory.GetFiles(Path.Combine(local, "share", "icons"), "*", SearchOption.AllDirectories));
        Assert.True(File.Exists(log), "uninstalling removed the player's data");
    }

    private (int exitCode, string output) Script(string argument)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(Publishes.Repository, "packaging", "linux", "install.sh"));
        start.ArgumentList.Add(argument);
        start.Environment["HOME"] = home;
        start.Environment.Remove("XDG_DATA_HOME");
        return Run(start);
    }

    private static (int exitCode, string output) Tool(string tool, string argument)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(argument);
        return Run(start);
    }

    /// <summary>
    /// Standard error is read in the background while standard output is read to its end. Reading
    /// them one after the other could hang, with the child blocked on a full pipe that nobody
    /// empties. The result holds standard output first, then errors, so a failed assertion can show
    /// both.
    /// </summary>
    internal static (int exitCode, string output) Run(ProcessStartInfo start, int timeoutMs = 120_000)
    {
        using var child = new ChildProcess(start);
        var errors = child.Process.StandardError.ReadToEndAsync();
        var output = child.Process.StandardOutput.ReadToEnd();
        Assert.True(child.Process.WaitForExit(timeoutMs), $"{start.FileName} did not finish");
        child.Process.WaitForExit();
        return (child.Process.ExitCode, output + errors.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Copies a folder tree as hard links, which takes no time or space for the data but needs both
    /// paths on one file system. The target must not exist yet, or cp would put the source folder
    /// inside it. Deleting the test home later removes only the links, not the shared cache's
    /// files.
    /// </summary>
    private static void LinkCopy(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        var start = new ProcessStartInfo("cp") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-al", from, to }) start.ArgumentList.Add(argument);
        var (copied, output) = Run(start);
        Assert.True(copied == 0, output);
    }
}
