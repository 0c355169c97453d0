/*
 * Runs the content checks on a folder and, when a cache is named, checks the files of that cache
 * too. Problems from both sources go into one list, which alone decides the exit code: 1 if it
 * holds anything, otherwise 0. Problems and warnings are printed to standard output one per line,
 * with the failure count on standard error.
 */
using System.CommandLine;
using Yumble.Authoring.Build;
using Yumble.Authoring.Validation;

namespace Yumble.Authoring.Cli;

public static class ValidateCommand
{
    public static Command Create()
    {
        var content = new Argument<DirectoryInfo?>("CONTENT_DIR") { Description = "the content folder (default: the nearest content/ folder)", Arity = ArgumentArity.ZeroOrOne };
        // The default of 0.1 s applies when the option is absent; the value reaches the validator
        // as its LatencyAllowance.
        var latency = new Option<double>("--latency") { Description = "largest latency compensation in seconds the first notes must clear", DefaultValueFactory = _ => 0.1 };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = "check the content cache under DIR/cache as well" };
        var cacheDir = new Option<DirectoryInfo?>("--cache-dir") { Description = "check this content cache folder as well" };
        var command = new Command("validate", "Check the content rules the game relies on and every file reference, and with --data-dir or --cache-dir every file of the content cache; one line per problem.")
        {
            content, latency, dataDir, cacheDir,
        };
        command.SetAction(result => CommandSet.Guard(() =>
        {
            string folder = BuildCommand.ContentFolderArgument(result.GetValue(content));
            var validator = ContentValidator.Run(folder, new ValidationOptions { LatencyAllowance = result.GetValue(latency) });
            // Copied to a new list so that cache damage can be added without touching the
            // validator's own list.
            var problems = validator.Problems.ToList();
            // --cache-dir wins, then the cache under --data-dir. With neither, the value stays
            // null and the cache is not checked at all, not even the default one.
            string? cache = result.GetValue(cacheDir)?.FullName ?? (result.GetValue(dataDir) is { } data ? CacheFolder.Default(data.FullName) : null);
            int cacheEntries = 0;
            if (cache is not null)
            {
                // A named cache that does not exist is an error, so a mistyped path cannot pass as
                // a cache without damage.
                if (!Directory.Exists(cache)) throw new IOException($"cache folder not found: {cache}");
                var (entries, damaged) = CacheCheck.Run(cache);
                cacheEntries = entries;
                // Each damaged entry is joined to the cache folder, so its line shows where the
                // file lies.
                problems.AddRange(damaged.Select(p => Path.Combine(cache, p)));
            }
            foreach (var problem in problems) Console.Out.WriteLine(problem);
            // The game plays what only warns, so a warning alone does not fail.
            foreach (var warning in validator.Warnings) Console.Out.WriteLine(warning);
            if (problems.Count > 0)
            {
                Console.Error.WriteLine($"{problems.Count} problem(s) in {folder}{(cache is null ? "" : $" and {cache}")}");
                return 1;
            }
            // Reached only with no problems; the warning count is added only when there are
            // warnings.
            Console.Out.WriteLine($"content OK: {validator.SongCount} songs, {validator.ThemeCount} themes, {validator.SoundCount} sound recipes"
                + (validator.Warnings.Count > 0 ? $", {validator.Warnings.Count} warning(s)" : ""));
            if (cache is not null) Console.Out.WriteLine($"cache OK: {cacheEntries} entries in {cache}");
            return 0;
        }));
        return command;
    }
}
