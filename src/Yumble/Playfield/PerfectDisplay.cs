using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Playfield;

/// <summary>
/// The perfect badge on the play page: the song badge while no catchable has dropped in the game,
/// the round badge while only the current round is clean. It pops at every score, and at the
/// round's first drop it pops once more and goes until the next round.
/// </summary>
public sealed class PerfectDisplay : Component
{
    /// <summary>How long the word stays after the badge comes back.</summary>
    public const float WordSeconds = 2f;

    public RectTransform? scalePopRect;
    public UIImage? perfectIcon;
    public UIText? perfectText;

    /// <summary>The losing pop.</summary>
    public FloatCurve? scalePopCurve;

    /// <summary>The score pop, the game's shared curve.</summary>
    public FloatCurve? scalePopCurveMaster;

    public float scalePopDuration = 0.1f;
    public Sprite? perfectSongSprite;
    public Sprite? perfectRoundSprite;
    public Vector3 initScale = Vector3.One;

    /// <summary>The badge has been lost in the current round.</summary>
    public bool hasLostPerfect;

    private readonly ScalePopTimer scorePop = new();
    private readonly ScalePopTimer losingPop = new();
    private float wordLeft;
    private Subscriptions? events;

    public override void Start()
    {
        SetWordShown(false);
        SetBadgeShown(false);
        if (scalePopRect != null) initScale = scalePopRect.transform.localScale;
        scalePopCurveMaster = MasterManager.GameData?.scalePopCurveMaster ?? scalePopCurveMaster;
        events = new Subscriptions()
            .On(h => GameSession.OnDrop += h, h => GameSession.OnDrop -= h, (Action)Dropped)
            .On(h => GameSession.OnScoreChange += h, h => GameSession.OnScoreChange -= h, (Action)ScoreChanged)
            .On(h => GameManager.OnNewGame += h, h => GameManager.OnNewGame -= h, (Action)RoundBegun)
            .On(h => GameSession.OnLevelChange += h, h => GameSession.OnLevelChange -= h, (Action)RoundBegun);
        events.Subscribe();
    }

    public override void OnDestroy() => events?.Unsubscribe();

    public override void Update()
    {
        var time = gameObject.World.Time;
        if (wordLeft > 0f)
        {
            wordLeft -= time.deltaTime;
            if (wordLeft <= 0f) SetWordShown(false);
        }
        if (scorePop.Step(time, scalePopDuration, out var at, out var ended)) Scale(scalePopCurveMaster, at);
        else if (ended) RestScale();
        if (losingPop.Step(time, scalePopDuration, out at, out ended)) Scale(scalePopCurve, at);
        else if (ended)
        {
            RestScale();
            SetBadgeShown(false);
        }
    }

    private void RoundBegun()
    {
        SetBadgeShown(true);
        hasLostPerfect = false;
        // A losing pop still running would hide the badge just shown, and leave it at the pop's size.
        if (losingPop.Running)
        {
            losingPop.Stop();
            RestScale();
        }
        if (perfectIcon != null)
            perfectIcon.sprite = GameLinks.Session.PerfectSong ? perfectSongSprite : perfectRoundSprite;
        SetWordShown(true);
        wordLeft = WordSeconds;
    }

    private void ScoreChanged() => Scale(scalePopCurveMaster, scorePop.Start(gameObject.World.Time));

    private void Dropped()
    {
        if (hasLostPerfect) return;
        hasLostPerfect = true;
        Scale(scalePopCurve, losingPop.Start(gameObject.World.Time));
    }

    private void Scale(FloatCurve? curve, float at)
    {
        if (scalePopRect == null) return;
        var k = curve?.Evaluate(at) ?? 1f;
        scalePopRect.transform.localScale = new Vector3(initScale.X * k, initScale.Y * k, initScale.Z);
    }

    private void RestScale()
    {
        if (scalePopRect != null) scalePopRect.transform.localScale = initScale;
    }

    private void SetBadgeShown(bool shown)
    {
        if (perfectIcon != null) perfectIcon.enabled = shown;
    }

    private void SetWordShown(bool shown)
    {
        if (perfectText != null) perfectText.enabled = shown;
    }
}
