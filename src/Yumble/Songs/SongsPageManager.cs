using System.Collections;
using System.Globalization;
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Music;
using Yumble.Platform;
using Yumble.Save;

namespace Yumble.Songs;

/// <summary>
/// The song list: browse the songs with a preview of each, buy one with coins, and choose the one
/// to play. The list's buttons live for the whole run; opening the page only refreshes them.
/// </summary>
public sealed class SongsPageManager : Component, ISongsPage
{
    /// <summary>Canvas units between the top of the list's view and the snapped song.</summary>
    public const float SnapOffset = 150f;

    public static SongsPageManager? instance;

    public UIScrollList scrollRect = null!;
    public SongPageBuilder songPageBuilder = null!;

    /// <summary>The song highlighted in the list.</summary>
    public TrackData? selectedTrack;

    /// <summary>The song loaded when the list opened; the back button gives its preview back.</summary>
    public TrackData? loadedTrack;

    public GameObject unlockedButtons = null!;
    public GameObject lockedButtons = null!;
    public UIText songPriceText = null!;
    public RectTransform coinsForAdRect = null!;
    public UIText songCountText = null!;
    public Vector2 coinsInitScale = Vector2.One;

    /// <summary>The question before one of the player's songs is removed, and its text.</summary>
    public GameObject? removePanel;
    public UIText? removeQuestion;

    /// <summary>The song the question is about.</summary>
    private TrackData? removing;

    private Action? songDataUpdated;
    private IPlayerRecord? record;

    public override void Awake()
    {
        instance = this;
        var s = coinsForAdRect.transform.localScale;
        coinsInitScale = new Vector2(s.X, s.Y);
    }

    public override void Start() => StartCoroutine(StartSequence());

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (record != null) record.OnSongDataUpdated -= songDataUpdated;
    }

    private IEnumerator StartSequence()
    {
        while (!GameLinks.PlayerRecord.Initiated) yield return null;
        record = GameLinks.PlayerRecord;
        songDataUpdated = OnSongDataUpdated;
        record!.OnSongDataUpdated += songDataUpdated;
    }

    public void OnSongDataUpdated()
    {
        foreach (var b in songPageBuilder.spawnedSongButtons) b.UpdateDifficultySelection();
    }

    /// <summary>Scrolls the list at once to the saved song, a little below the top of the view.</summary>
    public void SnapToSelectedTrack()
    {
        gameObject.World.UI.Layout();
        var saved = GameLinks.PlayerRecord.SelectedSong;
        var data = MasterManager.GameData;
        if (saved == null || data == null || !data.GetTrackDataByName(saved, out var track) || track == null) return;
        if (!songPageBuilder.GetSelectedButton(track, out var button) || button == null) return;
        // The button's top edge in the content, from the content's top (both in the content's space).
        var top = button.rect.anchoredPosition.Y + button.rect.sizeDelta.Y * (1f - button.rect.pivot.Y);
        var offset = -top - SnapOffset;
        scrollRect.scrollOffset = Math.Clamp(offset, 0f, scrollRect.maxOffset);
    }

    public void OpenPage()
    {
        selectedTrack = GameLinks.MusicClock.Track;
        loadedTrack = selectedTrack;
        SetSelectedTrack();
        ShowCount();
    }

    public void SetSelectedTrack()
    {
        foreach (var b in songPageBuilder.spawnedSongButtons)
        {
            b.selected = selectedTrack != null && b.myTrack != null && b.myTrack.name == selectedTrack.name;
            b.UpdateButton();
        }
        SetCorrectButtons();
    }

    /// <summary>Select for an owned song, buy with the price for one not owned.</summary>
    public void SetCorrectButtons()
    {
        if (selectedTrack == null || GameLinks.ShopRecord is not { } shop || !shop.TryGetMarks(selectedTrack.name, TrackDifficulty.Normal, out var marks)) return;
        unlockedButtons.SetActive(marks.Unlocked);
        lockedButtons.SetActive(!marks.Unlocked);
        songPriceText.text = Localisation.FormatNumber(selectedTrack.price);
    }

    public void ShowCount()
    {
        var owned = GameLinks.ShopRecord.OwnedSongCount;
        var all = MasterManager.GameData?.tracks.Count ?? 0;
        songCountText.text = string.Format(CultureInfo.CurrentCulture, "({0}/{1})", owned, all);
    }

    public void OnSongButtonClick(SongButton songButton)
    {
        if (songButton.myTrack != null) OnSongButtonClick(songButton.myTrack);
    }

    /// <summary>Highlights another song and plays its preview; the highlighted one again does nothing.</summary>
    public void OnSongButtonClick(TrackData trackData)
    {
        if (selectedTrack != null && selectedTrack.name == trackData.name) return;
        selectedTrack = trackData;
        MenuAudio.SetTrack(trackData);
        MenuAudio.PlayTrack(trackData);
        SetSelectedTrack();
    }

    /// <summary>The highlighted song becomes the one to play.</summary>
    public void OnSelectTrack()
    {
        var track = selectedTrack;
        if (track == null) return;
        if (GameLinks.PlayerRecord is { } r) r.SelectedSong = track.name;
        GameLinks.MusicClock.SetTrack(track);
        GameManager.RaiseSongChange();
        GameLinks.Screens.SetScene(UIScene.Home);
        GameLinks.PlayClip(MasterManager.AudioReferences?.closeScreen);
    }

    /// <summary>Home, with the preview of the song that was loaded when the list opened.</summary>
    public void OnBack()
    {
        if (loadedTrack != null)
        {
            MenuAudio.SetTrack(loadedTrack);
            MenuAudio.PlayTrack(loadedTrack);
        }
        GameLinks.Screens.SetScene(UIScene.Home);
        GameLinks.PlayClip(MasterManager.AudioReferences?.closeScreen);
    }

    /// <summary>Buys the highlighted song: it is owned, selected in the record and saved; it is not loaded.</summary>
    public void OnBuy()
    {
        var track = selectedTrack;
        if (track == null) return;
        var balance = GameLinks.Purse.Coins;
        var outcome = CoinPurchase.BuySong(track, GameLinks.Purse, GameLinks.ShopRecord);
        if (outcome == PurchaseOutcome.NotInRecord) return;
        if (outcome == PurchaseOutcome.TooFewCoins) GameLinks.Animations.ScalePop(coinsForAdRect, coinsInitScale);
        else if (outcome == PurchaseOutcome.Bought)
        {
            SetSelectedTrack();
            ShowCount();
            if (songPageBuilder.GetSelectedButton(track, out var button) && button != null)
            {
                button.OnBuy();
                GameLinks.Scores.UnlockAchievement("GetSong");
            }
        }
        Log.Info($"balance: {balance}");
        Log.Info($"selectedTrack: {track.price}");
    }

    /// <summary>A song the player added while the game runs: owned, in the list under "My songs", saved.</summary>
    public void AddPlayerSong(TrackData track)
    {
        var data = MasterManager.GameData;
        if (data == null || data.GetTrackDataByName(track.name, out _)) return;
        data.tracks.Add(track);
        GameLinks.ShopRecord.AddOwnedSong(track);
        Rebuild();
        GameLinks.ShopRecord.Save();
    }

    /// <summary>Asks before one of the player's songs is removed.</summary>
    public void AskToRemove(TrackData track)
    {
        if (removePanel == null || removeQuestion == null || !track.playerSong) return;
        removing = track;
        removeQuestion.text = Localisation.Get("Remove #NAME#?").Replace("#NAME#", track.songName, StringComparison.Ordinal);
        removePanel.SetActive(true);
    }

    /// <summary>Removes the song asked about: its files, its place in the list; another song is loaded if it was.</summary>
    public void OnConfirmRemove()
    {
        var track = removing;
        removing = null;
        removePanel?.SetActive(false);
        var data = MasterManager.GameData;
        if (track == null || data == null || SongLibrary.Service is not { } library || !library.Remove(track)) return;
        data.tracks.Remove(track);
        GameLinks.ShopRecord.ForgetSong(track.name);
        var fallback = data.tracks[0];
        if (GameLinks.ShopRecord.SelectedSong == track.name) GameLinks.ShopRecord.SelectedSong = fallback.name;
        if (GameLinks.MusicClock.Track == track)
        {
            GameLinks.MusicClock.SetTrack(fallback);
            GameManager.RaiseSongChange();
        }
        if (loadedTrack == track) loadedTrack = GameLinks.MusicClock.Track;
        if (selectedTrack == track)
        {
            selectedTrack = loadedTrack;
            if (selectedTrack != null)
            {
                MenuAudio.SetTrack(selectedTrack);
                MenuAudio.PlayTrack(selectedTrack);
            }
        }
        Rebuild();
        GameLinks.ShopRecord.Save();
    }

    public void OnKeepSong()
    {
        removing = null;
        removePanel?.SetActive(false);
    }

    private void Rebuild()
    {
        songPageBuilder.SetUp();
        SetSelectedTrack();
        ShowCount();
    }
}
