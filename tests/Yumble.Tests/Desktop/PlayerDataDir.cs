using Yumble.Save;

namespace Yumble.Tests.Desktop;

/// <summary>
/// A data folder of its own for one run of the game, with a save record the test wrote; the
/// content cache is the test session's shared one, reached through a link, so nothing renders twice
/// (or one of its own, for runs on other content).
/// </summary>
internal sealed class PlayerDataDir : IDisposable
{
    /// <param name="sharedCache">false for a run on other content: its build would clear the shared cache of what it does not use</param>
    public PlayerDataDir(bool sharedCache = true)
    {
        Root = Path.Combine(Path.GetTempPath(), $"yumble-tests-{Environment.ProcessId}-player-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Root);
        if (!sharedCache) return;
        string shared = Path.Combine(DesktopProcess.SharedDataDir, "cache");
        Directory.CreateDirectory(shared);
        Directory.CreateSymbolicLink(Path.Combine(Root, "cache"), shared);
    }

    public string Root { get; }

    public string SavePath => Path.Combine(Root, SaveManager.directory, SaveManager.fileName);

    public string LogPath => Path.Combine(Root, "yumble.log");

    /// <summary>" --data-dir ROOT", to add to a command line.</summary>
    public string Argument => $" --data-dir \"{Root}\"";

    public byte[] WriteSave(PlayerSaveData record)
    {
        var bytes = NrbfSaveWriter.Write(record);
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllBytes(SavePath, bytes);
        return bytes;
    }

    public PlayerSaveData ReadSave()
    {
        Assert.True(SaveManager.TryReadFile(SavePath, out var data, out var error), error);
        return data!;
    }

    public byte[] SaveBytes() => File.ReadAllBytes(SavePath);

    public void Dispose()
    {
        try
        {
            // The link goes, not the shared cache it leads to.
            string cache = Path.Combine(Root, "cache");
            if (new FileInfo(cache).LinkTarget != null) File.Delete(cache);
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
