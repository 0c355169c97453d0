namespace Yumble.Authoring.Import;

/// <summary>
/// The notes a player catches, from the melody's top voice: in time order, a note is kept when it
/// comes <see cref="ImportLimits.MinGapSeconds"/> after the last kept one and the ten seconds up
/// to it hold fewer than a sixth of <see cref="ImportLimits.MaxNotesPerMinute"/>; none before
/// <see cref="ImportLimits.FirstNoteSeconds"/>.
/// </summary>
public static class NoteThinning
{
    private const double WindowSeconds = 10;

    /// <summary>Indexes of the kept notes among <paramref name="times"/> (seconds, ascending).</summary>
    public static List<int> Keep(IReadOnlyList<double> times, double minGap = ImportLimits.MinGapSeconds, int perMinute = ImportLimits.MaxNotesPerMinute)
    {
        int perWindow = (int)(perMinute * WindowSeconds / 60);
        var kept = new List<int>();
        int windowStart = 0;
        foreach (var (time, index) in times.Select((t, i) => (t, i)))
        {
            if (time < ImportLimits.FirstNoteSeconds) continue;
            if (kept.Count > 0 && time - times[kept[^1]] < minGap) continue;
            while (windowStart < kept.Count && times[kept[windowStart]] <= time - WindowSeconds) windowStart++;
            if (kept.Count - windowStart >= perWindow) continue;
            kept.Add(index);
        }
        return kept;
    }
}
