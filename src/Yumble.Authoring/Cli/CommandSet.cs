/*
 * Gathers the tool's commands and gives their actions a common error boundary. All creates the
 * commands while it is enumerated, so a second enumeration makes new objects. Guard passes the
 * body's own exit code through, and exception types outside its filter carry on to the caller.
 */
using System.CommandLine;

namespace Yumble.Authoring.Cli;

public static class CommandSet
{
    public static IEnumerable<Command> All()
    {
        yield return MidiCommands.MidiToJson();
        yield return MidiCommands.Notes();
        yield return RenderCommand.Create();
        yield return SfxCommand.Create();
        yield return BuildCommand.Create();
        yield return ValidateCommand.Create();
        yield return ConfigJsonCommand.Create();
        yield return ImportCommands.Import();
        yield return ImportCommands.NewSong();
        yield return LoudnessCommand.Create();
    }

    /// <summary>Runs a command body, turning content and file errors into one clear line and exit code 1.</summary>
    internal static int Guard(Func<int> body)
    {
        try
        {
            return body();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or System.Text.Json.JsonException or FormatException or ArgumentException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
