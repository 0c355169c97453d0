/*
 * Checks the bytes NrbfSaveWriter.Write produces, in two independent ways. Some tests compare them
 * with streams spelled out in NrbfBytes or search them for a known piece and look at what follows;
 * the last one decodes a file with the platform's own NrbfDecoder, so the project's reader is not
 * involved. Comparisons of bytes go through hex strings, which show where two files part. Object
 * ids are part of the expected bytes, so the order in which the writer hands them out matters
 * here.
 */
using System.Formats.Nrbf;
using Yumble.Content;
using Yumble.Save;

namespace Yumble.Tests.Save;

public class NrbfSaveWriterTests
{
    [Fact]
    public void Worked_example_is_written_byte_for_byte()
    {
        byte[] expected = SaveSamples.WorkedExampleBytes();
        byte[] actual = NrbfSaveWriter.Write(SaveSamples.WorkedExample());
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(actual));
    }

    /// <summary>
    /// Fixes the values a new record starts with, including a touchMultiplier of -1, vibration on
    /// and a day of -1. Id 1 is the record and 2 the library, so the empty song name gets 3; null
    /// members use up no id.
    /// </summary>
    [Fact]
    public void New_record_has_null_lists_and_icon_and_an_empty_selected_song()
    {
        byte[] expected = new NrbfBytes()
            .Header()
            .LibraryRecord()
            .PlayerRecordHeader()
            .I32(0).Null().I32(0).I32(0).Bool(false).F32(0f).F32(-1f).Bool(true)
            .Null().ObjectString(3, "").I32(-1).Null()
            .End()
            .ToArray();
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(NrbfSaveWriter.Write(new PlayerSaveData())));
    }

    /// <summary>
    /// The empty slots are the capacity less the entries. One slot gives the plain null record 0A,
    /// while more give 0D and a count byte: 5 entries in 8 slots leave 3, hence 0D03. With 257 in
    /// 512 the run is 255, the most a single count byte can hold.
    /// </summary>
    public static TheoryData<int, int, string> NullRuns => new()
    {
        // entries, expected capacity, expected bytes after the last entry's reference
        { 0, 0, "" },
        { 1, 4, "0D03" },
        { 3, 4, "0A" },
        { 4, 4, "" },
        { 5, 8, "0D03" },
        { 9, 16, "0D07" },
        { 257, 512, "0DFF" },
    };

    [Theory]
    [MemberData(nameof(NullRuns))]
    public void Arrays_end_in_one_null_record_for_their_empty_slots(int entries, int capacity, string nullRunHex)
    {
        var data = new PlayerSaveData { songSaveData = SaveSamples.ListOf(entries, i => new SongSaveData("s" + i, "S" + i)) };
        // Checks the list itself before writing, so that a change in how it grows is not mistaken
        // for a fault in the writer.
        Assert.Equal(capacity, data.songSaveData.Capacity);
        Assert.Equal(entries, data.songSaveData.Version);

        byte[] bytes = NrbfSaveWriter.Write(data);
        // The array has id 5 because the record, the library, the empty selected song and the list
        // take 1 to 4. The null theme list takes none.
        var arrayHeader = new NrbfBytes().SongArray(5, capacity).ToArray();
        int at = IndexOf(bytes, arrayHeader);
        Assert.True(at > 0, "song array header not found");
        // Each entry is a reference of 5 bytes, the code 9 and a four-byte id, so 9 entries put
        // the null run 45 bytes after the array header.
        int afterEntries = at + arrayHeader.Length + 5 * entries;
        for (int i = 0; i < entries; i++)
            Assert.Equal(9, bytes[at + arrayHeader.Length + 5 * i]);
        // Two hex digits stand for one byte. When the array is full the expected text is empty and
        // nothing is read here.
        string following = Convert.ToHexString(bytes, afterEntries, nullRunHex.Length / 2);
        Assert.Equal(nullRunHex, following);
        // What follows the run is the first song record (or the end when the list is empty).
        Assert.Equal(entries == 0 ? 11 : 5, bytes[afterEntries + nullRunHex.Length / 2]);
    }

    [Fact]
    public void Long_null_run_uses_the_int_32_form()
    {
        // A list read with a large capacity keeps it, and its empty slots need the 4-byte count.
        var data = new PlayerSaveData { unlockedThemeList = new SaveList<string>(["x", .. new string[299]], 1, 1) };
        byte[] bytes = NrbfSaveWriter.Write(data);
        // The list takes id 3 as its member is written, the selected song then takes 4, and the
        // array and its one text follow with 5 and 6.
        byte[] tail = new NrbfBytes().B(17).I32(5).I32(300).ObjectString(6, "x").ToArray();
        int at = IndexOf(bytes, tail);
        Assert.True(at > 0);
        // One of the 300 slots is filled, so 299 are empty, which is 0x12B and too much for one
        // byte. The record is therefore 0E with the count as 2B 01 00 00.
        Assert.Equal("0E2B010000", Convert.ToHexString(bytes, at + tail.Length, 5));
    }

    [Fact]
    public void Every_written_file_decodes_with_the_class_and_member_names()
    {
        // The example has 2 songs in 4 slots. Adding four makes 6, doubles the array to 8 and
        // raises the change count from 2 to 6, which the checks on the decoded list rely on.
        var data = SaveSamples.WorkedExample();
        data.selectedIcon = "AppIconNight";
        for (int i = 0; i < 4; i++)
            data.songSaveData!.Add(new SongSaveData("extra" + i, "Extra " + i) { selected = TrackDifficulty.Comedy, bestComedy = i });

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(NrbfSaveWriter.Write(data)));
        Assert.Equal("Yumble.Core.Save.PlayerSaveData", root.TypeName.FullName);
        Assert.Equal("Yumble", root.TypeName.AssemblyName!.Name);
        // The names are compared as a sequence, so their order in the file is fixed along with
        // their spelling.
        Assert.Equal(
            ["coins", "unlockedThemeList", "selectedTheme", "plays", "shownRating", "latencyCompensation", "touchMultiplier",
             "vibrationEnabled", "selectedIcon", "selectedSong", "day", "songSaveData"],
            root.MemberNames);
        Assert.Equal("AppIconNight", root.GetString("selectedIcon"));

        var themes = root.GetClassRecord("unlockedThemeList")!;
        Assert.Equal("System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]",
            themes.TypeName.FullName);
        // The decoded array has the full capacity, so the three unused slots come back as nulls
        // after the one theme.
        Assert.Equal(new string?[] { "classic", null, null, null }, ((SZArrayRecord<string>)themes.GetArrayRecord("_items")!).GetArray());

        var songs = root.GetClassRecord("songSaveData")!;
        Assert.Equal(6, songs.GetInt32("_size"));
        Assert.Equal(6, songs.GetInt32("_version"));
        var items = ((SZArrayRecord<SerializationRecord>)songs.GetArrayRecord("_items")!).GetArray();
        Assert.Equal(8, items.Length);
        for (int i = 0; i < 6; i++)
        {
            var song = (ClassRecord)items[i]!;
            Assert.Equal("Yumble.Core.Save.SongSaveData", song.TypeName.FullName);
            Assert.Equal(data.songSaveData![i].name, song.GetString("name"));
            // The enum is stored as a nested class record, so its number has to be taken from the
            // value__ member.
            var selected = song.GetClassRecord("selected")!;
            Assert.Equal("Yumble.Core.TrackDifficulty", selected.TypeName.FullName);
            Assert.Equal((int)data.songSaveData[i].selected, selected.GetInt32("value__"));
        }
        Assert.Null(items[6]);
        Assert.Null(items[7]);
    }

    /// <summary>
    /// Gives the start of the first match, or -1 when there is none. The callers test for more than
    /// 0, since a match at 0 would mean the stream header was missing.
    /// </summary>
    private static int IndexOf(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle);
}
