/*
 * Checks that NrbfSaveReader.TryRead turns save files into records, keeps what a later write needs
 * to give the same bytes, and refuses bad files with a reason a player can understand. Good input
 * comes from SaveSamples or NrbfSaveWriter, and odd or broken input is spelled out with NrbfBytes
 * or made by Corrupt. Records are compared through Json, and refusals go through AssertPlain,
 * which keeps decoder wording out of the text. The tests that use a TempSaveFolder run the same
 * kinds of input through SaveManager.Load, where the reason ends up in the log.
 */
using System.Text.Json;
using Yumble.Content;
using Yumble.Save;

namespace Yumble.Tests.Save;

public class NrbfSaveReaderTests
{
    [Fact]
    public void Worked_example_reads_into_the_records()
    {
        Assert.True(NrbfSaveReader.TryRead(SaveSamples.WorkedExampleBytes(), out var data, out var error), error);
        Assert.Equal(Json(SaveSamples.WorkedExample()), Json(data));
        // The length of the backing array and the change count are both stored in the file, so
        // they have to survive loading or the next save would differ. The theme list has one entry
        // in four slots, and the song list has two.
        Assert.Equal(4, data.unlockedThemeList!.Capacity);
        Assert.Equal(1, data.unlockedThemeList.Version);
        Assert.Equal(4, data.songSaveData!.Capacity);
        Assert.Equal(2, data.songSaveData.Version);
        Assert.Equal(TrackDifficulty.Hard, data.songSaveData[0].selected);
    }

    public static TheoryData<int, int, int> ListShapes => new()
    {
        // entries, capacity, change count as found in a file
        { 0, 0, 0 },
        { 0, 4, 3 },
        { 4, 4, 4 },
        { 5, 8, 5 },
        { 5, 16, 41 },
        { 300, 512, 300 },
    };

    /// <summary>
    /// Writes a list of a given shape, reads it and writes it again. The arrays are built at full
    /// capacity with only the first entries filled, which allows shapes that plain adding would not
    /// give, such as 5 entries in 16 slots after 41 changes.
    /// </summary>
    [Theory]
    [MemberData(nameof(ListShapes))]
    public void Load_then_save_gives_the_same_bytes(int entries, int capacity, int version)
    {
        var songs = new SongSaveData[capacity];
        for (int i = 0; i < entries; i++)
            songs[i] = new SongSaveData("s" + i, "Song " + i) { best = i * 10, selected = (TrackDifficulty)(i % 3), hasPerfectedHard = i % 2 == 0 };
        var themes = new string[capacity];
        for (int i = 0; i < entries; i++)
            themes[i] = "theme" + i;
        var original = SaveSamples.WorkedExample();
        original.songSaveData = new SaveList<SongSaveData>(songs, entries, version);
        // The theme list gets a change count one higher than the song list, so mixing up the two
        // counts would be noticed.
        original.unlockedThemeList = new SaveList<string>(themes, entries, version + 1);
        byte[] file = NrbfSaveWriter.Write(original);

        Assert.True(NrbfSaveReader.TryRead(file, out var loaded, out var error), error);
        Assert.Equal(capacity, loaded.songSaveData!.Capacity);
        Assert.Equal(version, loaded.songSaveData.Version);
        Assert.Equal(version + 1, loaded.unlockedThemeList!.Version);
        Assert.Equal(Convert.ToHexString(file), Convert.ToHexString(NrbfSaveWriter.Write(loaded)));
    }

    /// <summary>
    /// The example holds 2 songs in 4 slots with a change count of 2. Two additions fill the array,
    /// the third doubles it to 8, and three changes bring the count to 5.
    /// </summary>
    [Fact]
    public void Addition_after_load_grows_from_the_loaded_capacity_and_count()
    {
        Assert.True(NrbfSaveReader.TryRead(SaveSamples.WorkedExampleBytes(), out var data, out _));
        for (int i = 0; i < 3; i++)
            data.songSaveData!.Add(new SongSaveData("n" + i, "N" + i));
        Assert.Equal(8, data.songSaveData!.Capacity);
        Assert.Equal(5, data.songSaveData.Version);
    }

    /// <summary>
    /// The values follow the declared order, so the reader has to step over teal and 5 correctly to
    /// reach songA. A slip there would spoil selectedSong and not just the unknown members.
    /// </summary>
    [Fact]
    public void Unknown_members_are_skipped_and_missing_ones_are_zero()
    {
        // No touchMultiplier, vibrationEnabled, day or lists; two members this build does not know.
        byte[] file = new NrbfBytes()
            .Header()
            .LibraryRecord()
            .B(5).ClassInfo(1, NrbfBytes.PlayerClass, "coins", "favouriteColour", "legacyLives", "selectedSong")
            .B(0, 1, 0, 1).B(8, 8).I32(2)
            .I32(99).ObjectString(3, "teal").I32(5).ObjectString(4, "songA")
            .End()
            .ToArray();

        Assert.True(NrbfSaveReader.TryRead(file, out var data, out var error), error);
        Assert.Equal(99, data.coins);
        Assert.Equal("songA", data.selectedSong);
        // Missing members do not take the values of a new record, which has a touchMultiplier of
        // -1, vibration on and a day of -1; they read as 0, false and 0.
        Assert.Equal(0f, data.touchMultiplier);
        Assert.False(data.vibrationEnabled);
        Assert.Equal(0, data.day);
        Assert.Null(data.unlockedThemeList);
        Assert.Null(data.songSaveData);
        Assert.Null(data.selectedIcon);
    }

    /// <summary>
    /// The first member carries the text as object 3 and the second only points back to that id, so
    /// the reader has to resolve references for strings too.
    /// </summary>
    [Fact]
    public void Strings_may_arrive_by_reference()
    {
        byte[] file = new NrbfBytes()
            .Header()
            .LibraryRecord()
            .B(5).ClassInfo(1, NrbfBytes.PlayerClass, "selectedIcon", "selectedSong")
            .B(1, 1).I32(2)
            .ObjectString(3, "shared").Reference(3)
            .End()
            .ToArray();

        Assert.True(NrbfSaveReader.TryRead(file, out var data, out var error), error);
        Assert.Equal("shared", data.selectedIcon);
        Assert.Equal("shared", data.selectedSong);
    }

    /// <summary>
    /// Each row pairs a name with a file that has one fault. The names are also keys:
    /// The_reason_names_the_fault_of_the_file looks rows up by them, so a renamed row must be
    /// renamed there as well. The huge capacity 0x7FFFFFC0 is 2147483584, claimed by a file of well
    /// under a few kilobytes, and the five length bytes of the overlong string decode to the same
    /// number. The bare string is a valid stream whose root is simply not a class.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {

        { "empty", [] },
        { "not a player record", new NrbfBytes().Header().LibraryRecord()
            .B(5).ClassInfo(1, "Some.Other.Type", "coins").B(0).B(8).I32(2).I32(5).End().ToArray() },
        { "a bare string", new NrbfBytes().Header().ObjectString(1, "hello").End().ToArray() },
        { "more entries than capacity", new NrbfBytes().Header().LibraryRecord()
            .B(5).ClassInfo(1, NrbfBytes.PlayerClass, "unlockedThemeList").B(3).S(NrbfBytes.StringList).I32(2).Reference(3)
            .StringListRecord(3).Reference(4).I32(5).I32(5)
            .B(17).I32(4).I32(4).Nulls256(4).End().ToArray() },
        { "a capacity the file cannot hold", new NrbfBytes().Header().LibraryRecord()
            .B(5).ClassInfo(1, NrbfBytes.PlayerClass, "unlockedThemeList").B(3).S(NrbfBytes.StringList).I32(2).Reference(3)
            .StringListRecord(3).Reference(4).I32(0).I32(0)
            .B(17).I32(4).I32(0x7FFFFFC0).B(14).I32(0x7FFFFFC0).End().ToArray() },
        { "a negative count", new NrbfBytes().Header().LibraryRecord()
            .B(5).ClassInfo(1, NrbfBytes.PlayerClass, "unlockedThemeList").B(3).S(NrbfBytes.StringList).I32(2).Reference(3)
            .StringListRecord(3).Reference(4).I32(-1).I32(0)
            .B(17).I32(4).I32(4).Nulls256(4).End().ToArray() },
        { "a string longer than the file", new NrbfBytes().Header().LibraryRecord()
            .B(5).ClassInfo(1, NrbfBytes.PlayerClass, "selectedSong").B(1).I32(2)
            .B(6).I32(3).B(0xC0, 0xFF, 0xFF, 0xFF, 0x07).End().ToArray() },
        { "a song list holding a string", new NrbfBytes().Header().LibraryRecord()
            .B(5).ClassInfo(1, NrbfBytes.PlayerClass, "songSaveData").B(3).S(NrbfBytes.SongList).I32(2).Reference(3)
            .SongListRecord(3).Reference(4).I32(1).I32(1)
            .SongArray(4, 1).ObjectString(5, "intruder").End().ToArray() },
        { "too large", new byte[NrbfSaveReader.MaxFileBytes + 1] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Malformed_files_are_unreadable_with_a_reason(string why, byte[] file)
    {
        // The counter covers only the current thread, so tests running in parallel do not disturb
        // it. The limit is 16 MiB, whereas an array of 2147483584 references would take about 16
        // GiB in a 64-bit process.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(NrbfSaveReader.TryRead(file, out var data, out var error), why);
        Assert.Null(data);
        Assert.False(string.IsNullOrWhiteSpace(error));
        AssertPlain(error);
        // Claimed counts must never size an allocation.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16L << 20, "allocated too much for " + why);
    }

    /// <summary>
    /// The texts are compared whole, so they fix the wording as well as the numbers. The size row
    /// is one byte over the limit of 1048576.
    /// </summary>
    [Theory]
    [InlineData("more entries than capacity", "unlockedThemeList claims 5 entries in an array of 4")]
    [InlineData("a negative count", "unlockedThemeList claims -1 entries in an array of 4")]
    [InlineData("a capacity the file cannot hold", "unlockedThemeList claims a capacity of 2147483584, more than the file can hold")]
    [InlineData("too large", "the file is 1048577 bytes, more than the 1048576 a save file can be")]
    [InlineData("empty", "the file is empty")]
    public void The_reason_names_the_fault_of_the_file(string why, string reason)
    {
        // Single throws when no row or more than one row has the name, so a misspelt key fails the
        // test at once.
        var file = (byte[])Unreadable.Single(row => (string)row[0] == why)[1];
        Assert.False(NrbfSaveReader.TryRead(file, out _, out var error));
        Assert.Equal(reason, error);
    }

    /// <summary>
    /// The limit is inclusive. The example sits at the front and the rest of the array stays zero,
    /// so this also shows that bytes after the end record are ignored.
    /// </summary>
    [Fact]
    public void A_save_of_exactly_the_size_limit_is_read()
    {
        var file = new byte[NrbfSaveReader.MaxFileBytes];
        SaveSamples.WorkedExampleBytes().CopyTo(file, 0);
        Assert.True(NrbfSaveReader.TryRead(file, out var data, out var error), error);
        Assert.Equal(Json(SaveSamples.WorkedExample()), Json(data));
    }

    [Fact]
    public void Every_truncation_is_unreadable_and_left_as_it_is()
    {
        using var folder = new TempSaveFolder();
        byte[] file = SaveSamples.WorkedExampleBytes();
        // Runs through every proper prefix, from the empty file up to one byte short of the whole.
        for (int length = 0; length < file.Length; length++)
        {
            byte[] cut = file[..length];
            folder.WriteSaveFile(cut);
            // The log is emptied before each load, so entries 0 and 1 below belong to this length:
            // first the fixed message, then the reason.
            folder.Log.Lines.Clear();
            Assert.Null(SaveManager.Load());
            Assert.Equal("Failed To Load File", folder.Log.Lines[0]);
            AssertPlain(folder.Log.Lines[1]);
            Assert.Equal(cut, File.ReadAllBytes(folder.SavePath));
        }
        // Load by itself leaves a file it cannot read in place, under its own name.
        Assert.Empty(folder.SetAsideFiles());
    }

    [Fact]
    public void Random_corruption_never_throws()
    {
        byte[] file = SaveSamples.WorkedExampleBytes();
        // The fixed seed gives the same sequence of damaged files on each run with the same
        // runtime, so a failing trial can be repeated.
        var random = new Random(20261230);
        int readable = 0;
        for (int trial = 0; trial < 4000; trial++)
        {
            byte[] corrupt = Corrupt(file, random);
            if (NrbfSaveReader.TryRead(corrupt, out var data, out var error))
            {
                readable++;
                // Whatever was read can be written again.
                NrbfSaveWriter.Write(data);
            }
            else AssertPlain(error);
        }
        // Bytes inside values (coins, flags, text) can change without breaking the shape.
        Assert.InRange(readable, 1, 3999);
    }

    /// <summary>
    /// Repeats the damage through a real file and SaveManager. There is nothing to assert, because
    /// a null and a record are both acceptable and an exception fails the test by itself.
    /// </summary>
    [Fact]
    public void Random_corruption_on_disk_never_throws_out_of_load()
    {
        using var folder = new TempSaveFolder();
        byte[] file = SaveSamples.WorkedExampleBytes();
        var random = new Random(7);
        for (int trial = 0; trial < 300; trial++)
        {
            folder.WriteSaveFile(Corrupt(file, random));
            SaveManager.Load();
        }
    }

    /// <summary>
    /// One row for each kind of wording: a cut file, bytes that are no stream at all, a broken
    /// text, and a sound stream with the wrong type. In the third row C3 opens a two-byte
    /// character, but 28 cannot continue it. In the last row coins is declared and stored as a
    /// string, so the stream decodes and the fault shows only when the member is read.
    /// </summary>
    public static TheoryData<byte[], string> PlainReasons => new()
    {
        { SaveSamples.WorkedExampleBytes()[..200], "not a readable save stream (the file ends in the middle of a record)" },
        { Enumerable.Range(0, 300).Select(i => (byte)(i * 131 + 7)).ToArray(), "the file is damaged or is another kind of file" },
        { new NrbfBytes().Header().LibraryRecord()
            .B(5).ClassInfo(1, NrbfBytes.PlayerClass, "selectedSong").B(1).I32(2)
            .B(6).I32(3).B(2, 0xC3, 0x28).End().ToArray(), "a text in it is not valid UTF-8" },
        { new NrbfBytes().Header().LibraryRecord()
            .B(5).ClassInfo(1, NrbfBytes.PlayerClass, "coins").B(1).I32(2)
            .ObjectString(3, "lots").End().ToArray(), "coins holds another kind of value than the save record keeps there" },
    };

    [Theory]
    [MemberData(nameof(PlainReasons))]
    public void Unreadable_reason_says_in_plain_words_what_is_wrong(byte[] file, string reason)
    {
        Assert.False(NrbfSaveReader.TryRead(file, out _, out var error));
        // Only a part of the message is compared, so text around the reason may change without
        // breaking these rows.
        Assert.Contains(reason, error);
        AssertPlain(error);
    }

    // A player reads these: no framework type names or decoder texts.
    private static void AssertPlain(string? error)
    {
        Assert.DoesNotContain("Exception", error);
        Assert.DoesNotContain("System.", error);
        Assert.DoesNotContain("Invalid value", error);
        Assert.DoesNotContain("Unable to", error);
    }

    /// <summary>
    /// Returns a damaged copy after one to three random edits: a byte replaced, a bit flipped, or
    /// one to seven bytes removed or inserted. The input array is copied first, so callers can pass
    /// the same file for each trial. A replaced byte may happen to get its old value, so the result
    /// is not certain to differ.
    /// </summary>
    internal static byte[] Corrupt(byte[] file, Random random)
    {
        var bytes = new List<byte>(file);
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 2:
                    // The cut is capped at the end of the list: with 3 bytes left after the
                    // position, a draw of 7 removes 3.
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 8), bytes.Count - at));
                    break;
                default:
                    bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 8)).Select(_ => (byte)random.Next(256)));
                    break;
            }
            // A removal can empty a very short file, and a further edit would then index into
            // nothing.
            if (bytes.Count == 0)
                break;
        }
        return [.. bytes];
    }

    /// <summary>
    /// The serializer leaves fields out by default, so without IncludeFields a difference in a
    /// member that is a field would go unseen.
    /// </summary>
    private static string Json(PlayerSaveData data) => JsonSerializer.Serialize(data, new JsonSerializerOptions { IncludeFields = true });
}
