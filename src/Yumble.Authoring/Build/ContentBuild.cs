using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Yumble.Authoring.Midi;
using Yumble.Authoring.Sprites;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.Files;
using Yumble.Themes;

namespace Yumble.Authoring.Build;

/// <summary>
/// Renders what the game needs from the content folder into the content cache: every MIDI track a
/// song uses as audio (to 16-bit WAV), every MIDI note list (to note-data JSON), every variant of
/// every sound recipe, and the SVG art of the themes and the shared art (to rasters). Entries are
/// keyed by a hash of their sources' contents and the tools' version, so a warm start only hashes
/// the sources and renders nothing, wherever the content lies. Rendering runs in parallel across
/// cores, its memory held to a budget whatever the number of cores or songs.
/// </summary>
public static class ContentBuild
{
    /// <summary>Pixels per world unit of the cached rasters: those the game draws at.</summary>
    public const float SpritePixelsPerUnit = GameSpriteResolution.PixelsPerUnit;

    /// <summary>
    /// Renders what is missing or damaged. An entry is reused when its files have the recorded
    /// names and lengths (a stat each, quick enough for every start); with
    /// <paramref name="checkContents"/> their hashes are checked as well. Either way a file is
    /// checked in full when the game reads it.
    /// </summary>
    public static ContentBuildResult Run(string contentDir, string cacheDir, IProgress<float>? progress = null, int maxParallelism = -1, bool checkContents = false)
    {
        var clock = Stopwatch.StartNew();
        contentDir = Path.GetFullPath(contentDir);
        cacheDir = Path.GetFullPath(cacheDir);
        if (!Directory.Exists(contentDir)) throw new DirectoryNotFoundException($"content folder not found: {contentDir}");
        var result = new ContentBuildResult(contentDir, cacheDir);
        string songsCache = Path.Combine(cacheDir, "songs");
        string soundsCache = Path.Combine(cacheDir, "sounds");
        string spritesCache = Path.Combine(cacheDir, "sprites");
        Directory.CreateDirectory(songsCache);
        Directory.CreateDirectory(soundsCache);
        Directory.CreateDirectory(spritesCache);
        var budget = new RenderBudget(RenderBudget.Default);

        var jobs = new List<ICacheJob>();
        var keep = new HashSet<string>(StringComparer.Ordinal);
        void Entry(string folder, Func<ICacheJob> make)
        {
            keep.Add(folder);
            result.AddEntry(folder, make);
            var job = make();
            var (manifest, problem) = CacheEntry.Read(folder, checkContents);
            if (manifest is not null)
            {
                job.Reuse(manifest, result);
                result.Reused++;
                return;
            }
            if (problem is not null)
            {
                Log.Warning($"Content cache: {Path.GetFileName(folder)}: {problem}; rebuilding it");
                result.Rebuilt++;
                // Gone before the render publishes, which keeps an entry that only looks complete.
                RemoveDamaged(folder);
            }
            jobs.Add(job);
        }

        foreach (var song in SongFolders(contentDir))
        {
            SongSources sources;
            try
            {
                sources = SongSources.Read(song);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                result.AddProblem(e.Message);
                continue;
            }
            string folder = Path.Combine(songsCache, $"{sources.AssetName}-{SongKey(sources)}");
            Entry(folder, () => new SongJob(sources, folder, budget));
        }
        foreach (var recipe in RecipeFiles(contentDir))
        {
            string name = Path.GetFileNameWithoutExtension(recipe);
            byte[] bytes = FileReader.ReadAllBytes(recipe, ContentJson.MaxFileBytes);
            string folder = Path.Combine(soundsCache, $"{name}-{Hash(Encoding.UTF8.GetBytes("sound\n" + ToolVersion.Value + "\n"), bytes)}");
            Entry(folder, () => new SoundJob(name, recipe, bytes, folder));
        }
        foreach (var (label, source, files) in SpriteFolders(contentDir))
        {
            string folder = Path.Combine(spritesCache, $"{label}-{SpriteKey(source, files)}");
            Entry(folder, () => new SpriteJob(source, files, SpritePixelsPerUnit, folder));
        }

        if (jobs.Count > 0) Render(jobs, result, progress, maxParallelism);
        progress?.Report(1f);
        RemoveStale(songsCache, keep);
        RemoveStale(soundsCache, keep);
        RemoveStale(spritesCache, keep);
        result.Elapsed = clock.Elapsed;
        return result;
    }

    /// <summary>Renders one entry again in place of a damaged one.</summary>
    internal static void Rebuild(ContentBuildResult result, ICacheJob job)
    {
        RemoveDamaged(job.Folder);
        Render([job], result, null, -1);
        result.Rebuilt++;
    }

    private static void RemoveDamaged(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the damaged cache entry {folder} cannot be removed: {e.Message}", e);
        }
    }

    private static IEnumerable<string> SongFolders(string contentDir)
    {
        string songs = Path.Combine(contentDir, "songs");
        if (!Directory.Exists(songs)) return [];
        return Directory.GetDirectories(songs)
            .Where(d => File.Exists(Path.Combine(d, ContentLoader.TrackFileName)))
            .Order(StringComparer.Ordinal);
    }

    private static IEnumerable<string> RecipeFiles(string contentDir)
    {
        string sounds = Path.Combine(contentDir, "sounds");
        if (!Directory.Exists(sounds)) return [];
        return Directory.GetFiles(sounds, "*.json").Order(StringComparer.Ordinal);
    }

    /// <summary>Each theme folder (one holding theme.json) and the shared art, with their SVG files relative to them.</summary>
    private static IEnumerable<(string Label, string Folder, IReadOnlyList<string> Files)> SpriteFolders(string contentDir)
    {
        string themes = Path.Combine(contentDir, "themes");
        if (Directory.Exists(themes))
            foreach (var theme in Directory.GetDirectories(themes).Order(StringComparer.Ordinal))
                if (File.Exists(Path.Combine(theme, GameThemeLoader.FileName)))
                    yield return ("theme-" + Path.GetFileName(theme), theme, SvgFiles(theme));
        string art = Path.Combine(contentDir, "art");
        if (Directory.Exists(art)) yield return ("art", art, SvgFiles(art));
    }

    private static IReadOnlyList<string> SvgFiles(string folder) =>
        Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(f => !f.StartsWith("source/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>Hash of track.json and every MIDI file it names, with the tools' version.</summary>
    private static string SongKey(SongSources sources)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes("song\n" + ToolVersion.Value + "\n"));
        hash.AppendData(FileReader.ReadAllBytes(Path.Combine(sources.Folder, ContentLoader.TrackFileName), ContentJson.MaxFileBytes));
        foreach (string file in MidiFiles(sources))
        {
            hash.AppendData(Encoding.UTF8.GetBytes("\n" + file + "\n"));
            string path = Path.Combine(sources.Folder, file);
            if (File.Exists(path)) hash.AppendData(FileReader.ReadAllBytes(path, MidiReader.MaxFileBytes));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..20];
    }

    /// <summary>Hash of every SVG's path inside its folder and its bytes, the resolution and the tools' version.</summary>
    private static string SpriteKey(string folder, IReadOnlyList<string> files)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes($"sprites\n{ToolVersion.Value}\n{SpritePixelsPerUnit.ToString(System.Globalization.CultureInfo.InvariantCulture)}\n"));
        foreach (string file in files)
        {
            hash.AppendData(Encoding.UTF8.GetBytes("\n" + file + "\n"));
            hash.AppendData(FileReader.ReadAllBytes(Path.Combine(folder, file), SvgLimits.MaxBytes));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..20];
    }

    private static IEnumerable<string> MidiFiles(SongSources sources) =>
        sources.AllReferences.Select(TryParse).Where(r => r?.Kind == ContentReferenceKind.MidiTrack)
            .Select(r => r!.Value.Path).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);

    internal static ContentReference? TryParse(string reference)
    {
        try
        {
            return ContentReference.Parse(reference);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static string Hash(byte[] prefix, byte[] bytes)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(prefix);
        hash.AppendData(bytes);
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..20];
    }

    private static void Render(List<ICacheJob> jobs, ContentBuildResult result, IProgress<float>? progress, int maxParallelism)
    {
        foreach (var job in jobs) job.Prepare(result);
        // One list of independent pieces, longest first, keeps every core busy to the end; a job
        // is finished by whichever piece of it ends last, so its files leave memory early.
        var remaining = new int[jobs.Count];
        var empty = new bool[jobs.Count];
        var pieces = new List<(double Cost, int Job, Action Run)>();
        for (int j = 0; j < jobs.Count; j++)
        {
            var own = jobs[j].Pieces();
            remaining[j] = own.Count;
            empty[j] = own.Count == 0;
            foreach (var (cost, run) in own) pieces.Add((cost, j, run));
        }
        pieces.Sort((a, b) => b.Cost.CompareTo(a.Cost));
        double total = pieces.Sum(p => p.Cost) + jobs.Count;
        double done = 0;
        void Advance(double amount)
        {
            double now;
            lock (pieces) now = done += amount;
            progress?.Report((float)Math.Min(0.999, now / total));
        }
        void Finish(int job)
        {
            jobs[job].Finish(result);
            Advance(1);
        }
        var options = new ParallelOptions { MaxDegreeOfParallelism = maxParallelism };
        Parallel.ForEach(Partitioner.Create(pieces, loadBalance: true), options, piece =>
        {
            piece.Run();
            Advance(piece.Cost);
            if (Interlocked.Decrement(ref remaining[piece.Job]) == 0) Finish(piece.Job);
        });
        for (int j = 0; j < jobs.Count; j++)
            if (empty[j]) Finish(j);
        result.Rendered += jobs.Count;
    }

    private static void RemoveStale(string parent, HashSet<string> keep)
    {
        foreach (var folder in Directory.GetDirectories(parent))
        {
            if (keep.Contains(folder)) continue;
            try
            {
                // Entries of older sources, and leftovers of interrupted runs, older than a minute.
                if (Directory.GetLastWriteTimeUtc(folder) < DateTime.UtcNow.AddMinutes(-1) || !folder.Contains(".tmp-", StringComparison.Ordinal))
                    Directory.Delete(folder, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // In use elsewhere: try again next run.
            }
        }
    }
}
