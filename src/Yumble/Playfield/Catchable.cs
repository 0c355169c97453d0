/*
 * Update moves a throw in one of two ways, chosen by inTime. Fly sets the position from the music
 * clock until a rim bounce or the floor; HitFloor then gives the motion to the physics body, and
 * FreeBody watches where that goes. Both send a crossing of the catch line to RunCatchTest and a
 * landing to VisualHitFloor. A catch, a splat and leaving the area all finish in EndUse, which
 * clears inUse, so the callers stop for the frame once it is false.
 */
using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Music;

namespace Yumble.Playfield;

/// <summary>
/// One character (or coin) thrown for one note. It flies down its lane on the music clock, is
/// tested at the catch line, and is caught, glances off the rim as a free body, or splats on the
/// floor. It belongs to the pool: thrown with <see cref="Init"/>, ended with <see cref="EndUse"/>.
/// </summary>
public sealed class Catchable : Component, IThrowable
{
    public const string DefaultLayerName = "Catchable";
    public const string SpentLayerName = "CatchableSpent";

    /// <summary>
    /// While false, Update and EndUse do nothing. EndUse clears it; Init does not set it.
    /// </summary>
    public bool inUse;
    public bool isCoin;
    public Vector3 startPos;
    public Vector3 endPos;
    public Vector3 floorPos;
    public float startTime;

    /// <summary>The flight time it was thrown with.</summary>
    public float lookAheadTime;
    /// <summary>
    /// Clock time at which the flight reaches endPos on the floor line; the catch line above it is
    /// crossed earlier.
    /// </summary>
    public float noteTime;
    public float t;
    /// <summary>
    /// True while the clock moves it, false from the first launch as a free body until the next
    /// Init.
    /// </summary>
    public bool inTime;
    /// <summary>
    /// Holds the catch test to one per pass of the line; FreeBody clears it when a bounce carries
    /// the object back above.
    /// </summary>
    public bool checkedForCatch;
    /// <summary>
    /// Set by a rim bounce as well as by a catch, so it does not by itself mean the note was
    /// caught.
    /// </summary>
    public bool didCatch;
    public float radius;
    public int bounceCount;
    /// <summary>
    /// Seconds as a free body, summed over all bounces of one throw.
    /// </summary>
    public float spentTime;
    public bool setAsSpent;
    public bool isLastNote;
    public bool isLastNoteInSong;
    public int myLoop;
    public Vector3 rotation;
    public float rotationSpeed;
    public string defaultLayer = DefaultLayerName;
    public string spentLayer = SpentLayerName;

    // Authored references.
    public Rigidbody2D rb = null!;
    public CircleCollider2D cc = null!;
    public GameObject? bodyObject;
    public GameObject? coinObject;
    public Transform? faceTransform;
    public SpriteRenderer? bodyRenderer;
    public SpriteRenderer? faceRenderer;
    public Sprite? defaultFace;
    public Sprite? starFace;
    public Prefab? winPhrasePrefab;
    public Prefab? losePhrasePrefab;
    public Prefab? dinkParticlePrefab;
    public Prefab? floorParticle;

    /// <summary>Raised for every catch, with the catchable before its use ends (bots and reports listen).</summary>
    public static event Action<Catchable>? OnCaught;

    public override void Awake()
    {
        // A template may leave the body and collider to be found on the object.
        rb ??= GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        cc ??= GetComponent<CircleCollider2D>() ?? gameObject.AddComponent<CircleCollider2D>();
    }

    /// <summary>Seconds until the collider turns solid after a launch; negative when not waiting.</summary>
    private float solidIn = -1f;

    void IThrowable.Throw(Vector3 start, Vector3 end, float lookAheadTime, bool isLastNote, bool isLastNoteInSong, bool asCoin)
    {
        // Activated first because Init reads the collider, which Awake may still have to find or
        // add.
        gameObject.SetActive(true);
        Init(start, end, lookAheadTime, isLastNote, isLastNoteInSong);
        // Has to follow Init, which ends by turning the object back into a character.
        if (asCoin) SetAsCoin(true);
    }

    /// <summary>Starts a flight from <paramref name="start"/>; it always ends on the floor line under the lane.</summary>
    public void Init(Vector3 start, Vector3 end, float lookAheadTime, bool isLastNote, bool isLastNoteInSong)
    {
        this.isLastNote = isLastNote;
        this.isLastNoteInSong = isLastNoteInSong;
        this.lookAheadTime = lookAheadTime;
        bounceCount = 0;

        var theme = GameManager.Theme;
        if (faceRenderer != null) faceRenderer.sprite = theme?.catchableDefaultFace ?? defaultFace;
        if (bodyRenderer != null && theme?.catchableBody != null) bodyRenderer.sprite = theme.catchableBody;
        if (faceTransform != null && theme != null) faceTransform.localPosition = new Vector3(theme.catchableFacePosition, 0f);

        startPos = start;
        // Only X is taken from the given end; the height comes from the play area.
        floorPos = new Vector3(end.X, GameArea.FloorCenter.Y, 0f);
        endPos = floorPos;
        // World radius from the larger scale, made positive for mirrored objects: a collider
        // radius of 0.5 at scale (-1.2, 1) gives 0.6.
        radius = cc.radius * MathF.Max(MathF.Abs(transform.lossyScale.X), MathF.Abs(transform.lossyScale.Y));
        rb.bodyType = RigidbodyType2D.Static;
        // In flight it is moved by the clock alone: no body until it is launched.
        rb.simulated = false;
        didCatch = false;
        inTime = true;
        checkedForCatch = false;
        transform.position = startPos;

        var clock = GameLinks.MusicClock;
        startTime = (float)clock.AudioTime;
        noteTime = startTime + lookAheadTime;

        gameObject.Layer = defaultLayer;
        spentTime = 0f;
        setAsSpent = false;
        isCoin = false;

        // The factor keeps the angle under 360 even for a draw of 1.
        rotation = new Vector3(0f, 0f, Rng.Value * 0.99999f * 360f);
        rotationSpeed = Rng.Range(-100, 100);
        if (Rng.Value < 0.5f) rotationSpeed = -rotationSpeed;
        transform.localEulerAngles = rotation;

        // Kept from the throw, so a last note caught after the loop has moved on still reports its
        // own loop.
        myLoop = GameLinks.Loop;
        var switches = GameLinks.Switches;
        // In a DinkTest the last note starts with AutoCatch off; HitFloor switches it on at the
        // launch.
        if (isLastNote && switches.DinkTest) switches.AutoCatch = false;
        SetAsCoin(false);
    }

    public void SetAsCoin(bool isCoin)
    {
        this.isCoin = isCoin;
        bodyObject?.SetActive(!isCoin);
        coinObject?.SetActive(isCoin);
    }

    public override void Update()
    {
        if (!inUse) return;
        var dt = gameObject.World.Time.deltaTime;
        if (solidIn >= 0f)
        {
            // Counts down from 0.1: with frames of 0.03 s, the fourth update after the launch
            // makes the collider solid.
            solidIn -= dt;
            if (solidIn < 0f) cc.isTrigger = false;
        }
        if (inTime) Fly(dt);
        else FreeBody(dt);
    }

    private void Fly(float dt)
    {
        var clock = GameLinks.MusicClock;
        var now = clock.AnimationTime;
        // Progress comes from the clock, not from summed frames, so a slow frame causes no drift.
        // A zero look-ahead gives 0 instead of a division by zero.
        t = noteTime == startTime ? 0f : Math.Clamp((now - startTime) / (noteTime - startTime), 0f, 1f);
        // Squared, so it speeds up like a fall: thrown at 10 with a look-ahead of 2, at time 11 t
        // is 0.5 and a quarter of the path is done.
        var e = MathF.Min(t * t, 1f);
        var p = startPos + e * (endPos - startPos);
        transform.position = p;

        if (!checkedForCatch && p.Y <= GameArea.CatchFromCenter.Y)
        {
            RunCatchTest();
            if (!inUse) return;
        }

        // Measures the top of the circle: with a radius of 0.15, the centre must be within 0.05 of
        // the floor line. A bounce in the test above has already cleared inTime, which skips this.
        if (inTime && !didCatch && p.Y + radius <= GameArea.FloorCenter.Y + 0.2f)
        {
            inTime = false;
            HitFloor();
            var at = transform.position;
            VisualHitFloor();
            if (!isCoin) GameSession.Drop();
            SpawnTimed(losePhrasePrefab, at + new Vector3(0f, 0.5f, 0f), 0f);
            return;
        }

        if (inTime)
        {
            rotation.Z += rotationSpeed * dt;
            transform.localEulerAngles = rotation;
        }
    }

    private void FreeBody(float dt)
    {
        spentTime += dt;
        // After bouncyTime, or 10 seconds without game data, it moves to the spent layer, once per
        // throw.
        if (!setAsSpent && spentTime > (MasterManager.GameData?.bouncyTime ?? 10f))
        {
            setAsSpent = true;
            gameObject.Layer = spentLayer;
        }

        var p = transform.position;
        var catchY = GameArea.CatchFromCenter.Y;
        if (rb.velocity.Y > 0f)
        {
            // Going up past the line arms the test again; a bounce too low to clear the line gets
            // no second test.
            if (checkedForCatch && p.Y > catchY) checkedForCatch = false;
        }
        else
        {
            if (!checkedForCatch && p.Y <= catchY)
            {
                RunCatchTest();
                if (!inUse) return;
            }
            // Read again because a bounce during a flip lifts the object by 0.5.
            p = transform.position;
            if (p.Y < GameArea.FloorCenter.Y + 0.3f)
            {
                // Put on the floor line first, since VisualHitFloor spawns its effects at the
                // current position.
                transform.position = new Vector3(p.X, GameArea.FloorCenter.Y, p.Z);
                var coin = isCoin;
                VisualHitFloor();
                if (!coin) GameSession.Drop();
                return;
            }
        }

        // More than 2 units beyond either end of the floor, or under the world's floor, the use
        // ends with no drop or death counted.
        if (p.X < GameArea.FloorLeft.X - 2f || p.X > GameArea.FloorRight.X + 2f || p.Y < GameArea.WorldFloor)
            EndUse();
    }

    private void RunCatchTest()
    {
        // Set before the outcome is known, so a miss is not tested again on the next frame and
        // simply falls on.
        checkedForCatch = true;
        var p = transform.position;
        var outcome = GameManager.DecideCatch(p.X, cc.radius, isCoin, isLastNote, bounceCount);

        var session = GameLinks.Session;
        if (outcome == CatchOutcome.Caught)
        {
            SpawnTimed(winPhrasePrefab, p + new Vector3(0f, 0.5f, 0f), 0f);
            if (isCoin)
            {
                GameSession.CatchCoin(bounceCount);
                SpawnTimed(MasterManager.PrefabManager?.catchCoinParticlePrefab, p, 2f);
            }
            if (isLastNote) GameSession.ShowPerfect(myLoop);
            GameSession.Catch(new Vector2(p.X, p.Y + 0.5f), bounceCount);
            if (bounceCount > 0)
            {
                var refs = MasterManager.AudioReferences;
                if (refs != null && refs.flipCatches.Count > 0) AudioController.PlayClip(refs.GetFlipCatchSound());
                // One bounce before the catch unlocks the first, two or more the second.
                GameLinks.Scores.UnlockAchievement(bounceCount == 1 ? "Dink10" : "Dink20");
                SpawnTimed(MasterManager.PrefabManager?.GetBounceMultiplier(bounceCount), p, 2f);
            }
            didCatch = true;
            OnCaught?.Invoke(this);
            EndUse();
        }
        else if (outcome == CatchOutcome.Bounce)
        {
            if (faceRenderer != null) faceRenderer.sprite = GameManager.Theme?.catchableStarFace ?? starFace;
            didCatch = true;
            // Raised after the decision, so DecideCatch sees only earlier bounces: 0 on the first
            // test.
            bounceCount++;
            inTime = false;
            HitFloor();
            if (session.InFlip)
            {
                var up = transform.position + new Vector3(0f, 0.5f, 0f);
                transform.position = up;
                SpawnTimed(dinkParticlePrefab, up, 0.5f);
            }
        }
    }

    /// <summary>Launches it as a free body, away from the catcher.</summary>
    private void HitFloor()
    {
        // Right of the catcher it goes right; left of it or exactly level, it goes left.
        var dir = transform.position.X > GameLinks.Game.CatchPos.X ? 1f : -1f;
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.simulated = true;
        var settings = GameLinks.Settings;
        if (settings != null)
        {
            rb.velocity = settings.GetVelocity(dir);
            rb.angularVelocity = settings.GetAngular(dir);
        }
        // A trigger at first, so it can get clear before it collides. A launch during the wait
        // does not restart the count.
        if (cc.isTrigger && solidIn < 0f) solidIn = 0.1f;
        var switches = GameLinks.Switches;
        if (switches.DinkTest) switches.AutoCatch = true;
    }

    /// <summary>Splats on the floor: remains, the miss for a character, and the end of its use.</summary>
    private void VisualHitFloor()
    {
        var p = transform.position;
        GameLinks.MusicClock.StopNotes();
        var prefabs = MasterManager.PrefabManager;
        var floorY = GameArea.FloorCenter.Y;
        if (isCoin)
        {
            SpawnTimed(prefabs?.deadCoin, new Vector3(p.X, floorY, p.Z), 0f);
        }
        else
        {
            SpawnTimed(floorParticle, p, 1f);
            GameManager.Death();
            SpawnTimed(prefabs?.deadCatchable, new Vector3(p.X, floorY, p.Z), 0f);
            var theme = GameManager.Theme;
            if (theme?.splatSounds is { Count: > 0 }) AudioController.PlayClip(theme.GetSplatSound());
        }
        // Comes last, as it deactivates the object whose position and kind are used above.
        EndUse();
    }

    private static void SpawnTimed(Prefab? prefab, Vector3 at, float lifetime)
    {
        if (prefab == null) return;
        var go = Instantiate(prefab, at);
        // A lifetime of 0 sets no timed removal here, as for phrases and remains.
        if (lifetime > 0f) Destroy(go, lifetime);
    }

    /// <summary>Forgets every handler of <see cref="OnCaught"/> (a new scene, or between tests).</summary>
    public static void ClearEvents() => OnCaught = null;

    /// <summary>Back to the pool, once per throw. The song's last catchable ends the song.</summary>
    public void EndUse()
    {
        if (!inUse) return;
        // Reached however the use ends, so a last note that bounces holds the song open until it
        // is caught, lands or leaves. The check above keeps a second call from ending the song
        // twice.
        if (isLastNoteInSong) GameLinks.Game.TrackEnd();
        inUse = false;
        solidIn = -1f;
        // Never thrown (handed out and ended at once): it has not been created yet.
        if (rb != null) rb.bodyType = RigidbodyType2D.Static;
        gameObject.SetActive(false);
    }
}
