namespace Yumble.Authoring.Import;

/// <summary>
/// What the import accepts and how it fits a piece to the game. The note limits are the shipped
/// songs' own, measured on their melody lists in song time: at most 198 notes a minute
/// (pixel-parade) and no gap under 0.188 s (pixel-parade); they play those lists at every
/// difficulty, so a list inside both stays inside their ranges at Normal, Hard and Comedy.
/// </summary>
public static class ImportLimits
{
    public const long MaxFileBytes = 4L << 20;
    public const double MaxSeconds = 600;
    public const int MaxNotes = 50_000;

    public const double MinGapSeconds = 0.19;
    public const int MaxNotesPerMinute = 198;

    /// <summary>Pieces at least this long are one round; shorter ones loop for rounds as the shipped songs do.</summary>
    public const double OneRoundSeconds = 40;

    /// <summary>The first caught note comes after the longest look-ahead, latency allowance and a frame (2.03 s), with room.</summary>
    public const double FirstNoteSeconds = 2.2;

    /// <summary>A part needs this many notes (top voice) to be a melody.</summary>
    public const int MinMelodyNotes = 8;

    /// <summary>Bars of the piece's start that make the menu loop.</summary>
    public const int MenuBars = 8;
}
