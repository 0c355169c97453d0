/*
 * Holds the member tables of SaveFileLayout to the fields of the save records they describe. One
 * test compares names, order and types by reflection; the other writes a filled record with
 * NrbfSaveWriter, reads it back with NrbfSaveReader and compares the two as JSON. The first finds
 * a field missing from a table, the second a member that reads or writes the wrong field.
 */
using System.Reflection;
using System.Text.Json;
using Yumble.Content;
using Yumble.Save;

namespace Yumble.Tests.Save;

public class SaveFileLayoutTests
{
    public static TheoryData<Type, string[], string[]> Records => new()
    {
        { typeof(PlayerSaveData), Names(SaveFileLayout.PlayerMembers), TypeNames(SaveFileLayout.PlayerMembers) },
        { typeof(SongSaveData), Names(SaveFileLayout.SongMembers), TypeNames(SaveFileLayout.SongMembers) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_field_of_a_record_is_a_member_in_declaration_order_with_its_type(Type record, string[] names, string[] types)
    {
        // A field added to a record but not to the table would silently never reach the file.
        var fields = record.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();
        // GetFields promises no order, so the fields were sorted by metadata token, which follows
        // their declaration order in the assembly. Moving a field in a record therefore fails here
        // until its table follows.
        Assert.Equal(fields.Select(f => f.Name), names);
        Assert.Equal(fields.Select(f => ExpectedType(f.FieldType)), types);
    }

    [Fact]
    public void Every_member_round_trips_into_its_own_field()
    {
        // Distinct values everywhere: a member wired to a neighbour's field shows as a changed value.
        var data = new PlayerSaveData
        {
            coins = 11, unlockedThemeList = SaveSamples.ListOf(2, i => "theme" + i), selectedTheme = 12, plays = 13,
            shownRating = true, latencyCompensation = 0.25f, touchMultiplier = 1.75f, vibrationEnabled = false,
            selectedIcon = "icon", selectedSong = "song", day = 14,
            songSaveData = SaveSamples.ListOf(1, _ => new SongSaveData("n", "N")
            {
                unlocked = true, unlockedHard = false, unlockedComedy = true, hasCompleted = false, hasPerfected = true,
                hasCompletedHard = false, hasPerfectedHard = true, hasCompletedComedy = false, hasPerfectedComedy = true,
                plays = 21, best = 22, bestHard = 23, bestComedy = 24, selected = TrackDifficulty.Comedy,
            }),
        };

        // The reader's error text is passed as the assertion's message, so a failed read says why.
        Assert.True(NrbfSaveReader.TryRead(NrbfSaveWriter.Write(data), out var loaded, out var error), error);
        Assert.Equal(Json(data), Json(loaded));
    }

    /// <summary>
    /// A field of a type not listed falls through to its own name, which fails the comparison
    /// unless a SaveValueType happens to bear that name; a new field type needs a line here.
    /// </summary>
    private static string ExpectedType(Type field) => field == typeof(int) ? "Int32"
        : field == typeof(bool) ? "Boolean"
        : field == typeof(float) ? "Single"
        : field == typeof(string) ? "String"
        : field == typeof(SaveList<string>) ? "StringList"
        : field == typeof(SaveList<SongSaveData>) ? "SongList"
        : field == typeof(TrackDifficulty) ? "Difficulty"
        : field.Name;

    private static string[] Names<T>(SaveMember<T>[] members) => members.Select(m => m.Name).ToArray();

    private static string[] TypeNames<T>(SaveMember<T>[] members) => members.Select(m => TypeName(m.Type)).ToArray();

    /// <summary>
    /// Looks through the public static fields of SaveValueType for the one holding this very object
    /// and returns the field's name. First throws when there is none.
    /// </summary>
    private static string TypeName(SaveValueType type) =>
        typeof(SaveValueType).GetFields(BindingFlags.Public | BindingFlags.Static).First(f => f.GetValue(null) == type).Name;

    /// <summary>
    /// The serializer skips public fields by default. Without IncludeFields the records' values
    /// would be left out of both texts, and the comparison could pass with wrong data.
    /// </summary>
    private static string Json(PlayerSaveData data) =>
        JsonSerializer.Serialize(data, new JsonSerializerOptions { IncludeFields = true });
}
