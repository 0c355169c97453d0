/*
 * Builds the bytes of an NRBF stream by hand, so that the reader and writer tests have expected
 * files that owe nothing to the code they check. Each method appends to one byte list and returns
 * the same instance, so the order of the chained calls is the order in the file. A stream starts
 * with Header, then LibraryRecord if a class refers to library 2, and closes with End. The header
 * methods for classes and arrays write only the description; the caller must append the member
 * values or slots next, in the declared order.
 */
using System.Text;

namespace Yumble.Tests.Save;

/// <summary>
/// Spells out an NRBF stream value by value, so tests state expected files without the game's writer.
/// </summary>
internal sealed class NrbfBytes
{
    public const string Library = "Yumble, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string PlayerClass = "Yumble.Core.Save.PlayerSaveData";
    public const string SongClass = "Yumble.Core.Save.SongSaveData";
    public const string DifficultyClass = "Yumble.Core.TrackDifficulty";
    public const string StringList =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    public const string SongList =
        "System.Collections.Generic.List`1[[Yumble.Core.Save.SongSaveData, Yumble, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null]]";

    private readonly List<byte> bytes = [];

    public byte[] ToArray() => [.. bytes];

    public NrbfBytes B(params byte[] values)
    {
        bytes.AddRange(values);
        return this;
    }

    public NrbfBytes Bool(bool value) => B(value ? (byte)1 : (byte)0);

    /// <summary>
    /// Four bytes in the order of the host: on a little-endian machine 300 becomes 2C 01 00 00.
    /// </summary>
    public NrbfBytes I32(int value) => B(BitConverter.GetBytes(value));

    public NrbfBytes F32(float value) => B(BitConverter.GetBytes(value));

    /// <summary>A length-prefixed string: 7-bit variable-length UTF-8 byte count, then the bytes.</summary>
    public NrbfBytes S(string value)
    {
        var utf8 = Encoding.UTF8.GetBytes(value);
        uint n = (uint)utf8.Length;
        // Seven bits go out at a time, lowest first, with the top bit set while more follow. A
        // length of 300 gives AC 02, and 127 still fits in one byte.
        while (n >= 0x80)
        {
            bytes.Add((byte)(n | 0x80));
            n >>= 7;
        }
        bytes.Add((byte)n);
        bytes.AddRange(utf8);
        return this;
    }

    public NrbfBytes Header() => B(0).I32(1).I32(-1).I32(1).I32(0);

    public NrbfBytes LibraryRecord() => B(12).I32(2).S(Library);

    public NrbfBytes ObjectString(int id, string value) => B(6).I32(id).S(value);

    public NrbfBytes Reference(int id) => B(9).I32(id);

    public NrbfBytes Null() => B(10);

    public NrbfBytes Nulls256(byte count) => B(13, count);

    public NrbfBytes End() => B(11);

    /// <summary>ClassInfo: object id, class name, member count and names.</summary>
    public NrbfBytes ClassInfo(int id, string name, params string[] members)
    {
        // The count is taken from the names, so the two cannot disagree. The type codes that the
        // caller adds afterwards are not checked against them.
        I32(id).S(name).I32(members.Length);
        foreach (var m in members)
            S(m);
        return this;
    }

    /// <summary>The player record as the game writes it, object 1: class, twelve members, their types, library 2.</summary>
    public NrbfBytes PlayerRecordHeader() =>
        B(5).ClassInfo(1, PlayerClass,
            "coins", "unlockedThemeList", "selectedTheme", "plays", "shownRating", "latencyCompensation",
            "touchMultiplier", "vibrationEnabled", "selectedIcon", "selectedSong", "day", "songSaveData")
        .B(0, 3, 0, 0, 0, 0, 0, 0, 1, 1, 0, 3)
        .B(8).S(StringList).B(8, 8, 1, 11, 11, 1, 8).S(SongList)
        .I32(2);

    /// <summary>
    /// The first run of bytes has one kind code per member, here a string array and two primitives.
    /// The second run adds detail only for kinds that need it, here two Int32 codes and nothing for
    /// the string array.
    /// </summary>
    public NrbfBytes StringListRecord(int id) =>
        B(4).ClassInfo(id, StringList, "_items", "_size", "_version").B(6, 0, 0).B(8, 8);

    /// <summary>
    /// Unlike the string list, the items member names its element class and library 2, because the
    /// array holds a class of the game.
    /// </summary>
    public NrbfBytes SongListRecord(int id) =>
        B(4).ClassInfo(id, SongList, "_items", "_size", "_version").B(4, 0, 0).S(SongClass + "[]").I32(2).B(8, 8);

    /// <summary>
    /// Describes a one-dimensional array; the caller then has to fill exactly length slots with
    /// references or null records, where one null record may cover several slots.
    /// </summary>
    public NrbfBytes SongArray(int id, int length) => B(7).I32(id).B(0).I32(1).I32(length).B(4).S(SongClass).I32(2);

    /// <summary>
    /// Sixteen kind codes match the sixteen names: two strings, thirteen primitives and one class.
    /// The primitives are nine flags and four numbers. The first library id after them belongs to
    /// the class of selected, the second to the song class itself.
    /// </summary>
    public NrbfBytes SongClassHeader(int id) =>
        B(5).ClassInfo(id, SongClass,
                "name", "songName", "unlocked", "unlockedHard", "unlockedComedy", "hasCompleted", "hasPerfected",
                "hasCompletedHard", "hasPerfectedHard", "hasCompletedComedy", "hasPerfectedComedy", "plays", "best",
                "bestHard", "bestComedy", "selected")
            .B(1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 4)
            .B(1, 1, 1, 1, 1, 1, 1, 1, 1, 8, 8, 8, 8).S(DifficultyClass).I32(2)
            .I32(2);

    /// <summary>
    /// An enum is stored as a class with one Int32 member, so this record is complete and needs no
    /// values after it.
    /// </summary>
    public NrbfBytes DifficultyHeader(int id, int value) =>
        B(5).ClassInfo(id, DifficultyClass, "value__").B(0).B(8).I32(2).I32(value);
}
