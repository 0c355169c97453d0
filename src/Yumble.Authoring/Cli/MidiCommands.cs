using System.CommandLine;
using System.Globalization;
using Yumble.Authoring.Midi;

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
            if (wanted is null)
            {
                Console.Out.WriteLine(NoteDataWriter.WriteAll(song));
                return 0;
            }
            var chosen = song.FindTrack(wanted);
            if (chosen is null)
            {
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
            var notes = NoteDataPreview.FirstTrack(File.ReadAllText(path.FullName));
            foreach (var note in notes)
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{note.Time:0.0000}\t{note.Duration:0.0000}\t{note.Velocity:0.###}\t{note.Name}"));
            return 0;
        }));
        return command;
    }
}
