/*
 * Holds the byte codes that NrbfSaveWriter puts in the stream, in separate number spaces, so a
 * value's meaning depends on its position: 1 is ClassWithId at the start of a record,
 * BinaryTypeString as a member's type and PrimitiveBoolean as the detail of a primitive one.
 */
namespace Yumble.Save;

/// <summary>The record, binary type and primitive type numbers the save file uses.</summary>
internal static class NrbfRecordType
{
    public const byte SerializationHeader = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte BinaryArray = 7;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;
    public const byte ArraySingleString = 17;

    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypeString = 1;
    public const byte BinaryTypeSystemClass = 3;
    public const byte BinaryTypeClass = 4;
    public const byte BinaryTypeStringArray = 6;

    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveSingle = 11;

    /// <summary>
    /// Shape byte that follows a BinaryArray's id, ahead of its rank.
    /// </summary>
    public const byte BinaryArraySingle = 0;
}
