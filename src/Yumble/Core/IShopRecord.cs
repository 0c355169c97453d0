using Yumble.Content;

namespace Yumble.Core;

/// <summary>What the song and theme pages read and change of the saved record: ownership, marks and the selections.</summary>
public interface IShopRecord
{
    /// <summary>The record is loaded and reconciled with the content.</summary>
    bool Initiated { get; }

    /// <summary>A song's marks at one difficulty; false when the song has no record.</summary>
    bool TryGetMarks(string? songName, TrackDifficulty difficulty, out DifficultyMarks marks);

    /// <summary>Marks a song owned; false when it has no record.</summary>
    bool UnlockSong(string songName);

    /// <summary>Gives a song added while the game runs its record, owned; false when there is no record to add to.</summary>
    bool AddOwnedSong(TrackData track);

    /// <summary>A song that is gone (one of the player's own, removed) no longer counts as owned.</summary>
    void ForgetSong(string songName);

    /// <summary>Song records that are owned.</summary>
    int OwnedSongCount { get; }

    bool ThemeUnlocked(string? themeName);

    /// <summary>Adds the theme to the owned ones unless it is there already.</summary>
    void UnlockTheme(GameTheme theme);

    /// <summary>Names in the list of owned themes.</summary>
    int OwnedThemeCount { get; }

    /// <summary>Asset name of the selected song, or none; a purchase selects the song it buys.</summary>
    string? SelectedSong { get; set; }

    /// <summary>Index of the selected theme in the content's theme list.</summary>
    int SelectedTheme { get; set; }

    /// <summary>Name of the alternate app icon in use; none and "" are told apart.</summary>
    string? SelectedIcon { get; set; }

    /// <summary>A save point: the record is copied and written in the background (a refused write is logged); false with no record.</summary>
    bool Save();
}
