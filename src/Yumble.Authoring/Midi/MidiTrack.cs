namespace Yumble.Authoring.Midi;

public sealed class MidiTrack
{
    public required int Index { get; init; }
    public required string Name { get; init; }

    /// <summary>Channel 0-15 of the track's first note (or first channel event), 0 when it has none.</summary>
    public int Channel { get; init; }

    /// <summary>First program change on the track, or 0.</summary>
    public int Program { get; init; }

    /// <summary>Whether the track sets a program at all (0 is a real program, the first piano).</summary>
    public bool HasProgram { get; init; }

    /// <summary>Controller 7 at the start (0-127), 100 when absent.</summary>
    public int Volume { get; init; } = 100;

    /// <summary>Controller 10 at the start (0-127), 64 (centre) when absent.</summary>
    public int Pan { get; init; } = 64;

    public long EndTick { get; init; }

    /// <summary>Notes in ascending start time, ties by note number.</summary>
    public required IReadOnlyList<MidiNote> Notes { get; init; }

    public bool IsPercussion => Channel == 9;
}
