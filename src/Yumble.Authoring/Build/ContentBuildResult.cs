namespace Yumble.Authoring.Build;

/// <summary>What a content build produced: where each rendered reference's file lies in the cache.</summary>
public sealed class ContentBuildResult
{
    private readonly Dictionary<(string Folder, string Reference), string> audio = new();
    private readonly Dictionary<(string Folder, string Reference), string> notes = new();
    private readonly Dictionary<string, IReadOnlyList<string>> sounds = new(StringComparer.Ordinal);
    private readonly List<string> problems = [];

    public ContentBuildResult(string contentDir, string cacheDir)
    {
        ContentDir = contentDir;
        CacheDir = cacheDir;
    }

    public string ContentDir { get; }
    public string CacheDir { get; }

    /// <summary>Songs and sound recipes rendered by this run.</summary>
    public int Rendered { get; internal set; }

    /// <summary>Songs and sound recipes taken from the cache as they were.</summary>
    public int Reused { get; internal set; }

    public TimeSpan Elapsed { get; internal set; }

    /// <summary>Sources that could not be rendered, one line each; their references fail clearly when loaded.</summary>
    public IReadOnlyList<string> Problems => problems;

    public string? AudioPath(string songFolder, string reference) => audio.GetValueOrDefault((Key(songFolder), reference));

    public string? NoteDataPath(string songFolder, string reference) => notes.GetValueOrDefault((Key(songFolder), reference));

    public IReadOnlyList<string>? SoundPaths(string name) => sounds.GetValueOrDefault(name);

    /// <summary>The recorded problem about a reference of a song, if the build met one.</summary>
    public string? ProblemWith(string songFolder, string reference)
    {
        string prefix = Path.Combine(Key(songFolder), reference);
        foreach (var problem in problems)
            if (problem.Contains(prefix, StringComparison.Ordinal) || problem.Contains(reference, StringComparison.Ordinal)) return problem;
        // A MIDI file that does not read at all is recorded under the file, for every track named in it.
        int track = reference.IndexOf('#', StringComparison.Ordinal);
        if (track > 0)
        {
            string file = Path.Combine(Key(songFolder), reference[..track]) + ": ";
            lock (problems)
                foreach (var problem in problems)
                    if (problem.StartsWith(file, StringComparison.Ordinal)) return problem;
        }
        return null;
    }

    internal void AddAudio(string songFolder, string reference, string path)
    {
        lock (audio) audio[(Key(songFolder), reference)] = path;
    }

    internal void AddNotes(string songFolder, string reference, string path)
    {
        lock (notes) notes[(Key(songFolder), reference)] = path;
    }

    internal void AddSounds(string name, IReadOnlyList<string> paths)
    {
        lock (sounds) sounds[name] = paths;
    }

    internal void AddProblem(string problem)
    {
        lock (problems) problems.Add(problem);
    }

    private static string Key(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
}
