using Yumble.Authoring.Midi;

namespace Yumble.Authoring.Import;

/// <summary>
/// Which part a listener would call the tune. Of the pitched parts with at least
/// <see cref="ImportLimits.MinMelodyNotes"/> notes in their top voice, the one with the highest
/// score, three shares weighed alike: notes (its top voice's count over the busiest part's),
/// one at a time (share of its notes that sound alone) and register (mean pitch of its top voice
/// from C3 = 0 to C6 = 1). A bass line loses on register, a pad on one at a time, a sparse
/// ornament on notes. A part whose name says it is the tune ("melody", "lead", "vocal", "voice",
/// "tune", "solo") scores half a share more: files that name their parts mean it.
/// </summary>
public static class MelodyChooser
{
    public static double Score(MidiTrack part, int busiest)
    {
        var top = TopVoice.Of(part.Notes);
        double notes = busiest == 0 ? 0 : Math.Min(1, top.Count / (double)busiest);
        double register = Math.Clamp((top.Average(n => n.Number) - 48) / 36.0, 0, 1);
        return notes + TopVoice.AloneShare(part.Notes) + register + (NamedAsTune(part.Name) ? 0.5 : 0);
    }

    private static readonly string[] TuneWords = ["melody", "lead", "vocal", "voice", "tune", "solo"];

    private static bool NamedAsTune(string name)
    {
        foreach (string word in TuneWords)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The melody by the rule, or the part <paramref name="wanted"/> names (index or name; in a format 0 file a channel 1 to 16).</summary>
    public static MidiTrack Choose(MidiSong song, string? wanted)
    {
        var pitched = song.Tracks.Where(t => !t.IsPercussion && t.Notes.Count > 0).ToList();
        if (wanted is not null) return Named(song, wanted, pitched);
        var candidates = pitched.Where(t => TopVoice.Of(t.Notes).Count >= ImportLimits.MinMelodyNotes).ToList();
        if (candidates.Count == 0)
            throw new SongImportException(ImportRefusal.NoNotes, $"no part has the {ImportLimits.MinMelodyNotes} notes a melody needs");
        int busiest = candidates.Max(t => TopVoice.Of(t.Notes).Count);
        return candidates.OrderByDescending(t => Score(t, busiest)).ThenBy(t => t.Index).First();
    }

    private static MidiTrack Named(MidiSong song, string wanted, List<MidiTrack> pitched)
    {
        MidiTrack? found = null;
        if (song.FileFormat == 0 && int.TryParse(wanted, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int channel))
            found = song.Tracks.FirstOrDefault(t => t.Channel == channel - 1 && t.Notes.Count > 0);
        found ??= song.FindTrack(wanted);
        if (found is null || !pitched.Contains(found))
        {
            string parts = string.Join(", ", pitched.Select(t => song.FileFormat == 0 ? $"channel {t.Channel + 1}" : $"{t.Index} \"{t.Name}\""));
            throw new SongImportException(ImportRefusal.UnknownMelody, $"--melody {wanted}: no pitched part by that {(song.FileFormat == 0 ? "channel" : "index or name")} (parts: {parts})");
        }
        return found;
    }
}
