namespace Yumble.Save;

/// <summary>
/// All of a player's progress, as kept in the save file. Field order is the file's member order.
/// A new record holds the values a first start begins with.
/// </summary>
public sealed class PlayerSaveData
{
    public int coins;
    public SaveList<string>? unlockedThemeList;
    public int selectedTheme;
    public int plays;
    public bool shownRating;
    public float latencyCompensation;
    public float touchMultiplier = -1f;
    public bool vibrationEnabled = true;
    public string? selectedIcon;
    public string? selectedSong = "";
    public int day = -1;
    public SaveList<SongSaveData>? songSaveData;
}
