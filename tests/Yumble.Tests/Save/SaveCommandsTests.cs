/*
 * Runs the show and check commands against files in a temporary data folder and compares exit
 * codes and printed text. Most tests call SaveCommands.Show and SaveCommands.Check directly with
 * string writers, so the output can be examined; the last one parses real argument lists through
 * BuildCommand. Show takes a data folder and finds the save inside it, while Check takes the path
 * of the file itself.
 */
using System.Text.Json;
using Yumble.Desktop;

namespace Yumble.Tests.Save;

public class SaveCommandsTests
{
    [Fact]
    public void Show_prints_the_record_as_json_without_changing_anything()
    {
        using var folder = new TempSaveFolder();
        var output = new StringWriter();
        // The temporary folder holds no save file until WriteSaveFile is called below, so this
        // first call covers the missing file.
        Assert.Equal(SaveCommands.NoFile, SaveCommands.Show(folder.Root, output));
        Assert.Contains("No save file", output.ToString());

        folder.WriteSaveFile(SaveSamples.WorkedExampleBytes());
        // A StringWriter keeps everything written to it, so a new one is needed here: the earlier
        // message in front of the JSON would make the parse below fail.
        output = new StringWriter();
        Assert.Equal(SaveCommands.Ok, SaveCommands.Show(folder.Root, output));

        using var json = JsonDocument.Parse(output.ToString());
        var root = json.RootElement;
        Assert.Equal(1234, root.GetProperty("coins").GetInt32());
        Assert.Equal("classic", root.GetProperty("unlockedThemeList")[0].GetString());
        // A missing icon must appear as an explicit null, since GetProperty throws when the
        // property is left out.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("selectedIcon").ValueKind);
        var song = root.GetProperty("songSaveData")[0];
        Assert.Equal("Song A", song.GetProperty("songName").GetString());
        Assert.Equal("Hard", song.GetProperty("selected").GetString());
        // A line break followed by two spaces shows that the JSON is indented for reading.
        Assert.Contains("\n  ", output.ToString());
        // Showing a save must neither rewrite it nor leave a backup beside it.
        Assert.Equal(SaveSamples.WorkedExampleBytes(), File.ReadAllBytes(folder.SavePath));
        Assert.False(File.Exists(folder.BackupPath));
    }

    [Fact]
    public void Check_tells_readable_from_unreadable_and_why()
    {
        using var folder = new TempSaveFolder();
        folder.WriteSaveFile(SaveSamples.WorkedExampleBytes());
        var output = new StringWriter();
        Assert.Equal(SaveCommands.Ok, SaveCommands.Check(folder.SavePath, output));
        Assert.Contains("readable: 1234 coins, 1 themes, 2 songs", output.ToString());

        string cut = Path.Combine(folder.Root, "cut.orvane");
        // The first 200 bytes are a genuine beginning of a save, so the check fails for the
        // missing rest and not for a foreign format.
        File.WriteAllBytes(cut, SaveSamples.WorkedExampleBytes()[..200]);
        output = new StringWriter();
        Assert.Equal(SaveCommands.Unreadable, SaveCommands.Check(cut, output));
        Assert.Contains("unreadable", output.ToString());

        string empty = Path.Combine(folder.Root, "empty.orvane");
        // A file of zero bytes exists, so it counts as unreadable with a reason of its own, while
        // the path that does not exist, checked last, gives NoFile.
        File.WriteAllBytes(empty, []);
        output = new StringWriter();
        Assert.Equal(SaveCommands.Unreadable, SaveCommands.Check(empty, output));
        Assert.Contains("the file is empty", output.ToString());

        output = new StringWriter();
        Assert.Equal(SaveCommands.NoFile, SaveCommands.Check(Path.Combine(folder.Root, "missing"), output));
    }

    /// <summary>
    /// The rows are built without knowing any test's temporary folder, so they carry {root} and the
    /// test puts the real path in. An empty expected text means that stream must stay silent.
    /// </summary>
    public static TheoryData<string, int, string, string> ShowDataFolders => new()
    {
        // --data-dir ({root}: a temporary folder), exit code, line on stderr, line on stdout
        { "", SaveCommands.UnusableDataFolder, "yumble: --data-dir: \"\" is not a usable path", "" },
        { "{root}/a-file", SaveCommands.UnusableDataFolder, "yumble: --data-dir: {root}/a-file is a regular file, not a folder", "" },
        { "{root}/a-fifo", SaveCommands.UnusableDataFolder, "yumble: --data-dir: {root}/a-fifo is a FIFO (named pipe), not a folder", "" },
        { "{root}/folder-at-save", SaveCommands.Unreadable, "", "{root}/folder-at-save/SaveData/yumbleData.orvane: unreadable: it is a folder, not a save file" },
        { "{root}/none", SaveCommands.NoFile, "", "No save file at {root}/none/SaveData/yumbleData.orvane" },
    };

    /// <summary>A data folder the game would refuse is refused by show with the game's line and exit code; show makes no folder.</summary>
    [Theory]
    [MemberData(nameof(ShowDataFolders))]
    public void Show_checks_the_data_folder_as_the_game_does(string dataDir, int exitCode, string error, string output)
    {
        using var folder = new TempSaveFolder();
        File.WriteAllText(Path.Combine(folder.Root, "a-file"), "not a folder");
        using var fifo = NonRegularFiles.Make(NonRegularKind.Fifo, Path.Combine(folder.Root, "a-fifo"));
        // CreateDirectory makes the parents too, so this puts a folder exactly where the save file
        // would be, inside an otherwise usable data folder.
        Directory.CreateDirectory(Path.Combine(folder.Root, "folder-at-save", "SaveData", "yumbleData.orvane"));
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        // Opening a FIFO for reading blocks until something opens it for writing, so a Show that
        // opened it could hang; the call runs through Finishes with the FIFO's path for that
        // reason.
        int code = NonRegularFiles.Finishes(() => SaveCommands.Show(dataDir.Replace("{root}", folder.Root), stdout, stderr), Path.Combine(folder.Root, "a-fifo"));

        Assert.Equal(exitCode, code);
        Assert.Equal(error.Replace("{root}", folder.Root), stderr.ToString().TrimEnd());
        Assert.Equal(output.Replace("{root}", folder.Root), stdout.ToString().TrimEnd());
        // Asking about a data folder that does not exist must not create it.
        Assert.False(Directory.Exists(Path.Combine(folder.Root, "none")));
    }

    [Fact]
    public void Command_line_reaches_the_commands()
    {
        using var folder = new TempSaveFolder();
        folder.WriteSaveFile(SaveSamples.WorkedExampleBytes());
        var command = SaveCommands.BuildCommand();
        // Invoke returns the command's exit code, so these lines check both that the arguments
        // arrive and that the code comes back, including the one for a missing file.
        Assert.Equal(SaveCommands.Ok, command.Parse(["check", folder.SavePath]).Invoke());
        Assert.Equal(SaveCommands.Ok, command.Parse(["show", "--data-dir", folder.Root]).Invoke());
        Assert.Equal(SaveCommands.NoFile, command.Parse(["show", "--data-dir", Path.Combine(folder.Root, "none")]).Invoke());
    }
}
