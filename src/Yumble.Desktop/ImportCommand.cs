/*
 * Builds the import command and runs it. The parser's action hands the parsed values and the
 * console's two writers to Run, which checks the folders, leaves the import itself to PlayerSongs
 * and turns the outcome into an exit code. Run takes its writers as parameters, so a caller can
 * collect the text without the console. Standard output gets only the song's name, so a script can
 * read it while progress and refusals go to the error writer.
 */
using System.CommandLine;
using Yumble.Authoring.Import;
using Yumble.Content;
using Yumble.Desktop.Boot;
using Yumble.Save;

namespace Yumble.Desktop;

/// <summary>
/// "import FILE.mid": adds a MIDI file as one of the player's own songs in the data folder and
/// prints its folder name (the name --song takes). Progress goes to standard error; a file that
/// cannot be a song gives one line there and exit 2, and nothing is written.
/// </summary>
public static class ImportCommand
{
    public const int Ok = 0;
    public const int Refused = 2;

    public static Command BuildCommand()
    {
        var file = new Argument<string>("FILE") { Description = "A Standard MIDI File (.mid or .midi)." };
        var name = new Option<string?>("--name") { Description = "The song's title (default: the file's own name)." };
        var melody = new Option<string?>("--melody") { Description = "The part to catch, by track index or name (a channel 1-16 in a format 0 file); default: the part most like a tune." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Add the song under this folder instead of the user's data folder." };
        var content = new Option<string?>("--content") { Description = "The game's content folder (default: the one beside the program)." };
        var command = new Command("import", "Add a MIDI file as one of your songs, rated by the bots playing it.") { file, name, melody, dataDir, content };
        command.SetAction(parse => Run(parse.GetValue(file)!, parse.GetValue(name), parse.GetValue(melody), parse.GetValue(dataDir), parse.GetValue(content), Console.Out, Console.Error));
        return command;
    }

    public static int Run(string file, string? name, string? melody, string? dataDir, string? contentDir, TextWriter output, TextWriter errors)
    {
        // Both folder options are checked before the import starts; an option left out skips its
        // check.
        if (dataDir != null && DataFolderCheck.Problem(dataDir) is { } dataProblem) return Fail(errors, dataProblem);
        string? contentRoot = null;
        // Without --content the root stays null and is passed on as null.
        if (contentDir != null && !ContentBoot.TryFindRoot(contentDir, out contentRoot, out var contentProblem)) return Fail(errors, contentProblem!);
        var folders = DataFolders.FromEnvironment(dataDir);
        try
        {
            var result = PlayerSongs.Import(file, folders, contentRoot, name, melody, new ProgressLines(errors, "yumble: "));
            // A repeated import is a success too: the name it was given before is printed and the
            // exit code is 0.
            if (result.AlreadyImported) errors.WriteLine($"yumble: {Path.GetFileName(file)} was added before, as {result.Name}; kept that one");
            else if (result.Record is { } record)
                errors.WriteLine($"yumble: added {result.Name}: melody {record.melody}, {record.notesKept} notes to catch, rated {record.rating}");
            output.WriteLine(result.Name);
            return Ok;
        }
        catch (SongImportException e)
        {
            return Fail(errors, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentLoadException or InvalidDataException)
        {
            // These failures end like a refused song, with one line and exit 2; an exception of
            // another type leaves Run uncaught.
            return Fail(errors, e.Message);
        }
    }

    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine($"yumble: {message}");
        return Refused;
    }

}
