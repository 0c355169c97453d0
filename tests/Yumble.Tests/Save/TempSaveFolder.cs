using Yumble.Save;

namespace Yumble.Tests.Save;

/// <summary>Points the game's data folder and save log at a fresh temporary folder for one test.</summary>
internal sealed class TempSaveFolder : IDisposable
{
    private readonly DataFolders previous;

    public TempSaveFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "yumble-save-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        previous = DataFolders.Current;
        DataFolders.Current = DataFolders.Resolve(Root, _ => null, "/nonexistent");
        Yumble.Engine.Log.Sink = (_, line) => Log.Lines.Add(line);
    }

    public string Root { get; }

    public LogLines Log { get; } = new();

    public string SavePath => Path.Combine(Root, "SaveData", "yumbleData.orvane");

    public string BackupPath => SavePath + ".bak";

    public string[] SetAsideFiles() =>
        Directory.Exists(Path.GetDirectoryName(SavePath))
            ? Directory.GetFiles(Path.GetDirectoryName(SavePath)!, "yumbleData.orvane.unreadable-*")
            : [];

    public void WriteSaveFile(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllBytes(SavePath, bytes);
    }

    public void Dispose()
    {
        // A save still being written would make the folder again after it is removed.
        BackgroundSaveWriter.WaitForWrites();
        DataFolders.Current = previous;
        Yumble.Engine.Log.ResetSink();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
