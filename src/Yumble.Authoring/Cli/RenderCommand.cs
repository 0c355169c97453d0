/*
 * Reads a MIDI file, renders all its tracks or one chosen track to audio, and writes one stereo
 * float WAV per track plus, on request, their sum. The list of tracks handed to the renderer and
 * the list of stems it returns are walked by the same index, so their order must agree. A closing
 * line reports the loop length, the tempo and the time taken.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Yumble.Authoring.Midi;
using Yumble.Authoring.Synth;

namespace Yumble.Authoring.Cli;

/// <summary>Renders a MIDI file's tracks to WAV stems, for listening while composing.</summary>
public static class RenderCommand
{
    public static Command Create()
    {
        var file = new Argument<FileInfo>("FILE") { Description = "a Standard MIDI File (.mid)" };
        var output = new Option<DirectoryInfo?>("--out") { Description = "folder for the WAV files (default: beside the MIDI file, in <name>-stems/)" };
        var track = new Option<string?>("--track") { Description = "render only this track, by name or index" };
        var mix = new Option<bool>("--mix") { Description = "also write the sum of all tracks as mix.wav" };
        var command = new Command("render", "Render the tracks of a MIDI file to 48 kHz stereo WAV stems.") { file, output, track, mix };
        command.SetAction(result => CommandSet.Guard(() =>
        {
            var path = result.GetValue(file)!;
            var song = MidiReader.Read(path.FullName);
            IReadOnlyList<MidiTrack> tracks = song.Tracks;
            if (result.GetValue(track) is string wanted)
            {
                // An unknown track throws before the output folder is created, so a typing error
                // leaves nothing on disk.
                var chosen = song.FindTrack(wanted) ?? throw new ArgumentException($"{path.Name} has no track \"{wanted}\"");
                tracks = [chosen];
            }
            // Without --out, tune.mid is rendered into tune-stems/ beside it.
            var folder = result.GetValue(output)?.FullName
                         ?? Path.Combine(path.DirectoryName ?? ".", Path.GetFileNameWithoutExtension(path.Name) + "-stems");
            Directory.CreateDirectory(folder);
            var clock = Stopwatch.StartNew();
            var stems = SongRenderer.Render(song, tracks);
            for (int i = 0; i < stems.Count; i++)
            {
                var stem = stems[i];
                // The index in front keeps apart tracks whose names are equal or become equal once
                // made safe: track 3 named "Lead Synth" becomes 03-Lead_Synth.wav.
                string name = $"{tracks[i].Index:00}-{SafeName(stem.TrackName)}.wav";
                WavFile.WriteFloat(Path.Combine(folder, name), stem.Samples, 2, stem.SampleRate);
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name}\t{stem.Instrument}\t{tracks[i].Notes.Count} notes\tpeak {stem.Peak():0.000}"));
            }
            // The mix covers only the rendered tracks, so with --track it equals that one stem.
            // The count test guards stems[0] for a song without tracks.
            if (result.GetValue(mix) && stems.Count > 0)
            {
                // The first stem sets the length, so no other stem may be shorter. Samples are
                // added without scaling: peaks of 0.7 and 0.6 at the same point give 1.3, which
                // the float file can hold.
                var sum = new float[stems[0].Samples.Length];
                foreach (var stem in stems)
                    for (int i = 0; i < sum.Length; i++) sum[i] += stem.Samples[i];
                WavFile.WriteFloat(Path.Combine(folder, "mix.wav"), sum, 2, SongRenderer.SampleRate);
            }
            // The cast to double keeps the fraction of a second that dividing whole numbers would
            // drop.
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{stems.Count} stems of {SongRenderer.LoopFrames(song) / (double)SongRenderer.SampleRate:0.000} s ({song.Tempo.InitialBpm:0.##} bpm) in {clock.Elapsed.TotalSeconds:0.00} s -> {folder}"));
            return 0;
        }));
        return command;
    }

    /// <summary>
    /// Replaces every character other than a letter, digit, hyphen or underscore, one for one, so
    /// "Bass (L)" becomes "Bass__L_". Path separators therefore cannot reach the file name, and an
    /// empty name becomes "track".
    /// </summary>
    internal static string SafeName(string name)
    {
        var chars = name.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray();
        return chars.Length == 0 ? "track" : new string(chars);
    }
}
