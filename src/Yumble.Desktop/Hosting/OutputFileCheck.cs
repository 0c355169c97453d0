using Yumble.Engine.Files;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// A file an option names for the game to write at the end of a run: checked before the game
/// starts, so a path that cannot be written fails at once instead of after a whole game has been
/// played. Devices and pipes are allowed (--report /dev/stdout prints it).
/// </summary>
internal static class OutputFileCheck
{
    /// <summary>Why <paramref name="path"/> cannot take what <paramref name="option"/> writes, or none when it can.</summary>
    public static string? Problem(string option, string path)
    {
        if (!FullPaths.TryGet(path, out var full)) return $"{option}: \"{path}\" is not a usable path";
        var folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder)) return $"{option}: the folder of {path} does not exist";
        var kind = PathKinds.Of(full);
        if (kind == PathKind.Directory) return $"{option}: {path} is a folder, not a file to write";
        // A FIFO is written to when its reader is there, at the end; opening it now would wait for one.
        if (kind == PathKind.Fifo) return null;
        try
        {
            if (kind == PathKind.Missing)
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write)) { }
                File.Delete(full);
            }
            else
            {
                // An earlier file stays as it is until the new one is written.
                using (new FileStream(full, FileMode.Open, FileAccess.Write)) { }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option}: cannot write {path}: {e.Message}";
        }
    }
}
