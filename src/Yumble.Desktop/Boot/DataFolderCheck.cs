using Yumble.Engine.Files;

namespace Yumble.Desktop.Boot;

/// <summary>The folder --data-dir names must be a folder, or one that can be made.</summary>
internal static class DataFolderCheck
{
    /// <summary>
    /// Why <paramref name="dataDir"/> cannot hold the game's data, or none when it can. A missing
    /// folder is made, unless <paramref name="create"/> is false (for commands that change nothing).
    /// </summary>
    public static string? Problem(string dataDir, bool create = true)
    {
        if (!FullPaths.TryGet(dataDir, out var full)) return $"--data-dir: \"{dataDir}\" is not a usable path";
        var kind = PathKinds.Of(full);
        if (kind == PathKind.Directory) return null;
        if (kind != PathKind.Missing) return $"--data-dir: {dataDir} is {PathKinds.Describe(kind)}, not a folder";
        if (!create) return null;
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--data-dir: {dataDir} cannot be made a folder: {e.Message}";
        }
    }
}
