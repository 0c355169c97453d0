using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Yumble.Server;

/// <summary>
/// The server's settings, from its command line (<c>--db</c>, <c>--workers</c> ...) or the
/// environment's <c>YUMBLE_SERVER_*</c>; <c>--urls</c> is the web host's own.
/// </summary>
internal sealed record ServerOptions
{
    /// <summary>"sqlite:FILE" or a PostgreSQL connection string.</summary>
    public string Database { get; init; } = "sqlite:yumble-server.db";

    /// <summary>Replays checked at once.</summary>
    public int Workers { get; init; } = Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Submissions that may wait for a worker; more are answered 503.</summary>
    public int QueueLength { get; init; }

    public int SubmissionsPerMinute { get; init; } = 10;

    /// <summary>The content the game replays with; none for the game's own.</summary>
    public string? ContentDir { get; init; }

    /// <summary>The verification workers' temporary files.</summary>
    public string WorkFolder { get; init; } = "";

    /// <summary>The content cache the workers build once and share (a game's own cache folder will do); none for the user's.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>Longest one replay may take to check.</summary>
    public TimeSpan VerifyTimeout { get; init; } = TimeSpan.FromSeconds(60);

    public static bool TryRead(IConfiguration configuration, out ServerOptions options, out string problem)
    {
        options = new ServerOptions();
        problem = "";
        if (configuration["db"] is { } db)
        {
            if (string.IsNullOrWhiteSpace(db))
            {
                problem = "--db needs sqlite:FILE or a PostgreSQL connection string";
                return false;
            }
            options = options with { Database = db };
        }
        if (!TryNumber(configuration, "workers", 1, 256, options.Workers, out var workers, ref problem)) return false;
        if (!TryNumber(configuration, "queue", 1, 100_000, workers * 8, out var queue, ref problem)) return false;
        if (!TryNumber(configuration, "submissions-per-minute", 1, 1_000_000, options.SubmissionsPerMinute, out var perMinute, ref problem)) return false;
        if (!TryNumber(configuration, "verify-timeout", 1, 3600, (int)options.VerifyTimeout.TotalSeconds, out var timeout, ref problem)) return false;
        var content = configuration["content"];
        if (content != null && !Directory.Exists(content))
        {
            problem = $"--content: no folder {content}";
            return false;
        }
        // One of this process's own: a worker's folder is emptied when it starts.
        var work = configuration["work-dir"] ?? Path.Combine(Path.GetTempPath(), "yumble-server-" + Environment.ProcessId);
        options = options with
        {
            Workers = workers,
            QueueLength = queue,
            SubmissionsPerMinute = perMinute,
            VerifyTimeout = TimeSpan.FromSeconds(timeout),
            ContentDir = content == null ? null : Path.GetFullPath(content),
            WorkFolder = Path.GetFullPath(work),
            CacheFolder = configuration["game-cache"] is { } cache ? Path.GetFullPath(cache) : null,
        };
        return true;
    }

    private static bool TryNumber(IConfiguration configuration, string key, int min, int max, int fallback, out int value, ref string problem)
    {
        value = fallback;
        var text = configuration[key];
        if (text == null) return true;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max) return true;
        problem = $"--{key} must be a whole number from {min} to {max}, not \"{text}\"";
        return false;
    }
}
