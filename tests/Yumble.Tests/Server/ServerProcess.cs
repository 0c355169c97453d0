using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Yumble.Tests.Server;

/// <summary>
/// The leaderboard server as it is deployed: its own process on a free loopback port (the system
/// picks it; the server says which), ended with the test, its verification workers with it.
/// </summary>
internal sealed partial class ServerProcess : IDisposable
{
    private readonly ChildProcess child;
    private readonly Task<string> errors;
    private readonly List<string> lines = [];

    /// <param name="options">more of the server's command line; <c>--urls</c> among them replaces the free port</param>
    public ServerProcess(string database, string[] options)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Yumble.Server.dll"));
        if (!options.Contains("--urls")) options = [.. options, "--urls", "http://127.0.0.1:0"];
        foreach (var word in new[] { "--db", database }) start.ArgumentList.Add(word);
        foreach (var option in options) start.ArgumentList.Add(option);
        child = new ChildProcess(start);
        errors = child.Process.StandardError.ReadToEndAsync();
        var deadline = Stopwatch.StartNew();
        while (child.Process.StandardOutput.ReadLine() is { } line)
        {
            lock (lines) lines.Add(line);
            if (Listening().Match(line) is { Success: true } m)
            {
                Address = new Uri(m.Groups[1].Value + "/");
                break;
            }
            if (deadline.Elapsed > TimeSpan.FromSeconds(60)) break;
        }
        if (Address == null)
        {
            child.Dispose();
            throw new InvalidOperationException($"the server did not start: {string.Join('\n', lines)}\n{errors.Result}");
        }
        // Drained from here on, so the server never blocks on a full pipe.
        _ = Task.Run(() =>
        {
            while (child.Process.StandardOutput.ReadLine() is { } line)
                lock (lines) lines.Add(line);
        });
    }

    public Uri Address { get; } = null!;

    /// <summary>What the server has written to its log so far.</summary>
    public string Log
    {
        get
        {
            lock (lines) return string.Join('\n', lines);
        }
    }

    public void Dispose() => child.Dispose();

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:\d+)")]
    private static partial Regex Listening();
}
