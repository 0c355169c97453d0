using System.Diagnostics;

namespace Yumble.Tests.Packaging;

/// <summary>
/// The game published for Linux, Windows and macOS by packaging/publish.sh, once for every test of
/// the published packages (the three run at once, each in a build folder of its own), into a
/// temporary folder removed afterwards.
/// </summary>
public sealed class Publishes : IDisposable
{
    public const string AppId = "org.yumble.Yumble";

    public Publishes()
    {
        Directory.CreateDirectory(Root);
        var runs = new[] { "linux", "windows", "macos" }.Select(system => Task.Run(() => Publish(system))).ToArray();
        Task.WaitAll(runs);
        Failures = string.Join("\n", runs.Select(r => r.Result).Where(r => r.Length > 0));
    }

    public static string Repository { get; } = FindRepository();

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "yumble-tests-publish-" + Guid.NewGuid().ToString("N")[..10]);

    /// <summary>What went wrong in any publish, for the tests to show; empty when all three were made.</summary>
    public string Failures { get; }

    public string Linux => Path.Combine(Root, "linux");
    public string Windows => Path.Combine(Root, "windows");
    public string MacOS => Path.Combine(Root, "macos");

    /// <summary>Each system's program folder, where the program, its libraries and its content lie.</summary>
    public IReadOnlyDictionary<string, string> Programs => new Dictionary<string, string>
    {
        ["linux"] = Path.Combine(Linux, "lib", "yumble"),
        ["windows"] = Path.Combine(Windows, "Yumble"),
        ["macos"] = Path.Combine(MacOS, "Yumble.app", "Contents", "MacOS"),
    };

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, true);
    }

    private string Publish(string system)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(Repository, "packaging", "publish.sh"));
        start.ArgumentList.Add(system);
        start.ArgumentList.Add(Path.Combine(Root, system));
        // The script's build folder goes in here too, so nothing is left if a publish is cut short.
        start.Environment["TMPDIR"] = Root;
        using var child = new ChildProcess(start);
        var output = child.Process.StandardOutput.ReadToEndAsync();
        var errors = child.Process.StandardError.ReadToEndAsync();
        if (!child.Process.WaitForExit(900_000)) return $"publish.sh {system} did not finish in 15 minutes";
        return child.Process.ExitCode == 0 ? "" : $"publish.sh {system} exited {child.Process.ExitCode}: {errors.Result}{output.Result}";
    }

    private static string FindRepository()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Yumble.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository holding Yumble.sln was not found above the tests");
    }
}
