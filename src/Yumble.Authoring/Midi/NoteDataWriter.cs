/*
 * Serialises a song, or a chosen set of its tracks, to a JSON string. WriteAll hands all the
 * song's tracks to Write, which opens the root object and has WriteHeader and then WriteTrack add
 * to it through one shared Utf8JsonWriter. Each helper writes at the writer's current position and
 * closes whatever it opens, so the order of the calls is the order of the output.
 */
using System.Text.Json;

namespace Yumble.Authoring.Midi;

/// <summary>
/// Writes note data in the layout common MIDI-to-JSON converters use: a header with the tempo map and
/// a "tracks" array whose "notes" carry "time", "duration", "velocity" (0-1) and "name".
/// </summary>
public static class NoteDataWriter
{
    /// <summary>
    /// The tracks may be a subset of the song's; the header and the total duration still describe
    /// the whole song.
    /// </summary>
    public static string Write(MidiSong song, IEnumerable<MidiTrack> tracks, bool indented = true)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it into the buffer. Reading the
        // buffer before that could cut off the end of the text.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            json.WriteStartObject();
            WriteHeader(json, song);
            json.WriteNumber("duration", song.Tempo.ToSeconds(song.EndTick));
            json.WriteStartArray("tracks");
            foreach (var track in tracks) WriteTrack(json, track);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string WriteAll(MidiSong song, bool indented = true) => Write(song, song.Tracks, indented);

    private static void WriteHeader(Utf8JsonWriter json, MidiSong song)
    {
        json.WriteStartObject("header");
        json.WriteString("name", song.Name);
        json.WriteNumber("ppq", song.TicksPerQuarter);
        json.WriteStartArray("tempos");
        // TempoMap guarantees an entry at tick 0 and drops tempos that are not positive. The array
        // is therefore never empty, and no bpm is infinite, which the JSON writer would refuse.
        foreach (var change in song.Tempo.Changes)
        {
            json.WriteStartObject();
            json.WriteNumber("ticks", change.Tick);
            json.WriteNumber("time", song.Tempo.ToSeconds(change.Tick));
            json.WriteNumber("bpm", change.Bpm);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("timeSignatures");
        foreach (var signature in song.TimeSignatures)
        {
            json.WriteStartObject();
            json.WriteNumber("ticks", signature.Tick);
            json.WriteStartArray("timeSignature");
            json.WriteNumberValue(signature.Numerator);
            json.WriteNumberValue(signature.Denominator);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteTrack(Utf8JsonWriter json, MidiTrack track)
    {
        json.WriteStartObject();
        json.WriteString("name", track.Name);
        json.WriteNumber("channel", track.Channel);
        json.WriteStartObject("instrument");
        json.WriteNumber("number", track.Program);
        json.WriteBoolean("percussion", track.IsPercussion);
        json.WriteEndObject();
        // Can lie beyond the last note's end, as it counts the track's other events too.
        json.WriteNumber("endOfTrackTicks", track.EndTick);
        json.WriteStartArray("notes");
        foreach (var note in track.Notes)
        {
            json.WriteStartObject();
            json.WriteNumber("midi", note.Number);
            json.WriteString("name", NoteNames.Of(note.Number));
            json.WriteNumber("ticks", note.StartTick);
            json.WriteNumber("time", note.Start);
            json.WriteNumber("durationTicks", note.DurationTicks);
            json.WriteNumber("duration", note.Duration);
            // Scales 0-127 to 0-1: 127 gives 1 and 64 gives about 0.504.
            json.WriteNumber("velocity", note.Velocity / 127.0);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
