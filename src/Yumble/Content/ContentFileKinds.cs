using Yumble.Engine.Files;

namespace Yumble.Content;

/// <summary>
/// Only folders and regular files may stand under the content folder: everything there is read
/// as content, and opening a FIFO for reading waits for a writer forever. A device or socket is
/// refused the same way, before anything is opened.
/// </summary>
public static class ContentFileKinds
{
    /// <summary>The first entry under <paramref name="contentRoot"/> that is neither a folder nor a regular file, with what it is; none when all are.</summary>
    public static (string Path, PathKind Kind)? FindSpecialFile(string contentRoot)
    {
        var pending = new Stack<string>();
        pending.Push(Path.GetFullPath(contentRoot));
        while (pending.Count > 0)
        {
            var folder = pending.Pop();
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
            {
                var kind = PathKinds.Of(entry.FullName);
                switch (kind)
                {
                    case PathKind.RegularFile:
                        break;
                    // A missing target is reported as a missing file by whatever reads it.
                    case PathKind.Missing:
                        break;
                    // A link to a folder inside is walked where the folder itself stands.
                    case PathKind.Directory:
                        if (entry.LinkTarget == null) pending.Push(entry.FullName);
                        break;
                    default:
                        return (entry.FullName, kind);
                }
            }
        }
        return null;
    }

    /// <summary>What is wrong with a content path that is <paramref name="kind"/>, for the one-line error naming it.</summary>
    public static string Problem(PathKind kind) => $"is {PathKinds.Describe(kind)}, not a regular file";

    /// <summary>Throws the load's one-line error when something under <paramref name="contentRoot"/> is neither a folder nor a regular file.</summary>
    public static void Check(string contentRoot)
    {
        if (FindSpecialFile(contentRoot) is var (path, kind))
            throw new ContentLoadException(path, Problem(kind));
    }
}
