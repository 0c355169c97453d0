/*
 * Runs the game through DesktopProcess and judges it by its exit code, its output and the JSON
 * files it leaves. The first test imports a fixture into a temporary data folder, checks the
 * import record, then plays the song once per difficulty from that same folder, so the plays
 * depend on the import before them. The second gives the import a text file and checks that no
 * song is added.
 */
using System.Text.Json.Nodes;
using Yumble.Tests.Desktop;

namespace Yumble.Tests.Import;

/// <summary>
/// Ordinary MIDI files added with the game's import command (rated by the bots playing them), then
/// played to the end by the expert bot as a player would start them: --song finds each.
/// </summary>
[Collection(RunsAloneCollection.Name)]
public sealed class ImportedSongPlayTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), $"yumble-tests-{Environment.ProcessId}-imported-{Guid.NewGuid():N}");

    public ImportedSongPlayTests()
    {
        // The shipped content's cache is shared; the player's songs get a cache of their own here.
        string shared = Path.Combine(DesktopProcess.SharedDataDir, "cache");
        Directory.CreateDirectory(Path.Combine(root, "cache"));
        foreach (string kind in new[] { "songs", "sounds", "sprites" })
        {
            // The target is made first, so the link does not dangle when nothing has filled the
            // shared cache yet.
            Directory.CreateDirectory(Path.Combine(shared, kind));
            Directory.CreateSymbolicLink(Path.Combine(root, "cache", kind), Path.Combine(shared, kind));
        }
    }

    /// <summary>
    /// A recursive delete removes the symbolic links themselves and does not follow them, so the
    /// shared cache outlives the test.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string, string, string> Files => new()
    {
        // fixture, expected melody, expected rounds
        { "format 0 with chords", "channel 1", "5" },
        { "format 1 with a tempo change and drums", "2 \"Flute\"", "1" },
        { "three minutes", "1 \"Tune\"", "1" },
    };

    /// <summary>
    /// Any name but the first two falls through to the three-minute file, so a new row in Files
    /// needs its own arm here or it would test the wrong music.
    /// </summary>
    private static byte[] Fixture(string name) => name switch
    {
        "format 0 with chords" => ImportFixtures.Format0WithChords(),
        "format 1 with a tempo change and drums" => ImportFixtures.Format1WithTempoChangeAndDrums(),
        _ => ImportFixtures.ThreeMinutes(),
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void An_imported_file_is_rated_and_the_expert_bot_catches_every_note_kept(string fixture, string melody, string rounds)
    {
        string file = Path.Combine(root, "piece.mid");
        File.WriteAllBytes(file, Fixture(fixture));

        var (code, stdout, stderr) = DesktopProcess.Run($"import \"{file}\" --name \"Test Piece\" --data-dir \"{root}\"", timeoutMs: 600_000);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.Equal("test-piece", stdout.Trim());
        Assert.Contains("rating test-piece: 18/18 games", stderr);
        var record = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "songs", "test-piece", "import.json")))!;
        Assert.Equal(melody, (string)record["melody"]!);
        Assert.Equal(rounds, ((int)record["rounds"]!).ToString(System.Globalization.CultureInfo.InvariantCulture));
        int kept = (int)record["notesKept"]!;
        // Both ends are inclusive: the import may drop melody notes, but at least 20 must stay for
        // the play to mean anything.
        Assert.InRange(kept, 20, (int)record["melodyNotes"]!);
        Assert.Contains((string)record["rating"]!, new[] { "Easy", "Medium", "Hard" });

        foreach (string difficulty in new[] { "Normal", "Hard", "Comedy" })
        {
            string report = Path.Combine(root, $"report-{difficulty}.json");
            var (playCode, _, playErrors) = DesktopProcess.Run($"--headless --autoplay --song test-piece --difficulty {difficulty} --data-dir \"{root}\" --report \"{report}\"", timeoutMs: 300_000);
            Assert.True(playCode == 0, $"exit {playCode}: {playErrors}");
            var played = JsonNode.Parse(File.ReadAllText(report))!;
            Assert.True((bool)played["completed"]!, $"{difficulty}: not completed");
            // Coins count among the catches, so they are taken off first. The notes kept come
            // round again in each round: 40 kept over 5 rounds must give 200 catches.
            Assert.Equal(kept * int.Parse(rounds, System.Globalization.CultureInfo.InvariantCulture), (int)played["catches"]! - (int)played["coinsCaught"]!);
            Assert.Equal(0, (int)played["drops"]!);
        }
    }

    [Fact]
    public void A_file_that_is_not_a_song_gives_one_line_exit_2_and_adds_nothing()
    {
        string file = Path.Combine(root, "notes.mid");
        File.WriteAllText(file, "not music");
        // Made beforehand because listing a folder that does not exist throws, and the last
        // assertion lists this one.
        Directory.CreateDirectory(Path.Combine(root, "songs"));

        var (code, stdout, stderr) = DesktopProcess.Run($"import \"{file}\" --data-dir \"{root}\"", timeoutMs: 60_000);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Equal("yumble: notes.mid is not a MIDI file, or is cut short", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(root, "songs")));
    }
}
