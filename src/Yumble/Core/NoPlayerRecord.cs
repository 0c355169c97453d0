/*
 * Gives callers a non-null IPlayerRecord that keeps no state, reached through the one shared
 * instance. Getters return constants and setters discard their value, so nothing written can be
 * read back. The Try methods fill their out values with defaults and return false, so callers must
 * test the result before using them.
 */
using Yumble.Content;

namespace Yumble.Core;

/// <summary>
/// No save record yet: never initiated, nothing saved, and every change dropped.
/// Pages wait on <see cref="Initiated"/>, so they stay waiting until the real record comes up.
/// </summary>
public sealed class NoPlayerRecord : IPlayerRecord
{
    public static readonly NoPlayerRecord Shared = new();

    private NoPlayerRecord()
    {
    }

    public bool Initiated => false;
    public string? SelectedSong { get => null; set { } }
    public int SelectedTheme => 0;

    // No record, no haptic pulse on a catch.
    public bool VibrationEnabled { get => false; set { } }

    /// <summary>
    /// Setting 2 and reading again still gives −1, a negative number where the other numeric
    /// members here give 0.
    /// </summary>
    public float TouchMultiplier { get => -1f; set { } }
    public float LatencyCompensation { get => 0f; set { } }
    public int Plays => 0;
    public bool HasAnyBest => false;
    public int CurrentTrackHighScore => 0;

    /// <summary>
    /// The empty accessors store no delegate, so this static instance keeps no subscriber alive and
    /// the event is never raised.
    /// </summary>
    public event Action? OnSongDataUpdated
    {
        add { }
        remove { }
    }

    public bool TryGetSelectedDifficulty(string? songName, out TrackDifficulty difficulty)
    {
        difficulty = default;
        return false;
    }

    public bool TryGetSelectedSongMarks(out SongMarks marks)
    {
        marks = default;
        return false;
    }

    public void SetSelectedDifficultyForSong(string songName, TrackDifficulty trackDifficulty)
    {
    }

    public bool TryGetLoadedSong(out TrackDifficulty selected, out int best)
    {
        // C# requires both out values to be assigned before returning; false marks them as
        // meaningless, so 0 is not a real best.
        selected = default;
        best = 0;
        return false;
    }

    public string? UnlockMessage(TrackDifficulty difficulty, bool completedOrPerfected) => null;

    public void SetCurrentTrackHighScore(TrackDifficulty difficulty, int highScore)
    {
    }

    public void MarkSongCompleted(TrackDifficulty difficulty, TrackData track)
    {
    }

    public void MarkSongPerfected(TrackDifficulty difficulty, TrackData track)
    {
    }

    public bool GotAllSongs() => false;

    public bool GotAllThemes() => false;

    public void CountPlay()
    {
    }

    public bool Save() => false;

    public bool StorePresentDay(int dayOfMonth) => false;

    public void ApplySettingsGrant()
    {
    }
}
