/*
 * Builds the prefabs of the play field in code. Build collects the catcher, catchable, remains,
 * effects and point texts in a PrefabManager, and SetSessionTemplates puts the round effects on a
 * GameSession. Prewarm then fills the pools, so it has to come after both and after a catcher and
 * a catchable exist, because it reaches some effects through them. Effects, texts and remains are
 * marked as pooled; the catcher, catchable, floor and walls are not. The private helpers each
 * describe one kind of prefab, and their callbacks run when an instance is made.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Playfield;

namespace Yumble.Scenes;

/// <summary>
/// The templates of the play field: catcher, catchable, remains, effects, floor and walls. Sizes
/// are in world units; sprites come from the theme in force and the shared art.
/// </summary>
public static class PlayfieldTemplates
{
    /// <summary>
    /// Higher orders are drawn in front. The catcher is layered as back 8, fillers 9, body 10 and
    /// face 11, so the fillers look as if they lie inside the bowl. Remains stay behind everything
    /// here, and texts stay in front.
    /// </summary>
    public const int RemainsOrder = 0;
    public const int CatcherBackOrder = 8;
    public const int FillerOrder = 9;
    public const int CatcherOrder = 10;
    public const int CatcherFaceOrder = 11;
    public const int CatchableOrder = 20;
    public const int CatchableFaceOrder = 21;
    public const int EffectOrder = 30;
    public const int TextOrder = 40;

    /// <summary>Collider radius of a catchable; the flight's floor test needs it at most 0.2.</summary>
    public const float CatchableRadius = 0.2f;

    /// <summary>
    /// Needs the shared art, but leaves the catcher, the catchable's body and the ordinary remains
    /// without sprites, as those come from the theme.
    /// </summary>
    public static PrefabManager Build(SharedArt art)
    {
        // Effects shared by every catchable: one pool each, not one per catchable.
        var flipDink = Burst("FlipDink", art.star, Color.FromHex("#FFF6C8"), Color.FromHex("#FFD23F"), 8, 3f, 0.5f);
        // The end colour is the same white with zero alpha, so the drops fade out without changing
        // colour.
        var splat = Burst("Splat", null, Color.FromHex("#FFFFFF"), Color.FromHex("#FFFFFF").WithAlpha(0f), 14, 2.5f, 0.6f, direction: 90f, spread: 80f);
        var prefabs = new PrefabManager
        {
            catcher = Catcher(),
            catchable = CatchableTemplate(art, flipDink, splat, PhraseTemplate(Phrase.Win), PhraseTemplate(Phrase.Lose)),
            deadCatchable = Remains("DeadCatchable", null, false),
            deadCoin = Remains("DeadCoin", art.coinRemains, true),
            catchCoinParticlePrefab = Burst("CoinBurst", art.sparkle, Color.FromHex("#FFD23F"), Color.FromHex("#FFF3B0"), 16, 2.5f, 0.7f),
            multiplierParticleX2 = FloatingText("x2", "x2", Color.FromHex("#FF8A3D")),
            multiplierParticleX3 = FloatingText("x3", "x3", Color.FromHex("#FF5D73")),
            multiplierParticleX4 = FloatingText("x4", "x4", Color.FromHex("#C65BFF")),
            multiplierParticleX5 = FloatingText("x5", "x5", Color.FromHex("#5B7CFF")),
        };
        // Position matters in this list: index 0 holds "+1" and index 19 holds "+20", so an amount
        // n is found at n - 1. Prewarm relies on it when it parks more of the first entry.
        for (var n = 1; n <= 20; n++)
            prefabs.pointParticles.Add(FloatingText("Points" + n, "+" + n, Color.FromHex("#4A3B35")));
        return prefabs;
    }

    /// <summary>The session's level-up and perfect-round effects and texts.</summary>
    public static void SetSessionTemplates(GameSession session, SharedArt art)
    {
        // Call this before Prewarm is given the session; a template that is still null there is
        // skipped without a message and its first spawn has to create an instance during play.
        session.levelUpParticlePrefab = Burst("LevelUpBurst", art.star, Color.FromHex("#FFFFFF"), Color.FromHex("#7FD8FF").WithAlpha(0f), 28, 5f, 1.6f, gravity: -3f);
        session.perfectParticlePrefab = Burst("PerfectBurst", art.star, Color.FromHex("#FFF3B0"), Color.FromHex("#FFD23F").WithAlpha(0f), 24, 5f, 1f);
        session.perfectSongParticlePrefab = Burst("PerfectSongBurst", art.sparkle, Color.FromHex("#FFD6F5"), Color.FromHex("#C65BFF").WithAlpha(0f), 36, 6f, 1f);
        // Both texts come from one template, and the flag tells WorldLevelText which of the two it
        // is.
        session.levelUpTextPrefab = LevelTextTemplate("LevelUpText", art, levelOnly: true);
        session.perfectLevelUpTextPrefab = LevelTextTemplate("PerfectLevelUpText", art, levelOnly: false);
    }

    /// <summary>The word pop-ups of a catch and of a splat.</summary>
    public static Prefab PhraseTemplate(Phrase phrase) => new(phrase == Phrase.Win ? "WinPhrase" : "LosePhrase", go =>
    {
        // No text is set here; VisualPhrase gets the phrase kind and the renderer, so the word
        // itself can differ from one pop-up to the next.
        var t = go.AddComponent<TextRenderer>();
        t.fontSize = 0.36f;
        t.color = phrase == Phrase.Win ? Color.FromHex("#FF7A59") : Color.FromHex("#5B7CFF");
        t.outlineColor = Color.White;
        t.sortingOrder = TextOrder;
        var p = go.AddComponent<VisualPhrase>();
        p.phrase = phrase;
        p.text = t;
    }) { Pooled = true };

    /// <summary>A round label (<paramref name="levelOnly"/>) or a perfect-round text: label, streak lines, bonus and badge.</summary>
    public static Prefab LevelTextTemplate(string name, SharedArt art, bool levelOnly) => new(name, go =>
    {
        // Every part is built whatever levelOnly says. The flag is merely passed on, so the label
        // version also carries streak, bonus and badge objects.
        var w = go.AddComponent<WorldLevelText>();
        w.levelOnly = levelOnly;
        w.text = WorldText(go.transform, "Label", Vector2.Zero, 0.75f, Color.FromHex("#FF7A59"));
        // The two streak texts share one spot above the label, so they would print over each other
        // if both were shown.
        w.streakText = WorldText(go.transform, "Streak", new Vector2(0f, 0.45f), 0.5f, Color.FromHex("#FF9F43"));
        w.perfectStreakText = WorldText(go.transform, "PerfectStreak", new Vector2(0f, 0.45f), 0.5f, Color.FromHex("#C65BFF"));
        w.bonusText = WorldText(go.transform, "Bonus", new Vector2(0.25f, -0.25f), 0.55f, Color.FromHex("#4A3B35"));
        // Left aligned so that a longer bonus grows away from the badge, which sits to its left at
        // x -0.2.
        w.bonusText.alignment = TextAlignment.Left;
        var badge = Child(go.transform, "BonusBadge");
        badge.localPosition = new Vector3(-0.2f, -0.25f, 0f);
        badge.localScale = new Vector3(0.55f, 0.55f, 1f);
        w.bonusP = badge.gameObject.AddComponent<SpriteRenderer>();
        w.bonusP.sortingOrder = TextOrder;
        w.perfectSongSprite = art.badgePerfect;
        w.perfectRoundSprite = art.badgePerfectRound;
        go.AddComponent<PopAndFade>();
    }) { Pooled = true };

    /// <summary>
    /// Makes a text on its own child object, so each line can be placed and shown apart from the
    /// others. The white outline keeps it readable over any background colour.
    /// </summary>
    private static TextRenderer WorldText(Transform parent, string name, Vector2 at, float size, Color color)
    {
        var child = Child(parent, name);
        child.localPosition = new Vector3(at.X, at.Y, 0f);
        var t = child.gameObject.AddComponent<TextRenderer>();
        t.fontSize = size;
        t.color = color;
        t.outlineColor = Color.White;
        t.sortingOrder = TextOrder;
        return t;
    }

    /// <summary>
    /// Parks enough of every effect for steady play before the first game, so play allocates nothing:
    /// point pop-ups live 5 s at up to about five catches a second, the rest a second or two.
    /// A spawn beyond these counts still works; it makes a new instance.
    /// </summary>
    public static void Prewarm(PrefabManager prefabs, Catcher? catcher, Catchable? anyCatchable, GameSession? session = null)
    {
        // Word pops live a fifth of a second; level and perfect texts 2 s, their bursts up to 5 s.
        anyCatchable?.winPhrasePrefab?.Prewarm(6);
        // Any one catchable will do, because Build gives them all the same effect and phrase
        // prefabs. A null catchable, catcher, session or prefab just skips its line.
        anyCatchable?.losePhrasePrefab?.Prewarm(4);
        session?.levelUpTextPrefab?.Prewarm(2);
        session?.perfectLevelUpTextPrefab?.Prewarm(2);
        session?.levelUpParticlePrefab?.Prewarm(2);
        session?.perfectParticlePrefab?.Prewarm(2);
        session?.perfectSongParticlePrefab?.Prewarm(2);
        // Catches after a bounce (and the bonuses) score more than 1; a run of rim knocks can keep
        // several of the same amount up at once.
        for (var i = 0; i < prefabs.pointParticles.Count; i++) prefabs.pointParticles[i].Prewarm(i == 0 ? 32 : 8);
        // These four are separate properties, not a list like the point texts, so a further
        // multiplier has to be added here as well as in Build.
        foreach (var p in new[] { prefabs.multiplierParticleX2, prefabs.multiplierParticleX3, prefabs.multiplierParticleX4, prefabs.multiplierParticleX5 })
            p?.Prewarm(3);
        // Remains lie for 8 s: enough for a run of misses at the densest songs' note rate.
        prefabs.deadCatchable?.Prewarm(24);
        prefabs.deadCoin?.Prewarm(24);
        prefabs.catchCoinParticlePrefab?.Prewarm(6);
        // A catch burst lives 0.5 s; the fastest rounds catch up to about eight in that time.
        catcher?.catchParticlePrefab?.Prewarm(8);
        // The catcher's effects are created with the catcher itself, so pass the one that will be
        // played with; warming another would fill pools it does not use.
        catcher?.dinkParticlePrefab?.Prewarm(3);
        catcher?.jumpFlipDustParticles?.Prewarm(3);
        anyCatchable?.dinkParticlePrefab?.Prewarm(3);
        anyCatchable?.floorParticle?.Prewarm(4);
    }

    /// <summary>
    /// Sets neither size nor position; whoever makes the instance must give the collider both.
    /// </summary>
    public static Prefab Floor() => new("FloorPhysics", go =>
    {
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<FloorPhysics>();
    });

    /// <summary>
    /// Like the floor, it comes without size or position, so one template can serve for either
    /// side.
    /// </summary>
    public static Prefab Wall() => new("WallPhysics", go =>
    {
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<WallPhysics>();
    });

    /// <summary>
    /// Everything visible hangs under Body, so moving or tilting the body carries the face, fillers
    /// and effect points along while the root can keep its own position. The Catcher component is
    /// added last, when all the parts it refers to exist.
    /// </summary>
    private static Prefab Catcher() => new("Catcher", go =>
    {
        var body = Child(go.transform, "Body");
        var bodyRenderer = body.gameObject.AddComponent<SpriteRenderer>();
        bodyRenderer.sortingOrder = CatcherOrder;

        // A child of the body yet drawn behind it: the sorting order decides, not the hierarchy.
        var back = Child(body, "Back");
        var backRenderer = back.gameObject.AddComponent<SpriteRenderer>();
        backRenderer.sortingOrder = CatcherBackOrder;

        // Has no picture of its own; it groups the face so that both can be handled as one object.
        var bowl = Child(body, "Bowl");
        var face = Child(bowl, "Face");
        var faceRenderer = face.gameObject.AddComponent<SpriteRenderer>();
        faceRenderer.sortingOrder = CatcherFaceOrder;

        var fillerObject = Child(body, "Filler");
        var filler = fillerObject.gameObject.AddComponent<Filler>();
        for (var i = 0; i < 5; i++)
        {
            var slot = Child(fillerObject, "Mini" + i);
            // Spreads five slots evenly from -0.5 to 0.5 and raises every second one by 0.05. Slot
            // 0 is at (-0.5, 0.32), slot 1 at (-0.25, 0.37) and slot 4 at (0.5, 0.32).
            slot.localPosition = new Vector3(-0.5f + i * 0.25f, 0.32f + (i % 2) * 0.05f, 0f);
            var r = slot.gameObject.AddComponent<SpriteRenderer>();
            r.sortingOrder = FillerOrder;
            filler.fillers.Add(r);
        }

        var cameraFace = Child(body, "CameraFace");
        var cameraRenderer = cameraFace.gameObject.AddComponent<SpriteRenderer>();
        cameraRenderer.sortingOrder = CatcherFaceOrder;
        // Active only while a camera-face theme is in force: the camera is held no longer than that.
        var camera = cameraFace.gameObject.AddComponent<TestCamera>();
        camera.image = cameraRenderer;
        camera.imageRect = cameraFace;
        var shownFace = cameraFace.gameObject.AddComponent<CameraFace>();
        shownFace.image = cameraRenderer;
        shownFace.standIn = faceRenderer;
        shownFace.feed = camera;

        var catchFx = Child(body, "CatchFx");
        catchFx.localPosition = new Vector3(0f, 0.3f, 0f);
        // Two points near the rims, 0.7 to either side on a body about 0.95 wide from its middle,
        // so a knock can spark on the side where it happened.
        var dinkLeft = Child(body, "DinkLeft");
        dinkLeft.localPosition = new Vector3(-0.7f, 0.3f, 0f);
        var dinkRight = Child(body, "DinkRight");
        dinkRight.localPosition = new Vector3(0.7f, 0.3f, 0f);

        var c = go.AddComponent<Catcher>();
        c.body = body;
        c.bodyRenderer = bodyRenderer;
        c.backRenderer = backRenderer;
        c.backTransform = back;
        c.bowl = bowl.gameObject;
        c.faceTransform = face;
        c.faceRenderer = faceRenderer;
        // Easy to mix up: face is the camera face object, whereas faceTransform and faceRenderer
        // above belong to the drawn face.
        c.face = cameraFace.gameObject;
        c.filler = filler;
        // Tuned to this art's size: the body is about 1.9 units wide.
        c.faceMoveAmount = new Vector2(0.08f, -0.04f);
        // Rises from 0 to 1 at the halfway point and returns to 0, so repeated beats join without
        // a jump.
        c.danceCurve = new FloatCurve(new[] { new CurveKey(0f, 0f, 0f, 0f), new CurveKey(0.5f, 1f, 0f, 0f), new CurveKey(1f, 0f, 0f, 0f) });
        // Dips to -0.12 at 40 percent of the time and comes back to 0, so a catch leaves no
        // lasting offset.
        c.catchCurve = new FloatCurve(new[] { new CurveKey(0f, 0f), new CurveKey(0.4f, -0.12f), new CurveKey(1f, 0f) });
        // Created inside the callback, so this prefab belongs to one catcher, unlike the
        // catchable's effects, which are made once in Build and passed in.
        c.catchParticlePrefab = Burst("CatchBurst", null, Color.FromHex("#FFFFFF"), Color.FromHex("#FFE38A"), 10, 2f, 0.45f);
        c.catchParticleContainer = catchFx;
        c.dinkParticlePrefab = Burst("Dink", null, Color.FromHex("#FFF6C8"), Color.FromHex("#FF9F43"), 8, 3f, 0.4f);
        c.dinkParticleContainerLeft = dinkLeft;
        c.dinkParticleContainerRight = dinkRight;
        c.jumpFlipDustParticles = Burst("FlipDust", null, Color.FromHex("#E9DCCB"), Color.FromHex("#E9DCCB").WithAlpha(0f), 12, 1.2f, 0.8f, direction: 90f, spread: 70f, gravity: -1f);
    });

    /// <summary>
    /// The four prefabs are parameters so that all catchables draw on the same pools.
    /// </summary>
    private static Prefab CatchableTemplate(SharedArt art, Prefab flipDink, Prefab splat, Prefab winPhrase, Prefab losePhrase) => new("Catchable", go =>
    {
        var rb = go.AddComponent<Rigidbody2D>();
        // Starts static and as a trigger, so it neither falls nor bounces until other code changes
        // both; the bounciness has an effect from then on.
        rb.bodyType = RigidbodyType2D.Static;
        var cc = go.AddComponent<CircleCollider2D>();
        cc.radius = CatchableRadius;
        cc.isTrigger = true;
        cc.bounciness = 0.55f;

        var body = Child(go.transform, "Body");
        var bodyRenderer = body.gameObject.AddComponent<SpriteRenderer>();
        bodyRenderer.sortingOrder = CatchableOrder;
        var face = Child(body, "Face");
        var faceRenderer = face.gameObject.AddComponent<SpriteRenderer>();
        faceRenderer.sortingOrder = CatchableFaceOrder;

        var coin = Child(go.transform, "Coin");
        var coinRenderer = coin.gameObject.AddComponent<SpriteRenderer>();
        coinRenderer.sprite = art.coin;
        coinRenderer.sortingOrder = CatchableOrder;
        var spin = coin.gameObject.AddComponent<CoinSpin>();
        spin.maxRotationSpeed = 240f;
        // Body and coin share a place and a sorting order, so one of them must be hidden. A new
        // catchable starts with the body shown.
        coin.gameObject.SetActive(false);

        var c = go.AddComponent<Catchable>();
        c.rb = rb;
        c.cc = cc;
        c.bodyObject = body.gameObject;
        c.coinObject = coin.gameObject;
        c.bodyRenderer = bodyRenderer;
        c.faceRenderer = faceRenderer;
        c.faceTransform = face;
        c.dinkParticlePrefab = flipDink;
        c.floorParticle = splat;
        c.winPhrasePrefab = winPhrase;
        c.losePhrasePrefab = losePhrase;
    });

    /// <summary>
    /// Build passes a null sprite for ordinary remains, whose picture depends on what was dropped,
    /// and fixed art for the coin.
    /// </summary>
    private static Prefab Remains(string name, Sprite? sprite, bool isCoin) => new(name, go =>
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = RemainsOrder;
        var dead = go.AddComponent<DeadCatchable>();
        dead.sprite = r;
        dead.isCoin = isCoin;
    }) { Pooled = true };

    private static Prefab Burst(string name, Sprite? sprite, Color start, Color end, int count, float speed, float life,
        float direction = 90f, float spread = 180f, float gravity = -4f) => new(name, go =>
    {
        var b = go.AddComponent<ParticleBurst>();
        b.sprite = sprite;
        b.color = start;
        b.endColor = end;
        b.count = count;
        // Particles start at between 40 and 100 percent of the given speed, so the burst spreads
        // out instead of forming a ring. A speed of 2.5 gives 1 to 2.5.
        b.minSpeed = speed * 0.4f;
        b.maxSpeed = speed;
        b.lifetime = life;
        b.direction = direction;
        b.spread = spread;
        b.gravity = gravity;
        b.sortingOrder = EffectOrder;
    }) { Pooled = true };

    /// <summary>
    /// The text is fixed in the prefab, so each amount needs its own, and a reused instance already
    /// shows the right words.
    /// </summary>
    private static Prefab FloatingText(string name, string text, Color color) => new(name, go =>
    {
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = 0.42f;
        t.color = color;
        t.outlineColor = Color.White;
        t.sortingOrder = TextOrder;
        go.AddComponent<RiseAndFade>();
    }) { Pooled = true };

    /// <summary>
    /// Returns the transform instead of the object, so the result can be passed straight back in as
    /// the parent of the next level.
    /// </summary>
    private static Transform Child(Transform parent, string name) => new GameObject(name, parent).transform;
}
