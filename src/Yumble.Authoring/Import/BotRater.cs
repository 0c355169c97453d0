/*
 * Plays a staged song in separate headless game processes and counts how many games each bot
 * completes at each difficulty. Play builds a temporary data folder with Prepare, makes one short
 * run to fill the cache, then starts the seeded games in parallel, each in its own folder linked
 * to the shared one. Run starts a process and turns a failing exit code into a
 * SongImportException, and Completed reads the outcome from the report the game wrote. The
 * temporary tree is deleted at the end, whether or not the games succeeded.
 */
using System.Diagnostics;
using System.Text.Json;
using Yumble.Content;

namespace Yumble.Authoring.Import;

/// <summary>
/// Rates a song by letting the game's own headless autoplay run play it (--headless --autoplay
/// --report), the novice and the casual bot a few seeded games at each difficulty, each game in
/// its own process and data folder, so a game in a window meanwhile keeps its state. The cache of
/// the shipped content is shared with <paramref name="cacheFolder"/>; the song's own stems are
/// rendered once, by the first run.
/// </summary>
public sealed class BotRater(GameProgram game, string contentRoot, string cacheFolder, int seeds = 3) : ISongRater
{
    /// <summary>
    /// These names are passed to the game as --bot-skill, and their order is the order of the
    /// results.
    /// </summary>
    public static readonly string[] Skills = ["novice", "casual"];

    public IReadOnlyList<BotCompletion> Play(string root, string assetName, IProgress<string>? progress)
    {
        var work = Directory.CreateTempSubdirectory("yumble-rating-");
        try
        {
            string shared = Path.Combine(work.FullName, "shared");
            Prepare(shared, root);
            progress?.Report($"rendering {assetName}");
            // This one-frame run must finish before the parallel games start: they share its cache
            // through links, and would otherwise each find the song's stems missing at the same
            // time.
            Run(["--headless", "--frames", "1", "--data-dir", shared], "rendering");
            var games = new List<(string Skill, TrackDifficulty Difficulty, int Seed)>();
            // Seeds run from 1 to seeds, so with the default of 3 the two skills give six games at
            // each difficulty.
            foreach (string skill in Skills)
                foreach (var difficulty in Enum.GetValues<TrackDifficulty>())
                    for (int seed = 1; seed <= seeds; seed++) games.Add((skill, difficulty, seed));
            // Each game writes only its own index, so the workers need no lock, and the index
            // later ties a result back to its skill and difficulty.
            var completed = new bool[games.Count];
            int done = 0;
            // Half the processors, but at least 1 and at most 4: 1 processor gives 1 game at a
            // time, 6 give 3, and 16 give 4.
            Parallel.For(0, games.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) }, i =>
            {
                var (skill, difficulty, seed) = games[i];
                string folder = Path.Combine(work.FullName, $"game-{i}");
                Directory.CreateDirectory(folder);
                // Only these three folders are shared; whatever else the game writes to its data
                // folder stays with that one game.
                foreach (string link in new[] { "cache", "songs", "sequences" })
                    Directory.CreateSymbolicLink(Path.Combine(folder, link), Path.Combine(shared, link));
                string report = Path.Combine(folder, "report.json");
                Run(["--headless", "--autoplay", "--bot-skill", skill, "--song", assetName, "--difficulty", difficulty.ToString(),
                    "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder, "--report", report], $"{skill} {difficulty}");
                completed[i] = Completed(report);
                // The counter is raised atomically because several games can end at once; using
                // the returned value gives each report a different number, though reports may
                // arrive out of order.
                int now = Interlocked.Increment(ref done);
                progress?.Report($"rating {assetName}: {now}/{games.Count} games ({skill} {difficulty}: {(completed[i] ? "completed" : "lost")})");
            });
            // Grouping keeps the order in which the games were listed, not the order in which they
            // finished.
            return games.Select((g, i) => (g, i)).GroupBy(x => (x.g.Skill, x.g.Difficulty))
                .Select(group => new BotCompletion(group.Key.Skill, group.Key.Difficulty, group.Count(), group.Count(x => completed[x.i]))).ToList();
        }
        finally
        {
            // Deleting recursively removes the symbolic links themselves and does not follow them,
            // so the staged songs and the real cache folders survive.
            work.Delete(recursive: true);
        }
    }

    /// <summary>A data folder whose songs are the staged ones and whose cache shares the shipped content's.</summary>
    private void Prepare(string shared, string root)
    {
        Directory.CreateDirectory(shared);
        // The link target is made a full path because a relative one would be resolved from the
        // link's own folder.
        Directory.CreateSymbolicLink(Path.Combine(shared, "songs"), Path.GetFullPath(Path.Combine(root, "songs")));
        Directory.CreateSymbolicLink(Path.Combine(shared, "sequences"), Path.GetFullPath(Path.Combine(root, "sequences")));
        string cache = Path.Combine(shared, "cache");
        Directory.CreateDirectory(cache);
        // The cache folder itself is temporary and only these three kinds are linked to the real
        // cache, so anything the game writes there lands in it and outlives this rating. Each real
        // folder is created first so that its link has a target.
        foreach (string kind in new[] { "songs", "sounds", "sprites" })
        {
            string real = Path.Combine(cacheFolder, kind);
            Directory.CreateDirectory(real);
            Directory.CreateSymbolicLink(Path.Combine(cache, kind), real);
        }
    }

    /// <summary>
    /// Starts the game, waits for it to end and throws when the exit code is not 0; "what" only
    /// names the run in the message.
    /// </summary>
    private void Run(IReadOnlyList<string> arguments, string what)
    {
        var start = new ProcessStartInfo(game.File) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The prefix must come before the game's own arguments: when the program is started
        // through dotnet, it holds the assembly to run.
        foreach (string argument in game.Prefix) start.ArgumentList.Add(argument);
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        start.ArgumentList.Add("--content");
        start.ArgumentList.Add(contentRoot);
        using var process = Process.Start(start) ?? throw new IOException($"the game cannot be started ({game.File})");
        // Standard output is drained in the background while standard error is read here. Reading
        // one to its end before the other could hang, with the game blocked on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        output.Wait();
        if (process.ExitCode != 0)
            throw new SongImportException(ImportRefusal.Unplayable, $"the game could not play the song ({what}): {errors.Trim().Split('\n').FirstOrDefault() ?? $"exit {process.ExitCode}"}");
    }

    /// <summary>
    /// Only a literal true counts as completed; a missing key or another kind of value counts as
    /// lost. A missing report file throws instead.
    /// </summary>
    private static bool Completed(string report)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(report));
        return document.RootElement.TryGetProperty("completed", out var completed) && completed.ValueKind == JsonValueKind.True;
    }
}
