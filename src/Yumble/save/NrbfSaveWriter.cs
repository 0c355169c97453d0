/*
 * Turns a save record into bytes in one forward pass: both Write overloads end in a private
 * Emitter, which holds the id counter for a single run. WriteAll puts out the header, the library
 * and the player's own fields, then the two list records, then the arrays and songs they point to.
 * An object held by reference gets its id where the reference is written, and that id is passed on
 * to the method that later writes the record, so reordering the calls changes the ids.
 */
using System.Text;
using static Yumble.Core.Save.NrbfRecordType;

namespace Yumble.Core.Save;

/// <summary>
/// Writes a <see cref="PlayerSaveData"/> as the MS-NRBF stream the game's files hold, record for
/// record: ids are handed out in the order things are met, records follow in the order they were
/// first referred to, and list capacities and change counts are written as they are.
/// </summary>
public static class NrbfSaveWriter
{
    /// <summary>
    /// The emitter's first two ids must come out as these values, because LibraryId is written as a
    /// constant wherever a class names its library, while WriteAll takes both ids from the counter.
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

    /// <summary>
    /// The writer is disposed here but the stream stays open and belongs to the caller; a null
    /// record throws before any byte is written.
    /// </summary>
    public static void Write(PlayerSaveData data, Stream output)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var writer = new BinaryWriter(output, new UTF8Encoding(false), leaveOpen: true);
        new Emitter(writer).WriteAll(data);
    }

    private sealed class Emitter(BinaryWriter w)
    {
        private int nextId = RootId;

        private int TakeId() => nextId++;

        /// <summary>
        /// With both lists and both strings present the ids run: root 1, library 2, theme list 3,
        /// icon 4, selected song 5, song list 6, theme array 7, song array 8, first theme name 9. A
        /// null takes no id, so later ones move down.
        /// </summary>
        public void WriteAll(PlayerSaveData data)
        {
            int rootId = TakeId();
            int libraryId = TakeId();

            w.Write(SerializationHeader);
            w.Write(rootId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            w.Write(BinaryLibrary);
            w.Write(libraryId);
            w.Write(SaveFileNames.LibraryName);

            WritePlayerRecordHeader(rootId);
            // Primitive values carry no name or type mark of their own, so this order must match
            // PlayerMembers and the type table in WritePlayerRecordHeader; two swapped integers
            // would still load, but into the wrong fields.
            w.Write(data.coins);
            int themeListId = WriteReferenceOrNull(data.unlockedThemeList != null);
            w.Write(data.selectedTheme);
            w.Write(data.plays);
            w.Write(data.shownRating);
            w.Write(data.latencyCompensation);
            w.Write(data.touchMultiplier);
            w.Write(data.vibrationEnabled);
            WriteString(data.selectedIcon);
            WriteString(data.selectedSong);
            w.Write(data.day);
            int songListId = WriteReferenceOrNull(data.songSaveData != null);

            int themeArrayId = 0;
            if (data.unlockedThemeList is { } themes)
                themeArrayId = WriteListRecord(themeListId, SaveFileNames.StringListClass, themes.Count, themes.Version, songItems: false);

            int songArrayId = 0;
            if (data.songSaveData is { } songs)
                songArrayId = WriteListRecord(songListId, SaveFileNames.SongListClass, songs.Count, songs.Version, songItems: true);

            if (data.unlockedThemeList is { } themeList)
                WriteThemeArray(themeArrayId, themeList);

            if (data.songSaveData is { } songList)
                WriteSongArrayAndRecords(songArrayId, songList);

            w.Write(MessageEnd);
            w.Flush();
        }

        /// <summary>A class record with its member names; the member types follow.</summary>
        private void WriteClassStart(int objectId, string className, string[] members)
        {
            w.Write(ClassWithMembersAndTypes);
            w.Write(objectId);
            w.Write(className);
            w.Write(members.Length);
            foreach (var member in members)
                w.Write(member);
        }

        private void WritePlayerRecordHeader(int objectId)
        {
            WriteClassStart(objectId, SaveFileNames.PlayerClass, SaveFileNames.PlayerMembers);

            // coins, unlockedThemeList, selectedTheme, plays, shownRating, latencyCompensation,
            // touchMultiplier, vibrationEnabled, selectedIcon, selectedSong, day, songSaveData
            ReadOnlySpan<byte> binaryTypes =
            [
                BinaryTypePrimitive, BinaryTypeSystemClass, BinaryTypePrimitive, BinaryTypePrimitive,
                BinaryTypePrimitive, BinaryTypePrimitive, BinaryTypePrimitive, BinaryTypePrimitive,
                BinaryTypeString, BinaryTypeString, BinaryTypePrimitive, BinaryTypeSystemClass,
            ];
            w.Write(binaryTypes);

            // Extra type information follows only for the types that need it: these ten entries
            // serve twelve members, as selectedIcon and selectedSong are plain strings and add
            // nothing.
            w.Write(PrimitiveInt32);
            w.Write(SaveFileNames.StringListClass);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveBoolean);
            w.Write(PrimitiveSingle);
            w.Write(PrimitiveSingle);
            w.Write(PrimitiveBoolean);
            w.Write(PrimitiveInt32);
            w.Write(SaveFileNames.SongListClass);

            w.Write(LibraryId);
        }

        /// <summary>
        /// Returns the new id so that the caller can write the referred record under it later; an
        /// absent object writes one null record and returns 0, which no object has because ids
        /// start at 1.
        /// </summary>
        private int WriteReferenceOrNull(bool present)
        {
            if (!present)
            {
                w.Write(ObjectNull);
                return 0;
            }
            int id = TakeId();
            w.Write(MemberReference);
            w.Write(id);
            return id;
        }

        /// <summary>
        /// The text is written in place under a fresh id, so equal strings are repeated rather than
        /// shared. An empty string still gets a record and an id; only null does not.
        /// </summary>
        private void WriteString(string? value)
        {
            if (value == null)
            {
                w.Write(ObjectNull);
                return;
            }
            w.Write(BinaryObjectString);
            w.Write(TakeId());
            w.Write(value);
        }

        /// <summary>Writes a list record and gives the id it handed to the list's array.</summary>
        private int WriteListRecord(int listId, string className, int size, int version, bool songItems)
        {
            w.Write(SystemClassWithMembersAndTypes);
            w.Write(listId);
            w.Write(className);
            w.Write(3);
            w.Write(SaveFileNames.ListItems);
            w.Write(SaveFileNames.ListSize);
            w.Write(SaveFileNames.ListVersion);
            w.Write(songItems ? BinaryTypeClass : BinaryTypeStringArray);
            w.Write(BinaryTypePrimitive);
            w.Write(BinaryTypePrimitive);
            if (songItems)
            {
                w.Write(SaveFileNames.SongArrayClass);
                w.Write(LibraryId);
            }
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveInt32);

            int arrayId = WriteReferenceOrNull(present: true);
            w.Write(size);
            w.Write(version);
            return arrayId;
        }

        private void WriteThemeArray(int arrayId, SaveList<string> themes)
        {
            w.Write(ArraySingleString);
            w.Write(arrayId);
            // The array length is the capacity, not the count, so names and nulls written below
            // must add up to exactly this number.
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
            // Unused capacity counts as nulls and joins any at the end of the list: capacity 4
            // holding a name and then a null gives 1 + 4 - 2 = 3 in one run.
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

            // The references all go out before the first song record, so the ids are kept by index
            // until then; a null entry leaves 0 here and is skipped by the second loop.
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
            int difficultyMetadataId = 0;
            for (int i = 0; i < songs.Count; i++)
            {
                var song = songs[i];
                if (song == null)
                    continue;
                // The first non-null song carries the full class layout; later ones write their
                // own id and that first song's id, and then only values.
                if (songMetadataId == 0)
                {
                    songMetadataId = songIds[i];
                    WriteSongRecordHeader(songIds[i]);
                }
                else
                {
                    w.Write(ClassWithId);
                    w.Write(songIds[i]);
                    w.Write(songMetadataId);
                }
                WriteSongValues(song, ref difficultyMetadataId);
            }
        }

        private void WriteSongRecordHeader(int objectId)
        {
            WriteClassStart(objectId, SaveFileNames.SongClass, SaveFileNames.SongMembers);

            w.Write(BinaryTypeString);
            w.Write(BinaryTypeString);
            // Nine booleans and four integers make up the thirteen primitives, in the order
            // WriteSongValues writes them; a new field has to be added here, there and in
            // SongMembers.
            for (int i = 0; i < 13; i++)
                w.Write(BinaryTypePrimitive);
            w.Write(BinaryTypeClass);

            for (int i = 0; i < 9; i++)
                w.Write(PrimitiveBoolean);
            for (int i = 0; i < 4; i++)
                w.Write(PrimitiveInt32);
            w.Write(SaveFileNames.DifficultyClass);
            w.Write(LibraryId);

            w.Write(LibraryId);
        }

        private void WriteSongValues(SongSaveData song, ref int difficultyMetadataId)
        {
            WriteString(song.name);
            WriteString(song.songName);
            w.Write(song.unlocked);
            w.Write(song.unlockedHard);
            w.Write(song.unlockedComedy);
            w.Write(song.hasCompleted);
            w.Write(song.hasPerfected);
            w.Write(song.hasCompletedHard);
            w.Write(song.hasPerfectedHard);
            w.Write(song.hasCompletedComedy);
            w.Write(song.hasPerfectedComedy);
            w.Write(song.plays);
            w.Write(song.best);
            w.Write(song.bestHard);
            w.Write(song.bestComedy);

            // The difficulty is written inline as a value type, which the format marks with a
            // negative id; the counter still advances, so taking 9 gives -9. As no id is 0, a zero
            // difficultyMetadataId means the layout has not been written yet, and the ref
            // parameter carries it from song to song.
            int difficultyId = -TakeId();
            if (difficultyMetadataId == 0)
            {
                difficultyMetadataId = difficultyId;
                WriteClassStart(difficultyId, SaveFileNames.DifficultyClass, SaveFileNames.DifficultyMembers);
                w.Write(BinaryTypePrimitive);
                w.Write(PrimitiveInt32);
                w.Write(LibraryId);
            }
            else
            {
                w.Write(ClassWithId);
                w.Write(difficultyId);
                w.Write(difficultyMetadataId);
            }
            w.Write((int)song.selected);
        }

        /// <summary>
        /// Picks the record by the length of the run: 0 writes nothing, 1 a single null, 2 to 255 a
        /// byte count, 256 and up a full integer.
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
