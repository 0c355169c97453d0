using Yumble.Save;

namespace Yumble.Tests.Save;

/// <summary>
/// A separate process that saves as fast as it can, each record one coin richer than the last,
/// and reports each finished save on its output, until it is killed.
/// </summary>
internal static class SaveWriterChild
{
    public const string Mode = "save-writer-child";

    public static int Run(string dataDir)
    {
        DataFolders.Current = DataFolders.FromEnvironment(dataDir);
        var data = SaveManager.LoadOrRecover() ?? SaveSamples.WorkedExample();
        // Enough songs that a write takes long enough to be caught in the middle.
        while (data.songSaveData!.Count < 60)
            data.songSaveData.Add(new SongSaveData("song" + data.songSaveData.Count, new string('x', 40)));
        var output = Console.Out;
        while (true)
        {
            data.coins++;
            SaveManager.Save(data);
            output.WriteLine(data.coins);
            output.Flush();
        }
    }
}
