/*
 * Runs one showing of the present as a coroutine that waits on flags. Show resets the flags, rolls
 * the two amounts and starts Sequence last; SelectOption or OnCancel then sets madeSelection from
 * the buttons. Until that happens Update moves the box with the beat; afterwards it stands still
 * and Sequence alone animates the box, settles the reward, hands it to the coin burst or straight
 * to the purse, and closes the screen. A cancel closes the screen first, and Sequence then ends
 * without paying.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Engine.UI;
using Yumble.Music;
using Yumble.Platform;
using Yumble.Screens;

namespace Yumble.Rewards;

/// <summary>
/// The present after a good game: a box dancing to the beat over two offers, coins for free or
/// more for an advert. The chosen amount swells the box until it bursts into the coin reward.
/// </summary>
public sealed class PresentScreen : Component, IPresentScreen
{
    public const float ReturnSeconds = 0.5f;
    public const float SwellSeconds = 0.5f;
    public const float SwellTilt = 15f;

    public Canvas? myCanvas;
    public RectTransform? presentRect;
    public UIImage? presentImage;
    public AudioSource? audioSource;
    public AudioClip? balloonSound;
    public GameObject? buttonsContainer;
    public GameObject? freeCoinsButton;
    public GameObject? cancelButton;

    /// <summary>The advert offer's button: hidden when there is no advert service to watch one on.</summary>
    public GameObject? adCoinsButton;
    /// <summary>Where the free offer stands beside the advert offer; alone, it is centred.</summary>
    public Vector2 freeOfferPos;
    public UIText? coinButton;
    public UIText? adCoinButton;

    public Vector2 presentPos;
    public Vector2 danceAmount = new(20f, -20f);
    /// <summary>
    /// Degrees of tilt for each unit of sideways offset: at an offset of -20 the box tilts by 2
    /// degrees.
    /// </summary>
    public float rotationAmount = -0.1f;
    public FloatCurve? danceCurve;

    public bool screenActive;
    public bool madeSelection;
    public bool choseAd;
    public bool pressedCancel;
    public PresentCoinAmounts coinCounts = new();
    /// <summary>
    /// Beat phase of the last frame, 0 to 1; a smaller new phase means that a beat boundary was
    /// crossed.
    /// </summary>
    public float beatT;
    public int danceDir = -1;
    public Vector2 dancePos;
    public Vector3 rotation;
    public Vector3 startScale = new(1f, 1f, 0f);

    /// <summary>Told when the screen closes, so the screen manager stops waiting for it.</summary>
    public Action? onClosed;

    /// <summary>The reward of the last showing, as it went to the coin burst.</summary>
    public int LastReward { get; private set; }

    /// <summary>
    /// Names already logged as missing, kept for the life of the component, so repeated showings
    /// log each one once.
    /// </summary>
    private readonly HashSet<string> missingTold = new(StringComparer.Ordinal);
    private Coroutine? sequence;

    public override void OnDestroy()
    {
        audioSource?.Dispose();
        audioSource = null;
    }

    public void Show()
    {
        // A sequence left from an earlier showing would see the flags reset below and run beside
        // the new one, so it is stopped first.
        if (sequence != null) StopCoroutine(sequence);
        cancelButton?.SetActive(false);
        freeCoinsButton?.SetActive(true);
        madeSelection = false;
        choseAd = false;
        pressedCancel = false;
        beatT = 0f;

        rotation = Vector3.Zero;
        if (presentRect != null)
        {
            presentRect.anchoredPosition = presentPos;
            presentRect.transform.localEulerAngles = rotation;
            presentRect.transform.localScale = startScale;
        }
        if (presentImage != null) presentImage.enabled = true;
        // The game data's curve wins over the one set here, which serves only as the fallback.
        danceCurve = MasterManager.GameData?.danceCurveCatcher ?? danceCurve;
        Log.Info("SHOW SCREEN");

        var table = MasterManager.GameData?.presentScreenCoins;
        // Rolled once per showing and kept, so the labels and the payout read the same amounts. A
        // missing or empty table gives the default amounts.
        coinCounts = table is { weights.Count: > 0 } ? table.GetResult() : new PresentCoinAmounts();
        if (coinButton != null) coinButton.text = "+" + coinCounts.coin.ToString(CultureInfo.InvariantCulture);
        if (adCoinButton != null) adCoinButton.text = "+" + coinCounts.adCoin.ToString(CultureInfo.InvariantCulture);

        // Nothing to watch an advert on: the offer is not made at all.
        var adverts = GameLinks.Adverts is not NoAdverts;
        if (!adverts) TellMissing("adverts");
        adCoinsButton?.SetActive(adverts);
        if (freeCoinsButton?.GetComponent<RectTransform>() is { } freeRect)
            freeRect.anchoredPosition = adverts ? freeOfferPos : new Vector2(0f, freeOfferPos.Y);

        if (myCanvas != null) myCanvas.enabled = true;
        screenActive = true;
        buttonsContainer?.SetActive(true);
        sequence = StartCoroutine(Sequence());
    }

    public void SelectOption(bool _choseAd)
    {
        // The first choice stands: a second press, or one after closing, is ignored, so choseAd
        // cannot change while Sequence acts on it.
        if (!screenActive || madeSelection) return;
        choseAd = _choseAd;
        Log.Info($"choseAd: {choseAd}");
        madeSelection = true;
    }

    public void OnCancel()
    {
        // Both flags are needed: madeSelection ends Sequence's wait, and pressedCancel makes it
        // leave before any reward is worked out.
        CloseScreen();
        pressedCancel = true;
        madeSelection = true;
    }

    public void CloseScreen()
    {
        if (myCanvas != null) myCanvas.enabled = false;
        screenActive = false;
        onClosed?.Invoke();
    }

    public override void Update()
    {
        if (!screenActive || madeSelection) return;
        // Shifts the beat by half a cycle and wraps it: a beat value of 0.7 becomes 0.2. When the
        // phase falls, say from 0.95 to 0.02, the box changes sides.
        var a = Math.Clamp(Frac(MusicBeatT.GetBeatT(BeatSpeed.Double, false) + 0.5f), 0f, 1f);
        if (a < beatT) danceDir = -danceDir;
        beatT = a;
        DoDance();
    }

    public void DoDance()
    {
        var c = danceCurve?.Evaluate(beatT) ?? 0f;
        // Only the sideways part follows danceDir, so the box swings left and right in turn but
        // moves vertically the same way on each beat. With a curve value of 1, danceDir -1 and the
        // default amounts, the offset is (-20, -20).
        dancePos = new Vector2(c * danceAmount.X * danceDir, c * danceAmount.Y);
        rotation = new Vector3(0f, 0f, dancePos.X * rotationAmount);
        if (presentRect == null) return;
        presentRect.anchoredPosition = presentPos + dancePos;
        presentRect.transform.localEulerAngles = rotation;
    }

    private IEnumerator Sequence()
    {
        while (!madeSelection) yield return null;
        buttonsContainer?.SetActive(false);
        if (pressedCancel) yield break;

        var reward = coinCounts.coin;
        Log.Info($"coinCounts: {coinCounts.coin},{coinCounts.adCoin}");
        Log.Info($"Reward: {reward}");

        if (!choseAd)
        {
            // Stored before the animations, so the day is on record even if the screen goes away
            // before the coins land.
            StoreToday();
            // Doubled on top of the amount on the button: with an offer of 50, event 1 pays 100.
            if (EventDoubles) reward *= 2;
            Log.Info($"Reward: {reward}");
            yield return null;
        }
        else
        {
            var adverts = GameLinks.Adverts;
            if (adverts is NoAdverts)
            {
                // The service went away after the offer was made: the free amount, as for a failed advert.
                TellMissing("adverts");
            }
            else
            {
                adverts.ShowAd(false);
                // AdOpen is first read a second after the advert is asked for, then once a second.
                // An advert that did not complete leaves reward at the free amount set above.
                yield return new WaitForSeconds(1f);
                while (adverts.AdOpen) yield return new WaitForSeconds(1f);
                if (adverts.DidComplete) reward = coinCounts.adCoin;
            }
            if (EventDoubles) reward *= 2;
            Log.Info($"Reward: {reward}");
            yield return null;
        }

        yield return ReturnToPlace();
        yield return new WaitForSeconds(0.2f);
        yield return Swell();

        if (presentRect != null)
        {
            var s = presentRect.transform.localScale;
            // A last jump from the swell's 1.5 to 1.95, held for one yield before the image is
            // hidden. Show restores both the scale and the image.
            presentRect.transform.localScale = new Vector3(1.3f * 1.5f, 1.3f * 1.5f, s.Z);
        }
        audioSource?.Stop();
        yield return null;

        LastReward = reward;
        var burst = GameLinks.CoinRewards;
        if (presentImage != null) presentImage.enabled = false;
        if (burst != null)
        {
            burst.GiveCoins(reward);
            while (burst.AnimationRunning) yield return null;
        }
        else
        {
            // No burst to fly them in: the coins still reach the balance.
            TellMissing("coin burst");
            GameLinks.Purse.IncrementCoins(reward);
        }
        CloseScreen();
    }

    private IEnumerator ReturnToPlace()
    {
        if (presentRect == null) yield break;
        var from = presentRect.anchoredPosition;
        var fromZ = presentRect.transform.localEulerAngles.Z;
        var elapsed = 0f;
        while (elapsed < ReturnSeconds)
        {
            // Starts from wherever the dance left the box. The loop ends without drawing t = 1, so
            // the exact resting pose is set after it.
            var t = InOutQuad(Math.Clamp(elapsed / ReturnSeconds, 0f, 1f));
            presentRect.anchoredPosition = Vector2.Lerp(from, presentPos, t);
            rotation = new Vector3(0f, 0f, LerpAngle(fromZ, 0f, t));
            presentRect.transform.localEulerAngles = rotation;
            yield return null;
            elapsed += Time.deltaTime;
        }
        presentRect.anchoredPosition = presentPos;
        rotation = Vector3.Zero;
        presentRect.transform.localEulerAngles = rotation;
    }

    private IEnumerator Swell()
    {
        if (audioSource != null && balloonSound != null)
        {
            audioSource.Clip = balloonSound;
            audioSource.Play();
        }
        var tilt = Rng.Value <= 0.5f ? -SwellTilt : SwellTilt;
        if (presentRect == null) yield break;
        var elapsed = 0f;
        while (true)
        {
            // The pose is set before the time is tested, so the full 1.5 scale and tilt are
            // reached even when a frame overshoots. Halfway through, q is 0.75 and a start scale
            // of 1 has grown to 1.375.
            var q = Easing.OutQuad(Math.Clamp(elapsed / SwellSeconds, 0f, 1f));
            var xy = startScale.X + (1.5f - startScale.X) * q;
            var y = startScale.Y + (1.5f - startScale.Y) * q;
            presentRect.transform.localScale = new Vector3(xy, y, startScale.Z * (1f - q));
            rotation = new Vector3(0f, 0f, LerpAngle(0f, tilt, q));
            presentRect.transform.localEulerAngles = rotation;
            if (elapsed >= SwellSeconds) yield break;
            yield return null;
            elapsed += Time.deltaTime;
        }
    }

    private static bool EventDoubles => GameLinks.RemoteConfig.EventID == 1;

    private void StoreToday()
    {
        var record = GameLinks.PlayerRecord;
        if (record != null) record.StorePresentDay(DateTime.Now.Day);
        else TellMissing("record to store the day in");
    }

    private void TellMissing(string what)
    {
        if (missingTold.Add(what)) Log.Info($"No {what} here for the present.");
    }

    /// <summary>
    /// Floor rather than truncation keeps negative input in range: -0.25 gives 0.75.
    /// </summary>
    private static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>
    /// The two halves meet at 0.5; 0.25 gives 0.125 and 0.75 gives 0.875.
    /// </summary>
    private static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);

    /// <summary>From <paramref name="a"/> towards <paramref name="b"/> degrees along the shorter arc.</summary>
    private static float LerpAngle(float a, float b, float t)
    {
        // From 358 to 0 the raw delta is -358, which becomes 2, so the box turns on to 360 instead
        // of nearly a full turn back.
        var delta = (b - a) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return a + delta * t;
    }
}
