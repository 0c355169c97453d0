/*
 * Keeps the type and member names of the save format as constants, from which SaveFileLayout
 * builds its class layouts.
 */
namespace Yumble.Save;

/// <summary>Class, library and member names as they stand in save files.</summary>
internal static class SaveFileNames
{
    public const string LibraryName = "Yumble, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// The namespace here is Yumble.Core.Save, while the C# classes live in Yumble.Save, so typeof
    /// would not give this name.
    /// </summary>
    public const string PlayerClass = "Yumble.Core.Save.PlayerSaveData";
    public const string SongClass = "Yumble.Core.Save.SongSaveData";
    public const string SongArrayClass = SongClass + "[]";
    public const string DifficultyClass = "Yumble.Core.TrackDifficulty";
    public const string EnumValueMember = "value__";

    public const string StringListClass =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>
    /// Built from SongClass and LibraryName, so a change to either changes this name too.
    /// </summary>
    public const string SongListClass =
        "System.Collections.Generic.List`1[[" + SongClass + ", " + LibraryName + "]]";

    public const string ListItems = "_items";
    public const string ListSize = "_size";
    public const string ListVersion = "_version";
}
