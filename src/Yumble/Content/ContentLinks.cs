namespace Yumble.Content;

/// <summary>
/// Links inside the content folder must stay inside it: a link that leads elsewhere on the
/// machine is refused as a "../" reference is, since everything under content/ is read as content.
/// </summary>
public static class ContentLinks
{
    /// <summary>The first link under <paramref name="contentRoot"/> that leads outside it, with where it leads; none when all stay inside.</summary>
    public static (string Link, string Target)? FindEscapingLink(string contentRoot)
    {
        var root = RealPath(Path.GetFullPath(contentRoot));
        var pending = new Stack<string>();
        pending.Push(Path.GetFullPath(contentRoot));
        while (pending.Count > 0)
        {
            var folder = pending.Pop();
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
            {
                if (entry.LinkTarget != null)
                {
                    var target = RealPath(entry.FullName);
                    if (!IsInside(root, target)) return (entry.FullName, target);
                    // A link to a folder inside is walked where the folder itself stands.
                    continue;
                }
                if (entry is DirectoryInfo) pending.Push(entry.FullName);
            }
        }
        return null;
    }

    /// <summary>Throws the load's one-line error when a link under <paramref name="contentRoot"/> leads outside it.</summary>
    public static void Check(string contentRoot)
    {
        if (FindEscapingLink(contentRoot) is var (link, target))
            throw new ContentLoadException(link, $"is a link to {target}, outside the content folder");
    }

    public static bool IsInside(string root, string path) =>
        path == root || path.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The path with every link along it followed, as far as the links go.</summary>
    public static string RealPath(string fullPath) => RealPath(fullPath, 0);

    // A chain of more links than this is a loop; what is left of the path is then taken as it stands.
    private const int MaxLinks = 40;

    private static string RealPath(string fullPath, int links)
    {
        var current = Path.GetPathRoot(fullPath) ?? "/";
        var parts = fullPath[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(current, parts[i]);
            var info = new FileInfo(next);
            if (info.LinkTarget != null && links < MaxLinks)
            {
                // The target may itself lie under links: resolve it from its start.
                var target = info.ResolveLinkTarget(returnFinalTarget: false)!.FullName;
                var rest = string.Join(Path.DirectorySeparatorChar, parts, i + 1, parts.Length - i - 1);
                return RealPath(rest.Length == 0 ? target : Path.Combine(target, rest), links + 1);
            }
            current = next;
        }
        return current;
    }
}
