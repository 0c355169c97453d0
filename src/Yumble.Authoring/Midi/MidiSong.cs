namespace Yumble.Authoring.Midi;

/// <summary>A Standard MIDI File read into notes with times in seconds.</summary>
public sealed class MidiSong
{
    public required string Name { get; init; }
    public required int FileFormat { get; init; }
    public required TempoMap Tempo { get; init; }
    public required IReadOnlyList<TimeSignature> TimeSignatures { get; init; }
    public required IReadOnlyList<MidiTrack> Tracks { get; init; }

    /// <summary>The latest end-of-track (or last event) over all tracks.</summary>
    public required long EndTick { get; init; }

    /// <summary>A tempo event of zero microseconds a quarter: the tempo map passes over it, an import refuses the file.</summary>
    public bool HasZeroTempo { get; init; }

    public int TicksPerQuarter => Tempo.TicksPerQuarter;

    /// <summary>
    /// Finds a track by exact name, then by name ignoring case, then by index. Null when none matches.
    /// </summary>
    public MidiTrack? FindTrack(string nameOrIndex)
    {
        foreach (var track in Tracks) if (track.Name == nameOrIndex) return track;
        foreach (var track in Tracks) if (string.Equals(track.Name, nameOrIndex, StringComparison.OrdinalIgnoreCase)) return track;
        if (int.TryParse(nameOrIndex, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index)
            && index >= 0 && index < Tracks.Count) return Tracks[index];
        return null;
    }

    /// <summary>
    /// Loop length of the song in ticks: the end of the file, snapped to a whole bar when the end lies
    /// near a bar line, and never before the last note starts.
    /// </summary>
    public long LoopEndTick()
    {
        long lastNoteStart = 0;
        foreach (var track in Tracks)
            foreach (var note in track.Notes) lastNoteStart = Math.Max(lastNoteStart, note.StartTick);
        long end = Math.Max(EndTick, lastNoteStart + 1);
        var bars = BarLines(end + BarLength(end) + 1);
        // Nearest bar line at or after the last note start; round to nearest otherwise.
        long best = end;
        long bestDistance = long.MaxValue;
        foreach (long bar in bars)
        {
            if (bar <= lastNoteStart) continue;
            long distance = Math.Abs(bar - end);
            if (distance < bestDistance) { best = bar; bestDistance = distance; }
        }
        return best;
    }

    public double LoopSeconds() => Tempo.ToSeconds(LoopEndTick());

    private long BarLength(long tick)
    {
        var signature = SignatureAt(tick);
        return signature.BarTicks(TicksPerQuarter);
    }

    private TimeSignature SignatureAt(long tick)
    {
        var current = new TimeSignature(0, 4, 4);
        foreach (var signature in TimeSignatures) if (signature.Tick <= tick) current = signature;
        return current;
    }

    /// <summary>Bar line ticks from 0 up to the limit, following time-signature changes.</summary>
    public List<long> BarLines(long limit)
    {
        var lines = new List<long>();
        long tick = 0;
        while (tick <= limit)
        {
            lines.Add(tick);
            long length = BarLength(tick);
            if (length <= 0) break;
            // A signature change inside a bar starts a new bar at the change.
            long next = tick + length;
            foreach (var signature in TimeSignatures)
                if (signature.Tick > tick && signature.Tick < next) { next = signature.Tick; break; }
            tick = next;
        }
        return lines;
    }
}
