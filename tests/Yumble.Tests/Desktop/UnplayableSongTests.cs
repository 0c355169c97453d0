/*
 * Breaks one song in a private copy of the content, runs the content validator on it, then starts
 * the desktop game headless on the same copy and compares what the two print. Break picks the
 * damage by the name of the theory row and works through EditTrack for track.json, Melody for the
 * MIDI notes, or the files directly. The damage must come before both runs, since each reads the
 * copy from disk. Constructor and Dispose make and remove the copy around each row.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using NAudio.Midi;

namespace Yumble.Tests.Desktop;

/// <summary>
/// A copy of the shipped content with one song broken, played as a player would start it: the
/// game refuses it at once with the first line validate prints for it, and never starts play.
/// </summary>
public sealed class UnplayableSongTests : IDisposable
{
    private const string Song = "sunny-steps";

    /// <summary>
    /// Process id and GUID keep copies apart when rows or test runs overlap.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), $"yumble-tests-{Environment.ProcessId}-unplayable-{Guid.NewGuid():N}");
    /// <summary>
    /// Asked for without the shared cache because the test ends by asserting that Root holds no
    /// cache folder.
    /// </summary>
    private readonly PlayerDataDir data = new(sharedCache: false);

    /// <summary>
    /// xUnit creates a new instance for each theory row, so a breakage starts from an unbroken copy
    /// and cannot add to the one before.
    /// </summary>
    public UnplayableSongTests()
    {
        var shipped = Yumble.Content.ContentLoader.FindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder");
        FolderCopy.Copy(shipped, content);
    }

    private string SongFolder => Path.Combine(content, "songs", Song);

    public void Dispose()
    {
        data.Dispose();
        if (Directory.Exists(content)) Directory.Delete(content, recursive: true);
    }

    /// <summary>
    /// The first string must match a case in Break, which throws on an unknown name; the second
    /// needs to appear only within the validator's first line.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        // breakage, a piece of the line; the first four crashed in play or never dropped a character
        { "one note list", "\"noteData\" holds 1 note list(s): at least two are needed (melody and coins)" },
        { "a note voice too few", "\"noteData\" holds 2 note lists but \"noteTracks\" 1 note voices: they pair one to one" },
        { "100,000 notes", "\"noteTracks[0]\": song.mid#Melody holds 100000 notes, more than the 5000 a track may have" },
        { "notes within a frame", "noteData[0] (song.mid#Melody): notes at " },
        { "empty pitch list", "\"pitchListHard\" is missing or empty" },
        { "note list without notes", "note data 1 of song \"sunny-steps\": its first track holds no notes" },
        { "17 stems", "\"stems\" holds 17 stems, more than the 16 a song may have" },
        { "MIDI file of 5 MB", "song.mid: it is larger than the 4194304 bytes it may be" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_song_validate_rejects_is_refused_at_start_with_validates_first_line(string breakage, string expected)
    {
        Break(breakage);

        var (validateCode, validateOut, _) = Validate();
        var (code, stdout, stderr) = DesktopProcess.Run($"--headless --autoplay --song {Song} --content \"{content}\"{data.Argument}", timeoutMs: 60_000);

        Assert.Equal(1, validateCode);
        // The validator may print several problems; the game is held to the first one, so the
        // order of its checks matters here.
        var first = validateOut.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Assert.StartsWith($"songs/{Song}/", first);
        Assert.Contains(expected, first);
        Assert.True(code == 1, $"exit {code}: {stderr}");
        // The game's whole error output is this one line, so a stack trace or an extra warning
        // fails the test as well.
        Assert.Equal($"yumble: {first}", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("", stdout);
        // Refused before the cache rendered a note, and with no game begun nothing was saved.
        Assert.False(Directory.Exists(Path.Combine(data.Root, "cache")), "the content cache was built");
        Assert.False(File.Exists(data.SavePath), "a save was written");
    }

    private void Break(string breakage)
    {
        switch (breakage)
        {
            case "one note list": EditTrack(t => t["noteData"] = new JsonArray("song.mid#Melody")); break;
            case "a note voice too few": EditTrack(t => t["noteTracks"] = new JsonArray("song.mid#Melody")); break;
            // Ticks run from 1920 to 29919, with three or four notes sharing each one. The L keeps
            // the product in long: 99,999 * 28,000 is about 2.8 billion, beyond an int.
            case "100,000 notes": Melody(Enumerable.Range(0, 100_000).Select(i => 1920 + i * 28_000L / 100_000)); break;
            // Two notes a tick apart: the cursor that takes one a frame falls behind and waits for good.
            case "notes within a frame": Melody(Enumerable.Range(0, 40).Select(i => 1920 + i / 2 * 960L + i % 2)); break;
            case "empty pitch list": EditTrack(t => t["pitchListHard"] = new JsonArray()); break;
            case "note list without notes":
                // The file exists and has a track, so only the empty note list is wrong. It
                // replaces entry 1 of noteData, the index the expected message names.
                File.WriteAllText(Path.Combine(SongFolder, "coins.json"), """{ "tracks": [ { "notes": [] } ] }""");
                EditTrack(t => t["noteData"]![1] = "coins.json");
                break;
            case "17 stems":
                EditTrack(t =>
                {
                    // A JsonNode can have only one parent, so each added stem must be a clone;
                    // adding stems[0] itself would throw.
                    var stems = t["stems"]!.AsArray();
                    while (stems.Count < 17) stems.Add(stems[0]!.DeepClone());
                });
                break;
            case "MIDI file of 5 MB":
                // Appends 5,242,880 bytes, which passes the 4,194,304 limit whatever size the song
                // had.
                using (var midi = File.Open(Path.Combine(SongFolder, "song.mid"), FileMode.Append)) midi.Write(new byte[5 << 20]);
                break;
            default: throw new ArgumentException(breakage);
        }
    }

    private void EditTrack(Action<JsonObject> edit)
    {
        var file = Path.Combine(SongFolder, "track.json");
        var track = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        edit(track);
        File.WriteAllText(file, track.ToJsonString());
    }

    /// <summary>The song's Melody track replaced by one-tick notes at <paramref name="ticks"/>.</summary>
    private void Melody(IEnumerable<long> ticks)
    {
        var file = Path.Combine(SongFolder, "song.mid");
        var midi = new MidiFile(file, false);
        // Keeping the file's ticks per quarter note leaves its tempo and the other tracks in time
        // with the new ticks.
        var events = new MidiEventCollection(midi.FileFormat, midi.DeltaTicksPerQuarterNote);
        for (int t = 0; t < midi.Tracks; t++)
        {
            events.AddTrack();
            bool melody = midi.Events[t].Any(e => e is TextEvent { MetaEventType: MetaEventType.SequenceTrackName, Text: "Melody" });
            // Drops the old melody notes but keeps the track's name and other events; the end
            // marker is left out because a new one is added last.
            foreach (var e in midi.Events[t])
                if (!(melody && e is NoteEvent) && !MidiEvent.IsEndTrack(e)) events.AddEvent(e, t);
            if (melody)
            {
                foreach (long tick in ticks)
                {
                    // The duration given here does not put a note-off into the track, so the next
                    // line adds it one tick later.
                    events.AddEvent(new NoteOnEvent(tick, 1, 72, 100, 1), t);
                    events.AddEvent(new NoteEvent(tick + 1, 1, MidiCommandCode.NoteOff, 72, 0), t);
                }
            }
            events.AddEvent(new MetaEvent(MetaEventType.EndTrack, 0, midi.Events[t].Max(e => e.AbsoluteTime)), t);
        }
        // Notes were added after the track's other events; sorting by time comes first, as a MIDI
        // file stores the gaps between events.
        events.PrepareForExport();
        MidiFile.Export(file, events);
    }

    private (int Code, string Stdout, string Stderr) Validate()
    {
        var psi = new ProcessStartInfo("dotnet", ["yumble-content.dll", "validate", content])
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(psi)!;
        // Both pipes are read while the process runs; a child that fills an unread pipe would
        // block and run into the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("validate did not finish in 60 s");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
