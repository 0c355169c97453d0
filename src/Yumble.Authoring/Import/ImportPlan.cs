using Yumble.Content;

namespace Yumble.Authoring.Import;

/// <summary>What an import will write: the parts on one tempo grid, the notes to catch, their lanes and the rounds.</summary>
public sealed class ImportPlan
{
    public required string Title { get; init; }

    /// <summary>The melody as the file names it: "3 \"Flute\"" or, in a format 0 file, "channel 4".</summary>
    public required string MelodyLabel { get; init; }

    public required int MicrosPerQuarter { get; init; }
    public required long LoopTicks { get; init; }
    public required ImportedPart Melody { get; init; }
    public required ImportedPart Coins { get; init; }
    public required ImportedPart Base { get; init; }
    public required IReadOnlyList<ImportedPart> Stems { get; init; }
    public required IReadOnlyList<ImportedPart> Menu { get; init; }
    public required long MenuTicks { get; init; }

    /// <summary>The notes that fall (the thinned top voice of the melody) and the melody's top voice before thinning.</summary>
    public required IReadOnlyList<ImportedNote> Catch { get; init; }
    public required int TopVoiceNotes { get; init; }

    public required IReadOnlyList<DropLocation> Lanes { get; init; }
    public required IReadOnlyList<float> PitchList { get; init; }
    public required IReadOnlyList<float> PitchListHard { get; init; }
    public required IReadOnlyList<float> PitchListComedy { get; init; }
    public required IReadOnlyList<int> DifficultyBars { get; init; }

    public double Bpm => 60_000_000.0 / MicrosPerQuarter;
    public double SecondsOf(long tick) => tick * (MicrosPerQuarter / 1_000_000.0) / ImportMidiWriter.TicksPerQuarter;
    public double RoundSeconds => SecondsOf(LoopTicks);
    public int Rounds => PitchList.Count;
}
