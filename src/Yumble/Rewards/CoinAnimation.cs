using System.Collections;
using System.Globalization;
using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Engine.UI;
using Yumble.Music;

namespace Yumble.Rewards;

/// <summary>
/// The reward burst: a puff of clouds and a spray of coins from one point; the coins hang, then fly
/// one by one into the coin counter, and each one that lands adds a coin to the balance. Clouds
/// and coins come from pools made ahead, so a burst makes no objects unless it needs more than
/// the pools hold.
/// A burst started while another is on screen joins it: its objects go into the same list, so the
/// earlier ones keep moving and every coin of both lands and is counted; the overlay stays up
/// until the last object of either is gone.
/// </summary>
public sealed class CoinAnimation : Component, ICoinRewards
{
    public static CoinAnimation? instance;

    /// <summary>True from the start of a burst until its last object is gone.</summary>
    public static bool animationRunning;

    public Canvas? myCanvas;

    /// <summary>Shows "+n" while the burst is released.</summary>
    public UIText? coinAmount;

    public Prefab? coinPrefab;
    public Prefab? cloud1Prefab;
    public Prefab? cloud2Prefab;

    /// <summary>Where everything bursts from, in <see cref="coinContainer"/>'s space.</summary>
    public Vector2 presentPos;

    /// <summary>Where the coins end: the coin counter, in <see cref="coinContainer"/>'s space.</summary>
    public Vector2 coinPos;

    /// <summary>When set, <see cref="coinPos"/> is taken from this rectangle (the counter's coin) at each burst.</summary>
    public RectTransform? coinTarget;

    public RectTransform coinContainer = null!;

    public AudioSource audioSource = null!;
    public List<AudioClip> burstSounds = new();
    public AudioClip? coinLoop;

    public readonly List<AnimationObject> spawnedObjects = new();
    public int cloudAmount = 30;
    public float cloudRadius = 500f;
    public float coinRadius = 400f;
    public bool screenActive;
    public bool hasAddedCoin;

    /// <summary>Objects made ahead for each pool.</summary>
    public int coinsPooled = 100;

    private readonly Stack<AnimationObject>[] pools = [new(), new(), new()];
    private int releasing;
    private int shownBurst;

    // Coins of every burst shown and not yet credited; a close credits them at once.
    private int coinsToLand;

    bool ICoinRewards.AnimationRunning => animationRunning;

    public override void Awake()
    {
        instance = this;
        GameLinks.CoinRewards = this;
        audioSource ??= new AudioSource();
    }

    public override void Start()
    {
        Fill(0, coinsPooled);
        Fill(1, cloudAmount);
        Fill(2, cloudAmount);
        if (coinAmount != null) coinAmount.enabled = false;
        if (myCanvas != null && !screenActive) myCanvas.enabled = false;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (ReferenceEquals(GameLinks.CoinRewards, this)) GameLinks.CoinRewards = null;
        animationRunning = false;
        audioSource?.Dispose();
    }

    public static void GiveCoins(int amount)
    {
        var self = instance;
        if (self == null || !self.isActiveAndEnabled) return;
        self.StartCoroutine(self.GiveCoinsSequence(amount));
    }

    void ICoinRewards.GiveCoins(int amount) => GiveCoins(amount);

    /// <summary>Credits every coin still to land, as the game closes; the flying ones then credit nothing.</summary>
    public void LandAll()
    {
        if (coinsToLand > 0) GameLinks.Purse.IncrementCoins(coinsToLand);
        coinsToLand = 0;
    }

    private IEnumerator GiveCoinsSequence(int amount)
    {
        animationRunning = true;
        releasing++;
        coinsToLand += amount;
        var burst = ++shownBurst;
        if (!screenActive) hasAddedCoin = false;
        // A burst joining one whose coins are landing leaves the coin loop on the overlay's voice.
        if (burstSounds.Count > 0)
        {
            if (hasAddedCoin) AudioController.PlayClip(burstSounds[0]);
            else PlayOnOverlay(burstSounds[0], loop: false);
        }
        screenActive = true;
        if (myCanvas != null) myCanvas.enabled = true;
        if (coinTarget != null && TargetInContainer(out var target)) coinPos = target;
        if (coinAmount != null)
        {
            coinAmount.text = "+" + amount.ToString(CultureInfo.InvariantCulture);
            coinAmount.enabled = true;
        }

        for (var i = 0; i < cloudAmount; i++)
        {
            spawnedObjects.Add(MakeCloud());
            if (i % 3 == 0) yield return null;
        }
        for (var i = 0; i < amount; i++)
        {
            spawnedObjects.Add(MakeCoin(i));
            if (i % 10 == 0) yield return null;
        }
        releasing--;
        yield return new WaitForSeconds(1.5f);
        // A later burst shows its own amount until its own time is up.
        if (coinAmount != null && burst == shownBurst) coinAmount.enabled = false;
    }

    private AnimationObject MakeCloud()
    {
        var theta = Rng.Value * MathF.Tau;
        var kind = Rng.Value < 0.5f ? 1 : 2;
        var o = Take(kind);
        var dir = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
        var r = cloudRadius;
        o.isCoin = false;
        o.startPos = presentPos + dir * (Rng.Value * r * Rng.Range(0.2f, 0.6f));
        o.midPos = presentPos + dir * (Rng.Value * r * Rng.Range(0.7f, 1.0f));
        o.endPos = presentPos + dir * (Rng.Value * r * Rng.Range(0.3f, 0.5f));
        o.startScale = Rng.Range(0.5f, 0.9f);
        o.midScale = Rng.Range(1.3f, 1.8f);
        o.endScale = 0f;
        o.durationOne = Rng.Range(0.3f, 0.5f);
        o.pauseDuration = Rng.Range(0.5f, 0.7f);
        o.durationTwo = Rng.Range(0.5f, 1.5f);
        return Begin(o);
    }

    private AnimationObject MakeCoin(int i)
    {
        var theta = Rng.Value * MathF.Tau;
        var o = Take(0);
        var dir = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
        var r = cloudRadius;
        o.isCoin = true;
        o.startPos = presentPos + dir * (Rng.Value * r * Rng.Range(0.3f, 0.6f));
        o.midPos = presentPos + dir * (Rng.Value * r * Rng.Range(0.7f, 1.3f));
        o.endPos = coinPos;
        o.startScale = Rng.Range(0.2f, 0.5f);
        o.midScale = Rng.Range(0.7f, 1.2f);
        o.endScale = Rng.Range(0.2f, 0.3f);
        o.durationOne = i * 0.005f + Rng.Range(0.2f, 0.4f);
        o.pauseDuration = 0.7f;
        o.durationTwo = 0.2f;
        return Begin(o);
    }

    private static AnimationObject Begin(AnimationObject o)
    {
        o.startRotation = Rng.Range(-10f, 10f);
        o.midRotation = Rng.Range(-10f, 10f);
        o.endRotation = Rng.Range(-10f, 10f);
        o.phase = 0;
        o.elapsedTime = 0f;
        o.Place(o.startPos, o.startScale, o.startRotation);
        o.go.SetActive(true);
        return o;
    }

    public override void Update()
    {
        if (!screenActive) return;
        if (spawnedObjects.Count > 0)
        {
            var dt = Time.deltaTime;
            for (var i = 0; i < spawnedObjects.Count; i++) Move(spawnedObjects[i], dt);
            Land();
        }
        if (spawnedObjects.Count == 0 && releasing == 0)
        {
            screenActive = false;
            if (myCanvas != null) myCanvas.enabled = false;
            animationRunning = false;
        }
    }

    private static void Move(AnimationObject o, float dt)
    {
        o.elapsedTime += dt;
        var e = o.elapsedTime;
        switch (o.phase)
        {
            case 0:
                var p = o.durationOne > 0f ? Math.Clamp(1f - MathF.Pow(2f, -10f * e / o.durationOne), 0f, 1f) : 1f;
                o.Place(Vector2.Lerp(o.startPos, o.midPos, p), o.startScale + (o.midScale - o.startScale) * p, 0f);
                if (e >= o.durationOne)
                {
                    o.phase = 1;
                    o.elapsedTime = 0f;
                }
                break;
            case 1:
                if (e > o.pauseDuration)
                {
                    o.phase = 2;
                    o.elapsedTime = 0f;
                }
                break;
            default:
                var q = o.durationTwo > 0f ? MathF.Min(1f, e / o.durationTwo * (e / o.durationTwo)) : 1f;
                o.Place(Vector2.Lerp(o.midPos, o.endPos, q), o.midScale + (o.endScale - o.midScale) * q, 0f);
                break;
        }
    }

    /// <summary>Takes the finished objects out, last first; each landing coin is one coin more.</summary>
    private void Land()
    {
        var coinsLeft = false;
        for (var i = spawnedObjects.Count - 1; i >= 0; i--)
        {
            var o = spawnedObjects[i];
            if (o.phase != 2 || o.elapsedTime < o.durationTwo)
            {
                coinsLeft |= o.isCoin;
                continue;
            }
            if (o.isCoin)
            {
                if (!hasAddedCoin)
                {
                    hasAddedCoin = true;
                    if (coinLoop != null) PlayOnOverlay(coinLoop, loop: true);
                }
                if (coinsToLand > 0)
                {
                    coinsToLand--;
                    GameLinks.Purse.IncrementCoins(1);
                }
                AudioController.PlayClip(MasterManager.AudioReferences?.GetCoinSound(), Rng.Range(0.95f, 1.05f));
            }
            spawnedObjects.RemoveAt(i);
            Return(o);
        }
        if (hasAddedCoin && !coinsLeft)
        {
            hasAddedCoin = false;
            var end = MasterManager.AudioReferences?.coinEnd;
            if (end != null) PlayOnOverlay(end, loop: false);
            else audioSource.Stop();
        }
    }

    private void PlayOnOverlay(AudioClip clip, bool loop)
    {
        audioSource.Stop();
        audioSource.Clip = clip;
        audioSource.Loop = loop;
        audioSource.Play();
    }

    private bool TargetInContainer(out Vector2 position)
    {
        position = default;
        var centre = coinTarget!.rect;
        var canvasPoint = coinTarget.LocalToCanvas(new Vector2(centre.X + centre.Width * 0.5f, centre.Y + centre.Height * 0.5f));
        if (!coinContainer.CanvasToLocal(canvasPoint, out var local)) return false;
        position = local;
        return true;
    }

    private void Fill(int kind, int count)
    {
        for (var i = pools[kind].Count; i < count; i++) pools[kind].Push(Make(kind));
    }

    private AnimationObject Take(int kind) => pools[kind].Count > 0 ? pools[kind].Pop() : Make(kind);

    private void Return(AnimationObject o)
    {
        o.go.SetActive(false);
        pools[o.kind].Push(o);
    }

    private AnimationObject Make(int kind)
    {
        var prefab = kind switch
        {
            0 => coinPrefab,
            1 => cloud1Prefab,
            _ => cloud2Prefab,
        } ?? throw new InvalidOperationException("the coin burst has no template for " + (kind == 0 ? "its coins" : "its clouds"));
        var go = Instantiate(prefab, coinContainer.transform);
        go.SetActive(false);
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        return new AnimationObject { go = go, rect = rect, kind = kind };
    }
}
