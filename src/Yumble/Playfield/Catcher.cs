/*
 * Turns touch or key input into a target position, eases the bowl toward it, and layers lean, beat
 * sway, catch bob and flip on the body. Update drives each frame: input sets myPos, timers step,
 * then the offsets combine into the transforms and the catch point goes to GameManager. Two
 * coroutines started in Awake feed it: LeanSampler writes bodyPos, FlipSequence writes flipPos and
 * flipAmount. Events subscribed in Start trigger bobs, faces, theme changes and the reset in
 * Settle. The session's InFlip flag, set in StartFlip, blocks a second flip until the first ends
 * or Settle clears it.
 */
using System.Collections;
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Music;
using Yumble.Screens;

namespace Yumble.Playfield;

/// <summary>
/// The player's bowl at the bottom of the play field: follows an amplified relative drag, leans
/// with its speed, sways to the beat, bobs on a catch, flips when the finger lifts, and publishes
/// its catch point to the game manager every frame.
/// </summary>
public sealed class Catcher : Component
{
    /// <summary>
    /// In an active game the root eases toward myPos only while InControl; Idle leaves it where it
    /// stands. Lifting a finger returns to Idle, but releasing a key does not, so the bowl still
    /// finishes easing to the key's target.
    /// </summary>
    public enum State
    {
        Idle = 0,
        InControl = 1,
    }

    public const float FlipDuration = 0.3f;

    // Tunables.
    public float moveLerp = 5f;

    /// <summary>World units a second the catcher's target moves while an arrow key (or A, D) is held.</summary>
    public float keyboardSpeed = 9f;
    /// <summary>
    /// World units kept free at each side of the view; Drag throws if the two margins together
    /// exceed its width.
    /// </summary>
    public float edgeOfScreen = 0.5f;
    public Vector2 bodyMoveAmount = new(1f, -0.5f);
    /// <summary>
    /// Degrees of tilt per world unit the body is off its rest X, capped at maxRotation: with 100
    /// and 8, full tilt comes at 0.08 units.
    /// </summary>
    public float rotationAmount = 100f;
    public float maxRotation = 8f;
    public Vector2 faceMoveAmount = new(0.45f, -0.2f);
    public Vector2 danceAmount = new(0.17f, -0.17f);
    public FloatCurve danceCurve = FloatCurve.Linear(0f, 1f);
    public FloatCurve catchCurve = FloatCurve.Linear(0f, 1f);
    public float faceTime = 0.2f;
    public Sprite? defaultFace;
    public List<Sprite> superFaces = new();
    public List<Sprite> positiveFaces = new();
    public List<Sprite> negativeFaces = new();

    // Authored scene references.
    public Transform body = null!;
    public Transform faceTransform = null!;
    public Transform? shadow;
    public Transform? backTransform;
    public SpriteRenderer? bodyRenderer;
    public SpriteRenderer? faceRenderer;
    public SpriteRenderer? backRenderer;
    public GameObject? bowl;
    public GameObject? face;
    public Filler? filler;
    public Prefab? catchParticlePrefab;
    public Transform? catchParticleContainer;
    public Prefab? dinkParticlePrefab;
    public Transform? dinkParticleContainerLeft;
    public Transform? dinkParticleContainerRight;
    public Prefab? jumpFlipDustParticles;

    // State.
    public State state;
    public Vector3 centerPos;
    public Vector2 bodyCenter;
    public Vector2 bodyPos;
    public Vector2 dancePos;
    public Vector2 catchPos;
    public Vector2 flipPos;
    public float flipAmount;
    public Vector3 rotation;
    public Vector2 facePos;
    public Vector3 touchStartPos;
    public Vector3 myTouchStartPos;
    public Vector3 touchPos;
    public Vector3 myPos;
    public float beatT;
    public float danceDir = 1f;
    public bool cameraMode;
    public Vector3 cameraFaceStartPos;
    public Vector3 cameraFaceFlipPos;
    private readonly WaitForSecondsRealtime leanWait = new(0.1f);
    private Subscriptions? events;

    // The catch bob and the reaction face run as timers in Update, and the flip in one sequence
    // that lives as long as the catcher, so that play allocates nothing per catch or tap.
    private bool flipRunning;
    private bool flipStartedThisFrame;
    private float flipElapsed;
    private float flipDir;
    private bool bobRunning;
    private bool bobStartedThisFrame;
    private float bobElapsed;
    /// <summary>
    /// Negative means no reaction face is timed, so the initial -1 keeps StepTimers from touching
    /// the sprite.
    /// </summary>
    private float faceTimeLeft = -1f;
    /// <summary>
    /// Kept in a field so OnDestroy can tell whether the installed delegate is still this
    /// catcher's, and clear only its own.
    /// </summary>
    private Func<bool>? pagesTakeKeys;
    private Coroutine? leanSampler;

    public override void Awake()
    {
        var catchCenter = GameArea.CatchFromCenter;
        var floorCenter = GameArea.FloorCenter;
        // The root stands on the floor line, so the body's rest offset is the catch point measured
        // from the floor centre.
        bodyCenter = new Vector2(catchCenter.X - floorCenter.X, catchCenter.Y - floorCenter.Y);
        bodyPos = bodyCenter;
        body.localPosition = new Vector3(bodyCenter, 0f);
        if (face != null) cameraFaceStartPos = face.transform.localPosition;
        centerPos = floorCenter;
        myPos = centerPos;
        leanSampler = StartCoroutine(LeanSampler());
        StartCoroutine(FlipSequence());
        // Filler shows renderer i while fillAmount is at least i, so -1 empties the bowl and the
        // first catch, raising it to 0, shows one.
        if (filler != null) filler.fillAmount = -1;
        // In play the arrows and Space are the catcher's; the pages get them back on a pause or off the play page.
        pagesTakeKeys = () => !UiManager.inGamePlay || GameManager.IsPaused;
        gameObject.World.UI.KeyboardNavigation = pagesTakeKeys;
    }

    public override void Start()
    {
        events = new Subscriptions()
            .On(h => GameManager.OnHitEdge += h, h => GameManager.OnHitEdge -= h, (Action<int>)HitEdge)
            .On(h => GameManager.OnCatch += h, h => GameManager.OnCatch -= h, (Action)Caught)
            .On(h => GameManager.OnCatchCoin += h, h => GameManager.OnCatchCoin -= h, (Action)CaughtCoin)
            .On(h => GameManager.OnNewGame += h, h => GameManager.OnNewGame -= h, (Action)NewGame)
            .On(h => GameManager.OnThemeChange += h, h => GameManager.OnThemeChange -= h, (Action)ApplyTheme)
            .On(h => GameSession.OnDrop += h, h => GameSession.OnDrop -= h, (Action)Dropped)
            .On(h => UiManager.OnHomeScreenShow += h, h => UiManager.OnHomeScreenShow -= h, (Action<bool>)HomeScreenShown);
        // Held in a local so that unsubscribing reaches the same instance that was subscribed to.
        var touch = TouchManager.instance;
        if (touch != null)
        {
            events
                .On(h => touch.OnTouchStarted += h, h => touch.OnTouchStarted -= h, (Action)TouchStarted)
                .On(h => touch.OnTouchEnded += h, h => touch.OnTouchEnded -= h, (Action)TouchEnded);
        }
        events.Subscribe();
        GameLinks.HomeScoreLabel.SetFollower(transform, body);
        // A theme put in force before the subscription raised its event unheard, so it is applied
        // here.
        if (GameManager.Theme != null) ApplyTheme();
    }

    public override void OnDestroy()
    {
        events?.Unsubscribe();
        if (gameObject.World.UI.KeyboardNavigation == pagesTakeKeys) gameObject.World.UI.KeyboardNavigation = null;
    }

    /// <summary>
    /// Compares the root's X across each wait and turns the distance into a body offset. The
    /// absolute value makes Y dip the same way for both directions: with the default amounts, 0.5
    /// to the left gives bodyCenter + (-0.5, -0.25).
    /// </summary>
    private IEnumerator LeanSampler()
    {
        yield return leanWait;
        while (true)
        {
            var p = transform.position;
            yield return leanWait;
            var dx = transform.position.X - p.X;
            bodyPos = bodyCenter + new Vector2(dx * bodyMoveAmount.X, MathF.Abs(dx) * bodyMoveAmount.Y);
        }
    }

    /// <summary>
    /// Steps a running flip once a frame after every update, so the frame's catch tests, its last
    /// included, still meet the flip; it ends from the frame after the finger lifted.
    /// </summary>
    private IEnumerator FlipSequence()
    {
        // The loop idles between flips and is never restarted; clearing flipRunning is enough to
        // cancel a flip.
        while (true)
        {
            yield return null;
            if (!flipRunning) continue;
            if (flipStartedThisFrame)
            {
                flipStartedThisFrame = false;
                continue;
            }
            // A pause freezes flipElapsed, and InFlip stays set until the flip resumes and ends.
            if (GameManager.IsPaused) continue;
            // The hop rises and falls while the turn runs one way, fast then slow. At 0.075 s, u
            // is 0.25 and a is 0.5, giving a height of 0.15 and 157.5 degrees; at half time the
            // height peaks at 0.2 with 270 degrees turned.
            var u = flipElapsed / FlipDuration;
            var a = PingPong(2f * u, 1f);
            flipPos.Y = 0.2f * (2f * a - a * a);
            if (face != null)
                face.transform.localPosition = cameraFaceStartPos + (cameraFaceFlipPos - cameraFaceStartPos) * Math.Clamp(a, 0f, 1f);
            flipAmount = Math.Clamp(2f * u - u * u, 0f, 1f) * flipDir * 360f;
            flipElapsed += gameObject.World.Time.deltaTime;
            if (flipElapsed >= FlipDuration)
            {
                // A whole turn looks like none, so the angle can drop to 0 without a visible jump.
                // Clearing InFlip allows the next flip and hands the face back to Update.
                flipAmount = 0f;
                flipRunning = false;
                GameLinks.Session.InFlip = false;
            }
        }
    }

    /// <summary>
    /// Stores both the bowl's and the finger's start, so Drag works from the finger's travel and
    /// the bowl does not jump to it.
    /// </summary>
    private void TouchStarted()
    {
        state = State.InControl;
        myTouchStartPos = transform.position;
        touchStartPos = TouchManager.TouchStartWorldPos;
    }

    private void TouchEnded()
    {
        state = State.Idle;
        var session = GameLinks.Session;
        if (session is not NoSession && !session.InFlip) StartFlip(session);
    }

    public override void Update()
    {
        var session = GameLinks.Session;
        var active = session.GameActive;
        var dt = gameObject.World.Time.deltaTime;

        if (TouchManager.TouchActive) Drag(active);
        else SteerByKeys(active, dt);
        // Outside an active game the target is the middle, even when no input wrote myPos this
        // frame.
        if (!active) myPos.X = 0f;
        StepTimers(dt);
        // Input and timers have already run; sway, movement and the published catch point hold
        // still during a pause.
        if (GameManager.IsPaused) return;

        // Shifts the beat phase by half a cycle and keeps the fraction: 0.7 becomes 1.2, then 0.2.
        // A phase lower than the last frame's means the cycle wrapped, which swaps the sway side.
        var b = MusicBeatT.GetBeatT(BeatSpeed.Double, false) + 0.5f;
        b -= MathF.Floor(b);
        b = Math.Clamp(b, 0f, 1f);
        if (beatT > b) danceDir = -danceDir;
        beatT = b;

        var c = danceCurve.Evaluate(beatT);
        dancePos = new Vector2(c * danceAmount.X * danceDir, c * danceAmount.Y);
        // Sway shrinks to a fifth sideways under the player's control, so it disturbs aiming less.
        if (state == State.InControl) dancePos.X *= 0.2f;

        var pos = transform.position;
        // The clamp stops a long frame from overshooting: at moveLerp 5, a dt of 0.2 s or more
        // lands exactly on the target. Out of play the bowl drifts home at a fifth of that rate.
        if (active && state == State.InControl)
            pos += (myPos - pos) * Math.Clamp(dt * moveLerp, 0f, 1f);
        else if (!active)
            pos += (myPos - pos) * Math.Clamp(dt * moveLerp * 0.2f, 0f, 1f);
        pos.Z = 0f;
        transform.position = pos;

        // Uses lean and sway before the body's smoothing and leaves out bob and flip, so the catch
        // height stays fixed whatever the body is drawn doing.
        GameManager.SetCatchPos(new Vector2(pos.X + bodyPos.X + dancePos.X, GameArea.CatchFromCenter.Y));

        // The position read back includes last frame's bob and flip offsets, so a finished bob
        // fades rather than snaps off. At 60 frames a second k is a third.
        var last = body.localPosition;
        var k = Math.Clamp(dt * 20f, 0f, 1f);
        var bx = last.X + (bodyPos.X + dancePos.X - last.X) * k;
        var by = last.Y + (bodyPos.Y + dancePos.Y - last.Y) * k;
        body.localPosition = new Vector3(bx + catchPos.X + flipPos.X, by + catchPos.Y + flipPos.Y, 0f);

        // Only the tilt is capped; the flip angle is added outside the clamp so it can reach a
        // full turn.
        rotation.Z = flipAmount + Math.Clamp((bx - bodyCenter.X) * rotationAmount, -maxRotation, maxRotation);
        body.localEulerAngles = rotation;

        // During a flip rotation.Z includes the flip angle, so e could near 45 instead of staying
        // within 1 and would fling the face away. FlipSequence places the camera face meanwhile.
        if (!session.InFlip)
        {
            var e = rotation.Z / maxRotation;
            faceTransform.localPosition = new Vector3(facePos.X + e * faceMoveAmount.X * 2f, facePos.Y + MathF.Abs(e * faceMoveAmount.Y), 0f);
            if (cameraMode && face != null) face.transform.localPosition = faceTransform.localPosition;
        }
        if (shadow != null) shadow.localPosition = new Vector3(bx, 0f, 0f);
    }

    private void Drag(bool active)
    {
        touchPos = TouchManager.TouchWorldPos;
        var multiplier = GameLinks.Settings?.touchMultiplier ?? 4f;
        var target = myTouchStartPos.X + (touchPos.X - touchStartPos.X) * multiplier;
        var lo = GameArea.BottomLeft.X + edgeOfScreen;
        var hi = GameArea.TopRight.X - edgeOfScreen;
        if (lo > hi) throw new InvalidOperationException("the view is narrower than twice edgeOfScreen");
        var x = Math.Clamp(target, lo, hi);
        // Moves the drag origin by the overshoot, so a finger turning back at the edge moves the
        // target at once. With multiplier 4, a target of 3.2 clamped to 2.8 shifts the origin by
        // 0.1, and the same finger position then gives 2.8.
        touchStartPos.X += (target - x) / multiplier;
        myPos = new Vector3(active ? x : 0f, centerPos.Y, 0f);
    }

    /// <summary>The keyboard's drag and lift: the arrows or A and D move the catcher in play, Space flips it.</summary>
    private void SteerByKeys(bool active, float dt)
    {
        if (!active || !UiManager.inGamePlay || GameManager.IsPaused) return;
        var input = gameObject.World.Input;
        var dir = 0f;
        // Opposite keys cancel to 0, which leaves the target and state as they were.
        if (input.GetKey(KeyCode.LeftArrow) || input.GetKey(KeyCode.A)) dir -= 1f;
        if (input.GetKey(KeyCode.RightArrow) || input.GetKey(KeyCode.D)) dir += 1f;
        if (dir != 0f)
        {
            // From where the catcher stands, not where a finger last aimed it.
            if (state != State.InControl) myPos.X = transform.position.X;
            state = State.InControl;
            var lo = GameArea.BottomLeft.X + edgeOfScreen;
            var hi = GameArea.TopRight.X - edgeOfScreen;
            myPos = new Vector3(Math.Clamp(myPos.X + dir * keyboardSpeed * dt, lo, hi), centerPos.Y, 0f);
        }
        if (input.GetKeyDown(KeyCode.Space) && GameLinks.Session is not NoSession and { InFlip: false } and var session) StartFlip(session);
    }

    /// <summary>
    /// Callers must first check that a real session exists and is not in a flip. InFlip is set at
    /// once, ahead of the sequence's first step.
    /// </summary>
    private void StartFlip(IPlaySession session)
    {
        AudioController.PlayClip(MasterManager.AudioReferences?.GetJumpSound());
        session.InFlip = true;
        if (jumpFlipDustParticles != null)
            Destroy(Instantiate(jumpFlipDustParticles, transform.position), 1.5f);
        flipElapsed = 0f;
        flipDir = Rng.Value < 0.5f ? 1f : -1f;
        flipRunning = true;
        flipStartedThisFrame = true;
    }

    /// <summary>The catch bob and face timers: each steps from the frame after it began.</summary>
    private void StepTimers(float dt)
    {
        // The first call after a catch only clears the started flag; later ones advance the bob.
        if (bobRunning && !bobStartedThisFrame)
        {
            bobElapsed += dt;
            if (bobElapsed >= 0.1f)
            {
                catchPos.Y = 0f;
                bobRunning = false;
            }
            else catchPos.Y = catchCurve.Evaluate(bobElapsed / 0.1f);
        }
        bobStartedThisFrame = false;

        if (faceTimeLeft >= 0f)
        {
            faceTimeLeft -= dt;
            if (faceTimeLeft < 0f && faceRenderer != null) faceRenderer.sprite = defaultFace;
        }
    }

    /// <summary>
    /// Folds t back and forth between 0 and length: with length 1, 0.4 stays 0.4 and 1.6 becomes
    /// 0.4. Needs t of at least 0, since a negative remainder would be returned as is.
    /// </summary>
    private static float PingPong(float t, float length)
    {
        var m = t % (2f * length);
        return m <= length ? m : 2f * length - m;
    }

    /// <summary>Shows a reaction face: 2 super, 1 positive, 0 negative; the default returns after faceTime.</summary>
    public void ShowNewFace(int kind)
    {
        var list = kind switch
        {
            2 => superFaces,
            1 => positiveFaces,
            _ => negativeFaces,
        };
        // With an empty list the present sprite stays, though the timer still starts and later
        // restores the default.
        if (faceRenderer != null && list.Count > 0) faceRenderer.sprite = list[Rng.Range(0, list.Count)];
        faceTimeLeft = faceTime;
    }

    private void Caught()
    {
        bobRunning = true;
        bobStartedThisFrame = true;
        // A catch during a bob restarts it from the beginning.
        bobElapsed = 0f;
        if (catchParticlePrefab != null)
            Destroy(Instantiate(catchParticlePrefab, catchParticleContainer != null ? catchParticleContainer.position : transform.position, catchParticleContainer), 0.5f);
        if (filler != null) filler.fillAmount += 1;
        ShowNewFace(1);
    }

    private void CaughtCoin() => ShowNewFace(2);

    private void Dropped() => ShowNewFace(0);

    private void HitEdge(int side)
    {
        var theme = GameManager.Theme;
        if (theme?.dinkSounds is { Count: > 0 }) AudioController.PlayClip(theme.GetDinkSound());
        // Side 1 is the right edge; any other value is treated as left.
        var container = side == 1 ? dinkParticleContainerRight : dinkParticleContainerLeft;
        if (dinkParticlePrefab != null)
            Destroy(Instantiate(dinkParticlePrefab, container != null ? container.position : transform.position), 0.5f);
        ShowNewFace(0);
    }

    private void NewGame()
    {
        if (filler != null) filler.fillAmount = -1;
        Settle();
    }

    /// <summary>
    /// Every game starts from the same catcher, at rest in the middle, whatever the menus and the
    /// game before did with it, so that a recorded game plays again the same from its first frame.
    /// </summary>
    private void Settle()
    {
        TouchManager.instance?.ForgetTouch();
        state = State.Idle;
        // Target and root are set together, so the bowl starts in place instead of easing in from
        // where the menus left it.
        myPos = new Vector3(0f, centerPos.Y, 0f);
        transform.position = new Vector3(0f, centerPos.Y, 0f);
        bodyPos = bodyCenter;
        beatT = 0f;
        danceDir = 1f;
        flipRunning = false;
        flipStartedThisFrame = false;
        flipAmount = 0f;
        flipPos = Vector2.Zero;
        // A cancelled flip never reaches its own clearing of InFlip; left set, it would block
        // every flip in the new game.
        GameLinks.Session.InFlip = false;
        bobRunning = false;
        bobStartedThisFrame = false;
        catchPos = Vector2.Zero;
        // The lean is sampled every tenth of a second from the game's start, not the scene's.
        StopCoroutine(leanSampler);
        leanSampler = StartCoroutine(LeanSampler());
    }

    private void HomeScreenShown(bool _)
    {
        if (filler != null) filler.fillAmount += 3;
    }

    /// <summary>Puts the theme in force on the catcher (also run once at start).</summary>
    public void ApplyTheme()
    {
        var theme = GameManager.Theme;
        if (theme == null) return;
        cameraMode = theme.hasCameraFace;
        bowl?.SetActive(!cameraMode);
        face?.SetActive(cameraMode);
        if (bodyRenderer != null) bodyRenderer.sprite = theme.catcherBody;
        facePos = theme.catcherFacePosition;
        faceTransform.localPosition = new Vector3(facePos, 0f);
        if (face != null)
        {
            // The camera face sits where the theme draws its face, and stays there through a flip.
            face.transform.localPosition = faceTransform.localPosition;
            cameraFaceStartPos = faceTransform.localPosition;
            cameraFaceFlipPos = cameraFaceStartPos;
        }
        // A missing face or empty list in the theme leaves the one in use. The renderer is set
        // afterwards so that it shows the resulting default.
        if (theme.defaultFace != null) defaultFace = theme.defaultFace;
        if (theme.superFaces is { Count: > 0 }) superFaces = theme.superFaces;
        if (theme.positiveFaces is { Count: > 0 }) positiveFaces = theme.positiveFaces;
        if (theme.negativeFaces is { Count: > 0 }) negativeFaces = theme.negativeFaces;
        if (faceRenderer != null) faceRenderer.sprite = defaultFace;
        if (backRenderer != null)
        {
            backRenderer.gameObject.SetActive(theme.hasBackBit);
            if (theme.hasBackBit)
            {
                backRenderer.sprite = theme.backSprite;
                var t = backTransform ?? backRenderer.transform;
                t.localPosition = new Vector3(theme.backPos, 0f);
                t.localEulerAngles = theme.backRotation;
            }
        }
        filler?.SetSprite(theme.miniCatchableBody);
    }
}
