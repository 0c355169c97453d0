/*
 * Draws one difficulty of a song from the shop record and lets a press choose it. The song button
 * assigns the owner and calls Refresh with a track, which must happen before a press can have any
 * effect. Refresh and OnPressed each look the marks up again, so a press goes by the record and
 * not by what was last drawn. An accepted press stores the choice, plays a click and a scale
 * pulse, then passes the track to the page; the colours change only at the next Refresh.
 */
using System.Collections;
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Screens;

namespace Yumble.Songs;

/// <summary>
/// One of a song button's three difficulties: its name, its best score or what unlocks it, and
/// its mark. A press on an unlocked one selects it for the song.
/// </summary>
public sealed class SongDifficultyButton : Component
{
    public TrackDifficulty myDifficulty;
    public UIText difficultyText = null!;
    public UIText statusText = null!;
    public UIImage statusImage = null!;
    public UIImage bgImage = null!;
    public Color selectedBGColor = new(1f, 0.48f, 0.35f);
    public Color unselectedBGColor = new(1f, 0.89f, 0.76f);
    public Color selectedTextColor = Color.White;
    public Color unselectedTextColor = new(0.29f, 0.23f, 0.21f);
    public UIImage? highScoreImage;
    public Sprite? lockedSprite;
    public Sprite? completedSprite;
    public Sprite? perfectSprite;
    public TrackData? myTrack;
    public RectTransform rectToScale = null!;
    /// <summary>
    /// The resting scale, to which both the end of a pulse and OnDisable return.
    /// </summary>
    public Vector2 startScale = Vector2.One;
    /// <summary>
    /// A factor on startScale, not an absolute size: a resting scale of 2 would aim for 2.4.
    /// </summary>
    public float scaleTo = 1.2f;
    /// <summary>
    /// Seconds for each half of the pulse, so 0.5 makes growing and shrinking take about one second
    /// together.
    /// </summary>
    public float duration = 0.5f;

    /// <summary>The song button it belongs to; a press makes that song the highlighted one.</summary>
    public SongButton? owner;

    /// <summary>
    /// Set only while a pulse is running; Pulse clears it at its end and OnDisable when the button
    /// is hidden.
    /// </summary>
    private Coroutine? pulse;

    public override void Awake()
    {
        rectToScale ??= GetComponent<RectTransform>()!;
        var button = GetComponent<UIButton>() ?? gameObject.AddComponent<UIButton>();
        button.onClick += OnPressed;
    }

    public override void OnDisable()
    {
        pulse = null;
        // A pulse cut short would otherwise leave the button at an in-between size when it is
        // shown again.
        SetScale(startScale);
    }

    public string GetDifficultyString() => myDifficulty switch
    {
        TrackDifficulty.Normal => "Normal",
        TrackDifficulty.Hard => "Hard",
        TrackDifficulty.Comedy => "Comedy",
        _ => throw new ArgumentOutOfRangeException(nameof(myDifficulty), myDifficulty, null),
    };

    public string GetUnlockString() => myDifficulty switch
    {
        TrackDifficulty.Normal => "buy",
        TrackDifficulty.Hard => "(complete normal)",
        TrackDifficulty.Comedy => "(complete hard)",
        _ => throw new ArgumentOutOfRangeException(nameof(myDifficulty), myDifficulty, null),
    };

    public void Refresh(TrackData track)
    {
        myTrack = track;
        difficultyText.text = Localisation.Get(GetDifficultyString());
        // Without marks only the track and the name are updated; colours, status and icon stay as
        // they were.
        if (GameLinks.ShopRecord is not { } record || !record.TryGetMarks(track.name, myDifficulty, out var marks)) return;
        var selected = marks.Selected == myDifficulty;
        bgImage.color = selected ? selectedBGColor : unselectedBGColor;
        difficultyText.color = selected ? selectedTextColor : unselectedTextColor;
        statusText.color = difficultyText.color;
        if (marks.Unlocked)
        {
            if (highScoreImage != null) highScoreImage.enabled = true;
            statusText.text = Localisation.Get("Best") + ":\t" + Localisation.FormatNumber(marks.Best);
            // Perfected outranks completed; with neither the sprite is null and the icon is hidden
            // below.
            var mark = marks.Perfected ? perfectSprite : marks.Completed ? completedSprite : null;
            statusImage.sprite = mark;
            statusImage.enabled = mark != null;
        }
        else
        {
            if (highScoreImage != null) highScoreImage.enabled = false;
            statusImage.sprite = lockedSprite;
            statusImage.enabled = true;
            statusText.text = Localisation.Get(GetUnlockString());
        }
    }

    /// <summary>A press: an unlocked difficulty becomes the song's selected one.</summary>
    public void OnPressed()
    {
        var track = myTrack;
        if (track == null || GameLinks.ShopRecord is not { } record || !record.TryGetMarks(track.name, myDifficulty, out var marks) || !marks.Unlocked) return;
        Log.Info($"myTrack.name: {track.name}, myDifficulty: {myDifficulty}");
        GameLinks.PlayerRecord.SetSelectedDifficultyForSong(track.name, myDifficulty);
        GameLinks.PlayClip(MasterManager.AudioReferences?.GetButtonDown());
        if (isActiveAndEnabled)
        {
            // Two pulses at once would both write the scale each frame.
            if (pulse != null) StopCoroutine(pulse);
            pulse = StartCoroutine(Pulse());
        }
        // Called after the selection is stored, so the page finds the new difficulty in the
        // record.
        owner?.page?.OnSongButtonClick(track);
    }

    private IEnumerator Pulse()
    {
        var end = startScale * scaleTo;
        yield return Spring(startScale, end);
        yield return Spring(end, startScale);
        // Spring stops before drawing its end value, so the exact resting scale is set here.
        SetScale(startScale);
        pulse = null;
    }

    private IEnumerator Spring(Vector2 from, Vector2 to)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
            SetScale(from + (to - from) * Easing.ElasticOut(0f, 1f, t));
            yield return null;
            // Unscaled time keeps the pulse running at its own pace whatever the game's time
            // scale.
            elapsed += Time.unscaledDeltaTime;
        }
    }

    private void SetScale(Vector2 scale)
    {
        if (rectToScale != null) rectToScale.transform.localScale = new Vector3(scale.X, scale.Y, 1f);
    }
}
