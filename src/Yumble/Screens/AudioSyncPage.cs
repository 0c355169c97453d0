using System.Collections;
using System.Globalization;
using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Engine.UI;
using Yumble.Music;
using Yumble.Platform;

namespace Yumble.Screens;

/// <summary>
/// The audio latency calibration page. It plays a steady beat and flashes a marker on every beat
/// as the compensation places it; the player moves the compensation with the step and preset
/// buttons until the flash meets the click, or taps along and takes the measured value. Closing
/// hands the value to the save record and the music clock. One whole listening, uninterrupted,
/// unlocks a hidden achievement.
/// </summary>
public sealed class AudioSyncPage : Component, IAudioSyncPage
{
    public const string SecretAchievement = "SecretSong";
    public const float BeatScale = 1.9f;
    public const float FlashSeconds = 0.1f;

    public const string TapCountTerm = "Taps: #COUNT# of #TOTAL#";
    public const string MeasuredTerm = "Mean #MEAN# ms, spread #SPREAD# ms";
    public const string UnevenTerm = "Too uneven: spread #SPREAD# ms. Tap again.";
    public const string UseTerm = "Use #VALUE# ms";
    public const string AcceptedTerm = "Accepted";
    public const string TapHintTerm = "Tap each beat you hear: Space, click or touch.";
    public const string StartTapsTerm = "Tap Along";
    public const string TapTerm = "Tap";
    public const string TapAgainTerm = "Tap Again";

    /// <summary>
    /// After the last tap of a round, pad presses this close to the one before are taps too many,
    /// not a request to tap again: more than a beat, so tapping on past the end restarts nothing.
    /// </summary>
    public const float StrayTapSeconds = 1f;

    public static AudioSyncPage? instance;

    public AudioSource? calibrationVoice;
    public List<RectTransform> beatLabels = new();
    public List<GameObject> iOSButtons = new();
    public UIText? latencyLabel;
    public UIImage? beatImage;
    public bool open;
    public float trackFrequency;
    public double secPerBeat = 0.6;
    public int beatNum = -1;
    public int beatNumInBar = -1;
    public float latencyCompensation;
    public float latencyStep = 0.01f;
    public Coroutine? achievementRoutine;

    /// <summary>Starts a round of taps, then is the pad a touch or click taps on; Space taps too.</summary>
    public UIButton? tapPad;
    public UIText? tapPadLabel;

    /// <summary>Taps so far, and what the last round measured.</summary>
    public UIText? tapStatus;
    public UIText? tapResult;

    /// <summary>Takes the suggestion; shown only while there is one to take.</summary>
    public UIButton? acceptButton;
    public UIText? acceptLabel;

    /// <summary>Where the page leaves to.</summary>
    public IScreenFlow? screens;

    private readonly TapAlong tapAlong = new();
    private float flashLeft;
    private int padTapFrame = -1;
    private double lastTapTime = double.NegativeInfinity;

    /// <summary>The last measured round of taps, for the run's report; none before one.</summary>
    public TapCalibrationResult? Calibration => tapAlong.Result;

    public override void Awake()
    {
        instance = this;
        calibrationVoice ??= new AudioSource { Bus = AudioBus.Music };
        // The beat goes on for as long as the player calibrates; one pass is 64 whole beats.
        calibrationVoice.Loop = true;
        calibrationVoice.Volume = 1f;
    }

    public override void Start()
    {
        if (tapPad != null) tapPad.onDown += OnTapPad;
        if (acceptButton != null) acceptButton.gameObject.SetActive(false);
        if (beatImage != null) beatImage.enabled = false;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        calibrationVoice?.Dispose();
    }

    public void OpenPage()
    {
        latencyCompensation = LatencyCompensationRange.Clamp(GameLinks.PlayerRecord.LatencyCompensation);
        beatNum = -1;
        var clip = MasterManager.AudioReferences?.calibration;
        if (calibrationVoice != null && clip != null)
        {
            calibrationVoice.Clip = clip;
            trackFrequency = clip.Frequency;
        }

        MenuAudio.Pause();
        if (calibrationVoice?.Clip != null)
        {
            calibrationVoice.Stop();
            calibrationVoice.TimeSamples = 0;
            calibrationVoice.Play();
        }
        open = true;

        ChangeLatency(0);
        // This is never an iOS device.
        foreach (var b in iOSButtons) b.SetActive(false);
        tapAlong.Stop();
        if (tapResult != null) tapResult.text = "";
        acceptButton?.gameObject.SetActive(false);
        ShowTapStatus();
        ShowPadLabel();

        if (achievementRoutine != null) StopCoroutine(achievementRoutine);
        achievementRoutine = clip != null ? StartCoroutine(AchievementTimer(clip.SampleCount / (float)clip.Frequency)) : null;
    }

    private static IEnumerator AchievementTimer(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameLinks.Scores.UnlockAchievement(SecretAchievement);
    }

    /// <summary>A step of <see cref="latencyStep"/> up (+1) or down (−1); 0 only shows the value. Stops at ±500 ms.</summary>
    public void ChangeLatency(int dir)
    {
        latencyCompensation = LatencyCompensationRange.Clamp(latencyCompensation + latencyStep * dir);
        if (latencyLabel != null) latencyLabel.text = LatencyText(latencyCompensation);
    }

    /// <summary>A preset in milliseconds.</summary>
    public void OnPreset(float amount)
    {
        latencyCompensation = LatencyCompensationRange.Clamp(amount / 1000f);
        ChangeLatency(0);
    }

    public void OnClosePage()
    {
        if (achievementRoutine != null) StopCoroutine(achievementRoutine);
        achievementRoutine = null;
        GameLinks.PlayClip(MasterManager.AudioReferences?.closeScreen);
        MenuAudio.Resume();
        calibrationVoice?.Stop();
        open = false;
        GameLinks.PlayerRecord.LatencyCompensation = latencyCompensation;
        GameLinks.MusicClock.LatencyCompensation = latencyCompensation;
        screens?.SetScene(UIScene.Settings);
    }

    public void SetBeat(int beatNumber)
    {
        for (var i = 0; i < beatLabels.Count; i++)
            beatLabels[i].transform.localScale = i == beatNumber ? new Vector3(BeatScale, BeatScale, BeatScale) : Vector3.One;
        if (beatImage != null) beatImage.enabled = true;
        flashLeft = FlashSeconds;
    }

    /// <summary>"+ " or "- " (by the sign of the compensation), a blank, then the whole milliseconds, halves to even.</summary>
    public static string LatencyText(float compensation)
    {
        // In single precision, as the value is kept: 0.0125 s is then exactly 12.5 ms.
        var ms = MathF.Round(compensation * 1000f, MidpointRounding.ToEven);
        var sign = compensation >= 0f ? "+ " : "- ";
        return sign + " " + MathF.Abs(ms).ToString("0", CultureInfo.InvariantCulture) + "ms";
    }

    public override void Update()
    {
        if (flashLeft > 0f)
        {
            flashLeft -= gameObject.World.Time.deltaTime;
            if (flashLeft <= 0f && beatImage != null) beatImage.enabled = false;
        }
        if (!open || calibrationVoice == null || !(trackFrequency > 0f)) return;

        var t = TrackSeconds() + latencyCompensation;
        var beat = (int)Math.Ceiling(t / secPerBeat);
        if (beat != beatNum)
        {
            beatNum = beat;
            beatNumInBar = beat % 4 == 0 ? 3 : beat - 4 * (beat / 4) - 1;
            SetBeat(beatNumInBar);
        }

        if (SpacePressesPad()) PressPad();
    }

    /// <summary>
    /// Space works the pad, unless the keys have gone to another button on purpose: the pad is the
    /// page's first focus, and a Space that pressed it has done so already.
    /// </summary>
    private bool SpacePressesPad()
    {
        var world = gameObject.World;
        if (!world.Input.GetKeyDown(KeyCode.Space) || padTapFrame == world.Time.frameCount) return false;
        var focused = world.UI.FocusedButton;
        return focused == null || focused == tapPad || !world.UI.FocusVisible;
    }

    /// <summary>
    /// Before a round, the pad starts one (that press is no tap); during it, each press taps; after
    /// it, a press starts the next round unless it follows the last tap too closely.
    /// </summary>
    private void OnTapPad()
    {
        if (!open) return;
        padTapFrame = gameObject.World.Time.frameCount;
        PressPad();
    }

    private void PressPad()
    {
        var now = gameObject.World.Time.unscaledTime;
        if (tapAlong.Counting) Tap();
        else if (tapAlong.Count == TapAlong.TapsNeeded && now - lastTapTime < StrayTapSeconds) lastTapTime = now;
        else StartTaps();
    }

    /// <summary>A new round: the count from none, the last result cleared, as the player asked.</summary>
    private void StartTaps()
    {
        tapAlong.Start();
        if (tapResult != null) tapResult.text = "";
        acceptButton?.gameObject.SetActive(false);
        ShowTapStatus();
        ShowPadLabel();
    }

    private void ShowPadLabel()
    {
        if (tapPadLabel == null) return;
        var term = tapAlong.Counting ? TapTerm : tapAlong.Count == TapAlong.TapsNeeded ? TapAgainTerm : StartTapsTerm;
        tapPadLabel.text = Localisation.Get(term);
    }

    private double TrackSeconds() => calibrationVoice!.TimeSamples / (double)trackFrequency;

    private void Tap()
    {
        lastTapTime = gameObject.World.Time.unscaledTime;
        var result = tapAlong.Tap(TrackSeconds(), latencyCompensation, secPerBeat);
        ShowTapStatus();
        if (result == null) return;
        ShowResult(result);
        ShowPadLabel();
    }

    public void OnAccept()
    {
        if (tapAlong.Result is not { SuggestedMs: double suggested }) return;
        latencyCompensation = LatencyCompensationRange.Clamp((float)(suggested / 1000.0));
        ChangeLatency(0);
        tapAlong.Accept();
        acceptButton?.gameObject.SetActive(false);
        if (tapStatus != null) tapStatus.text = Localisation.Get(AcceptedTerm);
    }

    private void ShowTapStatus()
    {
        if (tapStatus == null) return;
        tapStatus.text = Localisation.Get(TapCountTerm)
            .Replace("#COUNT#", tapAlong.Count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("#TOTAL#", TapAlong.TapsNeeded.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private void ShowResult(TapCalibrationResult result)
    {
        var spread = Whole(result.SdMs);
        if (result.SuggestedMs is double suggested)
        {
            if (tapResult != null)
                tapResult.text = Localisation.Get(MeasuredTerm).Replace("#MEAN#", Signed(result.MeanMs), StringComparison.Ordinal).Replace("#SPREAD#", spread, StringComparison.Ordinal);
            if (acceptLabel != null) acceptLabel.text = Localisation.Get(UseTerm).Replace("#VALUE#", Signed(suggested), StringComparison.Ordinal);
            acceptButton?.gameObject.SetActive(true);
        }
        else
        {
            if (tapResult != null) tapResult.text = Localisation.Get(UnevenTerm).Replace("#SPREAD#", spread, StringComparison.Ordinal);
            acceptButton?.gameObject.SetActive(false);
        }
    }

    private static string Whole(double ms) => Math.Round(ms).ToString("0", CultureInfo.InvariantCulture);

    private static string Signed(double ms) => Math.Round(ms).ToString("+0;-0;0", CultureInfo.InvariantCulture);
}
