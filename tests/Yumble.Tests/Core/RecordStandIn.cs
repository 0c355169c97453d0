/*
 * Keeps a player's settings, difficulties, scores and coins in plain properties and counters, so a
 * test can set the input and read back what the game did. Lookups answer from whatever the test
 * has put in. Calls that would store something raise a counter or change a value in memory, and
 * two of the setters also raise their update event after the change.
 */
using Yumble.Content;
using Yumble.Core;

namespace Yumble.Tests.Core;

/// <summary>A player record held in memory, ready at once unless told otherwise, and its coin purse.</summary>
public sealed class RecordStandIn : IPlayerRecord, ICoinPurse
{
    public bool Initiated { get; set; } = true;
    public string? SelectedSong { get; set; }
    public int SelectedTheme { get; set; }
    public bool VibrationEnabled { get; set; } = true;
    public float TouchMultiplier { get; set; } = -1f;
    public float LatencyCompensation { get; set; }
    /// <summary>
    /// Reads the public field, which CountPlay raises and tests read directly.
    /// </summary>
    public int Plays => plays;
    public int CurrentTrackHighScore { get; set; }
    /// <summary>
    /// Either source is enough: a current high score above 0, or a loaded song whose best is above
    /// 0. A loaded song with a best of 0 does not count.
    /// </summary>
    public bool HasAnyBest => CurrentTrackHighScore > 0 || LoadedSong is { Best: > 0 };
    public Dictionary<string, TrackDifficulty> Difficulties { get; } = new();
    public int plays;
    public int coins;

    public event Action? OnSongDataUpdated;
    public event Action? OnCoinsUpdated;

    int ICoinPurse.Coins => coins;

    /// <summary>
    /// A dictionary throws on a null key, so a null song name is looked up as an empty one and
    /// normally just returns false.
    /// </summary>
    public bool TryGetSelectedDifficulty(string? songName, out TrackDifficulty difficulty) =>
        Difficulties.TryGetValue(songName ?? "", out difficulty);

    /// <summary>The marks the selected song shows, when a test gives it some.</summary>
    public SongMarks? SelectedSongMarks { get; set; }

    public bool TryGetSelectedSongMarks(out SongMarks marks)
    {
        // Without marks the out value is the default and the result is false, so callers must
        // check the result before using it.
        marks = SelectedSongMarks ?? default;
        return SelectedSongMarks != null;
    }

    public void SetSelectedDifficultyForSong(string songName, TrackDifficulty trackDifficulty)
    {
        // A song the test has not put in Difficulties is ignored without an event; it is not
        // added.
        if (!Difficulties.ContainsKey(songName)) return;
        Difficulties[songName] = trackDifficulty;
        OnSongDataUpdated?.Invoke();
    }

    /// <summary>The loaded song's difficulty and best, when a test gives it a record.</summary>
    public (TrackDifficulty Selected, int Best)? LoadedSong { get; set; }

    public bool TryGetLoadedSong(out TrackDifficulty selected, out int best)
    {
        (selected, best) = LoadedSong ?? default;
        // A record with a best of 0 still counts as loaded; what decides is whether the test or
        // SetCurrentTrackHighScore has set one.
        return LoadedSong != null;
    }

    public string? UnlockMessage(TrackDifficulty difficulty, bool completedOrPerfected) => null;

    /// <summary>
    /// Replaces the whole record, even with a lower score, and leaves CurrentTrackHighScore as it
    /// was.
    /// </summary>
    public void SetCurrentTrackHighScore(TrackDifficulty difficulty, int highScore) => LoadedSong = (difficulty, highScore);

    public void MarkSongCompleted(TrackDifficulty difficulty, TrackData track) { }

    public void MarkSongPerfected(TrackDifficulty difficulty, TrackData track) { }

    public bool GotAllSongs() => true;

    public bool GotAllThemes() => true;

    public void CountPlay() => plays++;

    public void IncrementCoins(int amount)
    {
        // The total changes before the event, so a handler reading Coins sees the new amount.
        coins += amount;
        OnCoinsUpdated?.Invoke();
    }

    public int Saves { get; private set; }

    /// <summary>The day itself is not kept; storing it counts as a save.</summary>
    public bool StorePresentDay(int dayOfMonth) => Save();

    public bool Save()
    {
        // StorePresentDay comes through here as well, so Saves counts both kinds of call.
        Saves++;
        return true;
    }

    public int Grants { get; private set; }

    public void ApplySettingsGrant() => Grants++;
}
