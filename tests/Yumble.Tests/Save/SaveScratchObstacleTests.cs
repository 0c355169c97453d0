/*
 * Puts a folder, a link or a FIFO at one of the two temporary names a save uses, then saves over
 * an existing file. Every case must end alike: the new record is in the save, the old one in the
 * backup and the temporary name is free. Folders must also survive whole under a new name, and a
 * link must not lead to changes in its target.
 */
using Yumble.Engine.Files;
using Yumble.Save;

namespace Yumble.Tests.Save;

/// <summary>Whatever stands at the save's temporary names is cleared out of the way, and the save goes through.</summary>
public sealed class SaveScratchObstacleTests
{
    public static TheoryData<string, string> Obstacles => new()
    {
        { ".tmp", "a folder" },
        { ".bak.tmp", "a folder" },
        { ".tmp", "a link to a folder" },
        { ".tmp", "a FIFO" },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void An_obstacle_at_a_temporary_name_is_moved_aside_and_the_save_goes_through(string suffix, string obstacle)
    {
        using var folder = new TempSaveFolder();
        // This save must come first, so that the next one has a file to turn into a backup and
        // both temporary names come into play.
        SaveManager.Save(new PlayerSaveData { coins = 10 });
        var scratch = folder.SavePath + suffix;
        var elsewhere = Path.Combine(folder.Root, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        File.WriteAllText(Path.Combine(elsewhere, "keep.txt"), "the player's");
        using var made = obstacle switch
        {
            "a folder" => Folder(scratch),
            "a link to a folder" => Link(scratch, elsewhere),
            _ => NonRegularFiles.Make(NonRegularKind.Fifo, scratch),
        };
        // The obstacle does not disturb loading, which reads the save itself.
        Assert.Equal(10, SaveManager.Load()!.coins);

        // Opening the FIFO could block without end, so the save runs through Finishes with the
        // obstacle's path.
        NonRegularFiles.Finishes(() =>
        {
            SaveManager.Save(new PlayerSaveData { coins = 20 });
            return true;
        }, scratch);

        Assert.Equal(20, SaveManager.Load()!.coins);
        // The -1 stands for a backup that cannot be read, so that case fails as a plain difference
        // from 10.
        Assert.Equal(10, SaveManager.TryReadFile(folder.BackupPath, out var backup, out _) ? backup!.coins : -1);
        Assert.Equal(PathKind.Missing, PathKinds.OfEntry(scratch));
        // Nothing of the player's is lost: a folder is kept whole beside the save, a link's target untouched.
        Assert.Equal("the player's", File.ReadAllText(Path.Combine(elsewhere, "keep.txt")));
        if (obstacle == "a folder")
        {
            // The wildcard allows for whatever follows the suffix in the new name; Single also
            // rules out a second copy.
            var aside = Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(scratch)!, Path.GetFileName(scratch) + SaveManager.UnreadableSuffix + "*"));
            Assert.Equal("inside", File.ReadAllText(Path.Combine(aside, "inside.txt")));
            Assert.Equal($"A folder stood at the save's temporary file {scratch}; moved aside to {aside}", Assert.Single(folder.Log.Lines));
        }
    }

    private static IDisposable Folder(string path)
    {
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "inside");
        // There is nothing to release; the empty stream only gives this helper the same disposable
        // result as the FIFO's, so one using declaration serves all cases.
        return new MemoryStream();
    }

    private static IDisposable Link(string path, string target)
    {
        Directory.CreateSymbolicLink(path, target);
        return new MemoryStream();
    }
}
