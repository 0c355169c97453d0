using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using Yumble.Content;

namespace Yumble.Save;

/// <summary>
/// Reads a save file through the framework's NRBF decoder, which only parses records and never
/// creates types named in the stream, then maps the records onto the two save classes by member
/// name. Unknown members are skipped; missing members keep their type's zero value.
/// </summary>
public static class NrbfSaveReader
{
    /// <summary>Real files are a few KiB; anything past this is not a save file.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static bool TryRead(
        ReadOnlySpan<byte> bytes,
        [NotNullWhen(true)] out PlayerSaveData? data,
        [NotNullWhen(false)] out string? error)
    {
        data = null;
        if (bytes.Length == 0)
        {
            error = "the file is empty";
            return false;
        }
        if (bytes.Length > MaxFileBytes)
        {
            error = $"the file is {bytes.Length} bytes, more than the {MaxFileBytes} a save file can be";
            return false;
        }
        // The decoder checks every string and member count against the bytes left; array
        // lengths are checked against the file below before anything is sized by them.
        try
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            var root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: false);
            data = new Mapper(bytes.Length).ReadPlayer(root);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            error = ex is SaveFormatException ? ex.Message : $"not a readable save stream ({Plainly(ex)})";
            data = null;
            return false;
        }
    }

    // The decoder's own texts name framework types and record ids; a player needs what is wrong.
    private static string Plainly(Exception ex) => ex switch
    {
        EndOfStreamException => "the file ends in the middle of a record",
        System.Text.DecoderFallbackException => "a text in it is not valid UTF-8",
        _ => "its bytes are not save records: the file is damaged or is another kind of file",
    };

    private sealed class Mapper(int fileLength) : ISaveValueReader
    {
        public PlayerSaveData ReadPlayer(SerializationRecord root)
        {
            var record = ExpectClass(root, SaveFileNames.PlayerClass, "the root record");
            // Every member is set, a missing one to zero, not to the value of a new record: a
            // loaded record is rebuilt from the file alone.
            var data = new PlayerSaveData();
            foreach (var member in SaveFileLayout.PlayerMembers)
                Read(member, record, data);
            return data;
        }

        private SongSaveData ReadSong(SerializationRecord? entry)
        {
            var record = ExpectClass(entry, SaveFileNames.SongClass, "an entry of the song list");
            var song = new SongSaveData();
            foreach (var member in SaveFileLayout.SongMembers)
                Read(member, record, song);
            return song;
        }

        private void Read<TRecord>(SaveMember<TRecord> member, ClassRecord record, TRecord into)
        {
            try
            {
                member.Read(this, record, into);
            }
            catch (InvalidOperationException)
            {
                // The decoder's typed getters refuse a member stored as another kind of value.
                throw new SaveFormatException($"{member.Name} holds another kind of value than the save record keeps there");
            }
        }

        public SaveList<string>? ReadStringList(ClassRecord owner, string member) =>
            ReadList<string, string>(owner, member, "strings", value => value!);

        public SaveList<SongSaveData>? ReadSongList(ClassRecord owner, string member) =>
            ReadList<SerializationRecord, SongSaveData>(owner, member, "records", ReadSong);

        /// <summary>A saved list: its backing array of <typeparamref name="TStored"/>, each slot read into a <typeparamref name="T"/>.</summary>
        private SaveList<T>? ReadList<TStored, T>(ClassRecord owner, string member, string itemsName, Func<TStored?, T> read)
            where TStored : class
        {
            if (!owner.HasMember(member))
                return null;
            var list = owner.GetClassRecord(member);
            if (list == null)
                return null;
            var (capacity, size, version, items) = ReadListShape(list, member);
            var slots = new T[capacity];
            if (items != null)
            {
                if (items is not SZArrayRecord<TStored> stored)
                    throw new SaveFormatException($"the items of {member} are not an array of {itemsName}");
                var values = stored.GetArray();
                for (int i = 0; i < size; i++)
                    slots[i] = read(values[i]);
            }
            return new SaveList<T>(slots, size, version);
        }

        private (int Capacity, int Size, int Version, ArrayRecord? Items) ReadListShape(ClassRecord list, string member)
        {
            ArrayRecord? items = list.HasMember(SaveFileNames.ListItems) ? list.GetArrayRecord(SaveFileNames.ListItems) : null;
            int capacity = 0;
            if (items != null)
            {
                if (items.Rank != 1)
                    throw new SaveFormatException($"the items of {member} are not a single-dimension array");
                capacity = items.Lengths[0];
            }
            // No list the game writes is longer than its file has bytes.
            if (capacity > fileLength)
                throw new SaveFormatException($"{member} claims a capacity of {capacity}, more than the file can hold");
            int size = Int32(list, SaveFileNames.ListSize);
            if (size < 0 || size > capacity)
                throw new SaveFormatException($"{member} claims {size} entries in an array of {capacity}");
            int version = Int32(list, SaveFileNames.ListVersion);
            return (capacity, size, version, items);
        }

        private static ClassRecord ExpectClass(SerializationRecord? record, string className, string role)
        {
            if (record is not ClassRecord classRecord)
                throw new SaveFormatException($"{role} is not a {className} record");
            if (classRecord.TypeName.FullName != className)
                throw new SaveFormatException($"{role} is a {classRecord.TypeName.FullName}, not a {className}");
            return classRecord;
        }

        public int ReadInt32(ClassRecord record, string member) => Int32(record, member);

        public bool ReadBoolean(ClassRecord record, string member) => record.HasMember(member) && record.GetBoolean(member);

        public float ReadSingle(ClassRecord record, string member) => record.HasMember(member) ? record.GetSingle(member) : 0f;

        public string? ReadString(ClassRecord record, string member) => record.HasMember(member) ? record.GetString(member) : null;

        private static int Int32(ClassRecord record, string member) => record.HasMember(member) ? record.GetInt32(member) : 0;

        public TrackDifficulty ReadDifficulty(ClassRecord record, string member)
        {
            if (!record.HasMember(member))
                return TrackDifficulty.Normal;
            int value = record.GetRawValue(member) switch
            {
                null => 0,
                int plain => plain,
                ClassRecord boxed => Int32(boxed, SaveFileNames.EnumValueMember),
                PrimitiveTypeRecord<int> primitive => primitive.Value,
                _ => throw new SaveFormatException($"{member} holds another kind of value than a difficulty"),
            };
            // Kept as stored, so a file the game did not write comes back unchanged; play reads it
            // through PlayableSettings.Playable.
            return (TrackDifficulty)value;
        }
    }
}
