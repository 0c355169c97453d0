/*
 * Defines the "import" and "new-song" commands, which turn a MIDI file into a song folder. Both
 * work out a content root and a folder name and pass them to Run, which chooses the source of the
 * rating, calls SongImport and prints the outcome. Only new-song also asks Run to list the song in
 * the game data, which AddToTracks does by editing the file as text. Failures of the import itself
 * give exit code 2, while the errors that Guard catches give 1.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Yumble.Authoring.Import;
using Yumble.Content;

namespace Yumble.Authoring.Cli;

/// <summary>
/// "import" and "new-song": the game's import for authors, writing an ordinary song folder (and
/// its sequence) under a content folder. The rating comes from the game's bots, run from the game
/// built beside the content (src/Yumble.Desktop), unless --rating gives it.
/// </summary>
public static partial class ImportCommands
{
    public static Command Import()
    {
        var file = new Argument<FileInfo>("FILE") { Description = "a Standard MIDI File (.mid)" };
        var output = new Option<string>("--out") { Description = "the song folder to write, content/songs/NAME", Required = true };
        var (name, melody, rating) = SharedOptions();
        var command = new Command("import", "Turn an ordinary MIDI file into a song folder that validate passes.") { file, output, name, melody, rating };
        command.SetAction(result => CommandSet.Guard(() =>
        {
            string folder = Path.GetFullPath(result.GetValue(output)!);
            string songs = Path.GetDirectoryName(folder.TrimEnd(Path.DirectorySeparatorChar))!;
            // For content/songs/tune the parent is songs, which passes, and the folder above it,
            // content, becomes the root given to Run.
            if (Path.GetFileName(songs) != "songs") throw new ArgumentException($"--out {result.GetValue(output)}: a song folder lies in a content folder's songs/, as content/songs/NAME");
            return Run(result.GetValue(file)!.FullName, Path.GetDirectoryName(songs)!, Path.GetFileName(folder), result.GetValue(name), result.GetValue(melody), result.GetValue(rating), addToGame: false);
        }));
        return command;
    }

    public static Command NewSong()
    {
        var asset = new Argument<string>("NAME") { Description = "the song's folder name under content/songs" };
        var file = new Argument<FileInfo>("FILE") { Description = "a Standard MIDI File (.mid)" };
        var content = new Option<string?>("--content") { Description = "the content folder (default: the one above the working folder)" };
        var (name, melody, rating) = SharedOptions();
        var command = new Command("new-song", "Import a MIDI file as content/songs/NAME and add it to game-data.json's tracks.") { asset, file, content, name, melody, rating };
        command.SetAction(result => CommandSet.Guard(() =>
        {
            // A given --content is used as it stands; the upward search from the working folder
            // happens only without it.
            string root = result.GetValue(content) ?? ContentLoader.FindContentRoot(Directory.GetCurrentDirectory())
                ?? throw new IOException("no content folder with game-data.json above the working folder; give --content");
            return Run(result.GetValue(file)!.FullName, root, result.GetValue(asset)!, result.GetValue(name), result.GetValue(melody), result.GetValue(rating), addToGame: true);
        }));
        return command;
    }

    /// <summary>
    /// Each call makes new option objects. A command must read its values through the same objects
    /// it was built with, so the caller keeps the tuple.
    /// </summary>
    private static (Option<string?> Name, Option<string?> Melody, Option<string?> Rating) SharedOptions() =>
    (
        new Option<string?>("--name") { Description = "the song's title (default: the file's own name)" },
        new Option<string?>("--melody") { Description = "the part to catch, by track index or name (a channel 1-16 in a format 0 file)" },
        new Option<string?>("--rating") { Description = "Easy, Medium or Hard instead of letting the bots play it" }
    );

    private static int Run(string file, string root, string asset, string? title, string? melody, string? ratingText, bool addToGame)
    {
        // Just one of these two is set below: a fixed rating, or a rater that plays the song.
        SongDifficulty? rating = null;
        ISongRater? rater = null;
        if (ratingText is not null)
        {
            // Enum.TryParse also accepts numbers, so "1" would pass without the int check.
            // IsDefined refuses values that have no name, and "easy" is accepted because case is
            // ignored.
            if (!Enum.TryParse<SongDifficulty>(ratingText, ignoreCase: true, out var given) || !Enum.IsDefined(given) || int.TryParse(ratingText, out _))
                throw new ArgumentException($"--rating must be Easy, Medium or Hard, not \"{ratingText}\"");
            rating = given;
        }
        else
        {
            // Looked up before the import starts, so a missing game stops the command before
            // SongImport is called.
            var game = GameProgram.BesideContent(root)
                ?? throw new IOException("the bots rate a song with the game: build it first (dotnet build src/Yumble.Desktop -c Release) or give --rating");
            rater = new BotRater(game, root, Path.Combine(Path.GetTempPath(), "yumble-content-rating-cache"));
        }
        try
        {
            var result = SongImport.Run(file, root, new ImportOptions
            {
                Name = title ?? asset,
                FolderName = asset,
                Rating = rating,
                Melody = melody,
                Rater = rater,
                Progress = new ProgressLines(Console.Error, ""),
            });
            if (result.AlreadyImported)
            {
                // Returns before AddToTracks, so importing the same file again does not add a
                // second entry to the list.
                Console.Error.WriteLine($"{Path.GetFileName(file)} was imported before, as {result.Name}; kept that one");
                return 0;
            }
            // Uses the name the import returned rather than the one asked for, so the list names
            // the song as the import reported it.
            if (addToGame) AddToTracks(Path.Combine(root, ContentLoader.GameDataFileName), result.Name);
            var record = result.Record!;
            Console.Out.WriteLine($"{result.Name}: melody {record.melody}, {record.notesKept} of {record.melodyNotes} notes to catch, {record.rounds} round(s), rated {record.rating}");
            return 0;
        }
        catch (SongImportException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 2;
        }
    }

    /// <summary>Appends the song to game-data.json's "tracks" in place, keeping the file's comments and layout.</summary>
    private static void AddToTracks(string gameData, string asset)
    {
        string text = File.ReadAllText(gameData);
        var tracks = TracksList().Match(text);
        if (!tracks.Success) throw new InvalidDataException($"{gameData}: no \"tracks\" list to add {asset} to; add it by hand");
        string inner = tracks.Groups["inner"].Value.TrimEnd();
        string entry = System.Text.Json.JsonSerializer.Serialize(asset);
        // A trailing comma is dropped before joining: "a", "b", becomes "a", "b", "c". An empty
        // list gets the entry alone, without a leading comma.
        string added = inner.TrimEnd(',').Length == 0 ? entry : $"{inner.TrimEnd(',')}, {entry}";
        // Only the text between the brackets is replaced; everything before and after it is copied
        // unchanged.
        File.WriteAllText(gameData, text[..tracks.Groups["inner"].Index] + added + text[(tracks.Groups["inner"].Index + tracks.Groups["inner"].Length)..]);
    }

    /// <summary>
    /// The inner group runs to the first closing bracket and may span lines, since a negated class
    /// also matches line breaks.
    /// </summary>
    [GeneratedRegex("\"tracks\"\\s*:\\s*\\[(?<inner>[^\\]]*)\\]")]
    private static partial Regex TracksList();
}
