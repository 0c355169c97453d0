namespace Yumble.Authoring.Import;

/// <summary>Why a file cannot become a song: each has one line for the player.</summary>
public enum ImportRefusal
{
    NotMidi,
    TooLarge,
    SmpteTiming,
    ZeroTempo,
    NoNotes,
    DrumsOnly,
    TooLong,
    TooManyNotes,
    PartTooDense,
    UnknownMelody,
    Unplayable,
}
