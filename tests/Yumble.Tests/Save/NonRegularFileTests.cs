/*
 * Puts FIFOs, sockets and devices at the paths the save code uses and checks that loading, saving
 * and the save commands deal with them without hanging. Opening a FIFO can block until something
 * opens its other end, so calls that might touch one go through NonRegularFiles.Finishes, which
 * hands back the result of the call. The tests first build real save files with SaveManager or raw
 * bytes, then make the special file at the path under test, and finally look at the files, the log
 * and the returned record.
 */
using Yumble.Desktop;
using Yumble.Engine.Files;
using Yumble.Save;

namespace Yumble.Tests.Save;

/// <summary>A FIFO, socket or device where the save or its backup should be: never opened, set aside or refused in one line.</summary>
public class NonRegularFileTests
{
    [Theory]
    [InlineData(NonRegularKind.Fifo, PathKind.Fifo)]
    [InlineData(NonRegularKind.Socket, PathKind.Socket)]
    [InlineData(NonRegularKind.Device, PathKind.CharacterDevice)]
    public void Path_kinds_tell_special_files_from_regular_ones(NonRegularKind kind, PathKind expected)
    {
        using var folder = new TempSaveFolder();
        string special = Path.Combine(folder.Root, "special");
        // Declared after the folder, so it is disposed first, while the folder that holds the
        // special file is still there.
        using var made = NonRegularFiles.Make(kind, special);
        string regular = Path.Combine(folder.Root, "regular");
        File.WriteAllText(regular, "x");

        Assert.Equal(expected, PathKinds.Of(special));
        Assert.True(PathKinds.IsSpecial(special));
        Assert.Equal(PathKind.RegularFile, PathKinds.Of(regular));
        Assert.Equal(PathKind.Directory, PathKinds.Of(folder.Root));
        Assert.Equal(PathKind.Missing, PathKinds.Of(Path.Combine(folder.Root, "none")));
        Assert.False(PathKinds.IsSpecial(regular));
    }

    [Theory]
    [InlineData(NonRegularKind.Fifo, "FIFO")]
    [InlineData(NonRegularKind.Socket, "socket")]
    [InlineData(NonRegularKind.Device, "character device")]
    public void Special_file_at_the_save_path_is_set_aside_and_the_backup_restored(NonRegularKind kind, string named)
    {
        using var game = new ProgressionFixture();
        var saved = new PlayerSaveData { coins = 777, selectedSong = "songB" };
        // Saving moves the previous save to the backup path, so it takes two saves of the same
        // record before a backup with 777 coins exists.
        SaveManager.Save(saved);
        SaveManager.Save(saved);
        byte[] backup = File.ReadAllBytes(game.Folder.BackupPath);
        // The name has to be free before a special file can be made there.
        File.Delete(game.Folder.SavePath);
        using var made = NonRegularFiles.Make(kind, game.Folder.SavePath);

        var system = NonRegularFiles.Finishes(game.Start, game.Folder.SavePath);

        Assert.Equal(777, system.saveData.coins);
        Assert.Equal("songB", system.saveData.selectedSong);
        // The special file itself is moved away rather than copied or deleted: the one file set
        // aside is still a FIFO, socket or device.
        var setAside = Assert.Single(game.Folder.SetAsideFiles());
        Assert.True(PathKinds.IsSpecial(setAside));
        Assert.Single(game.Folder.Log.Lines, l => l.Contains(named, StringComparison.Ordinal));
        // This is the line SaveManager.Load logs for a file whose bytes it cannot read. Its
        // absence shows that the special file was recognised by its kind and not treated as a
        // damaged save.
        Assert.DoesNotContain("Failed To Load File", game.Folder.Log.Lines);
        // The restored record is written back as a regular file; the backup is unchanged by the start.
        Assert.Equal(PathKind.RegularFile, PathKinds.Of(game.Folder.SavePath));
        Assert.Equal(777, SaveManager.Load()!.coins);
        Assert.Equal(backup, File.ReadAllBytes(game.Folder.BackupPath));
    }

    [Theory]
    [InlineData(NonRegularKind.Fifo)]
    [InlineData(NonRegularKind.Device)]
    public void Special_file_at_the_backup_path_is_refused_when_the_save_is_unreadable(NonRegularKind kind)
    {
        using var game = new ProgressionFixture();
        // Three bytes are no readable save, which sends the start on to the backup, where the
        // special file waits.
        game.Folder.WriteSaveFile([1, 2, 3]);
        using var made = NonRegularFiles.Make(kind, game.Folder.BackupPath);

        var system = NonRegularFiles.Finishes(game.Start, game.Folder.BackupPath);

        Assert.True(SaveSystem.initiated);
        Assert.Equal(0, system.saveData.coins);
        Assert.Contains(game.Folder.Log.Lines, l => l.Contains("unreadable too", StringComparison.Ordinal) && l.Contains("not a regular file", StringComparison.Ordinal));
        // With neither file usable the game starts on a new record, but the damaged bytes are kept
        // under another name. Single also shows that nothing besides the damaged save was set
        // aside.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Assert.Single(game.Folder.SetAsideFiles())));
        Assert.NotNull(SaveManager.Load());
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak.tmp")]
    public void Fifo_at_a_temporary_name_does_not_block_the_save(string suffix)
    {
        using var folder = new TempSaveFolder();
        // This first save gives the second one something to move to the backup, so the write
        // through either temporary name is exercised.
        SaveManager.Save(new PlayerSaveData { coins = 1 });
        string scratch = folder.SavePath + suffix;
        using var made = NonRegularFiles.Make(NonRegularKind.Fifo, scratch);

        NonRegularFiles.Finishes(() =>
        {
            SaveManager.Save(new PlayerSaveData { coins = 2 });
            return 0;
        }, scratch);

        Assert.Equal(2, SaveManager.Load()!.coins);
        // A failed read turns into -1, which can never equal the 1 coin expected from the first
        // save.
        Assert.Equal(1, SaveManager.TryReadFile(folder.BackupPath, out var old, out _) ? old!.coins : -1);
        // File.Exists is true for a FIFO as well, so this rules out both the FIFO and a leftover
        // temporary file.
        Assert.False(File.Exists(scratch));
    }

    [Theory]
    [InlineData(NonRegularKind.Fifo, "FIFO")]
    [InlineData(NonRegularKind.Socket, "socket")]
    [InlineData(NonRegularKind.Device, "character device")]
    public void Save_show_and_check_refuse_a_special_file_in_one_line(NonRegularKind kind, string named)
    {
        using var folder = new TempSaveFolder();
        using var made = NonRegularFiles.Make(kind, folder.SavePath);

        // Show takes the data folder and finds the save in it, while Check takes the path of the
        // file itself. Both have to give the same exit code and a single line of output.
        foreach (var command in new Func<TextWriter, int>[] { o => SaveCommands.Show(folder.Root, o), o => SaveCommands.Check(folder.SavePath, o) })
        {
            var output = new StringWriter();
            int code = NonRegularFiles.Finishes(() => command(output), folder.SavePath);
            Assert.Equal(SaveCommands.Unreadable, code);
            var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(named, line);
            Assert.Contains("not a regular file", line);
        }
        // The commands only report: unlike a game start, they leave the special file where it is.
        Assert.True(PathKinds.IsSpecial(folder.SavePath));
    }

    [Fact]
    public void Save_check_of_a_folder_says_so()
    {
        using var folder = new TempSaveFolder();
        var output = new StringWriter();
        Assert.Equal(SaveCommands.Unreadable, SaveCommands.Check(folder.Root, output));
        Assert.Contains("is a folder", output.ToString());
    }
}
