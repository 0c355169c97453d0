using Yumble.Engine.Files;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The file --report names: checked before the game starts, so a path that cannot be written
/// fails at once instead of after a whole game has been played. Devices and pipes are allowed
/// (--report /dev/stdout prints it).
/// </summary>
internal static class ReportFile
{
    /// <summary>Why <paramref name="path"/> cannot take the report, or none when it can.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--report: \"{path}\" is not a usable path";
        }
        var folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder)) return $"--report: the folder of {path} does not exist";
        var kind = PathKinds.Of(full);
        if (kind == PathKind.Directory) return $"--report: {path} is a folder, not a file to write";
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
                // An earlier report stays as it is until the new one is written.
                using (new FileStream(full, FileMode.Open, FileAccess.Write)) { }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--report: cannot write {path}: {e.Message}";
        }
    }

    public static bool TryWrite(string path, string text, out string? error)
    {
        try
        {
            File.WriteAllText(path, text);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"could not write the report to {path}: {e.Message}";
            return false;
        }
    }
}
