/*
 * Calls SongImport directly, in a temporary folder that each test gets fresh and deletes
 * afterwards. Bad builds one faulty file for each row of BadFiles, mostly by bending the valid
 * song that Tune makes, and the theory checks the reason, the message and that nothing was
 * written. The other test runs several imports in a row into one root, where each result depends
 * on the songs already there, and then removes one.
 */
using Yumble.Authoring.Import;
using Yumble.Tests.Authoring;
using Note = Yumble.Tests.Authoring.MidiFixtures.Note;

namespace Yumble.Tests.Import;

/// <summary>Files that cannot be songs, the same file twice, a name clash and removal, on a root laid out as content.</summary>
public sealed class SongImportRefusalTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), $"yumble-tests-{Environment.ProcessId}-import-{Guid.NewGuid():N}");

    public SongImportRefusalTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static readonly ImportOptions Quick = new() { Rating = Yumble.Content.SongDifficulty.Easy };

    /// <summary>
    /// Notes start one beat apart and step through keys 70 to 74. With the default tempo of 500,000
    /// microseconds a beat, 40 notes last about 20 s. Format 0 has a single track, so its notes go
    /// on track 0; otherwise track 0 is the conductor and the notes go on track 1.
    /// </summary>
    private static byte[] Tune(long startTick = 0, int notes = 40, int format = 1, int channel = 1, (long, int)[]? tempos = null)
    {
        var list = new List<Note>();
        for (int i = 0; i < notes; i++) list.Add(new Note(format == 0 ? 0 : 1, channel, 70 + i % 5, startTick + i * MidiFixtures.Ppq, 300));
        return MidiFixtures.Build(format, format == 0 ? ["Tune"] : ["Conductor", "Tune"], list, tempos ?? [(0, 500_000)]);
    }

    public static TheoryData<string, ImportRefusal, string> BadFiles => new()
    {
        { "not midi", ImportRefusal.NotMidi, "is not a MIDI file" },
        { "truncated", ImportRefusal.NotMidi, "is not a MIDI file, or is cut short" },
        { "no notes", ImportRefusal.NoNotes, "holds no notes" },
        { "drums only", ImportRefusal.DrumsOnly, "holds only drums" },
        { "smpte", ImportRefusal.SmpteTiming, "SMPTE" },
        { "tempo zero", ImportRefusal.ZeroTempo, "tempo of zero" },
        { "over 4 MiB", ImportRefusal.TooLarge, "larger than 4 MiB" },
        { "over 10 minutes", ImportRefusal.TooLong, "longer than the 10 a song may last" },
        { "over 50,000 notes", ImportRefusal.TooManyNotes, "more than the 50000 a song may have" },
    };

    private static byte[] Bad(string kind)
    {
        switch (kind)
        {
            case "not midi": return "this is a text file, not music\n"u8.ToArray();
            // The MIDI header chunk takes 14 bytes, so the file still opens as a valid one and
            // breaks off in the data after it.
            case "truncated": return Tune()[..60];
            case "no notes": return MidiFixtures.Build(1, ["Conductor", "Empty"], [], [(0, 500_000)], endTick: 1920);
            // Channel 10, counted from 1, is the General MIDI drum channel.
            case "drums only": return Tune(channel: 10);
            case "smpte":
                var smpte = Tune();
                // Bytes 12 and 13 hold the time division, after 8 bytes of chunk head and 2 each
                // for format and track count. A set top bit means frames instead of ticks a beat:
                // 0xE7 is 231, or -25 as a signed byte.
                smpte[12] = 0xE7; // -25 frames a second, 40 ticks a frame
                smpte[13] = 40;
                return smpte;
            case "tempo zero": return Tune(tempos: [(0, 500_000), (960, 0)]);
            // One byte over the limit of 4,194,304. The zeros are not MIDI either, so expecting
            // TooLarge also pins that the size is judged before the content.
            case "over 4 MiB": return new byte[(4 << 20) + 1];
            // At 120 bpm two beats pass each second, so the first note starts at 601 s, already
            // past the 600 s limit.
            case "over 10 minutes": return Tune(startTick: 601 * 2 * MidiFixtures.Ppq, notes: 10);
            default:
                var many = new List<Note>();
                // One note over the limit, spread over 12 tracks with a note on each at every
                // step. Channel 10 is swapped for 11 so that none count as drums. Whole-number
                // division puts notes 0 to 11 at tick 0 and 12 to 23 at tick 120; a length of 100
                // ends each before the next.
                for (int i = 0; i < 50_001; i++) many.Add(new Note(1 + i % 12, 1 + i % 12 == 10 ? 11 : 1 + i % 12, 60 + i % 12, i / 12 * 120, 100));
                return MidiFixtures.Build(1, ["Conductor", .. Enumerable.Range(1, 12).Select(t => $"P{t}")], many, [(0, 500_000)]);
        }
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_a_song_gives_one_line_and_writes_nothing(string kind, ImportRefusal reason, string line)
    {
        string file = Path.Combine(root, "bad.mid");
        File.WriteAllBytes(file, Bad(kind));
        string data = Path.Combine(root, "data");
        Directory.CreateDirectory(Path.Combine(data, "songs"));

        var refused = Assert.Throws<SongImportException>(() => SongImport.Run(file, data, Quick));

        Assert.Equal(reason, refused.Reason);
        Assert.Contains(line, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        // The input file lies outside the data folder, so the empty songs folder made above must
        // be all that is found here.
        Assert.Equal([Path.Combine(data, "songs")], Directory.GetFileSystemEntries(data));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(data, "songs")));
    }

    [Fact]
    public void The_same_file_twice_keeps_one_song_a_clash_gets_a_new_name_and_removal_takes_only_its_song()
    {
        string first = Path.Combine(root, "tune.mid");
        File.WriteAllBytes(first, Tune());
        string other = Path.Combine(root, "other.mid");
        // 48 notes against 40 make the bytes differ, so this is a new song under a name already
        // used, not a repeat.
        File.WriteAllBytes(other, Tune(notes: 48));
        var options = Quick with { Name = "My Tune", TakenNames = ["sunny-steps"] };

        var added = SongImport.Run(first, root, options);
        var again = SongImport.Run(first, root, options with { Name = "Another title" });
        var clash = SongImport.Run(other, root, options);
        // The same file as the first, but into another root, where it is not yet imported. The
        // suffix can only come from TakenNames, since no song there has the name.
        var shippedName = SongImport.Run(Path.Combine(root, "tune.mid"), Path.Combine(root, "elsewhere"), options with { Name = "Sunny Steps" });

        Assert.Equal("my-tune", added.Name);
        Assert.False(added.AlreadyImported);
        Assert.True(again.AlreadyImported);
        Assert.Equal("my-tune", again.Name);
        Assert.Equal("my-tune-2", clash.Name);
        Assert.Equal("sunny-steps-2", shippedName.Name);
        // Sorted because the file system promises no order for a listing.
        Assert.Equal(["my-tune", "my-tune-2"], Directory.GetDirectories(Path.Combine(root, "songs")).Select(Path.GetFileName).Order());
        Assert.DoesNotContain(Directory.GetDirectories(root), d => Path.GetFileName(d).StartsWith(".import-", StringComparison.Ordinal));

        SongImport.Remove(root, "my-tune");

        Assert.Equal(["my-tune-2"], Directory.GetDirectories(Path.Combine(root, "songs")).Select(Path.GetFileName));
        Assert.Equal(["my-tune-2.json"], Directory.GetFiles(Path.Combine(root, "sequences")).Select(Path.GetFileName));
        Assert.True(File.Exists(first));
    }
}
