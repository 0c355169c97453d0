/*
 * Turns a finished ImportPlan into the files of one song. Write creates the folders, renders both
 * MIDI files, then derives the JSON from them, so song.mid must exist before CatchJson reads it
 * back. The JSON points at parts as "file#part name", so a part's name has to be the same in the
 * MIDI file and in track.json. WriteTrackJson stands alone because SongImport calls it a second
 * time, once the bots' rating is known, without rewriting the music.
 */
using System.Text.Json;
using Yumble.Authoring.Midi;
using Yumble.Content;

namespace Yumble.Authoring.Import;

/// <summary>
/// Writes a plan as an ordinary song under a content root: songs/&lt;name&gt;/ with track.json,
/// song.mid (the parts), menu.mid (the first bars) and notes.json (the notes to catch), and
/// sequences/&lt;name&gt;.json (one pattern with a lane for each of those notes).
/// </summary>
public static class SongFolderWriter
{
    public const string SongMidi = "song.mid";
    public const string MenuMidi = "menu.mid";
    public const string CatchNotes = "notes.json";

    /// <summary>
    /// Existing files of the same name are replaced. The name is used as given for the folder, the
    /// sequence file and the service ids, so the caller must have made it a valid file name first.
    /// </summary>
    public static void Write(ImportPlan plan, string root, string name, SongDifficulty rating)
    {
        string folder = Path.Combine(root, "songs", name);
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Path.Combine(root, "sequences"));
        // Everything that track.json addresses in song.mid has to be in this list; the stems
        // follow in plan order.
        var parts = new List<ImportedPart> { plan.Melody, plan.Coins, plan.Base };
        parts.AddRange(plan.Stems);
        string songMidi = Path.Combine(folder, SongMidi);
        ImportMidiWriter.Write(songMidi, plan.MicrosPerQuarter, parts, plan.LoopTicks);
        ImportMidiWriter.Write(Path.Combine(folder, MenuMidi), plan.MicrosPerQuarter, plan.Menu, plan.MenuTicks);
        // Needs song.mid on disk: the seconds in notes.json come from that file's own tempo map.
        File.WriteAllText(Path.Combine(folder, CatchNotes), CatchJson(songMidi, plan));
        WriteTrackJson(plan, folder, name, rating);
        File.WriteAllText(Path.Combine(root, "sequences", name + ".json"), SequenceJson(plan.Lanes));
    }

    public static void WriteTrackJson(ImportPlan plan, string folder, string name, SongDifficulty rating)
    {
        // FileMode.Create empties an existing file, so a shorter second version leaves no tail of
        // the first. The JSON writer is declared after the stream and so is disposed before it,
        // flushing while the stream is still open.
        using var stream = new FileStream(Path.Combine(folder, ContentLoader.TrackFileName), FileMode.Create, FileAccess.Write);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("songName", plan.Title);
        json.WriteNumber("price", 0);
        json.WriteString("songDifficulty", rating.ToString());
        WriteServiceIds(json, name);
        // Two sources in a fixed order: the notes to catch from notes.json, then the coins
        // straight from their part in song.mid.
        json.WriteStartArray("noteData");
        json.WriteStringValue(CatchNotes);
        json.WriteStringValue($"{SongMidi}#{plan.Coins.Name}");
        json.WriteEndArray();
        json.WriteNumber("bpm", plan.Bpm);
        json.WriteStartArray("difficultyIncreaseBars");
        foreach (int bar in plan.DifficultyBars) json.WriteNumberValue(bar);
        json.WriteEndArray();
        json.WriteString("baseTrack", $"{SongMidi}#{plan.Base.Name}");
        json.WriteStartArray("noteTracks");
        json.WriteStringValue($"{SongMidi}#{plan.Melody.Name}");
        json.WriteStringValue($"{SongMidi}#{plan.Coins.Name}");
        json.WriteEndArray();
        json.WriteStartArray("stems");
        foreach (var stem in plan.Stems)
        {
            // Every part plays from the start: the song sounds like the file.
            json.WriteStartObject();
            json.WriteString("clip", $"{SongMidi}#{stem.Name}");
            foreach (string key in new[] { "energy", "energy1", "energy2", "energy3", "energy4", "energy5" }) json.WriteNumber(key, 0);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteString("menuLoop", $"{MenuMidi}#{plan.Menu[0].Name}");
        // The planner leaves the backing part out when it has no notes in the menu bars; the key
        // is then missing rather than pointing at a part that is not there.
        if (plan.Menu.Count > 1) json.WriteString("menuBGLoop", $"{MenuMidi}#{plan.Menu[1].Name}");
        json.WriteString("sequence", name);
        WritePitches(json, "pitchList", plan.PitchList);
        WritePitches(json, "pitchListHard", plan.PitchListHard);
        WritePitches(json, "pitchListComedy", plan.PitchListComedy);
        json.WriteEndObject();
    }

    /// <summary>Boards and achievements of their own, apart from the shipped songs' by the "my" part.</summary>
    private static void WriteServiceIds(Utf8JsonWriter json, string name)
    {
        // For a song named my-song the ids come out as yumble.leaderboard.my.my-song.normal for
        // apple and yumble_leaderboard_my_mysong_normal for google, where the kind is lowercased
        // as well.
        string flat = name.Replace("-", "", StringComparison.Ordinal);
        json.WriteStartObject("gameCenterData");
        foreach (var (platform, separator, id) in new[] { ("apple", ".", name), ("google", "_", flat) })
        {
            json.WriteStartObject(platform);
            foreach (string kind in new[] { "leaderboard", "completeAchievement", "perfectAchievement" })
            {
                json.WriteStartObject(kind);
                string kindId = platform == "google" ? kind.ToLowerInvariant() : kind;
                foreach (string level in new[] { "normal", "hard", "comedy" })
                    json.WriteString(level, string.Join(separator, "yumble", kindId, "my", id, level));
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    private static void WritePitches(Utf8JsonWriter json, string key, IReadOnlyList<float> pitches)
    {
        json.WriteStartArray(key);
        // Widening a float shows its error, 1.12f becoming 1.1200000047…; rounding to three places
        // writes 1.12.
        foreach (float pitch in pitches) json.WriteNumberValue(Math.Round((double)pitch, 3));
        json.WriteEndArray();
    }

    /// <summary>The notes to catch as note data, their seconds read back from the written file.</summary>
    private static string CatchJson(string songMidi, ImportPlan plan)
    {
        var song = MidiReader.Read(songMidi);
        // The plan's ticks are already on the written song's grid, so only the seconds are looked
        // up, for the start and the end of each note.
        var notes = plan.Catch.Select(n => new MidiNote(n.Number, n.Velocity, plan.Melody.Channel, n.Tick, n.Tick + n.Length,
            song.Tempo.ToSeconds(n.Tick), song.Tempo.ToSeconds(n.Tick + n.Length))).ToList();
        var track = new MidiTrack { Index = 0, Name = "Catch", Channel = plan.Melody.Channel, Program = plan.Melody.Program, HasProgram = true, Notes = notes };
        return NoteDataWriter.Write(song, [track]);
    }

    /// <summary>
    /// One Start pattern holds the whole song. Its entries pair with the notes to catch by
    /// position, so lanes must keep the count and order of plan.Catch. Lanes are written by enum
    /// member name, which makes those names part of the file format.
    /// </summary>
    private static string SequenceJson(IReadOnlyList<DropLocation> lanes)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block so that it is disposed, and its text flushed into the
        // buffer, before ToArray takes the bytes.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("difficultyOrder");
            json.WriteStringValue(nameof(DropDifficulty.Start));
            json.WriteEndArray();
            json.WriteStartArray("startSequences");
            json.WriteStartObject();
            json.WriteStartArray("sequence");
            foreach (var lane in lanes) json.WriteStringValue(lane.ToString());
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
