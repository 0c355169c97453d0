/*
 * Supplies two console commands around note data: one converts a MIDI file to note-data JSON, the
 * other prints the notes of such a JSON document as tab-separated lines. Both write results to
 * standard output only, so they can be piped or redirected. Failures either return 1 with a
 * message on standard error or are thrown inside CommandSet.Guard.
 */
using System.CommandLine;
using System.Globalization;
using Yumble.Authoring.Midi;
using Yumble.Content;

namespace Yumble.Authoring.Cli;

public static class MidiCommands
{
    public static Command MidiToJson()
    {
        var file = new Argument<FileInfo>("FILE") { Description = "a Standard MIDI File (.mid)" };
        var track = new Option<string?>("--track") { Description = "write only this track, by name or index" };
        var command = new Command("midi2json", "Convert a MIDI file to note-data JSON on standard output.") { file, track };
        command.SetAction(result => CommandSet.Guard(() =>
        {
            var path = result.GetValue(file)!;
            var song = MidiReader.Read(path.FullName);
            string? wanted = result.GetValue(track);
            // Without --track the whole song is written; an empty string is not null and so still
            // goes through the track lookup.
            if (wanted is null)
            {
                Console.Out.WriteLine(NoteDataWriter.WriteAll(song));
                return 0;
            }
            var chosen = song.FindTrack(wanted);
            if (chosen is null)
            {
                // The message lists each track's index and name, since either is accepted by
                // --track. Nothing has gone to standard output at this point, so a redirected file
                // holds no partial JSON.
                Console.Error.WriteLine($"error: {path.Name} has no track \"{wanted}\" (tracks: {string.Join(", ", song.Tracks.Select(t => $"{t.Index} \"{t.Name}\""))})");
                return 1;
            }
            Console.Out.WriteLine(NoteDataWriter.Write(song, [chosen]));
            return 0;
        }));
        return command;
    }

    public static Command Notes()
    {
        var file = new Argument<FileInfo>("FILE") { Description = "a note-data JSON document" };
        var command = new Command("notes", "Print the notes of the first track as the game reads them: time, duration, velocity, name.") { file };
        command.SetAction(result => CommandSet.Guard(() =>
        {
            var path = result.GetValue(file)!;
            ParsedMidi parsed;
            try
            {
                parsed = NoteDataParser.Parse(File.ReadAllText(path.FullName));
            }
            catch (System.Text.Json.JsonException e)
            {
                // A syntax error is rethrown with the file name in front, because the parser sees
                // only the text; the first exception stays attached as the cause.
                throw new InvalidDataException($"{path.Name}: not note data ({e.Message})", e);
            }
            if (parsed.tracks.Count == 0) throw new InvalidDataException($"{path.Name}: the document has no tracks");
            // Valid JSON can still leave the note list null, for instance when the first track
            // lacks it, so this is checked before the loop.
            if (parsed.tracks[0].notes is null) throw new InvalidDataException($"{path.Name}: the first track has no note list");
            foreach (var note in parsed.tracks[0].notes)
                Console.Out.WriteLine(FormatNote(note));
            return 0;
        }));
        return command;
    }

    /// <summary>One line per note: time, duration, velocity, name, separated by tabs.</summary>
    public static string FormatNote(ParsedMidiNote note) =>
        string.Create(CultureInfo.InvariantCulture, $"{note.time:0.0000}\t{note.duration:0.0000}\t{note.velocity:0.###}\t{note.name}");
}
