using static Yumble.Save.NrbfRecordType;

namespace Yumble.Save;

/// <summary>
/// How a member's type stands in a class record: its binary type and the extra detail that type
/// carries (a primitive type, or a class name, which for the game's own classes names the library).
/// </summary>
internal sealed class SaveValueType(byte binaryType, byte primitiveType, string? className, bool inGameLibrary)
{
    public static readonly SaveValueType Int32 = new(BinaryTypePrimitive, PrimitiveInt32, null, false);
    public static readonly SaveValueType Boolean = new(BinaryTypePrimitive, PrimitiveBoolean, null, false);
    public static readonly SaveValueType Single = new(BinaryTypePrimitive, PrimitiveSingle, null, false);
    public static readonly SaveValueType String = new(BinaryTypeString, 0, null, false);
    public static readonly SaveValueType StringList = new(BinaryTypeSystemClass, 0, SaveFileNames.StringListClass, false);
    public static readonly SaveValueType SongList = new(BinaryTypeSystemClass, 0, SaveFileNames.SongListClass, false);
    public static readonly SaveValueType Difficulty = new(BinaryTypeClass, 0, SaveFileNames.DifficultyClass, true);
    public static readonly SaveValueType StringArray = new(BinaryTypeStringArray, 0, null, false);
    public static readonly SaveValueType SongArray = new(BinaryTypeClass, 0, SaveFileNames.SongArrayClass, true);

    public byte BinaryType { get; } = binaryType;

    /// <summary>The primitive type number, for primitives only.</summary>
    public byte PrimitiveType { get; } = primitiveType;

    /// <summary>The class named after the binary type, for class types only.</summary>
    public string? ClassName { get; } = className;

    /// <summary>The class is one of the game's, so the library id follows its name.</summary>
    public bool InGameLibrary { get; } = inGameLibrary;
}
