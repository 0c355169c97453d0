using System.Diagnostics.CodeAnalysis;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;

namespace Yumble.Save;

/// <summary>
/// Owns the player's working record while the game runs: loads or starts it, brings it in line
/// with the songs and themes of the content, and offers the rules of progression over it. Writes
/// the file only when asked (the save points) and once at start.
/// </summary>
public sealed class SaveSystem : Component, IPlayerRecord, IShopRecord, IPresentRecord
{
    public const int SettingsGrantCoins = 182;

    /// <summary>The live instance, set when the start sequence begins.</summary>
    public static SaveSystem? instance;

    /// <summary>True once the start sequence has finished; everything that reads the record waits for it.</summary>
    public static bool initiated;

    /// <summary>The rest of the game as the save system sees it; tests put in their own.</summary>
    public static IProgressionContext? context = new GameProgressionContext();

    /// <summary>The working record; every reader and writer goes through it.</summary>
    public PlayerSaveData saveData = new();

    /// <summary>
    /// Set by the start sequence: this object is to outlive scene loads. The scene loader keeps such
    /// objects; the engine has one scene per world for now.
    /// </summary>
    public bool keptAcrossSceneLoads;

    /// <summary>
    /// The one coin purse over this record, registered as <see cref="GameLinks.Purse"/>. Everything
    /// that pays or shows coins goes through it, so every change reaches every coin display.
    /// </summary>
    public readonly PlayerInventory playerInventory;

    /// <summary>Raised when a song's selected difficulty changes.</summary>
    public event Action? OnSongDataUpdated;

    public SaveSystem() => playerInventory = new PlayerInventory(this);

    bool IPlayerRecord.Initiated => initiated && instance == this;

    /// <summary>The song to play, as the pages and a song purchase select it.</summary>
    public string? SelectedSong
    {
        get => saveData.selectedSong;
        set => saveData.selectedSong = value;
    }

    int IPlayerRecord.SelectedTheme => saveData.selectedTheme;

    bool IPlayerRecord.VibrationEnabled
    {
        get => saveData.vibrationEnabled;
        set => saveData.vibrationEnabled = value;
    }

    float IPlayerRecord.TouchMultiplier
    {
        get => saveData.touchMultiplier;
        set => saveData.touchMultiplier = value;
    }

    float IPlayerRecord.LatencyCompensation
    {
        get => saveData.latencyCompensation;
        set => saveData.latencyCompensation = LatencyCompensationRange.Clamp(value);
    }

    int IPlayerRecord.Plays => saveData.plays;

    int IPlayerRecord.CurrentTrackHighScore
    {
        get
        {
            if (!GetSongData(out var record)) return 0;
            record.GetDifficultyData(PlayableSettings.Playable(record.selected), out _, out _, out _, out int best, out _);
            return best;
        }
    }

    bool IPlayerRecord.TryGetSelectedDifficulty(string? songName, out TrackDifficulty difficulty)
    {
        var found = GetSongData(songName, out var record);
        difficulty = found ? PlayableSettings.Playable(record!.selected) : TrackDifficulty.Normal;
        return found;
    }

    bool IPlayerRecord.TryGetSelectedSongMarks(out SongMarks marks)
    {
        marks = default;
        if (!GetSongData(saveData.selectedSong, out var record)) return false;
        var selected = PlayableSettings.Playable(record.selected);
        record.GetDifficultyData(selected, out _, out var completed, out var perfected, out var best, out _);
        marks = new SongMarks(record.songName ?? record.name ?? "", selected, completed, perfected, best, record.best);
        return true;
    }

    bool IPlayerRecord.TryGetLoadedSong(out TrackDifficulty selected, out int best)
    {
        best = 0;
        selected = TrackDifficulty.Normal;
        if (!GetSongData(out var record)) return false;
        selected = PlayableSettings.Playable(record.selected);
        record.GetDifficultyData(selected, out _, out _, out _, out best, out _);
        return true;
    }

    string? IPlayerRecord.UnlockMessage(TrackDifficulty difficulty, bool completedOrPerfected) =>
        GetSongData(out var record) ? ProgressionRules.UnlockMessage(record, difficulty, completedOrPerfected) : null;

    void IPlayerRecord.SetCurrentTrackHighScore(TrackDifficulty difficulty, int highScore)
    {
        CheckDifficulty(difficulty);
        if (GetSongData(out var record))
            ProgressionRules.SetBest(record, difficulty, highScore);
    }

    void IPlayerRecord.CountPlay()
    {
        if (saveData.plays < int.MaxValue)
            saveData.plays++;
    }

    bool IShopRecord.Initiated => initiated && instance == this;

    bool IShopRecord.TryGetMarks(string? songName, TrackDifficulty difficulty, out DifficultyMarks marks)
    {
        if (!GetSongData(songName, out var record))
        {
            marks = default;
            return false;
        }
        record.GetDifficultyData(difficulty, out var unlocked, out var completed, out var perfected, out var best, out var selected);
        marks = new DifficultyMarks(unlocked, completed, perfected, best, selected);
        return true;
    }

    bool IShopRecord.UnlockSong(string songName)
    {
        if (!GetSongData(songName, out var record))
            return false;
        record.unlocked = true;
        return true;
    }

    bool IShopRecord.AddOwnedSong(TrackData track)
    {
        if (saveData.songSaveData == null) return false;
        if (!GetSongData(track.name, out var record))
        {
            record = new SongSaveData(track.name, track.songName);
            saveData.songSaveData.Add(record);
        }
        record.unlocked = true;
        return true;
    }

    void IShopRecord.ForgetSong(string songName)
    {
        // The record stays (the save keeps every song it has known); it no longer counts as owned.
        if (GetSongData(songName, out var record)) record.unlocked = false;
    }

    int IShopRecord.OwnedSongCount
    {
        get
        {
            var count = 0;
            if (saveData.songSaveData != null)
                foreach (var song in saveData.songSaveData)
                    if (song.unlocked) count++;
            return count;
        }
    }

    int IShopRecord.OwnedThemeCount => saveData.unlockedThemeList?.Count ?? 0;

    int IShopRecord.SelectedTheme
    {
        get => saveData.selectedTheme;
        set => saveData.selectedTheme = value;
    }

    string? IShopRecord.SelectedIcon
    {
        get => saveData.selectedIcon;
        set => saveData.selectedIcon = value;
    }

    /// <summary>Runs once when the application loads, before any screen starts.</summary>
    public static void Init() => initiated = false;

    public override void Start() => RunStartSequence();

    public override void OnDestroy()
    {
        // The scene ends (the game exits): the last save point reaches the disk first.
        BackgroundSaveWriter.WaitForWrites();
        if (instance == this)
            instance = null;
        if (GameLinks.PlayerRecord == this)
            GameLinks.PlayerRecord = NoPlayerRecord.Shared;
        if (GameLinks.ShopRecord == this)
            GameLinks.ShopRecord = NoShopRecord.Shared;
        if (GameLinks.Purse == playerInventory)
            GameLinks.Purse = EmptyPurse.Shared;
    }

    private void RunStartSequence()
    {
        if (instance != null && instance != this && !instance.gameObject.IsDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        GameLinks.PlayerRecord = this;
        GameLinks.ShopRecord = this;
        GameLinks.Purse = playerInventory;

        if (SaveManager.SaveExists())
        {
            var loaded = SaveManager.LoadOrRecover();
            if (loaded != null)
            {
                saveData = loaded;
            }
            else
            {
                // The unreadable file and its backup are kept aside; play goes on with a new record.
                Log.Warning("Starting a new save record");
                GetNewSaveFile();
            }
        }
        else
        {
            Log.Info("Save Doesn't exist");
            GetNewSaveFile();
        }

        // The start's one save point, for a loaded, restored or new record alike.
        Save();
        ReconcileWithContent();
        keptAcrossSceneLoads = true;
        initiated = true;
    }

    /// <summary>Brings the record in line with the content: first theme, settings, selected song, one record per song.</summary>
    private void ReconcileWithContent()
    {
        var ctx = context;
        var gameData = ctx?.GameData;
        PlayableSettings.Apply(saveData, Log.Warning);

        if (saveData.unlockedThemeList == null && gameData != null && gameData.themes.Count > 0)
        {
            saveData.unlockedThemeList = [];
            saveData.unlockedThemeList.Add(gameData.themes[0].name);
        }

        if (ctx != null && ctx.HasTouchSetting)
        {
            if (saveData.touchMultiplier < 0f)
                saveData.touchMultiplier = ctx.TouchMultiplier;
            else
                ctx.TouchMultiplier = saveData.touchMultiplier;
        }

        // A file without the member reads as absent; the game needs a song either way.
        if (string.IsNullOrEmpty(saveData.selectedSong) && gameData != null && gameData.tracks.Count > 0)
            saveData.selectedSong = gameData.tracks[0].name;

        if (ctx?.ForcedTestTrack is { } testTrack)
            saveData.selectedSong = testTrack.name;

        saveData.songSaveData ??= [];
        if (gameData != null)
        {
            foreach (var track in gameData.tracks)
            {
                if (!GetSongData(track.name, out _))
                    saveData.songSaveData.Add(new SongSaveData(track.name, track.songName));
            }
            foreach (var track in gameData.tracks)
            {
                if (!GetSongData(track.name, out var record)) continue;
                record.songName = track.songName;
                // The player's own songs are theirs from the start.
                if (track.playerSong) record.unlocked = true;
            }
        }

        if (saveData.songSaveData.Count > 0)
            saveData.songSaveData[0].unlocked = true;
    }

    public bool GetSongData(string? songName, [NotNullWhen(true)] out SongSaveData? data)
    {
        var songs = saveData.songSaveData;
        if (songs != null)
        {
            for (int i = 0; i < songs.Count; i++)
            {
                if (string.Equals(songs[i].name, songName, StringComparison.Ordinal))
                {
                    data = songs[i];
                    return true;
                }
            }
        }
        data = null;
        return false;
    }

    /// <summary>The record of the song the music clock has loaded.</summary>
    public bool GetSongData([NotNullWhen(true)] out SongSaveData? data)
    {
        if (context?.LoadedTrack is { } track)
            return GetSongData(track.name, out data);
        data = null;
        return false;
    }

    /// <summary>The loaded song's best score at its own selected difficulty; 0 without a record.</summary>
    public static int GetCurrentTrackHighScore()
    {
        if (instance == null || !instance.GetSongData(out var record))
            return 0;
        record.GetDifficultyData(PlayableSettings.Playable(record.selected), out _, out _, out _, out int best, out _);
        return best;
    }

    /// <summary>Stores a best score for the loaded song without comparing.</summary>
    public static void SetCurrentTrackHighScore(TrackDifficulty difficulty, int highScore)
    {
        CheckDifficulty(difficulty);
        if (instance != null && instance.GetSongData(out var record))
            ProgressionRules.SetBest(record, difficulty, highScore);
    }

    public void MarkSongCompleted(TrackDifficulty difficulty, TrackData track)
    {
        CheckDifficulty(difficulty);
        if (!GetSongData(track.name, out var record))
            return;
        ProgressionRules.MarkCompleted(record, difficulty);
        Log.Info("Mark complete " + track.name);
    }

    public void MarkSongPerfected(TrackDifficulty difficulty, TrackData track)
    {
        CheckDifficulty(difficulty);
        if (GetSongData(track.name, out var record))
            ProgressionRules.MarkPerfected(record, difficulty);
    }

    public void SetSelectedDifficultyForSong(string songName, TrackDifficulty trackDifficulty)
    {
        if (!GetSongData(songName, out var record))
            return;
        record.selected = trackDifficulty;
        OnSongDataUpdated?.Invoke();
    }

    public bool ThemeUnlocked(string? themeName) => saveData.unlockedThemeList?.Contains(themeName!) ?? false;

    public bool ThemeUnlocked(GameTheme theme) => ThemeUnlocked(theme.name);

    public void UnlockTheme(GameTheme gameTheme)
    {
        saveData.unlockedThemeList ??= [];
        if (!saveData.unlockedThemeList.Contains(gameTheme.name))
            saveData.unlockedThemeList.Add(gameTheme.name);
    }

    public bool GotAllThemes()
    {
        var themes = context?.GameData?.themes;
        if (themes == null)
            return true;
        foreach (var theme in themes)
        {
            if (!ThemeUnlocked(theme))
                return false;
        }
        return true;
    }

    bool IPlayerRecord.HasAnyBest
    {
        get
        {
            var songs = saveData.songSaveData;
            if (songs == null) return false;
            foreach (var song in songs)
                if (song.best > 0 || song.bestHard > 0 || song.bestComedy > 0) return true;
            return false;
        }
    }

    public bool GotAllSongs()
    {
        var songs = saveData.songSaveData;
        if (songs == null)
            return true;
        foreach (var song in songs)
        {
            if (!song.unlocked)
                return false;
        }
        return true;
    }

    /// <summary>
    /// A save point: the record is copied into bytes here and written on the save writer's worker,
    /// so the frame does not wait for the disk. A refused write is logged there and play goes on.
    /// </summary>
    public bool Save()
    {
        BackgroundSaveWriter.Post(SaveManager.GetFullPath(), NrbfSaveWriter.Write(saveData));
        return true;
    }

    bool IPresentRecord.StorePresentDay(int dayOfMonth)
    {
        saveData.day = dayOfMonth;
        return Save();
    }

    public void GetNewSaveFile() => saveData = new PlayerSaveData();

    public void PopulateNewSave()
    {
        GetNewSaveFile();
        Save();
    }

    /// <summary>
    /// Starts over with a new record, then brings it in line with the content again, since the
    /// game goes on running with it.
    /// </summary>
    public void ClearData()
    {
        GetNewSaveFile();
        Save();
        saveData = SaveManager.Load() ?? saveData;
        ReconcileWithContent();
    }

    /// <summary>The settings page's grant: coins, every song owned and completed, every theme owned; then a save.</summary>
    public void ApplySettingsGrant()
    {
        playerInventory.IncrementCoins(SettingsGrantCoins);

        var gameData = context?.GameData;
        if (gameData != null)
        {
            foreach (var track in gameData.tracks)
            {
                MarkSongCompleted(TrackDifficulty.Normal, track);
                MarkSongCompleted(TrackDifficulty.Hard, track);
                MarkSongCompleted(TrackDifficulty.Comedy, track);
                if (GetSongData(track.name, out var record))
                    record.unlocked = true;
            }
            foreach (var theme in gameData.themes)
                UnlockTheme(theme);
        }
        Save();
    }

    private static void CheckDifficulty(TrackDifficulty difficulty)
    {
        if (difficulty is < TrackDifficulty.Normal or > TrackDifficulty.Comedy)
            throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, null);
    }
}
