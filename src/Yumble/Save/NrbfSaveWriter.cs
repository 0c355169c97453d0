/*
 * Turns a player record into bytes in one forward pass, so a list is first written as a reference
 * to an id whose record comes later. Both Write overloads end in a new Emitter, whose WriteAll
 * walks the members in SaveFileLayout's order; each member calls back into the Emitter through
 * ISaveValueWriter. Those callbacks take ids from one shared counter and park the two lists in
 * fields. WriteAll then writes the list records, their arrays and the songs, so reordering any of
 * these steps changes the ids in the file.
 */
using System.Text;
using Yumble.Content;
using static Yumble.Save.NrbfRecordType;

namespace Yumble.Save;

/// <summary>
/// Writes a <see cref="PlayerSaveData"/> as the MS-NRBF stream the game's files hold, record for
/// record: ids are handed out in the order things are met, records follow in the order they were
/// first referred to, and list capacities and change counts are written as they are.
/// </summary>
public static class NrbfSaveWriter
{
    /// <summary>
    /// The counter starts here, so WriteAll's first two TakeId calls must stay first and in order:
    /// they yield 1 for the root and 2 for the library, the number WriteClassRecord writes as a
    /// constant.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;

    public static byte[] Write(PlayerSaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var stream = new MemoryStream(512);
        Write(data, stream);
        return stream.ToArray();
    }

    public static void Write(PlayerSaveData data, Stream output)
    {
        ArgumentNullException.ThrowIfNull(data);
        // BinaryWriter's little-endian numbers and length-prefixed UTF-8 strings are the forms
        // NRBF uses. The caller keeps ownership of the output, which stays open; a failure midway
        // leaves a partial stream in it.
        using var writer = new BinaryWriter(output, new UTF8Encoding(false), leaveOpen: true);
        new Emitter(writer).WriteAll(data);
    }

    /// <summary>
    /// Serves one stream only, since the counter, the parked lists and the difficulty id carry over
    /// between calls.
    /// </summary>
    private sealed class Emitter(BinaryWriter w) : ISaveValueWriter
    {
        private int nextId = RootId;

        // The player record holds one list of each kind; their records follow its values.
        private SaveList<string>? themes;
        private int themeListId;
        private SaveList<SongSaveData>? songs;
        private int songListId;

        // Every difficulty after the first refers to the first one's class record.
        private int difficultyMetadataId;

        private int TakeId() => nextId++;

        public void WriteAll(PlayerSaveData data)
        {
            int rootId = TakeId();
            int libraryId = TakeId();

            // The header gives the root id, a header id of -1 and format version 1.0.
            w.Write(SerializationHeader);
            w.Write(rootId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            w.Write(BinaryLibrary);
            w.Write(libraryId);
            w.Write(SaveFileNames.LibraryName);

            WriteClassRecord(ClassWithMembersAndTypes, rootId, SaveFileLayout.Player);
            // Strings and numbers land here in full, while a list leaves just a reference and sets
            // its field for the steps below.
            foreach (var member in SaveFileLayout.PlayerMembers)
                member.Write(this, data);

            // Both list records come before either array because each takes its array's id as it
            // is written: with list ids 3 and 4 and no other id taken, the arrays get 5 and 6.
            int themeArrayId = 0;
            if (themes != null)
                themeArrayId = WriteListRecord(themeListId, SaveFileLayout.StringList, themes.Count, themes.Version);

            int songArrayId = 0;
            if (songs != null)
                songArrayId = WriteListRecord(songListId, SaveFileLayout.SongList, songs.Count, songs.Version);

            if (themes != null)
                WriteThemeArray(themeArrayId, themes);

            if (songs != null)
                WriteSongArrayAndRecords(songArrayId, songs);

            w.Write(MessageEnd);
            w.Flush();
        }

        /// <summary>A class record with its member names and types; the game's classes end with the library id.</summary>
        private void WriteClassRecord(byte recordType, int objectId, SaveClassLayout layout)
        {
            w.Write(recordType);
            w.Write(objectId);
            w.Write(layout.ClassName);
            w.Write(layout.MemberNames.Length);
            foreach (var name in layout.MemberNames)
                w.Write(name);
            // The format wants all type bytes first and then the extra details in the same member
            // order, hence two loops. A type that is neither primitive nor named adds no detail.
            foreach (var type in layout.MemberTypes)
                w.Write(type.BinaryType);
            foreach (var type in layout.MemberTypes)
            {
                if (type.BinaryType == BinaryTypePrimitive)
                    w.Write(type.PrimitiveType);
                else if (type.ClassName != null)
                    w.Write(type.ClassName);
                if (type.InGameLibrary)
                    w.Write(LibraryId);
            }
            // A system class record has no library id; writing one would shift everything after
            // it.
            if (recordType == ClassWithMembersAndTypes)
                w.Write(LibraryId);
        }

        public void WriteInt32(int value) => w.Write(value);

        public void WriteBoolean(bool value) => w.Write(value);

        public void WriteSingle(float value) => w.Write(value);

        public void WriteStringList(SaveList<string>? list)
        {
            // One field can park one list, so a second would overwrite the first and leave its
            // reference without a record. A null list writes ObjectNull and keeps the field null,
            // which makes WriteAll skip its records.
            if (themes != null)
                throw new InvalidOperationException("a record holds one list of theme names");
            themeListId = WriteReferenceOrNull(list != null);
            themes = list;
        }

        public void WriteSongList(SaveList<SongSaveData>? list)
        {
            if (songs != null)
                throw new InvalidOperationException("a record holds one list of songs");
            songListId = WriteReferenceOrNull(list != null);
            songs = list;
        }

        private int WriteReferenceOrNull(bool present)
        {
            if (!present)
            {
                w.Write(ObjectNull);
                // Ids start at 1, so 0 can stand for no record.
                return 0;
            }
            int id = TakeId();
            w.Write(MemberReference);
            w.Write(id);
            return id;
        }

        public void WriteString(string? value)
        {
            if (value == null)
            {
                w.Write(ObjectNull);
                return;
            }
            // Equal texts are written again under a new id each time, not as references to the
            // first.
            w.Write(BinaryObjectString);
            w.Write(TakeId());
            w.Write(value);
        }

        /// <summary>Writes a list record and gives the id it handed to the list's array.</summary>
        private int WriteListRecord(int listId, SaveClassLayout layout, int size, int version)
        {
            WriteClassRecord(SystemClassWithMembersAndTypes, listId, layout);
            // These three values are written by hand, so their order must match the members the
            // layout lists.
            int arrayId = WriteReferenceOrNull(present: true);
            w.Write(size);
            w.Write(version);
            return arrayId;
        }

        private void WriteThemeArray(int arrayId, SaveList<string> themes)
        {
            w.Write(ArraySingleString);
            w.Write(arrayId);
            // The array's length is the capacity, not the count, and unused slots are filled with
            // nulls. Capacity 4 with two names gives two strings and then a null run of 2.
            w.Write(themes.Capacity);
            int nulls = 0;
            for (int i = 0; i < themes.Count; i++)
            {
                string? name = themes[i];
                if (name == null)
                {
                    nulls++;
                    continue;
                }
                WriteNullRun(nulls);
                nulls = 0;
                WriteString(name);
            }
            WriteNullRun(nulls + themes.Capacity - themes.Count);
        }

        private void WriteSongArrayAndRecords(int arrayId, SaveList<SongSaveData> songs)
        {
            w.Write(BinaryArray);
            w.Write(arrayId);
            w.Write(BinaryArraySingle);
            w.Write(1);
            w.Write(songs.Capacity);
            w.Write(BinaryTypeClass);
            w.Write(SaveFileNames.SongClass);
            w.Write(LibraryId);

            // Every song's id is taken before any song record is written, because strings and
            // difficulties inside the records draw from the same counter. A null entry keeps id 0.
            var songIds = new int[songs.Count];
            int nulls = 0;
            for (int i = 0; i < songs.Count; i++)
            {
                if (songs[i] == null)
                {
                    nulls++;
                    continue;
                }
                WriteNullRun(nulls);
                nulls = 0;
                songIds[i] = WriteReferenceOrNull(present: true);
            }
            WriteNullRun(nulls + songs.Capacity - songs.Count);

            int songMetadataId = 0;
            for (int i = 0; i < songs.Count; i++)
            {
                var song = songs[i];
                if (song == null)
                    continue;
                // The first non-null song carries the member names and types; later ones point
                // back to it. With ids 7, 8 and 9, songs 8 and 9 are ClassWithId records naming 7.
                if (songMetadataId == 0)
                {
                    songMetadataId = songIds[i];
                    WriteClassRecord(ClassWithMembersAndTypes, songIds[i], SaveFileLayout.Song);
                }
                else
                {
                    w.Write(ClassWithId);
                    w.Write(songIds[i]);
                    w.Write(songMetadataId);
                }
                foreach (var member in SaveFileLayout.SongMembers)
                    member.Write(this, song);
            }
        }

        public void WriteDifficulty(TrackDifficulty value)
        {
            // A difficulty is a value stored inline, so its id is negative, yet it still uses up a
            // number: if the counter gives 12 the id is -12, and a later one drawn at 14 writes
            // -14 and refers to -12.
            int difficultyId = -TakeId();
            if (difficultyMetadataId == 0)
            {
                difficultyMetadataId = difficultyId;
                WriteClassRecord(ClassWithMembersAndTypes, difficultyId, SaveFileLayout.Difficulty);
            }
            else
            {
                w.Write(ClassWithId);
                w.Write(difficultyId);
                w.Write(difficultyMetadataId);
            }
            w.Write((int)value);
        }

        /// <summary>
        /// Callers flush pending nulls before each non-null item and once at the end, so zero is
        /// common and writes nothing. A run of 255 takes two bytes, while 256 no longer fits the
        /// byte count and takes the four-byte form.
        /// </summary>
        private void WriteNullRun(int count)
        {
            if (count <= 0)
                return;
            if (count == 1)
            {
                w.Write(ObjectNull);
            }
            else if (count < 256)
            {
                w.Write(ObjectNullMultiple256);
                w.Write((byte)count);
            }
            else
            {
                w.Write(ObjectNullMultiple);
                w.Write(count);
            }
        }
    }
}
