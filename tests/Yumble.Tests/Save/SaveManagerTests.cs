/*
 * Exercises SaveManager on real files: where the save lies, how a save turns the previous file
 * into the backup, and what happens to a file that cannot be read. Save, Load and LoadOrRecover
 * take no path, so each test first makes a TempSaveFolder, which gives them their data folder and
 * collects the log lines. The rule running through the later tests is that unreadable bytes are
 * kept: in place after Load, under a new name after a recovery or a save.
 */
using Yumble.Save;

namespace Yumble.Tests.Save;

public class SaveManagerTests
{
    [Fact]
    public void Paths_join_the_data_folder_with_slashes()
    {
        using var folder = new TempSaveFolder();
        Assert.Equal(Path.GetFullPath(folder.Root) + "/SaveData/yumbleData.orvane", SaveManager.GetFullPath());
        Assert.False(SaveManager.DirectoryExists());
        Assert.False(SaveManager.SaveExists());
        // A missing file gives null without a log line, which sets a first start apart from an
        // unreadable file, where Load also gives null but logs.
        Assert.Null(SaveManager.Load());
        Assert.Empty(folder.Log.Lines);
    }

    [Fact]
    public void Save_keeps_the_previous_file_as_backup_and_leaves_no_temporary_file()
    {
        using var folder = new TempSaveFolder();
        var first = SaveSamples.WorkedExample();
        SaveManager.Save(first);
        Assert.True(SaveManager.DirectoryExists());
        byte[] firstBytes = File.ReadAllBytes(folder.SavePath);
        Assert.Equal(NrbfSaveWriter.Write(first), firstBytes);
        // The first save had no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(folder.BackupPath));

        first.coins = 99999;
        SaveManager.Save(first);
        // The backup holds the bytes of the earlier state, with 1234 coins, while the save itself
        // now has 99999.
        Assert.Equal(firstBytes, File.ReadAllBytes(folder.BackupPath));
        Assert.Equal(99999, SaveManager.Load()!.coins);
        // Listing the whole folder, instead of testing for known names, also catches a temporary
        // file left under any other name.
        Assert.Equal(
            ["yumbleData.orvane", "yumbleData.orvane.bak"],
            Directory.GetFiles(Path.GetDirectoryName(folder.SavePath)!).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Erase_data_deletes_only_the_file()
    {
        using var folder = new TempSaveFolder();
        Directory.CreateDirectory(Path.GetDirectoryName(folder.SavePath)!);
        // The folder exists but the file does not; erasing nothing must pass without a log line.
        SaveManager.EraseData();
        Assert.Empty(folder.Log.Lines);

        SaveManager.Save(new PlayerSaveData());
        SaveManager.EraseData();
        Assert.False(SaveManager.SaveExists());
        Assert.True(SaveManager.DirectoryExists());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(-1)]
    public void Unreadable_file_logs_and_is_left_unchanged(int cutAt)
    {
        using var folder = new TempSaveFolder();
        byte[] whole = SaveSamples.WorkedExampleBytes();
        // A cutAt of -1 drops only the last byte, the smallest possible damage; 0 gives an empty
        // file.
        byte[] file = whole[..(cutAt < 0 ? whole.Length - 1 : cutAt)];
        folder.WriteSaveFile(file);

        Assert.Null(SaveManager.Load());
        Assert.Contains("Failed To Load File", folder.Log.Lines);
        Assert.Equal(file, File.ReadAllBytes(folder.SavePath));
    }

    [Fact]
    public void File_over_one_mebibyte_is_unreadable()
    {
        using var folder = new TempSaveFolder();
        // A complete valid record comes first and zeros follow, so the total passes the limit by
        // the record's length. The log line checked below names the size as the reason, not the
        // content.
        byte[] file = [.. SaveSamples.WorkedExampleBytes(), .. new byte[NrbfSaveReader.MaxFileBytes]];
        folder.WriteSaveFile(file);
        Assert.Null(SaveManager.Load());
        Assert.Contains("Failed To Load File", folder.Log.Lines);
        Assert.Contains($"{folder.SavePath}: the file is more than the {NrbfSaveReader.MaxFileBytes} bytes a save file can be", folder.Log.Lines);
        Assert.Equal(file, File.ReadAllBytes(folder.SavePath));
    }

    [Fact]
    public void Recovery_moves_the_unreadable_file_aside_and_restores_the_backup()
    {
        using var folder = new TempSaveFolder();
        var older = SaveSamples.WorkedExample();
        SaveManager.Save(older);
        older.coins = 5;
        SaveManager.Save(older); // the first state is now the backup
        byte[] garbage = [1, 2, 3, 4, 5];
        File.WriteAllBytes(folder.SavePath, garbage);

        var recovered = SaveManager.LoadOrRecover();

        Assert.NotNull(recovered);
        Assert.Equal(1234, recovered.coins);
        // The recovered record is only in memory at this point: the broken file has been moved
        // away and nothing takes its place until the next save.
        Assert.False(File.Exists(folder.SavePath));
        var aside = Assert.Single(folder.SetAsideFiles());
        Assert.Matches(@"yumbleData\.orvane\.unreadable-\d{8}T\d{6}Z$", aside);
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Contains(folder.Log.Lines, l => l.Contains("restored from backup"));

        // The next save writes the recovered record and keeps the set-aside file.
        SaveManager.Save(recovered);
        Assert.Equal(1234, SaveManager.Load()!.coins);
        Assert.Equal(garbage, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Recovery_without_a_usable_backup_gives_none_and_keeps_both_files()
    {
        using var folder = new TempSaveFolder();
        folder.WriteSaveFile([0, 1, 0, 0]);
        File.WriteAllBytes(folder.BackupPath, [9, 9]);

        Assert.Null(SaveManager.LoadOrRecover());

        // Only the save is set aside. The unreadable backup stays under its own name with its
        // bytes unchanged.
        Assert.Equal([0, 1, 0, 0], File.ReadAllBytes(Assert.Single(folder.SetAsideFiles())));
        Assert.Equal([9, 9], File.ReadAllBytes(folder.BackupPath));
        Assert.Contains(folder.Log.Lines, l => l.Contains("unreadable too"));
    }

    [Fact]
    public void Saving_over_an_unreadable_file_sets_it_aside_and_keeps_the_backup()
    {
        using var folder = new TempSaveFolder();
        SaveManager.Save(SaveSamples.WorkedExample());
        // The second save is what creates the backup, as the first has no file to replace.
        SaveManager.Save(SaveSamples.WorkedExample());
        byte[] goodBackup = File.ReadAllBytes(folder.BackupPath);
        File.WriteAllBytes(folder.SavePath, [7, 7, 7]);

        SaveManager.Save(new PlayerSaveData());

        // An ordinary save would turn the current file into the backup. Here that would replace
        // the only good copy with three junk bytes, so the junk is set aside and the backup stays.
        Assert.Equal(goodBackup, File.ReadAllBytes(folder.BackupPath));
        Assert.Equal([7, 7, 7], File.ReadAllBytes(Assert.Single(folder.SetAsideFiles())));
        Assert.NotNull(SaveManager.Load());
    }

    [Fact]
    public void Set_aside_never_overwrites_an_earlier_unreadable_file()
    {
        using var folder = new TempSaveFolder();
        for (int i = 0; i < 3; i++)
        {
            // Each file holds its own number, so an overwritten one would be missing from the
            // result. The name's timestamp goes down to seconds only, and the three rounds can
            // fall within the same second, so the time alone cannot keep the names apart.
            folder.WriteSaveFile([(byte)i]);
            SaveManager.SetAside(folder.SavePath, "test");
        }
        var kept = folder.SetAsideFiles().Select(File.ReadAllBytes).Select(b => b[0]).Order();
        Assert.Equal(new byte[] { 0, 1, 2 }, kept);
    }
}
