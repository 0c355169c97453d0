/*
 * Shows one number in one of two modes, chosen by isHighScoreDisplay in Start. Both modes listen
 * for score changes; the best-score mode also reloads its record at each new game, while the live
 * mode follows the theme for its icon. Only the live mode starts the pop timer, so Update has
 * nothing to step in the other.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Playfield;

/// <summary>
/// A number on the play page: the live score, popping at every change, or the song's best score,
/// which gives way to the live score once the game reaches it.
/// </summary>
public sealed class ScoreDisplay : Component
{
    public UIText? scoreText;

    /// <summary>The catchable beside the live score.</summary>
    public UIImage? scoreIcon;

    public RectTransform? scalePopRect;
    public FloatCurve? scalePopCurve;
    public float scalePopDuration = 0.1f;
    public bool isHighScoreDisplay;
    public Vector3 initScale = Vector3.One;

    /// <summary>The best score of the current song and difficulty, taken at each new game.</summary>
    public int highScore;

    /// <summary>
    /// Reused for each change, so showing a number builds no string.
    /// </summary>
    private readonly char[] digits = new char[NumberText.MaxLength];
    private readonly ScalePopTimer pop = new();
    private Subscriptions? events;

    public override void Start()
    {
        // Taken before any pop, since pops scale from it and return to it.
        if (scalePopRect != null) initScale = scalePopRect.transform.localScale;
        events = new Subscriptions()
            .On(h => GameSession.OnScoreChange += h, h => GameSession.OnScoreChange -= h, (Action)ScoreChanged);
        if (isHighScoreDisplay)
            events.On(h => GameManager.OnNewGame += h, h => GameManager.OnNewGame -= h, (Action)NewGame);
        else
        {
            events.On(h => GameManager.OnThemeChange += h, h => GameManager.OnThemeChange -= h, (Action)ThemeChanged);
            if (scoreText != null) scoreText.text = "0";
            scoreIcon?.SetNativeSize();
            // A theme set before this subscription raised its event unheard, so it is applied
            // here.
            if (GameManager.Theme != null) ThemeChanged();
        }
        events.Subscribe();
    }

    public override void OnDestroy() => events?.Unsubscribe();

    public override void Update()
    {
        if (scalePopRect == null) return;
        if (pop.Step(gameObject.World.Time, scalePopDuration, out var at, out var ended)) Scale(PopCurve(at));
        else if (ended) scalePopRect.transform.localScale = initScale;
    }

    private void NewGame()
    {
        // Held for the whole game, so the comparison in ScoreChanged is with the record as it
        // stood at the start.
        highScore = GameLinks.PlayerRecord.CurrentTrackHighScore;
        Show(highScore);
    }

    private void ScoreChanged()
    {
        var score = GameLinks.Session.Score;
        if (isHighScoreDisplay)
        {
            // With a best of 120, a score of 110 leaves 120 showing, while 120 and 125 replace it.
            if (score >= highScore) Show(score);
            return;
        }
        Show(score);
        if (scalePopRect != null) Scale(PopCurve(pop.Start(gameObject.World.Time)));
    }

    private void ThemeChanged()
    {
        var theme = GameManager.Theme;
        if (scoreIcon == null || theme == null) return;
        scoreIcon.sprite = theme.catchableBody;
        // The native size follows the sprite, so it is set again after the swap.
        scoreIcon.SetNativeSize();
    }

    private void Show(int value)
    {
        if (scoreText == null) return;
        // Write returns the count of characters used, and only that part of the buffer is shown.
        scoreText.SetText(digits.AsSpan(0, NumberText.Write(value, digits)));
    }

    private float PopCurve(float at) => scalePopCurve?.Evaluate(at) ?? 1f;

    /// <summary>
    /// Callers check scalePopRect first. Scaling starts from initScale, not the current scale, so
    /// repeated pops do not build up.
    /// </summary>
    private void Scale(float k) => scalePopRect!.transform.localScale = new Vector3(initScale.X * k, initScale.Y * k, initScale.Z);
}
