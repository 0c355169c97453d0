using System.Diagnostics;

namespace Yumble.Tests.Desktop;

/// <summary>Runs the built desktop executable as a player would start it.</summary>
internal static class DesktopProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Yumble.Desktop.dll");

    /// <summary>
    /// Save, cache and settings of every run in this test session: never the user's own folders,
    /// and one content cache built once for all the runs (the test script removes it afterwards).
    /// </summary>
    public static string SharedDataDir => TestDataFolders.Session;


    // The virtual-display wrapper exits 5 with this line when it cannot remove its own temporary
    // folder, which happens on a loaded machine; the game's own exit code is lost then.
    private const string WrapperCleanupFailure = "problem while cleaning up temporary directory";

    /// <param name="environment">variables to set for the run; a null value removes the variable</param>
    public static (int exitCode, string stdout, string stderr) Run(string arguments, bool underXvfb = false, int timeoutMs = 120_000,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        for (var attempt = 1; ; attempt++)
        {
            var result = RunOnce(arguments, underXvfb, timeoutMs, environment);
            var wrapperFailed = underXvfb && result.exitCode == 5 && result.stderr.Contains(WrapperCleanupFailure, StringComparison.Ordinal);
            if (!wrapperFailed || attempt == 3) return result;
        }
    }

    private static (int exitCode, string stdout, string stderr) RunOnce(string arguments, bool underXvfb, int timeoutMs,
        IReadOnlyDictionary<string, string?>? environment)
    {
        if (!arguments.Contains("--data-dir", StringComparison.Ordinal)) arguments += $" --data-dir \"{SharedDataDir}\"";
        var file = underXvfb ? "xvfb-run" : "dotnet";
        var args = underXvfb
            ? $"-a -s \"-screen 0 1280x1024x24\" dotnet \"{Dll}\" {arguments}"
            : $"\"{Dll}\" {arguments}";
        var psi = new ProcessStartInfo(file, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        using var child = new ChildProcess(psi);
        var p = child.Process;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
            throw new TimeoutException($"{file} {args} did not finish in {timeoutMs} ms");
        var exitCode = p.ExitCode;
        // What it left running would hold its output open.
        child.Dispose();
        return (exitCode, stdout.Result, stderr.Result);
    }
}
