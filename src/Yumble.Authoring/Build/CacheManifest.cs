namespace Yumble.Authoring.Build;

/// <summary>The index of one cache entry: which file holds which reference, with its length and hash.</summary>
public sealed class CacheManifest
{
    public Dictionary<string, CacheFile> Audio { get; set; } = new(StringComparer.Ordinal);
    public Dictionary<string, CacheFile> Notes { get; set; } = new(StringComparer.Ordinal);
    public List<CacheFile> Variants { get; set; } = [];

    /// <summary>Rasters by the SVG's path relative to the entry's source folder, with '/' between folders.</summary>
    public Dictionary<string, CachedSprite> Sprites { get; set; } = new(StringComparer.Ordinal);

    public List<string> Problems { get; set; } = [];

    public IEnumerable<CacheFile> Files()
    {
        foreach (var file in Audio.Values) yield return file;
        foreach (var file in Notes.Values) yield return file;
        foreach (var file in Variants) yield return file;
        foreach (var sprite in Sprites.Values) yield return sprite.File;
    }

    /// <summary>
    /// Why the entry in <paramref name="folder"/> cannot be reused, or null when every file is as
    /// recorded: by name and length, and with <paramref name="contents"/> by hash as well.
    /// </summary>
    public string? ProblemIn(string folder, bool contents = false)
    {
        foreach (var file in Files())
        {
            if (file is null) return "the manifest has an empty record";
            if ((contents ? file.ContentProblemIn(folder) : file.ProblemIn(folder)) is { } problem) return problem;
        }
        return null;
    }
}
