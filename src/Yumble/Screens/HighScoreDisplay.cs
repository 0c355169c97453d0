using System.Collections;
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Platform;

namespace Yumble.Screens;

/// <summary>
/// The home screen's best-score label: the selected song's name, difficulty, best score and badge,
/// riding along with the catcher in the world and leaning against its tilt.
/// </summary>
public sealed class HighScoreDisplay : Component, IHomeScoreLabel
{
    public static HighScoreDisplay? instance;

    /// <summary>The whole label; shown only when there is a best score to show.</summary>
    public GameObject? container;

    public SpriteRenderer? perfectBadge;
    public Sprite? completedSprite;
    public Sprite? perfectSprite;
    public TextRenderer? scoreText;
    public TextRenderer? trackNameText;
    public TextRenderer? difficultyText;

    /// <summary>Added to the followed position.</summary>
    public Vector3 offset;

    /// <summary>Share of the catcher body's sideways offset the label follows.</summary>
    public float moveAmount = 0.5f;

    /// <summary>Share of the catcher body's tilt the label turns against.</summary>
    public float rotateAmount = 0.5f;

    public Transform? follower;
    public Transform? followerBody;
    public bool gotFollower;

    /// <summary>Smoothed position.</summary>
    public Vector3 pos;

    /// <summary>Smoothed rotation, degrees; only z changes.</summary>
    public Vector3 rotation;

    /// <summary>The label is meant to be shown (home screen).</summary>
    public bool showing;

    private Subscriptions? events;

    public override void Awake()
    {
        instance = this;
        GameLinks.HomeScoreLabel = this;
    }

    public override void Start() => StartCoroutine(StartSequence());

    public override void OnDestroy()
    {
        events?.Unsubscribe();
        if (instance == this) instance = null;
        if (ReferenceEquals(GameLinks.HomeScoreLabel, this)) GameLinks.HomeScoreLabel = NoHomeScoreLabel.Shared;
    }

    private IEnumerator StartSequence()
    {
        while (!GameLinks.PlayerRecord.Initiated) yield return null;
        events = new Subscriptions()
            .On(h => UiManager.OnHomeScreenShow += h, h => UiManager.OnHomeScreenShow -= h, (Action<bool>)OnHomeScreenShow)
            .On(h => GameManager.OnSongChange += h, h => GameManager.OnSongChange -= h, (Action)OnSongChange);
        events.Subscribe();
        OnHomeScreenShow(true);
    }

    public void SetFollower(Transform newFollower, Transform newFollowerBody)
    {
        follower = newFollower;
        followerBody = newFollowerBody;
        gotFollower = true;
        pos = newFollower.position;
    }

    public void OnSongChange()
    {
        if (showing) OnHomeScreenShow(true);
    }

    public void OnHomeScreenShow(bool onHome)
    {
        var record = GameLinks.PlayerRecord;
        if (!record.TryGetSelectedSongMarks(out var marks)) return;
        // A song never scored at Normal leaves the label as it was.
        if (onHome && marks.NormalBest == 0) return;

        if (difficultyText != null) difficultyText.text = Localisation.Get(marks.Selected.GetDisplayName());
        showing = onHome;
        container?.SetActive(onHome && marks.Best > 0);
        if (perfectBadge != null)
        {
            perfectBadge.gameObject.SetActive(marks.Completed || marks.Perfected);
            perfectBadge.sprite = marks.Perfected ? perfectSprite : completedSprite;
        }
        if (scoreText != null) scoreText.text = Localisation.FormatNumber(marks.Best);
        if (trackNameText != null) trackNameText.text = marks.SongName.ToUpperInvariant();
    }

    public override void Update()
    {
        if (!gotFollower || !showing || follower == null || followerBody == null) return;
        var k = Math.Clamp(10f * Time.deltaTime, 0f, 1f);
        var target = follower.position;
        var body = followerBody.localPosition;
        pos = new Vector3(
            pos.X + (target.X + body.X * moveAmount - pos.X) * k,
            pos.Y + (target.Y + body.Y - pos.Y) * k,
            pos.Z + (target.Z - pos.Z) * k);
        transform.position = pos + offset;

        var tilt = SignedAngle(followerBody.localEulerAngles.Z);
        rotation.Z += DeltaAngle(rotation.Z, -rotateAmount * tilt) * k;
        transform.localEulerAngles = rotation;
    }

    /// <summary>An angle in (-180, 180].</summary>
    private static float SignedAngle(float degrees)
    {
        var a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }

    /// <summary>The shortest turn from one angle to another, degrees.</summary>
    private static float DeltaAngle(float from, float to) => SignedAngle(to - from);
}
