using Yumble.Content;

namespace Yumble.Core;

/// <summary>
/// What a song's record holds for one difficulty. At Normal, <see cref="Unlocked"/> is whether the
/// song is owned at all.
/// </summary>
public readonly record struct DifficultyMarks(bool Unlocked, bool Completed, bool Perfected, int Best, TrackDifficulty Selected);
