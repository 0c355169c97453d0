using System.CommandLine;
using Yumble.Desktop.Boot;
using Yumble.Engine.Files;
using Yumble.Save;

namespace Yumble.Desktop;

/// <summary>
/// The "save" commands: look at a player's save record without starting the game. Neither
/// changes any file.
/// </summary>
public static class SaveCommands
{
    public const int Ok = 0;
    public const int NoFile = 1;
    public const int Unreadable = 2;
    public const int UnusableDataFolder = 2;

    /// <summary>The "save" command with its "show" and "check" subcommands.</summary>
    public static Command BuildCommand()
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Read the save under this folder instead of the user's data folder." };
        var show = new Command("show", "Print the save record as indented JSON.");
        show.Options.Add(dataDir);
        show.SetAction(parse => Show(parse.GetValue(dataDir), Console.Out));

        var file = new Argument<string>("FILE") { Description = "The save file to check." };
        var check = new Command("check", "Say whether a file is a readable save file, and why not.");
        check.Arguments.Add(file);
        check.SetAction(parse => Check(parse.GetValue(file)!, Console.Out));

        var save = new Command("save", "Look at a save file without starting the game.");
        save.Subcommands.Add(show);
        save.Subcommands.Add(check);
        return save;
    }

    /// <summary>
    /// Prints the save record of the data folder (or <paramref name="dataDir"/>) as JSON. A
    /// --data-dir the game would refuse is refused with the game's line and exit code, on <paramref name="errors"/>.
    /// </summary>
    public static int Show(string? dataDir, TextWriter output, TextWriter? errors = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (dataDir != null && DataFolderCheck.Problem(dataDir, create: false) is { } problem)
        {
            (errors ?? Console.Error).WriteLine($"yumble: {problem}");
            return UnusableDataFolder;
        }
        var folders = DataFolders.FromEnvironment(dataDir);
        string path = folders.DataPath + "/" + SaveManager.directory + "/" + SaveManager.fileName;
        if (PathKinds.Of(path) == PathKind.Missing)
        {
            output.WriteLine($"No save file at {path}");
            return NoFile;
        }
        if (WhyUnreadable(path, out var data) is { } error)
        {
            output.WriteLine($"{path}: unreadable: {error}");
            return Unreadable;
        }
        output.WriteLine(SaveJson.ToJson(data!));
        return Ok;
    }

    /// <summary>Says whether <paramref name="file"/> is a readable save file, and why not.</summary>
    public static int Check(string file, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(output);
        if (PathKinds.Of(file) == PathKind.Missing)
        {
            output.WriteLine($"{file}: no such file");
            return NoFile;
        }
        if (WhyUnreadable(file, out var data) is { } error)
        {
            output.WriteLine($"{file}: unreadable: {error}");
            return Unreadable;
        }
        output.WriteLine(
            $"{file}: readable: {data!.coins} coins, {data.unlockedThemeList?.Count ?? 0} themes, " +
            $"{data.songSaveData?.Count ?? 0} songs, selected song \"{data.selectedSong}\"");
        return Ok;
    }

    /// <summary>Why the file at <paramref name="path"/> is not a readable save, or none when it is.</summary>
    private static string? WhyUnreadable(string path, out PlayerSaveData? data)
    {
        data = null;
        if (Directory.Exists(path)) return "it is a folder, not a save file";
        return SaveManager.TryReadFile(path, out data, out string? error) ? null : error;
    }
}
