namespace Yumble.Core;

/// <summary>What applying one game's result to its song's record did.</summary>
/// <param name="HasRecord">false when the song has no record; nothing was changed or saved then</param>
/// <param name="Difficulty">the record's selected difficulty, the one the game was played at</param>
/// <param name="OldBest">the best score at that difficulty before the game</param>
/// <param name="IsNewBest">the score was strictly greater than the old best and was stored</param>
/// <param name="UnlockMessage">"HARD UNLOCKED!!" or "COMEDY UNLOCKED!!" when this game unlocked one</param>
public readonly record struct GameResult(bool HasRecord, TrackDifficulty Difficulty, int OldBest, bool IsNewBest, string? UnlockMessage);
