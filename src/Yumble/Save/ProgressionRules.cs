using Yumble.Content;

namespace Yumble.Save;

/// <summary>
/// The rules over one song's record: best scores per difficulty and the unlock chain Normal, then
/// Hard, then Comedy. Marks are only ever set, never cleared.
/// </summary>
public static class ProgressionRules
{
    public const string HardUnlockedMessage = "HARD UNLOCKED!!";
    public const string ComedyUnlockedMessage = "COMEDY UNLOCKED!!";

    public static void SetBest(SongSaveData record, TrackDifficulty difficulty, int highScore)
    {
        switch (difficulty)
        {
            case TrackDifficulty.Normal:
                record.best = highScore;
                break;
            case TrackDifficulty.Hard:
                record.bestHard = highScore;
                break;
            case TrackDifficulty.Comedy:
                record.bestComedy = highScore;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, null);
        }
    }

    /// <summary>A completion at any difficulty sets hasCompleted and unlocks the next difficulty.</summary>
    public static void MarkCompleted(SongSaveData record, TrackDifficulty difficulty)
    {
        switch (difficulty)
        {
            case TrackDifficulty.Normal:
                record.hasCompleted = true;
                record.unlockedHard = true;
                break;
            case TrackDifficulty.Hard:
                record.hasCompletedHard = true;
                record.unlockedComedy = true;
                record.hasCompleted = true;
                break;
            case TrackDifficulty.Comedy:
                record.hasCompletedComedy = true;
                record.hasCompleted = true;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, null);
        }
    }

    /// <summary>A perfect game unlocks the next difficulty but is not by itself a completion.</summary>
    public static void MarkPerfected(SongSaveData record, TrackDifficulty difficulty)
    {
        switch (difficulty)
        {
            case TrackDifficulty.Normal:
                record.hasPerfected = true;
                record.unlockedHard = true;
                break;
            case TrackDifficulty.Hard:
                record.hasPerfectedHard = true;
                record.unlockedComedy = true;
                break;
            case TrackDifficulty.Comedy:
                record.hasPerfectedComedy = true;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, null);
        }
    }

    /// <summary>
    /// The difficulty this game unlocks, announced before its results are stored: none unless the
    /// song was completed or perfected, and only the first time.
    /// </summary>
    public static string? UnlockMessage(SongSaveData record, TrackDifficulty difficulty, bool completedOrPerfected)
    {
        if (!completedOrPerfected)
            return null;
        if (difficulty == TrackDifficulty.Hard && !record.unlockedComedy)
            return ComedyUnlockedMessage;
        if (difficulty == TrackDifficulty.Normal && !record.unlockedHard)
            return HardUnlockedMessage;
        return null;
    }

    /// <summary>Adds coins; a sum beyond the 32-bit range stops at its end instead of wrapping round.</summary>
    public static int AddCoins(int balance, int amount) =>
        (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
