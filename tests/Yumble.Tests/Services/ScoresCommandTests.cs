/*
 * Checks what the scores command prints, which exit code it gives and that it leaves the files in
 * the score folder as they were. Most tests prepare a database under a ScoreFolder and then call
 * ScoreCommands.Show through Run, which catches both outputs as text. The test of a killed write
 * goes through DesktopProcess with a command line instead. It gets its half-written database from
 * KillMidWrite, which starts ScoreWriterChild in a second process, waits for its "writing" line
 * and kills it while the transaction is still open.
 */
using System.Diagnostics;
using System.Text.Json;
using Yumble.Desktop;
using Yumble.Desktop.Services;
using Yumble.Engine.Files;
using Yumble.Tests.Desktop;

namespace Yumble.Tests.Services;

/// <summary>The "scores" command prints every board and achievement as JSON, and changes nothing.</summary>
public sealed class ScoresCommandTests : IDisposable
{
    /// <summary>
    /// The fixed instant has a zero offset, so the expected times can be written as literal UTC
    /// text ending in Z.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly ScoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Runs the command inside the test process, with string writers in place of the console, so
    /// that exit code, output and errors can be checked apart.
    /// </summary>
    private (int code, string output, string errors) Run()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ScoreCommands.Show(folder.Root, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Boards_list_every_entry_best_first_with_rank_and_time_and_achievements_their_unlock_time()
    {
        // The block closes the database before Run, so the command opens it afresh and finds the
        // rows already committed.
        using (var db = ScoreDatabase.Open(folder.DatabasePath, create: true))
        {
            db.AddScore("song.normal", "me", 300, Noon);
            db.AddScore("song.normal", "Zoë \"Z\"", 450, Noon.AddMinutes(1));
            db.AddScore("song.normal", "me", 450, Noon.AddMinutes(2));
            // The hard board is filled last but must be printed first, which shows that boards
            // come sorted by name. The 5 milliseconds prove that times keep three decimals:
            // 12:00:00.005.
            db.AddScore("song.hard", "me", 7, Noon.AddMilliseconds(5));
            db.Unlock("Dink10", Noon.AddSeconds(30));
        }

        var (code, output, errors) = Run();

        Assert.Equal(0, code);
        Assert.Empty(errors);
        using var json = JsonDocument.Parse(output);
        var root = json.RootElement;
        Assert.Equal(["boards", "achievements"], root.EnumerateObject().Select(p => p.Name));
        var boards = root.GetProperty("boards");
        Assert.Equal(["song.hard", "song.normal"], boards.EnumerateObject().Select(p => p.Name));
        var normal = boards.GetProperty("song.normal").EnumerateArray().ToList();
        // "me" scored 300 and later 450, and just the 450 is listed. Both players then stand at
        // 450, so they share rank 1, and the one who got there first (12:01 before 12:02) is
        // printed first.
        Assert.Equal(
            ["Zoë \"Z\" 450 1 2025-03-01T12:01:00.000Z", "me 450 1 2025-03-01T12:02:00.000Z"],
            normal.Select(e => $"{e.GetProperty("name").GetString()} {e.GetProperty("score").GetInt64()} {e.GetProperty("rank").GetInt32()} {e.GetProperty("time").GetString()}"));
        // The comparison is of ordered lists, so it fixes the order of the properties in the JSON
        // as well as their names.
        Assert.All(normal, e => Assert.Equal(["name", "score", "rank", "time"], e.EnumerateObject().Select(p => p.Name)));
        Assert.Equal("2025-03-01T12:00:00.005Z", boards.GetProperty("song.hard")[0].GetProperty("time").GetString());
        var achievements = root.GetProperty("achievements");
        var dink = Assert.Single(achievements.EnumerateObject());
        Assert.Equal("Dink10", dink.Name);
        Assert.Equal("2025-03-01T12:00:30.000Z", dink.Value.GetString());
    }

    [Fact]
    public void No_database_yet_prints_empty_boards_and_makes_no_file()
    {
        var (code, output, _) = Run();

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output);
        Assert.Empty(json.RootElement.GetProperty("boards").EnumerateObject());
        Assert.Empty(json.RootElement.GetProperty("achievements").EnumerateObject());
        // Reading must not create the database as a side effect, as opening with create: true
        // would.
        Assert.False(File.Exists(folder.DatabasePath));
    }

    [Fact]
    public void A_damaged_database_is_named_with_exit_code_2_and_left_as_it_is()
    {
        // The seed makes the garbage the same bytes in each run, so a failure can be repeated.
        var garbage = new byte[2048];
        new Random(3).NextBytes(garbage);
        File.WriteAllBytes(folder.DatabasePath, garbage);

        var (code, output, errors) = Run();

        Assert.Equal(2, code);
        // Nothing may reach the output when the database can't be read, so a program parsing it
        // never meets half a document.
        Assert.Empty(output);
        Assert.Contains(folder.DatabasePath + ": unreadable", errors);
        Assert.Equal(garbage, File.ReadAllBytes(folder.DatabasePath));
        Assert.Empty(folder.SetAside());
    }

    [Fact]
    public void A_write_cut_short_by_a_kill_is_shown_rolled_back_with_one_line_and_the_file_left_for_the_game()
    {
        using (var db = ScoreDatabase.Open(folder.DatabasePath, create: true))
        {
            db.AddScore("board", "me", 300, Noon);
            db.AddScore("board", "you", 200, Noon);
        }
        // The two scores are committed and the database closed before the kill, so the rollback
        // has a known state to return to: me 300, you 200.
        KillMidWrite(folder.DatabasePath);
        var journal = folder.DatabasePath + "-journal";
        // The journal holds the old pages of the unfinished write. If it were empty, there would
        // be nothing to roll back and the rest of the test would prove nothing.
        Assert.True(new FileInfo(journal).Length > 0, "the kill left no journal");
        // Both files are read before the command runs, because an ordinary SQLite open would play
        // the journal back and so change the one and delete the other.
        var databaseBefore = File.ReadAllBytes(folder.DatabasePath);
        var journalBefore = File.ReadAllBytes(journal);

        var (code, output, errors) = DesktopProcess.Run($"scores --data-dir \"{folder.Root}\"");

        Assert.True(code == 0, errors);
        // Assert.Single demands exactly one non-empty line of errors, and that line is a note,
        // since the exit code is still 0.
        Assert.Equal($"yumble: {folder.DatabasePath}: {ScoreCommands.RolledBackNote}", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        using (var json = JsonDocument.Parse(output))
            Assert.Equal(["me 300", "you 200"], json.RootElement.GetProperty("boards").GetProperty("board").EnumerateArray()
                .Select(e => $"{e.GetProperty("name").GetString()} {e.GetProperty("score").GetInt64()}"));
        // The command shows the rolled-back scores without carrying out the rollback on disk; that
        // is left to the game's own open below.
        Assert.Equal(databaseBefore, File.ReadAllBytes(folder.DatabasePath));
        Assert.Equal(journalBefore, File.ReadAllBytes(journal));

        // The game's own open plays the journal back: the scores from before the write, the journal gone.
        using (var game = ScoreDatabase.Open(folder.DatabasePath, create: true))
            Assert.Equal(["me 300", "you 200"], game.Entries("board", "").Select(e => $"{e.userName} {e.value}"));
        Assert.False(File.Exists(journal));
        Assert.Empty(folder.SetAside());
    }

    [Fact]
    public void A_dangling_link_at_the_database_is_named_with_exit_code_2_and_left_as_it_is()
    {
        // The folder "elsewhere" is not created here, so the link points at nothing. This differs
        // from having no database at all, which gives exit code 0 and empty boards.
        File.CreateSymbolicLink(folder.DatabasePath, Path.Combine(folder.Root, "elsewhere", "scores.db"));

        var (code, output, errors) = Run();

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Equal($"yumble: {folder.DatabasePath}: unreadable: scores.db is a link to a missing file", errors.Trim());
        Assert.True(PathKinds.IsDanglingLink(folder.DatabasePath));
    }

    /// <summary>Starts a writer on <paramref name="path"/>, waits until its rows reach the file uncommitted, and kills it.</summary>
    private static void KillMidWrite(string path)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to the host it runs on. When it is missing
        // or empty, "dotnet" is looked up on the PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } dotnet ? dotnet : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The test assembly itself is the program to run, with the mode word and the database path
        // as its arguments. ArgumentList passes each as one argument, so a path with spaces stays
        // whole.
        start.ArgumentList.Add(typeof(ScoreWriterChild).Assembly.Location);
        start.ArgumentList.Add(ScoreWriterChild.Mode);
        start.ArgumentList.Add(path);
        using var writer = Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
        try
        {
            // The child prints its line after the insert has run and before any commit, so once it
            // is read the rows are written but not committed. Reading asynchronously allows a
            // limit of 60 seconds; a child that exits early gives null, which fails the
            // comparison.
            var said = writer.StandardOutput.ReadLineAsync();
            Assert.True(said.Wait(TimeSpan.FromSeconds(60)), "the writer never began");
            Assert.Equal("writing", said.Result);
        }
        finally
        {
            // The child sleeps for ever after its line, so it has to be killed even when an
            // assertion above fails. Waiting for the exit makes sure that it no longer holds the
            // database when the caller reads the files.
            writer.Kill();
            writer.WaitForExit();
        }
    }
}
