/*
 * Eases a displayed energy towards the session's each frame and turns it into fill heights, a face
 * position and one of four states. Awake collects the child parts and their full sizes, which
 * Start needs to place the three threshold lines and ShowEnergy needs to scale the fills. The
 * energy event only starts the pop; the new value itself is read by polling in Update. The handler
 * and Update share one pop timer: the handler writes the first scale, Update the later ones and
 * the return to rest.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Playfield;

/// <summary>
/// The upright energy bar: follows the session's energy smoothly, fills to it, changes its fill
/// and face at the danger and glow levels, and pops on every change of energy. Its parts are
/// its children, found by name when it is built.
/// </summary>
public sealed class ScoreBar : Component
{
    public GameSettings? gameSettings;

    /// <summary>Displayed energy, chasing the session's.</summary>
    public float energy = 0.5f;

    /// <summary>The fill never shows below this share of the bar.</summary>
    public float lowestEnergy = 0.1f;

    public float barHeight;
    public BarState barState = BarState.Dead;

    public UIImage? catchableImage;
    public RectTransform? catchableRect;
    public Vector2 catchableSize;
    public UIImage? glowImage;
    public RectTransform? glowRect;
    public Vector2 glowSize;
    public UIImage? redImage;
    public RectTransform? redRect;
    public Vector2 redSize;
    public UIImage? faceImage;
    public RectTransform? faceRect;
    public RectTransform? line1;
    public RectTransform? line2;
    public RectTransform? line3;

    public Sprite? faceSprite;
    public Sprite? faceSadSprite;
    public Sprite? faceStarSprite;

    public FloatCurve? scalePopCurve;
    public float scalePopDuration = 0.1f;
    public Vector2 initScale = Vector2.One;

    private readonly ScalePopTimer pop = new();
    private Subscriptions? events;

    public override void Awake()
    {
        (catchableImage, catchableRect) = Part("BarCatchable");
        (glowImage, glowRect) = Part("BarGlow");
        (redImage, redRect) = Part("BarRed");
        (faceImage, faceRect) = Part("Face");
        line1 = Part("Line1").rect;
        line2 = Part("Line2").rect;
        line3 = Part("Line3").rect;
        // Full sizes are read before ShowEnergy overwrites the heights; read later, each fill
        // would be a share of an already shortened one.
        catchableSize = catchableRect?.sizeDelta ?? default;
        glowSize = glowRect?.sizeDelta ?? default;
        redSize = redRect?.sizeDelta ?? default;
        barHeight = GetComponent<RectTransform>()?.sizeDelta.Y ?? 0f;
    }

    public override void Start()
    {
        var settings = Settings;
        if (line1 != null) line1.anchoredPosition = new Vector2(0f, barHeight * settings.dangerLevel);
        if (line2 != null) line2.anchoredPosition = new Vector2(0f, barHeight * settings.midLevel);
        if (line3 != null) line3.anchoredPosition = new Vector2(0f, barHeight * settings.glowLevel);
        // Starting at the session's opening level keeps the bar from sliding there from the
        // field's default.
        energy = settings.startEnergy;
        events = new Subscriptions()
            .On(h => GameSession.OnEnergyChange += h, h => GameSession.OnEnergyChange -= h, (Action)EnergyChanged);
        events.Subscribe();
    }

    /// <summary>
    /// Null when Start never ran, hence the conditional call.
    /// </summary>
    public override void OnDestroy() => events?.Unsubscribe();

    public override void Update()
    {
        var time = gameObject.World.Time;
        var session = GameLinks.Session;
        // Without a session the bar holds where it stands.
        var target = session is NoSession ? energy : session.Energy;
        // Closes a share of the gap per frame: at 60 frames a second 20/60, a third. From 0.05
        // seconds up the clamp makes it the whole gap, so a slow frame lands on the target instead
        // of overshooting.
        energy += (target - energy) * Math.Clamp(time.deltaTime * 20f, 0f, 1f);
        ShowEnergy();

        // On the frame a pop starts, both results are false, so the scale EnergyChanged wrote
        // stands.
        if (pop.Step(time, scalePopDuration, out var at, out var ended)) ScaleFills(initScale * PopCurve(at));
        else if (ended) ScaleFills(initScale);
    }

    /// <summary>Shows <see cref="energy"/> as it stands: state, fill heights and the face's place.</summary>
    public void ShowEnergy()
    {
        var settings = Settings;
        // Tested from the top with inclusive bounds, so energy exactly at dangerLevel is Normal;
        // only a negative value is Dead.
        var state = energy >= settings.glowLevel ? BarState.Glow
            : energy >= settings.dangerLevel ? BarState.Normal
            : energy >= 0f ? BarState.Danger
            : BarState.Dead;
        // Sprites and visibility change only on a transition; barState begins as Dead, so the
        // first non-negative energy sets them up.
        if (state != barState) ChangeState(state);

        // Only the picture is clamped, not the state: with lowestEnergy 0.1, an energy of 0.03
        // still draws a tenth of the bar.
        var f = Math.Clamp(energy, lowestEnergy, 1f);
        if (catchableRect != null) catchableRect.sizeDelta = new Vector2(catchableSize.X, f * catchableSize.Y);
        if (redRect != null) redRect.sizeDelta = new Vector2(redSize.X, f * redSize.Y);
        if (glowRect != null) glowRect.sizeDelta = new Vector2(glowSize.X, f * glowSize.Y);
        // With a bar 600 high and f at 0.5 the face sits at 300 - 90 = 210.
        if (faceRect != null) faceRect.anchoredPosition = new Vector2(0f, f * barHeight - 90f);
    }

    /// <summary>
    /// Hides all three fills before showing the one that belongs to the state. Dead has no case, so
    /// it leaves no fill shown and the face as it was.
    /// </summary>
    public void ChangeState(BarState state)
    {
        barState = state;
        SetShown(catchableImage, false);
        SetShown(glowImage, false);
        SetShown(redImage, false);
        switch (state)
        {
            case BarState.Danger:
                SetFace(faceSadSprite);
                SetShown(redImage, true);
                break;
            case BarState.Normal:
                SetFace(faceSprite);
                SetShown(catchableImage, true);
                break;
            case BarState.Glow:
                SetFace(faceStarSprite);
                SetShown(glowImage, true);
                break;
        }
    }

    private void EnergyChanged() => ScaleFills(initScale * PopCurve(pop.Start(gameObject.World.Time)));

    /// <summary>
    /// Without a curve the factor is 1, so a pop leaves the rest scale.
    /// </summary>
    private float PopCurve(float at) => scalePopCurve?.Evaluate(at) ?? 1f;

    private void ScaleFills(Vector2 scale)
    {
        var s = new Vector3(scale.X, scale.Y, 1f);
        if (glowRect != null) glowRect.transform.localScale = s;
        if (catchableRect != null) catchableRect.transform.localScale = s;
    }

    private void SetFace(Sprite? sprite)
    {
        if (faceImage != null) faceImage.sprite = sprite;
    }

    private static void SetShown(UIImage? image, bool shown)
    {
        if (image != null) image.enabled = shown;
    }

    /// <summary>
    /// The bar's own settings win over the shared ones; with neither, Start and ShowEnergy throw.
    /// </summary>
    private GameSettings Settings => gameSettings ?? GameLinks.Settings
        ?? throw new InvalidOperationException("the energy bar needs the game settings");

    /// <summary>
    /// Searches direct children only and takes the first with the name. A missing part gives nulls,
    /// which the users of each part check for.
    /// </summary>
    private (UIImage? image, RectTransform? rect) Part(string name)
    {
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            // The picture may sit on a child, so that it can move inside its place.
            if (go.name == name) return (go.GetComponent<UIImage>() ?? go.GetComponentInChildren<UIImage>(), go.GetComponent<RectTransform>());
        }
        return (null, null);
    }
}
