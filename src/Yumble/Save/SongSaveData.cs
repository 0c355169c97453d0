using Yumble.Content;

namespace Yumble.Save;

/// <summary>One song's unlocks, marks and best scores. Field order is the file's member order.</summary>
public sealed class SongSaveData
{
    public string? name;
    public string? songName;
    public bool unlocked;
    public bool unlockedHard;
    public bool unlockedComedy;
    public bool hasCompleted;
    public bool hasPerfected;
    public bool hasCompletedHard;
    public bool hasPerfectedHard;
    public bool hasCompletedComedy;
    public bool hasPerfectedComedy;
    public int plays;
    public int best;
    public int bestHard;
    public int bestComedy;
    public TrackDifficulty selected;

    public SongSaveData()
    {
    }

    /// <summary>A new, locked record for a song: no marks, no scores, Normal selected.</summary>
    public SongSaveData(string name, string songName)
    {
        this.name = name;
        this.songName = songName;
    }

    /// <summary>The unlock, completion and perfection marks and the best score at one difficulty.</summary>
    public void GetDifficultyData(
        TrackDifficulty trackDifficulty,
        out bool isUnlocked,
        out bool completed,
        out bool perfected,
        out int bestScore,
        out TrackDifficulty selectedDifficulty)
    {
        switch (trackDifficulty)
        {
            case TrackDifficulty.Normal:
                isUnlocked = unlocked;
                completed = hasCompleted;
                perfected = hasPerfected;
                bestScore = best;
                break;
            case TrackDifficulty.Hard:
                isUnlocked = unlockedHard;
                completed = hasCompletedHard;
                perfected = hasPerfectedHard;
                bestScore = bestHard;
                break;
            case TrackDifficulty.Comedy:
                isUnlocked = unlockedComedy;
                completed = hasCompletedComedy;
                perfected = hasPerfectedComedy;
                bestScore = bestComedy;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(trackDifficulty), trackDifficulty, null);
        }
        selectedDifficulty = selected;
    }
}
