using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Yumble.Desktop.Boot;
using Yumble.Desktop.Services;
using Yumble.Engine.Files;
using Yumble.Platform;
using Yumble.Save;

namespace Yumble.Desktop;

/// <summary>
/// The "scores" command: the leaderboards and achievements of the data folder as JSON, read
/// without starting the game and without changing any file.
/// </summary>
public static class ScoreCommands
{
    public const int Ok = 0;
    public const int Unreadable = 2;

    /// <summary>Times as the JSON carries them: UTC, to the millisecond.</summary>
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>Said when the file holds a write a crash cut short; the boards printed are those from before it.</summary>
    public const string RolledBackNote = "the game stopped in the middle of writing a score; shown as before that write (the game completes the repair at its next start)";

    public static Command BuildCommand()
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Read the scores under this folder instead of the user's data folder." };
        var scores = new Command("scores", "Print the leaderboards and achievements as JSON: {\"boards\": {ID: [{name, score, rank, time}...]}, \"achievements\": {ID: TIME}}.");
        scores.Options.Add(dataDir);
        scores.SetAction(parse => Show(parse.GetValue(dataDir), Console.Out, Console.Error));
        return scores;
    }

    /// <summary>
    /// Prints every board (each entry best first, with the rank the game gives it) and every
    /// achievement with its unlock time. No database yet prints empty boards; one that cannot be
    /// read is named on <paramref name="errors"/> with exit code 2, and left as it is.
    /// </summary>
    public static int Show(string? dataDir, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        if (dataDir != null && DataFolderCheck.Problem(dataDir, create: false) is { } problem)
        {
            errors.WriteLine($"yumble: {problem}");
            return SaveCommands.UnusableDataFolder;
        }
        var path = Path.Combine(DataFolders.FromEnvironment(dataDir).DataPath, ScoreDatabase.FileName);
        var boards = new SortedDictionary<string, List<LeaderboardScore>>(StringComparer.Ordinal);
        var achievements = new List<AchievementUnlock>();
        if (PathKinds.OfEntry(path) != PathKind.Missing)
        {
            try
            {
                using var database = ScoreDatabase.Open(path, create: false);
                foreach (var board in database.Boards()) boards[board] = database.Entries(board, player: "");
                achievements = database.Achievements();
                if (database.RolledBack) errors.WriteLine($"yumble: {path}: {RolledBackNote}");
            }
            catch (ScoreDatabaseException e)
            {
                errors.WriteLine(e.Damaged ? $"yumble: {path}: unreadable: {e.Message}" : $"yumble: {path}: {e.Message}");
                return Unreadable;
            }
        }
        output.WriteLine(ToJson(boards, achievements));
        return Ok;
    }

    public static string ToJson(IReadOnlyDictionary<string, List<LeaderboardScore>> boards, IReadOnlyList<AchievementUnlock> achievements)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("boards");
            foreach (var (id, entries) in boards)
            {
                json.WriteStartArray(id);
                foreach (var entry in entries)
                {
                    json.WriteStartObject();
                    json.WriteString("name", entry.userName);
                    json.WriteNumber("score", entry.value);
                    json.WriteNumber("rank", entry.rank);
                    json.WriteString("time", Time(entry.time));
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            json.WriteEndObject();
            json.WriteStartObject("achievements");
            foreach (var unlock in achievements) json.WriteString(unlock.id, Time(unlock.time));
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string Time(DateTimeOffset time) => time.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture);
}
