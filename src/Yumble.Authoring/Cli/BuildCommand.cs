/*
 * Defines the "build" command, which runs the content build and reports on it. The action settles
 * the content and cache folders, passes them to ContentBuild.Run with a progress printer, then
 * writes the problems and a summary. Progress and problems go to standard error and only the
 * summary goes to standard output. ContentFolderArgument is shared with other commands, so that
 * they resolve the folder by the same rule.
 */
using System.CommandLine;
using System.Globalization;
using Yumble.Authoring.Build;
using Yumble.Content;

namespace Yumble.Authoring.Cli;

public static class BuildCommand
{
    public static Command Create()
    {
        var content = new Argument<DirectoryInfo?>("CONTENT_DIR") { Description = "the content folder (default: the nearest content/ folder)", Arity = ArgumentArity.ZeroOrOne };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = "keep the cache under DIR/cache instead of $XDG_CACHE_HOME/yumble" };
        var cacheDir = new Option<DirectoryInfo?>("--cache-dir") { Description = "the cache folder itself" };
        var jobs = new Option<int>("--jobs") { Description = "parallel renders (default: every core)", DefaultValueFactory = _ => -1 };
        var command = new Command("build", "Render songs, sound effects and sprites into the content cache: what is missing, out of date or damaged (every cached file is checked against its hash).") { content, dataDir, cacheDir, jobs };
        command.SetAction(result => CommandSet.Guard(() =>
        {
            string contentDir = ContentFolderArgument(result.GetValue(content));
            // --cache-dir wins over --data-dir, which is looked at only when the first is absent.
            string cache = result.GetValue(cacheDir)?.FullName ?? CacheFolder.Default(result.GetValue(dataDir)?.FullName);
            int lastShown = -1;
            var progress = new SynchronousProgress(p =>
            {
                int percent = (int)(p * 100);
                // Prints only when the tens change: after 40, 41 is skipped and 50 is shown. 100
                // is let through whatever came before it.
                if (percent / 10 == lastShown / 10 && percent != 100) return;
                lastShown = percent;
                Console.Error.Write($"\r{percent,3}%");
            });
            var built = ContentBuild.Run(contentDir, cache, progress, result.GetValue(jobs), checkContents: true);
            Console.Error.WriteLine();
            foreach (var problem in built.Problems) Console.Error.WriteLine($"problem: {problem}");
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{built.Rendered} rendered{(built.Rebuilt > 0 ? $" ({built.Rebuilt} of them damaged)" : "")}, {built.Reused} from the cache, in {built.Elapsed.TotalSeconds:0.00} s -> {built.CacheDir}"));
            // Any problem gives exit code 1, even when other entries were rendered.
            return built.Problems.Count == 0 ? 0 : 1;
        }));
        return command;
    }

    internal static string ContentFolderArgument(DirectoryInfo? given)
    {
        // A folder that was named must exist; it is not replaced by a search, so a mistyped path
        // cannot build other content.
        if (given is not null)
        {
            if (!given.Exists) throw new IOException($"content folder not found: {given.FullName}");
            return given.FullName;
        }
        return ContentLoader.FindContentRoot() ?? throw new IOException("no content folder found here or above; name one");
    }
}
