using Yumble.Content;

namespace Yumble.Core;

/// <summary>
/// What the rest of the game reads and changes of the player's saved record. Its coins are
/// reached through <see cref="GameLinks.Purse"/>.
/// </summary>
public interface IPlayerRecord : IPresentRecord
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

    /// <summary>Some song has a best score at some difficulty: the player has finished a game with points.</summary>
    bool HasAnyBest { get; }

    /// <summary>The best score of the loaded song at its selected difficulty; 0 when it has none.</summary>
    int CurrentTrackHighScore { get; }

    /// <summary>Raised when a song's selected difficulty changes.</summary>
    event Action? OnSongDataUpdated;

    /// <summary>The difficulty selected for a song; false when the song has no record.</summary>
    bool TryGetSelectedDifficulty(string? songName, out TrackDifficulty difficulty);

    /// <summary>The selected song's marks at its selected difficulty; false when it has no record.</summary>
    bool TryGetSelectedSongMarks(out SongMarks marks);

    /// <summary>Selects a difficulty for a song that has a record (not written to disk).</summary>
    void SetSelectedDifficultyForSong(string songName, TrackDifficulty trackDifficulty);

    /// <summary>
    /// The loaded song's selected difficulty (as played) and its best score there; false when the
    /// song has no record.
    /// </summary>
    bool TryGetLoadedSong(out TrackDifficulty selected, out int best);

    /// <summary>
    /// The unlock a completed or perfect game at <paramref name="difficulty"/> announces for the loaded
    /// song, read before its result is stored; none otherwise.
    /// </summary>
    string? UnlockMessage(TrackDifficulty difficulty, bool completedOrPerfected);

    /// <summary>Stores a best score for the loaded song without comparing (not written to disk).</summary>
    void SetCurrentTrackHighScore(TrackDifficulty difficulty, int highScore);

    /// <summary>Marks a song completed at a difficulty, unlocking the next (not written to disk).</summary>
    void MarkSongCompleted(TrackDifficulty difficulty, TrackData track);

    /// <summary>Marks a song perfected at a difficulty, unlocking the next (not written to disk).</summary>
    void MarkSongPerfected(TrackDifficulty difficulty, TrackData track);

    bool GotAllSongs();

    bool GotAllThemes();

    /// <summary>Counts one more game in the record (not written to disk).</summary>
    void CountPlay();

    /// <summary>A save point: the record is copied and written in the background (a refused write is logged); false with no record.</summary>
    bool Save();

    /// <summary>The developer grant: coins, every song owned and completed, every theme owned; then a save.</summary>
    void ApplySettingsGrant();
}
