/*
 * Answers questions of ownership from the two collections given to the constructor, with no save
 * system behind it. The unlocking, adding and forgetting methods change nothing, so ownership
 * stays as the test set it up.
 */
using Yumble.Content;
using Yumble.Core;

namespace Yumble.Tests.Services;

/// <summary>Ownership of songs and themes, as the shop's record would answer it.</summary>
internal sealed class ShopRecordStandIn(IReadOnlyCollection<string> ownedSongs, IReadOnlyCollection<string> ownedThemes) : IShopRecord
{
    public bool Initiated => true;

    public bool TryGetMarks(string? songName, TrackDifficulty difficulty, out DifficultyMarks marks)
    {
        // Any name that is not null counts as found, owned or not; ownership shows just in the
        // first mark. A null name gives false.
        marks = new DifficultyMarks(songName != null && ownedSongs.Contains(songName), false, false, 0, TrackDifficulty.Normal);
        return songName != null;
    }

    public bool UnlockSong(string songName) => false;
    public bool AddOwnedSong(TrackData track) => false;
    public void ForgetSong(string songName) { }
    public int OwnedSongCount => ownedSongs.Count;
    public bool ThemeUnlocked(string? themeName) => themeName != null && ownedThemes.Contains(themeName);
    public void UnlockTheme(GameTheme theme) { }
    public int OwnedThemeCount => ownedThemes.Count;
    public string? SelectedSong { get; set; }
    public int SelectedTheme { get; set; }
    public string? SelectedIcon { get; set; }
    public bool Save() => true;
}
