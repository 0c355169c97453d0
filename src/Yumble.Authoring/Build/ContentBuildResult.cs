using Yumble.Engine;

namespace Yumble.Authoring.Build;

/// <summary>
/// What a content build produced: where each rendered reference's file lies in the cache, with the
/// length and hash it was written with. Reads through here check the file and rebuild a damaged
/// entry once, with one log line, before giving up.
/// </summary>
public sealed class ContentBuildResult
{
    private readonly Dictionary<(string Folder, string Reference), CachedEntryFile> audio = new();
    private readonly Dictionary<(string Folder, string Reference), CachedEntryFile> notes = new();
    private readonly Dictionary<string, (string Folder, IReadOnlyList<CacheFile> Files)> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Svg, float PixelsPerUnit), (string Folder, CachedSprite Sprite)> sprites = new();
    private readonly Dictionary<string, Func<ICacheJob>> entries = new(StringComparer.Ordinal);
    private readonly List<string> problems = [];
    private readonly object healing = new();

    public ContentBuildResult(string contentDir, string cacheDir)
    {
        ContentDir = contentDir;
        CacheDir = cacheDir;
    }

    public string ContentDir { get; }
    public string CacheDir { get; }

    /// <summary>Songs, sound recipes and sprite folders rendered by this run.</summary>
    public int Rendered { get; internal set; }

    /// <summary>Songs, sound recipes and sprite folders taken from the cache as they were.</summary>
    public int Reused { get; internal set; }

    /// <summary>Entries found damaged (at the build or when read) and rendered again.</summary>
    public int Rebuilt { get; internal set; }

    public TimeSpan Elapsed { get; internal set; }

    /// <summary>Sources that could not be rendered, one line each; their references fail clearly when loaded.</summary>
    public IReadOnlyList<string> Problems
    {
        get
        {
            lock (problems) return problems.ToList();
        }
    }

    public string? AudioPath(string songFolder, string reference) => Audio(songFolder, reference)?.Path;

    public string? NoteDataPath(string songFolder, string reference) => Notes(songFolder, reference)?.Path;

    public IReadOnlyList<string>? SoundPaths(string name)
    {
        lock (sounds)
            return sounds.TryGetValue(name, out var list) ? list.Files.Select(f => Path.Combine(list.Folder, f.Name)).ToList() : null;
    }

    /// <summary>The recorded problem about a reference of a song, if the build met one.</summary>
    public string? ProblemWith(string songFolder, string reference)
    {
        string prefix = Path.Combine(Key(songFolder), reference);
        foreach (var problem in Problems)
            if (problem.Contains(prefix, StringComparison.Ordinal) || problem.Contains(reference, StringComparison.Ordinal)) return problem;
        // A MIDI file that does not read at all is recorded under the file, for every track named in it.
        int track = reference.IndexOf('#', StringComparison.Ordinal);
        if (track > 0)
        {
            string file = Path.Combine(Key(songFolder), reference[..track]) + ": ";
            foreach (var problem in Problems)
                if (problem.StartsWith(file, StringComparison.Ordinal)) return problem;
        }
        return null;
    }

    internal CachedEntryFile? Audio(string songFolder, string reference)
    {
        lock (audio) return audio.GetValueOrDefault((Key(songFolder), reference));
    }

    internal CachedEntryFile? Notes(string songFolder, string reference)
    {
        lock (notes) return notes.GetValueOrDefault((Key(songFolder), reference));
    }

    internal IReadOnlyList<CachedEntryFile>? Sounds(string name)
    {
        lock (sounds)
            return sounds.TryGetValue(name, out var list) ? list.Files.Select(f => new CachedEntryFile(list.Folder, f)).ToList() : null;
    }

    internal (CachedEntryFile File, CachedSprite Sprite)? Sprite(string svgFile, float pixelsPerUnit)
    {
        lock (sprites)
            return sprites.TryGetValue((Path.GetFullPath(svgFile), pixelsPerUnit), out var s) ? (new CachedEntryFile(s.Folder, s.Sprite.File), s.Sprite) : null;
    }

    internal void AddAudio(string songFolder, string reference, string folder, CacheFile file)
    {
        lock (audio) audio[(Key(songFolder), reference)] = new CachedEntryFile(folder, file);
    }

    internal void AddNotes(string songFolder, string reference, string folder, CacheFile file)
    {
        lock (notes) notes[(Key(songFolder), reference)] = new CachedEntryFile(folder, file);
    }

    internal void AddSounds(string name, string folder, IReadOnlyList<CacheFile> files)
    {
        lock (sounds) sounds[name] = (folder, files);
    }

    internal void AddSprite(string svgFile, float pixelsPerUnit, string folder, CachedSprite sprite)
    {
        lock (sprites) sprites[(Path.GetFullPath(svgFile), pixelsPerUnit)] = (folder, sprite);
    }

    internal void AddProblem(string problem)
    {
        lock (problems)
            if (!problems.Contains(problem)) problems.Add(problem);
    }

    /// <summary>Remembers how to fill an entry again, should one of its files turn out damaged.</summary>
    internal void AddEntry(string folder, Func<ICacheJob> job)
    {
        lock (entries) entries[folder] = job;
    }

    /// <summary>
    /// Reads a cache file with <paramref name="read"/>, which checks it against its record. A damaged
    /// file (wrong length or hash, unreadable, or named outside its entry) has its entry rebuilt with
    /// one log line and is read again; a file still wrong after that fails with a message naming it.
    /// </summary>
    internal T Read<T>(Func<CachedEntryFile?> find, Func<CachedEntryFile, T> read, string what)
    {
        var entry = find() ?? throw new InvalidDataException($"the content build has no {what}");
        try
        {
            return read(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            lock (healing)
            {
                // Another reader may have rebuilt the entry while this one waited.
                var current = find();
                if (current is null || ReferenceEquals(current.File, entry.File)) Rebuild(entry.Folder, e.Message);
            }
        }
        var again = find() ?? throw new InvalidDataException($"the content build has no {what} after rebuilding its cache entry");
        try
        {
            return read(again);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new InvalidDataException($"the content cache could not be rebuilt: {e.Message}", e);
        }
    }

    private void Rebuild(string folder, string problem)
    {
        Func<ICacheJob>? job;
        lock (entries) job = entries.GetValueOrDefault(folder);
        if (job is null) throw new InvalidDataException($"{problem} (and no source is known for {folder})");
        Log.Warning($"Content cache: {Path.GetFileName(folder)}: {problem}; rebuilding it");
        ContentBuild.Rebuild(this, job());
    }

    private static string Key(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
}
