/*
 * Serves the IShopRecord calls from one shared, stateless instance: queries give fixed empty
 * answers and changes have no effect. The bool results of the unlock, add and save calls tell a
 * caller that nothing was recorded.
 */
using Yumble.Content;

namespace Yumble.Core;

/// <summary>No save record yet, as the song and theme pages see it: never initiated, nothing owned, every change dropped.</summary>
public sealed class NoShopRecord : IShopRecord
{
    public static readonly NoShopRecord Shared = new();

    private NoShopRecord()
    {
    }

    public bool Initiated => false;

    public bool TryGetMarks(string? songName, TrackDifficulty difficulty, out DifficultyMarks marks)
    {
        marks = default;
        return false;
    }

    public bool UnlockSong(string songName) => false;

    public bool AddOwnedSong(TrackData track) => false;

    public void ForgetSong(string songName)
    {
    }

    public int OwnedSongCount => 0;

    public bool ThemeUnlocked(string? themeName) => false;

    public void UnlockTheme(GameTheme theme)
    {
    }

    public int OwnedThemeCount => 0;
    /// <summary>
    /// An index of 3 set here still reads back as 0, so the selection cannot be carried through
    /// this object.
    /// </summary>
    public int SelectedTheme { get => 0; set { } }
    public string? SelectedIcon { get => null; set { } }
    public string? SelectedSong { get => null; set { } }

    public bool Save() => false;
}
