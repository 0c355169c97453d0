using System.Formats.Nrbf;
using Yumble.Content;

namespace Yumble.Save;

/// <summary>Reads one member value of each kind the save records hold; a member the record lacks reads as its type's zero.</summary>
internal interface ISaveValueReader
{
    int ReadInt32(ClassRecord record, string member);

    bool ReadBoolean(ClassRecord record, string member);

    float ReadSingle(ClassRecord record, string member);

    string? ReadString(ClassRecord record, string member);

    SaveList<string>? ReadStringList(ClassRecord record, string member);

    SaveList<SongSaveData>? ReadSongList(ClassRecord record, string member);

    TrackDifficulty ReadDifficulty(ClassRecord record, string member);
}
