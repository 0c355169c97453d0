namespace Yumble.Authoring.Build;

/// <summary>
/// Reads every entry of a content cache without changing it: each file against the length and hash
/// its manifest records. What it finds the next start or build renders again.
/// </summary>
public static class CacheCheck
{
    private static readonly string[] Kinds = ["songs", "sounds", "sprites"];

    /// <summary>The number of entries in <paramref name="cacheDir"/> and one line per damaged one.</summary>
    public static (int Entries, IReadOnlyList<string> Problems) Run(string cacheDir)
    {
        cacheDir = Path.GetFullPath(cacheDir);
        var problems = new List<string>();
        int entries = 0;
        foreach (string kind in Kinds)
        {
            string parent = Path.Combine(cacheDir, kind);
            if (!Directory.Exists(parent)) continue;
            foreach (string folder in Directory.GetDirectories(parent).Order(StringComparer.Ordinal))
            {
                // A render in progress, or one cut short: never reused, so never wrong.
                if (Path.GetFileName(folder).Contains(".tmp-", StringComparison.Ordinal)) continue;
                entries++;
                var (_, problem) = CacheEntry.Read(folder, contents: true);
                if (problem is not null)
                    problems.Add($"{Path.Combine(kind, Path.GetFileName(folder))}: {problem} (rendered again at the next start or build)");
            }
        }
        return (entries, problems);
    }
}
