using Yumble.Content;

namespace Yumble.Core;

/// <summary>What the record holds of one song at its selected difficulty, for the displays.</summary>
public readonly record struct SongMarks(
    string SongName,
    TrackDifficulty Selected,
    bool Completed,
    bool Perfected,
    int Best,
    int NormalBest);
