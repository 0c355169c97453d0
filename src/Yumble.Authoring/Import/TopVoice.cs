using Yumble.Authoring.Midi;

namespace Yumble.Authoring.Import;

/// <summary>The tune in a part that plays chords: of the notes struck together, the highest.</summary>
public static class TopVoice
{
    /// <summary>Notes starting this close are one chord.</summary>
    public const double ChordSeconds = 0.03;

    public static List<MidiNote> Of(IReadOnlyList<MidiNote> notes)
    {
        var top = new List<MidiNote>();
        foreach (var note in notes.OrderBy(n => n.Start).ThenByDescending(n => n.Number))
        {
            if (top.Count > 0 && note.Start - top[^1].Start < ChordSeconds)
            {
                if (note.Number > top[^1].Number) top[^1] = note;
                continue;
            }
            top.Add(note);
        }
        return top;
    }

    /// <summary>Share of the part's notes that sound alone (no other note of the part starts or rings over them).</summary>
    public static double AloneShare(IReadOnlyList<MidiNote> notes)
    {
        if (notes.Count == 0) return 0;
        var sorted = notes.OrderBy(n => n.Start).ToList();
        int alone = 0;
        for (int i = 0; i < sorted.Count; i++)
        {
            bool overlaps = (i > 0 && sorted[i - 1].End > sorted[i].Start + ChordSeconds)
                            || (i + 1 < sorted.Count && sorted[i + 1].Start < sorted[i].End - ChordSeconds);
            if (!overlaps) alone++;
        }
        return alone / (double)sorted.Count;
    }
}
