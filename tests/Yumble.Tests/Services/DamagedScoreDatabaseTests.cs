/*
 * Puts something unusable where the score database or its journal belongs, starts
 * SqliteGameServices on it and checks that scores are still taken. Spoil and the special-file
 * cases prepare the path, and Deliver runs the callbacks where a board is loaded. Once the
 * services are disposed, the database is reopened directly to see what was stored. ScoreFolder
 * supplies the path, the log lines and the list of what was set aside. A sound file is the
 * opposite case, with no log line and nothing moved.
 */
using Microsoft.Data.Sqlite;
using Yumble.Desktop.Services;
using Yumble.Engine.Files;
using Yumble.Platform;

namespace Yumble.Tests.Services;

/// <summary>A score file the game cannot use is moved aside and a new one made, with one log line; the game goes on.</summary>
public sealed class DamagedScoreDatabaseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case has its own folder, and
    /// the checks for a single log line and a single moved file see only that case.
    /// </summary>
    private readonly ScoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Damages => new() { "garbage bytes", "a folder in its place", "read-only", "damaged pages", "tables of another shape" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Unusable_file_is_moved_aside_and_a_new_one_takes_scores(string damage)
    {
        var path = folder.DatabasePath;
        byte[]? before = Spoil(path, damage);

        using (var services = new SqliteGameServices(path, "me"))
        {
            Assert.Equal(path, services.DatabasePath);
            services.SubmitScore("board", 120);
            services.UnlockAchievement("Dink10");
            var board = services.CreateLeaderboard();
            board.id = "board";
            // Null means no callback yet, which keeps a load that reported failure apart from one
            // that never answered.
            bool? success = null;
            board.LoadScores(ok => success = ok);
            Deliver(services, () => success != null);

            Assert.True(success);
            Assert.Equal(1, board.localUserScore?.rank);
            // The read-only case left a score by someone on this same board. A single entry shows
            // that the new file starts empty and takes nothing over from the old one.
            Assert.Equal(120, Assert.Single(board.scores).value);
        }

        var line = Assert.Single(folder.Lines);
        var aside = Assert.Single(folder.SetAside());
        Assert.Contains(path, line);
        Assert.Contains("moved aside to " + aside, line);
        // What was there is kept as it was, for whoever wants to look at it.
        if (damage == "a folder in its place") Assert.True(File.Exists(Path.Combine(aside, "inside.txt")));
        else Assert.Equal(before, File.ReadAllBytes(aside));
        // Opened without create and after the services are disposed, so the score and achievement
        // come from the file, not from memory.
        using var reopened = ScoreDatabase.Open(path, create: false);
        Assert.Equal(120, Assert.Single(reopened.Entries("board", "me")).value);
        Assert.Equal("Dink10", Assert.Single(reopened.Achievements()).id);
    }

    // What a careless user or a crash can leave at the file or its journal instead of a file.
    public static TheoryData<string, string> SpecialFiles => new()
    {
        { "a dangling link", "" },
        { "a link to /dev/zero", "" },
        { "a FIFO", "" },
        { "a FIFO", "-journal" },
        { "a link to /dev/zero", "-journal" },
    };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_special_file_at_the_database_or_its_journal_is_moved_aside_unopened_and_a_new_one_takes_scores(string special, string suffix)
    {
        var path = folder.DatabasePath;
        // A journal case needs a sound database beside it. Its one score, by someone, must be
        // missing at the end, where only "me 120" is listed: the database is set aside together
        // with its journal.
        if (suffix != "")
            using (var db = ScoreDatabase.Open(path, create: true)) db.AddScore("board", "someone", 1, DateTimeOffset.UnixEpoch);
        var target = path + suffix;
        using var made = special switch
        {
            "a dangling link" => Link(target, Path.Combine(folder.Root, "gone", "scores.db")),
            "a link to /dev/zero" => NonRegularFiles.Make(NonRegularKind.Device, target),
            _ => NonRegularFiles.Make(NonRegularKind.Fifo, target),
        };

        // Opening a FIFO can block with no process at the other end, and /dev/zero never runs out,
        // so a mistake here would hang rather than fail.
        NonRegularFiles.Finishes(() =>
        {
            using var services = new SqliteGameServices(path, "me");
            services.SubmitScore("board", 120);
            return true;
        }, target);

        var line = Assert.Single(folder.Lines);
        // A moved journal keeps its suffix after the new name, so it is left out here and found
        // below as aside + suffix.
        var aside = Assert.Single(folder.SetAside(), p => !p.EndsWith("-journal", StringComparison.Ordinal));
        Assert.Contains($"{Path.GetFileName(target)} is ", line);
        Assert.Contains("moved aside to " + aside, line);
        // The thing itself is kept where it was moved, not opened, not followed.
        Assert.NotEqual(PathKind.Missing, PathKinds.OfEntry(aside + suffix));
        Assert.NotEqual(PathKind.RegularFile, PathKinds.OfEntry(aside + suffix));
        // SQLite would take a journal left at this name as belonging to the new database.
        Assert.Equal(PathKind.Missing, PathKinds.OfEntry(path + "-journal"));
        using var reopened = ScoreDatabase.Open(path, create: false);
        Assert.Equal(["me 120"], reopened.Entries("board", "me").Select(e => $"{e.userName} {e.value}"));
    }

    /// <summary>
    /// The link dangles because the "gone" folder in its target is not created. The returned stream
    /// only gives the switch something to dispose; disposing it does not remove the link.
    /// </summary>
    private static IDisposable Link(string path, string target)
    {
        File.CreateSymbolicLink(path, target);
        return new MemoryStream();
    }

    [Fact]
    public void Sound_file_is_opened_as_it_is_without_a_word()
    {
        using (var first = ScoreDatabase.Open(folder.DatabasePath, create: true)) first.AddScore("board", "me", 5, DateTimeOffset.UnixEpoch);
        using (var services = new SqliteGameServices(folder.DatabasePath, "me"))
        {
            var board = services.CreateLeaderboard();
            board.id = "board";
            var done = false;
            board.LoadScores(_ => done = true);
            Deliver(services, () => done);
            Assert.Equal(5, board.localUserScore?.value);
        }
        Assert.Empty(folder.Lines);
        Assert.Empty(folder.SetAside());
    }

    /// <summary>
    /// Returns the bytes now at the path, to be compared with the moved file, or null for a folder,
    /// which has no bytes of its own to read.
    /// </summary>
    private static byte[]? Spoil(string path, string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                var garbage = new byte[4096];
                // The fixed seed gives the same garbage on each run.
                new Random(7).NextBytes(garbage);
                File.WriteAllBytes(path, garbage);
                break;
            case "a folder in its place":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "not scores");
                return null;
            case "read-only":
                using (var db = ScoreDatabase.Open(path, create: true)) db.AddScore("board", "someone", 1, DateTimeOffset.UnixEpoch);
                // Windows has no Unix mode bits, so the attribute is used there. Both ways leave
                // the file readable, which the read at the end of this method needs.
                if (OperatingSystem.IsWindows()) File.SetAttributes(path, FileAttributes.ReadOnly);
                else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead);
                break;
            case "damaged pages":
                // 400 names of 200 characters come to 80,000 characters, which carries the file
                // far beyond its first 4096 bytes and leaves plenty to damage.
                using (var db = ScoreDatabase.Open(path, create: true))
                    for (var i = 0; i < 400; i++) db.AddScore("board " + i, new string('n', 200), i, DateTimeOffset.UnixEpoch);
                var bytes = File.ReadAllBytes(path);
                // Past the header page: the pages of the tables and their index.
                for (var i = 4096; i < bytes.Length; i += 7) bytes[i] ^= 0x5A;
                File.WriteAllBytes(path, bytes);
                break;
            case "tables of another shape":
                // Without pooling the file is closed when the connection is disposed, so no idle
                // connection holds it when it is read and later moved.
                using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // SQLite opens this file without complaint; only the shape of its table makes
                    // it unusable.
                    command.CommandText = "CREATE TABLE scores (who TEXT, points REAL)";
                    command.ExecuteNonQuery();
                }
                break;
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>Runs the main loop's part until <paramref name="done"/> or five seconds.</summary>
    internal static void Deliver(IGameServices services, Func<bool> done)
    {
        // Completions are delivered only when this loop asks for them, so a test that merely
        // waited would never see its callback. The time limit turns a lost callback into a failed
        // assertion instead of a hang.
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!done() && DateTime.UtcNow < until)
        {
            services.DeliverCompletions();
            Thread.Sleep(2);
        }
        // Asks once more, so a callback that came in the last pass still counts even if the time
        // has run out.
        Assert.True(done(), "the callback never came");
    }
}
