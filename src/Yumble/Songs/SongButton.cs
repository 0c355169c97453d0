using System.Collections;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Songs;

/// <summary>
/// One song in the song list: its title and rating face, and either its lock or its three
/// difficulties. A press makes it the highlighted song and plays its preview.
/// </summary>
public sealed class SongButton : Component
{
    public RectTransform rect = null!;
    public UIImage bgImage = null!;
    public UIText title = null!;
    public UIText status = null!;
    public UIImage statusIcon = null!;
    public UIImage face = null!;

    /// <summary>The purchase burst, shown at the status icon.</summary>
    public Prefab? unlockParticles;

    public Sprite? perfectSprite;
    public Sprite? completedSprite;
    public Color bgSelected = new(1f, 0.86f, 0.62f);
    public Color bgNotSelected = new(1f, 1f, 1f, 0.85f);
    public Sprite? lockedIcon;
    public Sprite? bestIcon;
    public Sprite? easyFace;
    public Sprite? mediumFace;
    public Sprite? hardFace;
    public SongDifficultyButton normalButton = null!;
    public SongDifficultyButton hardButton = null!;
    public SongDifficultyButton comedyButton = null!;

    /// <summary>Shown on the player's own songs only: asks, then removes the song.</summary>
    public UIButton? removeButton;

    /// <summary>The title's width beside the remove button.</summary>
    public float titleWidthBesideRemove = 460f;

    private float titleWidth;

    public string songName = "";
    public int bestScore;
    public bool locked = true;
    public bool selected;
    public bool hasCompleted;
    public bool hasPerfected;
    public TrackData? myTrack;

    /// <summary>The page that owns the list.</summary>
    public SongsPageManager? page;

    public override void Awake()
    {
        rect ??= GetComponent<RectTransform>()!;
        var button = GetComponent<UIButton>() ?? gameObject.AddComponent<UIButton>();
        button.onClick += OnPressed;
        foreach (var d in Difficulties()) d.owner = this;
        if (removeButton != null) removeButton.onClick += OnRemovePressed;
    }

    public override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        while (!GameLinks.ShopRecord.Initiated) yield return null;
        if (myTrack != null && ReadRecord()) UpdateButton();
    }

    public void SetUpButton(TrackData track)
    {
        myTrack = track;
        songName = track.songName;
        removeButton?.gameObject.SetActive(track.playerSong);
        var size = title.rectTransform.sizeDelta;
        if (titleWidth == 0f) titleWidth = size.X;
        title.rectTransform.sizeDelta = new System.Numerics.Vector2(track.playerSong && removeButton != null ? titleWidthBesideRemove : titleWidth, size.Y);
        UpdateButton();
    }

    /// <summary>Title, face, lock, background and the difficulties, from the song's record.</summary>
    public void UpdateButton()
    {
        title.text = songName;
        if (myTrack != null)
        {
            face.sprite = myTrack.songDifficulty switch
            {
                SongDifficulty.Easy => easyFace,
                SongDifficulty.Medium => mediumFace,
                SongDifficulty.Hard => hardFace,
                _ => throw new ArgumentOutOfRangeException(nameof(myTrack.songDifficulty), myTrack.songDifficulty, null),
            };
            ReadRecord();
        }
        if (locked)
        {
            statusIcon.sprite = lockedIcon;
            status.text = Localisation.Get("Locked");
        }
        bgImage.color = selected ? bgSelected : bgNotSelected;
        UpdateDifficultySelection();
    }

    /// <summary>The difficulties, or the lock, by whether the song is playable.</summary>
    public void UpdateDifficultySelection()
    {
        foreach (var d in Difficulties())
        {
            d.gameObject.SetActive(!locked);
            if (!locked && myTrack != null) d.Refresh(myTrack);
        }
        statusIcon.enabled = locked;
        status.enabled = locked;
    }

    /// <summary>The purchase burst at the status icon, gone after 8 seconds.</summary>
    public void OnBuy()
    {
        if (unlockParticles == null) return;
        var burst = Instantiate(unlockParticles, statusIcon.transform.parent);
        var burstRect = burst.GetComponent<RectTransform>();
        if (burstRect != null)
        {
            // The icon's own rectangle, so the burst's centre is the icon's whatever its anchors.
            var icon = statusIcon.rectTransform;
            burstRect.anchorMin = icon.anchorMin;
            burstRect.anchorMax = icon.anchorMax;
            burstRect.pivot = icon.pivot;
            burstRect.anchoredPosition = icon.anchoredPosition;
            burstRect.sizeDelta = icon.sizeDelta;
        }
        Destroy(burst, 8f);
    }

    public void OnDifficultySelect(TrackDifficulty trackDifficulty)
    {
    }

    private void OnRemovePressed()
    {
        if (myTrack is { playerSong: true }) page?.AskToRemove(myTrack);
    }

    private void OnPressed()
    {
        if (myTrack != null) page?.OnSongButtonClick(this);
    }

    /// <summary>Reads the song's record into the button; false when it has none.</summary>
    private bool ReadRecord()
    {
        if (myTrack == null || GameLinks.ShopRecord is not { } record || !record.TryGetMarks(myTrack.name, TrackDifficulty.Normal, out var marks)) return false;
        locked = !marks.Unlocked && !GameLinks.Switches.AllTracksUnlocked;
        hasCompleted = marks.Completed;
        hasPerfected = marks.Perfected;
        bestScore = marks.Best;
        return true;
    }

    private SongDifficultyButton[] Difficulties() => [normalButton, hardButton, comedyButton];
}
