/*
 * Ties the fields of the two saved records to their members in the file. Each entry of the member
 * tables pairs a file name and type with a getter and a setter, and SaveClassLayout.Of copies the
 * names and types out in table order, so layout and values share one sequence. The difficulty and
 * list layouts have no such table: their member names and types are spelled out directly. The
 * tables and layouts are static and built once, when the class is first used.
 */
using PlayerMember = Yumble.Save.SaveMember<Yumble.Save.PlayerSaveData>;
using SongMember = Yumble.Save.SaveMember<Yumble.Save.SongSaveData>;

namespace Yumble.Save;

/// <summary>
/// Every class record of the save file: member names, their order and types, and for the two
/// saved records the field each member is kept in. The writer and the reader both work from here.
/// </summary>
internal static class SaveFileLayout
{
    /// <summary>
    /// Entry order is the member order of the layout, and it matches the field order of
    /// PlayerSaveData. The names are plain strings, so renaming a C# field leaves the file's name
    /// alone, while editing a string here changes what is written and what is looked up on reading.
    /// </summary>
    public static readonly PlayerMember[] PlayerMembers =
    [
        PlayerMember.Int32("coins", static d => d.coins, static (d, v) => d.coins = v),
        PlayerMember.StringList("unlockedThemeList", static d => d.unlockedThemeList, static (d, v) => d.unlockedThemeList = v),
        PlayerMember.Int32("selectedTheme", static d => d.selectedTheme, static (d, v) => d.selectedTheme = v),
        PlayerMember.Int32("plays", static d => d.plays, static (d, v) => d.plays = v),
        PlayerMember.Boolean("shownRating", static d => d.shownRating, static (d, v) => d.shownRating = v),
        PlayerMember.Single("latencyCompensation", static d => d.latencyCompensation, static (d, v) => d.latencyCompensation = v),
        PlayerMember.Single("touchMultiplier", static d => d.touchMultiplier, static (d, v) => d.touchMultiplier = v),
        PlayerMember.Boolean("vibrationEnabled", static d => d.vibrationEnabled, static (d, v) => d.vibrationEnabled = v),
        PlayerMember.String("selectedIcon", static d => d.selectedIcon, static (d, v) => d.selectedIcon = v),
        PlayerMember.String("selectedSong", static d => d.selectedSong, static (d, v) => d.selectedSong = v),
        PlayerMember.Int32("day", static d => d.day, static (d, v) => d.day = v),
        PlayerMember.SongList("songSaveData", static d => d.songSaveData, static (d, v) => d.songSaveData = v),
    ];

    /// <summary>
    /// Getter and setter of an entry must use the same field. The compiler checks only the type: an
    /// entry that read best and set bestHard would build, since both are int, and would move a
    /// score on every load.
    /// </summary>
    public static readonly SongMember[] SongMembers =
    [
        SongMember.String("name", static s => s.name, static (s, v) => s.name = v),
        SongMember.String("songName", static s => s.songName, static (s, v) => s.songName = v),
        SongMember.Boolean("unlocked", static s => s.unlocked, static (s, v) => s.unlocked = v),
        SongMember.Boolean("unlockedHard", static s => s.unlockedHard, static (s, v) => s.unlockedHard = v),
        SongMember.Boolean("unlockedComedy", static s => s.unlockedComedy, static (s, v) => s.unlockedComedy = v),
        SongMember.Boolean("hasCompleted", static s => s.hasCompleted, static (s, v) => s.hasCompleted = v),
        SongMember.Boolean("hasPerfected", static s => s.hasPerfected, static (s, v) => s.hasPerfected = v),
        SongMember.Boolean("hasCompletedHard", static s => s.hasCompletedHard, static (s, v) => s.hasCompletedHard = v),
        SongMember.Boolean("hasPerfectedHard", static s => s.hasPerfectedHard, static (s, v) => s.hasPerfectedHard = v),
        SongMember.Boolean("hasCompletedComedy", static s => s.hasCompletedComedy, static (s, v) => s.hasCompletedComedy = v),
        SongMember.Boolean("hasPerfectedComedy", static s => s.hasPerfectedComedy, static (s, v) => s.hasPerfectedComedy = v),
        SongMember.Int32("plays", static s => s.plays, static (s, v) => s.plays = v),
        SongMember.Int32("best", static s => s.best, static (s, v) => s.best = v),
        SongMember.Int32("bestHard", static s => s.bestHard, static (s, v) => s.bestHard = v),
        SongMember.Int32("bestComedy", static s => s.bestComedy, static (s, v) => s.bestComedy = v),
        SongMember.Difficulty("selected", static s => s.selected, static (s, v) => s.selected = v),
    ];

    /// <summary>
    /// Must stay below PlayerMembers. Static fields are initialized from top to bottom, so above it
    /// the table would still be null here and the class would fail to initialize.
    /// </summary>
    public static readonly SaveClassLayout Player = SaveClassLayout.Of(SaveFileNames.PlayerClass, PlayerMembers);

    /// <summary>
    /// Depends on SongMembers in the same way, so it has to follow that table.
    /// </summary>
    public static readonly SaveClassLayout Song = SaveClassLayout.Of(SaveFileNames.SongClass, SongMembers);

    /// <summary>A saved difficulty: the enumeration boxed as a record of its one value.</summary>
    public static readonly SaveClassLayout Difficulty =
        new(SaveFileNames.DifficultyClass, [SaveFileNames.EnumValueMember], [SaveValueType.Int32]);

    public static readonly SaveClassLayout StringList = ListLayout(SaveFileNames.StringListClass, SaveValueType.StringArray);

    /// <summary>
    /// Differs from StringList only in its class name and in the type of its item array.
    /// </summary>
    public static readonly SaveClassLayout SongList = ListLayout(SaveFileNames.SongListClass, SaveValueType.SongArray);

    /// <summary>
    /// The three members mirror the state of SaveList: the slot array, the count and the change
    /// count. Names and types pair up by position, and unequal lengths make the SaveClassLayout
    /// constructor throw. A list with three additions has 4 slots, size 3 and version 3.
    /// </summary>
    private static SaveClassLayout ListLayout(string className, SaveValueType items) =>
        new(className, [SaveFileNames.ListItems, SaveFileNames.ListSize, SaveFileNames.ListVersion], [items, SaveValueType.Int32, SaveValueType.Int32]);
}
