using Yumble.Engine.Files;

namespace Yumble.Desktop.Boot;

/// <summary>
/// One game per data folder: a lock on a file there, held while the game runs. It is the
/// system's own file lock, so the kernel lets it go when the process ends, however it ends, and
/// a crash never leaves the folder locked.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "yumble.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>The lock on <paramref name="dataPath"/>, or none with the one line that says why not.</summary>
    public static DataFolderLock? TryTake(string dataPath, out string? problem)
    {
        var path = Path.Combine(dataPath, FileName);
        problem = null;
        try
        {
            Directory.CreateDirectory(dataPath);
            var kind = PathKinds.Of(path);
            if (kind is not (PathKind.Missing or PathKind.RegularFile))
            {
                problem = $"{path} is {PathKinds.Describe(kind)}, not a regular file; remove it to start the game";
                return null;
            }
            // FileShare.None is an exclusive advisory lock on Unix: a second open fails at once.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = $"another copy of the game is running on the data folder {dataPath}; close it first, or start this one with --data-dir on another folder";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder {dataPath} cannot be locked for this game ({e.Message})";
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
