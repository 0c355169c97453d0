using Yumble.Content;

namespace Yumble.Save;

/// <summary>Writes one member value of each kind the save records hold, in place in the stream.</summary>
internal interface ISaveValueWriter
{
    void WriteInt32(int value);

    void WriteBoolean(bool value);

    void WriteSingle(float value);

    void WriteString(string? value);

    void WriteStringList(SaveList<string>? list);

    void WriteSongList(SaveList<SongSaveData>? list);

    void WriteDifficulty(TrackDifficulty value);
}
