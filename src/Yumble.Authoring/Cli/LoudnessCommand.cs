/*
 * Builds a console command that opens a content folder through its cache and prints one row per
 * track: loudness in play, loudness in the menu, and the difference. Create only declares the
 * arguments; the work happens in the action, which runs under CommandSet.Guard when the command is
 * invoked. Each row asks Measure twice, once for the play audio at full volume and once for the
 * menu audio at the menu's volume.
 */
using System.CommandLine;
using System.Globalization;
using Yumble.Authoring.Build;
using Yumble.Authoring.Synth;
using Yumble.Content;

namespace Yumble.Authoring.Cli;

/// <summary>Prints how loud each song plays and how loud its menu music plays, from the content cache the game reads.</summary>
public static class LoudnessCommand
{
    public static Command Create()
    {
        var content = new Argument<DirectoryInfo?>("CONTENT_DIR") { Description = "the content folder (default: the nearest content/ folder)", Arity = ArgumentArity.ZeroOrOne };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = "keep the cache under DIR/cache instead of $XDG_CACHE_HOME/yumble" };
        var cacheDir = new Option<DirectoryInfo?>("--cache-dir") { Description = "the cache folder itself" };
        var command = new Command("loudness", "Build the content cache if needed, then print each song's loudness in play and in the menu (LUFS, EBU R128 integrated) and their difference.") { content, dataDir, cacheDir };
        command.SetAction(result => CommandSet.Guard(() =>
        {
            string contentDir = BuildCommand.ContentFolderArgument(result.GetValue(content));
            // An explicit --cache-dir wins over --data-dir; with neither, CacheFolder.Default
            // receives null.
            string cache = result.GetValue(cacheDir)?.FullName ?? CacheFolder.Default(result.GetValue(dataDir)?.FullName);
            var source = CachedContentSource.Open(contentDir, cache);
            foreach (var problem in source.Build.Problems) Console.Error.WriteLine($"problem: {problem}");
            var data = new ContentLoader(contentDir, source).LoadGameData();
            Console.Out.WriteLine($"{"song",-20} {"play",8} {"menu",8} {"menu-play",10}");
            foreach (var track in data.tracks)
            {
                var sources = SongSources.Read(Path.Combine(contentDir, "songs", track.name));
                double play = Measure(source, sources.Folder, sources.PlayAudio, 1f);
                double menu = Measure(source, sources.Folder, sources.MenuAudio, MixLoudness.MenuVolume);
                // The sign is printed for a gain as well as a loss: play -14.0 and menu -20.0 give
                // -6.0, equal values give +0.0. The invariant culture keeps the decimal point the
                // same on every machine.
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{track.name,-20} {play,8:0.0} {menu,8:0.0} {menu - play,10:+0.0;-0.0}"));
            }
            // Build problems do not stop the table, but they make the exit code 1.
            return source.Build.Problems.Count == 0 ? 0 : 1;
        }));
        return command;
    }

    /// <summary>
    /// Loads every referenced clip, then measures them together as one mix, each at the same
    /// volume. A clip that is not stereo stops the command.
    /// </summary>
    private static double Measure(CachedContentSource source, string folder, IReadOnlyList<string> references, float volume)
    {
        var clips = new List<float[]>();
        int rate = SongRenderer.SampleRate;
        foreach (var reference in references)
        {
            var clip = source.LoadClip(folder, reference);
            if (clip.Channels != 2) throw new InvalidDataException($"{reference}: not a stereo clip");
            // One rate goes to the measurement, the last clip's, so the clips of a mix must share
            // it. An empty list keeps the renderer's rate.
            rate = clip.Frequency;
            clips.Add(clip.Samples);
            clip.UnloadAudioData();
        }
        return MixLoudness.Of(clips, clips.Select(_ => volume).ToList(), rate);
    }
}
