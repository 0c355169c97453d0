using System.ComponentModel;
using System.Diagnostics;
using Yumble.Engine;
using Yumble.Platform;
using Yumble.Save;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// Shows the game's cache folder in the desktop's file manager, the system's own way
/// (<see cref="SystemOpener"/>), and no other folder. The folder goes to the program as one
/// argument, never through a shell.
/// </summary>
internal sealed class CacheFolderOpener : IFolderOpener
{
    private readonly string cacheFolder;

    public CacheFolderOpener(string cacheFolder) => this.cacheFolder = Normalise(Path.GetFullPath(cacheFolder));

    /// <summary>The platform's own command for showing a folder.</summary>
    public static string Program => SystemOpener.ProgramFor(DataFolders.RunningSystem, folder: true);

    /// <summary>The folder as it will be handed over, or null with the reason when it is refused.</summary>
    public string? Check(string? path, out string? problem)
    {
        problem = null;
        string full;
        try
        {
            full = string.IsNullOrWhiteSpace(path) ? "" : Normalise(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = "";
        }
        if (full.Length == 0)
        {
            problem = $"not a folder: \"{path}\"";
            return null;
        }
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!string.Equals(full, cacheFolder, comparison))
        {
            problem = $"only the game's cache folder {cacheFolder} is opened, not {full}";
            return null;
        }
        if (!Directory.Exists(full))
        {
            problem = $"the folder {full} does not exist";
            return null;
        }
        return full;
    }

    public static ProcessStartInfo StartInfo(string folder) => SystemOpener.Folder(folder, DataFolders.RunningSystem);

    public bool OpenFolder(string path)
    {
        var folder = Check(path, out var problem);
        if (folder == null)
        {
            Log.Warning($"folder not opened: {problem}");
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfo(folder));
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"folder not opened: {Program} could not be started ({e.Message})");
            return false;
        }
    }

    private static string Normalise(string full) =>
        full.Length > 1 ? full.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar) : full;
}
