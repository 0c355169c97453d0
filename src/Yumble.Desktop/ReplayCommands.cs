/*
 * Builds the command line for checking a replay and runs the check. BuildCommand wires the parsed
 * arguments to Verify, which checks the folders and the file, plays the bytes through a
 * ReplayVerifier and turns the outcome into an exit code. The JSON result goes to the output
 * writer and problems to the error writer, so a script can parse the first unfiltered.
 */
using System.CommandLine;
using System.Text;
using System.Text.Json;
using Yumble.Content;
using Yumble.Desktop.Boot;
using Yumble.Desktop.Replays;
using Yumble.Replays;
using Yumble.Save;

namespace Yumble.Desktop;

/// <summary>The "replay" commands: a replay file played again headless, as fast as the CPU allows.</summary>
public static class ReplayCommands
{
    public const int Matches = 0;
    public const int DoesNotMatch = 1;
    /// <summary>
    /// Also the exit code when a given folder is refused or the content cannot be loaded, as Fail
    /// returns it for them all.
    /// </summary>
    public const int BadFile = 2;

    public static Command BuildCommand()
    {
        var file = new Argument<string>("FILE") { Description = "The replay file." };
        var contentDir = new Option<string?>("--content") { Description = "Play it on the content in this folder instead of the one beside the program." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep the content cache under this folder instead of the user's data folder." };
        var verify = new Command("verify", "Play a replay again headless and print {\"score\": N, \"completed\": BOOL, \"matches\": BOOL}; exit 0 when it gives the result it claims, 1 when not, 2 for a file that is not a readable replay.");
        verify.Arguments.Add(file);
        verify.Options.Add(contentDir);
        verify.Options.Add(dataDir);
        verify.SetAction(parse => Verify(parse.GetValue(file)!, parse.GetValue(contentDir), parse.GetValue(dataDir), Console.Out, Console.Error));
        var replay = new Command("replay", "Replays of games: verify FILE.");
        replay.Subcommands.Add(verify);
        return replay;
    }

    public static int Verify(string path, string? contentDir, string? dataDir, TextWriter output, TextWriter errors)
    {
        if (dataDir != null && DataFolderCheck.Problem(dataDir) is { } dataProblem) return Fail(errors, dataProblem);
        string? contentRoot = null;
        // Without a folder, contentRoot stays null and the verifier searches for the content
        // itself.
        if (contentDir != null && !ContentBoot.TryFindRoot(contentDir, out contentRoot, out var contentProblem)) return Fail(errors, contentProblem!);
        if (ReplayFiles.Read(path, out var problem) is not { } bytes) return Fail(errors, $"{path}: {problem}");
        try
        {
            // Read first, so a bad file is refused before the content loads.
            ReplayCodec.Decode(bytes);
            // Disposing tries to delete the verifier's temporary work folder, also when Verify
            // throws.
            using var verifier = new ReplayVerifier(contentRoot, DataFolders.FromEnvironment(dataDir).CachePath);
            // A readable replay from another game version, or with an unknown song or other
            // content, does not throw: it comes back unplayed with score 0 and a Problem, so the
            // exit code is 1, not 2.
            var check = verifier.Verify(bytes);
            output.WriteLine(ToJson(check));
            if (check.Problem != null) errors.WriteLine($"yumble: {path}: does not match: {check.Problem}");
            return check.Matches ? Matches : DoesNotMatch;
        }
        catch (ReplayFormatException e)
        {
            return Fail(errors, $"{path}: not a readable replay: {e.Message}");
        }
        catch (ContentLoadException e)
        {
            return Fail(errors, e.Message);
        }
    }

    public static string ToJson(ReplayCheck check)
    {
        using var buffer = new MemoryStream();
        // The writer buffers, so this block must end, which flushes it, before the stream is read
        // below.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("score", check.Score);
            json.WriteBoolean("completed", check.Completed);
            json.WriteBoolean("matches", check.Matches);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Callers return this before any JSON is printed, so code 2 comes with an empty output.
    /// </summary>
    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine($"yumble: {message}");
        return BadFile;
    }
}
