namespace Yumble.Core;

/// <summary>What the rest of the game reads and changes of the player's saved record.</summary>
public interface IPlayerRecord
{
    /// <summary>The record is loaded and reconciled with the content.</summary>
    bool Initiated { get; }

    /// <summary>Asset name of the selected song, or none.</summary>
    string? SelectedSong { get; set; }

    /// <summary>Index of the selected theme in the content's theme list.</summary>
    int SelectedTheme { get; }

    /// <summary>A haptic pulse on every catch (changed in memory; written at the next save point).</summary>
    bool VibrationEnabled { get; set; }

    /// <summary>The saved touch sensitivity; negative until a game settings value was stored.</summary>
    float TouchMultiplier { get; set; }

    /// <summary>The saved audio latency compensation, in seconds.</summary>
    float LatencyCompensation { get; set; }

    /// <summary>Games counted so far.</summary>
    int Plays { get; }

    /// <summary>The best score of the loaded song at its selected difficulty; 0 when it has none.</summary>
    int CurrentTrackHighScore { get; }

    /// <summary>The coin purse over the record's balance; everything that pays or shows coins uses it.</summary>
    ICoinPurse Purse { get; }

    /// <summary>Raised when a song's selected difficulty changes.</summary>
    event Action? OnSongDataUpdated;

    /// <summary>The difficulty selected for a song; false when the song has no record.</summary>
    bool TryGetSelectedDifficulty(string? songName, out TrackDifficulty difficulty);

    /// <summary>The selected song's marks at its selected difficulty; false when it has no record.</summary>
    bool TryGetSelectedSongMarks(out SongMarks marks);

    /// <summary>Selects a difficulty for a song that has a record (not written to disk).</summary>
    void SetSelectedDifficultyForSong(string songName, TrackDifficulty trackDifficulty);

    /// <summary>
    /// Applies the end of a game to the song's record at its selected difficulty (best score,
    /// completion and perfection marks), then saves.
    /// </summary>
    GameResult ApplyGameResult(TrackData track, int score, bool completedSong, bool perfectSong);

    /// <summary>Counts one more game in the record (not written to disk).</summary>
    void CountPlay();

    /// <summary>Adds coins (negative to take) to the balance (not written to disk).</summary>
    void IncrementCoins(int amount);

    /// <summary>Writes the record now; false when the file system refused (the record stays in memory).</summary>
    bool Save();

    /// <summary>The developer grant: coins, every song owned and completed, every theme owned; then a save.</summary>
    void ApplySettingsGrant();
}
