using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Playfield;
using Yumble.Screens;

namespace Yumble.Devtools;

/// <summary>
/// Plays as a player would: holds a finger on the screen during a game and drags it so that the
/// catcher's catch point is under the next catchable when it reaches the catch line. It sees only
/// what is on screen, plans with the catcher's own follow rate, lean and sway (drag gain included),
/// and goes after bounced catchables too. It never uses the developer catch switches. Below expert
/// skill it notices a catchable only a reaction time after it came into view (or was knocked up),
/// and misjudges each aim by a random amount, as people do.
/// </summary>
public sealed class AutoplayBot
{
    private const int LeanFrames = 6;
    private const int HistoryLength = 16;

    /// <summary>A person's reaction to something new on screen, in seconds, for a novice.</summary>
    public const float NoviceReactionTime = 0.25f;

    /// <summary>
    /// A novice's aiming error: the standard deviation, in world units, of where the catch point
    /// ends up about the catchable. A finger misplaced by about 3 mm on a phone, amplified by the
    /// drag gain, puts a player new to the game off by this much on one aim in three.
    /// </summary>
    public const float NoviceAimSpread = 0.4f;

    /// <summary>
    /// A practised player's reaction: faster than a casual player's, since they know where the
    /// song's patterns go, but still the time a trained eye and hand need to answer what appears.
    /// </summary>
    public const float SkilledReactionTime = 0.1f;

    /// <summary>A practised player's aim: a quarter of a novice's, half of a casual player's.</summary>
    public const float SkilledAimSpread = NoviceAimSpread * 0.25f;

    /// <summary>
    /// The fastest a practised hand drags, in screen widths a second: about half a metre a second
    /// on a phone about 7 cm across, the top of a controlled drag that still stops where it means to.
    /// </summary>
    public const float SkilledDragSpeed = 7f;

    private readonly float[] history = new float[HistoryLength];
    private int historyCount;
    private bool fingerDown;
    private Vector2 fingerScreen;
    private Catcher? catcher;
    private PooledCatchables? pool;
    private GameManager? manager;
    private Catchable? lastTarget;
    private Catchable? glanceTarget;
    private readonly Random playful;
    private readonly Random aim;
    private float aimError;

    // What the bot has noticed, per catchable of the pool: the flight it saw and since when.
    private Catchable[] watched = [];
    private float[] watchedStart = [];
    private int[] watchedBounces = [];
    private bool[] watchedInTime = [];
    private double[] seenSince = [];

    /// <param name="seed">Seeds the bot's own choices, apart from the game's random source.</param>
    /// <param name="skill">How well it plays; expert reacts at once and aims true.</param>
    public AutoplayBot(int seed = 1, BotSkill skill = BotSkill.Expert)
    {
        playful = new Random(seed);
        // A separate stream, so that an expert's choices stay what they were before skills existed.
        aim = new Random(unchecked(seed * 31 + 7));
        Skill = skill;
        switch (skill)
        {
            case BotSkill.Novice:
                ReactionTime = NoviceReactionTime;
                AimSpread = NoviceAimSpread;
                GlanceChance = 0;
                break;
            case BotSkill.Casual:
                ReactionTime = NoviceReactionTime * 0.5f;
                AimSpread = NoviceAimSpread * 0.5f;
                GlanceChance = 0;
                break;
            case BotSkill.Skilled:
                ReactionTime = SkilledReactionTime;
                AimSpread = SkilledAimSpread;
                DragSpeed = SkilledDragSpeed;
                GlanceChance = 0;
                break;
        }
    }

    /// <summary>
    /// After a game, closes the end page's celebration and invitation as a player would: a look at
    /// it first, then a tap on the close button, pressed one frame and released the next.
    /// </summary>
    private void TapEndPageClose(InputState input, double now)
    {
        if (closePressed)
        {
            closePressed = false;
            input.SetPointer(closePoint, false, now);
            return;
        }
        var close = GameLinks.EndPage.OpenOverlayCloseButton();
        if (close == null || !close.isActiveAndEnabled)
        {
            closeSeenSince = -1;
            return;
        }
        if (closeSeenSince < 0) closeSeenSince = now;
        if (now - closeSeenSince < OverlayLookTime) return;
        closeSeenSince = -1;
        Span<Vector2> corners = stackalloc Vector2[4];
        close.rectTransform.GetScreenCorners(corners);
        closePoint = (corners[0] + corners[2]) * 0.5f;
        closePressed = true;
        input.SetPointer(closePoint, true, now);
    }

    /// <summary>Seconds the bot looks at an end page overlay before closing it.</summary>
    public const double OverlayLookTime = 2.5;

    private bool closePressed;
    private Vector2 closePoint;
    private double closeSeenSince = -1;

    public BotSkill Skill { get; }

    /// <summary>Seconds from a catchable coming into view (or being knocked up) to the bot going after it.</summary>
    public float ReactionTime { get; set; }

    /// <summary>Standard deviation of the aiming error, in world units, drawn once per catchable aimed at.</summary>
    public float AimSpread { get; set; }

    /// <summary>The fastest the finger moves, in screen widths a second; unlimited by default.</summary>
    public float DragSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>How often, when nothing else is coming, it lets a character glance off the rim to catch it again.</summary>
    public double GlanceChance { get; set; } = 0.08;

    /// <summary>
    /// Offset from the catch point that makes a character glance off the rim instead of falling in;
    /// by default the middle of the rim, from the scene's catch zone and the character's size.
    /// </summary>
    public float? GlanceOffset { get; set; }

    /// <summary>Frames to look after a coin are worth this many frames of a character's (characters first).</summary>
    public int CoinPenaltyFrames { get; set; } = 18;

    public void FeedInput(World world)
    {
        var session = GameLinks.Session;
        var input = world.Input;
        var cam = Camera.main;
        if (cam == null || !session.GameActive || !UiManager.inGamePlay || GameManager.IsPaused)
        {
            if (fingerDown)
            {
                fingerDown = false;
                input.SetPointer(fingerScreen, false, world.Time.unscaledTime);
            }
            else TapEndPageClose(input, world.Time.unscaledTime);
            historyCount = 0;
            return;
        }

        catcher ??= world.FindFirst<Catcher>();
        pool ??= world.FindFirst<PooledCatchables>();
        manager ??= world.FindFirst<GameManager>();
        if (catcher == null) return;
        var now = world.Time.unscaledTime;
        if (!fingerDown)
        {
            // First press of the game: anywhere on the screen; the drag is relative.
            fingerDown = true;
            fingerScreen = new Vector2(cam.pixelWidth * 0.5f, cam.pixelHeight * 0.35f);
            input.SetPointer(fingerScreen, true, now);
            return;
        }

        var x = catcher.transform.position.X;
        Remember(x);
        if (!TouchManager.TouchActive) { input.SetPointer(fingerScreen, true, now); return; }

        // A planned glance ends with its flight (the same catchable comes back from the pool later).
        if (glanceTarget != null && (!glanceTarget.inUse || !glanceTarget.inTime)) glanceTarget = null;
        var goal = ChooseTarget(world, out var frames, out var target);
        if (target != null && target != lastTarget)
        {
            lastTarget = target;
            aimError = AimSpread > 0f ? AimSpread * Gaussian(aim) : 0f;
            // Now and then, with nothing else on screen, knock it up and catch it on the way down.
            if (target.inTime && !target.isCoin && !target.isLastNote && !target.isLastNoteInSong
                && InUseCount() == 1 && playful.NextDouble() < GlanceChance)
                glanceTarget = target;
        }
        if (goal is float aimX && target != null && target == glanceTarget && target.inTime)
        {
            var offset = GlanceOffset ?? (manager != null ? manager.catchRadius * 0.5f + target.radius * 0.5f : 0f);
            goal = aimX + (aimX > 0f ? -offset : offset);
        }
        if (goal is float off) goal = off + aimError;
        var wanted = goal is float g ? PlanFollowTarget(world, g, frames) : x;

        var multiplier = GameLinks.Settings?.touchMultiplier ?? 4f;
        var lo = GameArea.BottomLeft.X + catcher.edgeOfScreen;
        var hi = GameArea.TopRight.X - catcher.edgeOfScreen;
        wanted = Math.Clamp(wanted, lo, hi);
        var fingerWorldX = catcher.touchStartPos.X + (wanted - catcher.myTouchStartPos.X) / multiplier;
        var screen = cam.WorldToScreenPoint(new Vector3(fingerWorldX, 0f, 0f));
        var fingerX = Math.Clamp(screen.X, 0f, cam.pixelWidth);
        if (!float.IsPositiveInfinity(DragSpeed))
        {
            var reach = DragSpeed * cam.pixelWidth * world.Time.unscaledDeltaTime;
            fingerX = Math.Clamp(fingerX, fingerScreen.X - reach, fingerScreen.X + reach);
        }
        fingerScreen = new Vector2(fingerX, fingerScreen.Y);
        input.SetPointer(fingerScreen, true, now);
    }

    private int InUseCount()
    {
        var n = 0;
        var list = pool!.catchablePool;
        for (var i = 0; i < list.Count; i++)
            if (list[i].inUse) n++;
        return n;
    }

    /// <summary>The x the next catchable will cross the catch line at, and in how many frames.</summary>
    private float? ChooseTarget(World world, out int frames, out Catchable? target)
    {
        frames = 0;
        target = null;
        var clock = GameLinks.MusicClock;
        if (pool == null || clock is NoMusicClock) return null;
        var dt = world.Time.deltaTime > 0f ? world.Time.deltaTime : 1f / 60f;
        var pitch = clock.Pitch;
        var catchY = GameArea.CatchFromCenter.Y;
        var floorY = GameArea.FloorCenter.Y;
        var top = GameArea.TopRight.Y;
        float? best = null;
        var bestScore = float.MaxValue;
        var list = pool.catchablePool;
        if (watched.Length != list.Count) ResizeWatch(list.Count);
        var now = world.Time.unscaledTime;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.inUse) continue;
            var p = c.transform.position;
            if (p.Y > top) continue; // not on screen yet
            if (!Noticed(i, c, now)) continue;
            float crossX;
            int m;
            if (c.inTime)
            {
                if (c.checkedForCatch) continue;
                var span = c.noteTime - c.startTime;
                if (span <= 0f) continue;
                var ratio = (c.startPos.Y - catchY) / (c.startPos.Y - floorY);
                var crossTime = c.startTime + MathF.Sqrt(Math.Clamp(ratio, 0f, 1f)) * span;
                m = (int)MathF.Ceiling((crossTime - clock.AnimationTime) / (dt * pitch));
                crossX = p.X;
            }
            else if (!PredictFall(world, c, catchY, out crossX, out m))
            {
                continue;
            }
            if (m < 1) m = 1;
            var score = m + (c.isCoin ? CoinPenaltyFrames : 0);
            if (score < bestScore)
            {
                bestScore = score;
                best = crossX;
                frames = m;
                target = c;
            }
        }
        return best;
    }

    /// <summary>Where and when a free body comes down through the catch line (walls reflect it).</summary>
    private static bool PredictFall(World world, Catchable c, float catchY, out float crossX, out int frames)
    {
        crossX = 0f;
        frames = 0;
        var v = c.rb.velocity;
        var p = c.transform.position;
        if (c.checkedForCatch && (v.Y <= 0f || p.Y <= catchY)) return false;
        var g = world.Physics.gravity.Y;
        var dt = world.FixedDeltaTime;
        var left = GameArea.BottomLeft.X;
        var right = GameArea.TopRight.X;
        float x = p.X, y = p.Y, vx = v.X, vy = v.Y;
        for (var step = 1; step <= 600; step++)
        {
            vy += g * dt;
            x += vx * dt;
            y += vy * dt;
            if (x < left) { x = 2f * left - x; vx = -vx; }
            else if (x > right) { x = 2f * right - x; vx = -vx; }
            if (vy < 0f && y <= catchY)
            {
                crossX = x;
                frames = step;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The follow target that puts the catch point on <paramref name="goal"/> in <paramref name="m"/>
    /// frames: the catcher closes (target − x) × dt × moveLerp a frame and leads by its lean.
    /// </summary>
    private float PlanFollowTarget(World world, float goal, int m)
    {
        var c = catcher!;
        var dt = world.Time.deltaTime > 0f ? world.Time.deltaTime : 1f / 60f;
        var k = Math.Clamp(dt * c.moveLerp, 0f, 1f);
        var q = 1f - k;
        var x0 = c.transform.position.X;
        var qm = MathF.Pow(q, m);
        var lean = c.bodyMoveAmount.X;
        // Catch point at frame m: P (1 − q^m) + x0 q^m + lean × (x_m − x_{m−6}) + sway.
        float a = 1f - qm, b = x0 * qm;
        if (m >= LeanFrames)
        {
            var qBack = MathF.Pow(q, m - LeanFrames);
            a += lean * (qBack - qm);
            b += lean * (x0 * qm - x0 * qBack);
        }
        else
        {
            a += lean * (1f - qm);
            b += lean * (x0 * qm - Past(LeanFrames - m));
        }
        var sway = PredictSway(c, m, dt);
        if (a < 1e-4f) return goal;
        return (goal - b - sway) / a;
    }

    private float PredictSway(Catcher c, int m, float dt)
    {
        var clock = GameLinks.MusicClock;
        if (clock is NoMusicClock) return 0f;
        var cycle = 2.0 * clock.SecPerBeat;
        var now = clock.AnimationTime;
        var then = now + m * dt * clock.Pitch;
        var phaseThen = Frac(then / cycle + 0.5);
        var wraps = (long)Math.Floor(then / cycle + 0.5) - (long)Math.Floor(now / cycle + 0.5);
        var dir = wraps % 2 == 0 ? c.danceDir : -c.danceDir;
        var curve = c.danceCurve.Evaluate((float)phaseThen);
        var sway = curve * c.danceAmount.X * dir;
        return c.state == Catcher.State.InControl ? sway * 0.2f : sway;
    }

    private static double Frac(double v) => v - Math.Floor(v);

    /// <summary>Whether the bot has had its reaction time since this flight came into view or changed.</summary>
    private bool Noticed(int i, Catchable c, double now)
    {
        if (ReactionTime <= 0f) return true;
        if (watched[i] != c || watchedStart[i] != c.startTime || watchedBounces[i] != c.bounceCount || watchedInTime[i] != c.inTime)
        {
            watched[i] = c;
            watchedStart[i] = c.startTime;
            watchedBounces[i] = c.bounceCount;
            watchedInTime[i] = c.inTime;
            seenSince[i] = now;
        }
        return now - seenSince[i] >= ReactionTime - 1e-4f;
    }

    private void ResizeWatch(int n)
    {
        watched = new Catchable[n];
        watchedStart = new float[n];
        watchedBounces = new int[n];
        watchedInTime = new bool[n];
        seenSince = new double[n];
    }

    /// <summary>A standard normal draw (Box–Muller), kept to three deviations: no one aims wildly off.</summary>
    private static float Gaussian(Random random)
    {
        var u1 = 1.0 - random.NextDouble();
        var u2 = random.NextDouble();
        var z = Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
        return (float)Math.Clamp(z, -3.0, 3.0);
    }

    private void Remember(float x)
    {
        for (var i = HistoryLength - 1; i > 0; i--) history[i] = history[i - 1];
        history[0] = x;
        if (historyCount < HistoryLength) historyCount++;
    }

    /// <summary>The catcher's x this many frames ago (its oldest known when history is short).</summary>
    private float Past(int frames)
    {
        if (historyCount == 0) return catcher!.transform.position.X;
        return history[Math.Min(frames, historyCount - 1)];
    }
}
