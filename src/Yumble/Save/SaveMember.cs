/*
 * Turns a typed getter and setter for one field into a pair of delegates that hide the field's
 * type, so members of different types fit in one array. The static factories are the way to make
 * an instance; each picks the SaveValueType together with the matching writer and reader calls.
 * Write passes the field's value to the writer, and Read sets the field from a decoded class
 * record.
 */
using System.Formats.Nrbf;
using Yumble.Content;

namespace Yumble.Save;

/// <summary>
/// One member of a saved record: its name and type in the file and the field it is kept in, so
/// the writer and the reader go through the same table.
/// </summary>
internal sealed class SaveMember<TRecord>
{
    private readonly Action<ISaveValueWriter, TRecord> write;
    private readonly Action<ISaveValueReader, ClassRecord, TRecord> read;

    /// <summary>
    /// Private, so that a type tag can't be combined with the calls of another type.
    /// </summary>
    private SaveMember(string name, SaveValueType type, Action<ISaveValueWriter, TRecord> write, Action<ISaveValueReader, ClassRecord, TRecord> read)
    {
        Name = name;
        Type = type;
        this.write = write;
        this.read = read;
    }

    public string Name { get; }

    public SaveValueType Type { get; }

    /// <summary>
    /// The writer gets the value without its name, so the order of these calls alone decides which
    /// member a value belongs to.
    /// </summary>
    public void Write(ISaveValueWriter writer, TRecord record) => write(writer, record);

    public void Read(ISaveValueReader reader, ClassRecord from, TRecord into) => read(reader, from, into);

    /// <summary>
    /// For "coins", Write calls get on the record and hands the result to WriteInt32; Read asks
    /// ReadInt32 for "coins" in the class record and passes the result to set.
    /// </summary>
    public static SaveMember<TRecord> Int32(string name, Func<TRecord, int> get, Action<TRecord, int> set) =>
        new(name, SaveValueType.Int32, (w, r) => w.WriteInt32(get(r)), (rd, from, r) => set(r, rd.ReadInt32(from, name)));

    public static SaveMember<TRecord> Boolean(string name, Func<TRecord, bool> get, Action<TRecord, bool> set) =>
        new(name, SaveValueType.Boolean, (w, r) => w.WriteBoolean(get(r)), (rd, from, r) => set(r, rd.ReadBoolean(from, name)));

    public static SaveMember<TRecord> Single(string name, Func<TRecord, float> get, Action<TRecord, float> set) =>
        new(name, SaveValueType.Single, (w, r) => w.WriteSingle(get(r)), (rd, from, r) => set(r, rd.ReadSingle(from, name)));

    public static SaveMember<TRecord> String(string name, Func<TRecord, string?> get, Action<TRecord, string?> set) =>
        new(name, SaveValueType.String, (w, r) => w.WriteString(get(r)), (rd, from, r) => set(r, rd.ReadString(from, name)));

    /// <summary>
    /// A null list goes to the writer as it is, and whatever the reader returns, null included,
    /// replaces the field.
    /// </summary>
    public static SaveMember<TRecord> StringList(string name, Func<TRecord, SaveList<string>?> get, Action<TRecord, SaveList<string>?> set) =>
        new(name, SaveValueType.StringList, (w, r) => w.WriteStringList(get(r)), (rd, from, r) => set(r, rd.ReadStringList(from, name)));

    public static SaveMember<TRecord> SongList(string name, Func<TRecord, SaveList<SongSaveData>?> get, Action<TRecord, SaveList<SongSaveData>?> set) =>
        new(name, SaveValueType.SongList, (w, r) => w.WriteSongList(get(r)), (rd, from, r) => set(r, rd.ReadSongList(from, name)));

    public static SaveMember<TRecord> Difficulty(string name, Func<TRecord, TrackDifficulty> get, Action<TRecord, TrackDifficulty> set) =>
        new(name, SaveValueType.Difficulty, (w, r) => w.WriteDifficulty(get(r)), (rd, from, r) => set(r, rd.ReadDifficulty(from, name)));
}
