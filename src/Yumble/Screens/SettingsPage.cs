using System.Collections;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Screens;

/// <summary>
/// The settings page: vibration on or off, full screen, the language, the touch sensitivity and
/// the music and effects volumes, three social links and,
/// in developer mode only, a button that grants coins and unlocks everything. The values live in
/// the save record and reach the file when the page closes.
/// </summary>
public sealed class SettingsPage : Component, ISettingsPage
{
    public const string VibrationTerm = "Vibration";
    public const string OnTerm = "On";
    public const string OffTerm = "Off";
    public const string LinkFailedTerm = "Could not open the link";
    public const string LanguageTerm = "Language";
    public const string FullScreenTerm = "Full Screen";

    public static SettingsPage? instance;

    public UIText? vibrationButtonText;

    /// <summary>The touch sensitivity; its range and starting position are authored.</summary>
    public UISlider? slider;

    /// <summary>The player's music and effects volumes, from 0 to 1, applied as they move.</summary>
    public UISlider? musicSlider;
    public UISlider? effectsSlider;

    /// <summary>The language choice's and the full screen button's texts.</summary>
    public UIText? languageText;
    public UIText? fullScreenText;

    /// <summary>The full screen state the button shows; F11 changes it behind the page's back.</summary>
    private bool fullScreenShown;

    private Action? followLanguage;

    public string vibrationsOnString = "Vibration: ON";
    public string vibrationsOffString = "Vibration: OFF";

    /// <summary>The developer button; shown only in developer mode.</summary>
    public GameObject? developerButton;

    /// <summary>The screen manager this page goes home through.</summary>
    public UiManager? uiManager;

    /// <summary>The player moved the slider since the page opened.</summary>
    private bool sensitivityMoved;

    /// <summary>The store link's button, the social links' heading and their three buttons: shown only for links that are set.</summary>
    public GameObject? moreGamesButton;
    public GameObject? followLabel;
    public List<GameObject> socialButtons = new();

    /// <summary>Says on the page when a link could not be opened.</summary>
    public UIText? linkStatus;

    public override void Awake()
    {
        instance = this;
        followLanguage = ShowButtonText;
        Localisation.Changed += followLanguage;
    }

    // A page opened straight from the start (a developer's first page) shows the record too.
    public override void Start() => StartCoroutine(FillWhenRecordReady());

    private IEnumerator FillWhenRecordReady()
    {
        while (!GameLinks.PlayerRecord.Initiated) yield return null;
        OnShowPage();
    }

    public override void OnDestroy()
    {
        if (followLanguage != null) Localisation.Changed -= followLanguage;
        if (instance == this) instance = null;
    }

    public override void Update()
    {
        if (fullScreenShown != Preferences.Service.FullScreen) ShowButtonText();
    }

    public void OnShowPage()
    {
        ShowButtonText();
        // The slider shows the player's own sensitivity: closing the page untouched keeps it.
        sensitivityMoved = false;
        var stored = GameLinks.PlayerRecord.TouchMultiplier;
        if (slider != null && Usable(stored)) slider.SetValueWithoutNotify(stored);
        var preferences = Preferences.Service;
        musicSlider?.SetValueWithoutNotify(preferences.MusicVolume);
        effectsSlider?.SetValueWithoutNotify(preferences.EffectsVolume);
        developerButton?.SetActive(GameLinks.Switches.DeveloperMode);
        ShowSetLinks();
        if (linkStatus != null) linkStatus.text = "";
    }

    private void ShowSetLinks()
    {
        var data = MasterManager.GameData;
        moreGamesButton?.SetActive(data != null && GameData.IsSet(data.googleStoreLink));
        var anySocial = false;
        for (var i = 0; i < socialButtons.Count; i++)
        {
            var set = data != null && i < data.settingsLinks.Count && GameData.IsSet(data.settingsLinks[i]);
            socialButtons[i].SetActive(set);
            anySocial |= set;
        }
        followLabel?.SetActive(anySocial);
    }

    /// <summary>The store page of the maker's games, through the screen manager; a failure is told on the page.</summary>
    public void OnMoreGames()
    {
        if (uiManager != null) ShowLinkOutcome(uiManager.OnMoreGames());
    }

    private void ShowLinkOutcome(bool opened)
    {
        if (linkStatus != null) linkStatus.text = opened ? "" : Localisation.Get(LinkFailedTerm);
    }

    /// <summary>The texts made of a term and a value: vibration, language and full screen.</summary>
    public void ShowButtonText()
    {
        var preferences = Preferences.Service;
        fullScreenShown = preferences.FullScreen;
        if (fullScreenText != null) fullScreenText.text = Switched(FullScreenTerm, fullScreenShown);
        if (languageText != null) languageText.text = Localisation.Get(LanguageTerm) + ": " + Localisation.Get(LanguageChoices.Term(preferences.Language));
        if (vibrationButtonText == null) return;
        var record = GameLinks.PlayerRecord;
        // Without a record the label reads as a new save's: on.
        var on = record is NoPlayerRecord || record.VibrationEnabled;
        vibrationButtonText.text = Switched(VibrationTerm, on);
    }

    private static string Switched(string term, bool on) => Localisation.Get(term) + ": " + Localisation.Get(on ? OnTerm : OffTerm);

    public void OnMusicVolume(float value) => Preferences.Service.MusicVolume = value;

    public void OnEffectsVolume(float value) => Preferences.Service.EffectsVolume = value;

    /// <summary>The next language (a press), or the one before or after (Left, Right); every text on screen follows.</summary>
    public void OnLanguageStep(int steps)
    {
        var preferences = Preferences.Service;
        preferences.Language = LanguageChoices.Step(preferences.Language, steps);
        ShowButtonText();
    }

    public void OnFullScreenButton()
    {
        var preferences = Preferences.Service;
        preferences.FullScreen = !preferences.FullScreen;
        ShowButtonText();
    }

    public void OnVibrationsButton()
    {
        var record = GameLinks.PlayerRecord;
        if (record is NoPlayerRecord) return;
        record.VibrationEnabled = !record.VibrationEnabled;
        ShowButtonText();
    }

    public void OnSliderChange(float value)
    {
        sensitivityMoved = true;
        Log.Info($"Touch sensitivity {value}");
    }

    private static bool Usable(float sensitivity) => sensitivity > 0f && float.IsFinite(sensitivity);

    /// <summary>Opens link 0, 1 or 2 of the content's settings links; any other number does nothing.</summary>
    public void OnTwitterLink(int link)
    {
        var links = MasterManager.GameData?.settingsLinks;
        if (links == null || link < 0 || link > 2 || link >= links.Count || !GameData.IsSet(links[link])) return;
        ShowLinkOutcome(UrlOpener.Open(links[link]));
    }

    /// <summary>The developer grant; nothing outside developer mode.</summary>
    public void OnGiveCoins()
    {
        if (!GameLinks.Switches.DeveloperMode) return;
        GameLinks.PlayerRecord.ApplySettingsGrant();
    }

    public void OnCloseSettings()
    {
        GameLinks.PlayClip(MasterManager.AudioReferences?.closeScreen);
        var record = GameLinks.PlayerRecord;
        if (slider != null)
        {
            // The slider cannot show a stored value outside its range; untouched, it must not clamp it.
            var kept = !sensitivityMoved && Usable(record.TouchMultiplier);
            var sensitivity = kept ? record.TouchMultiplier : slider.value;
            record.TouchMultiplier = sensitivity;
            if (GameLinks.Settings != null) GameLinks.Settings.touchMultiplier = sensitivity;
        }
        uiManager?.OnHome();
        record?.Save();
    }
}
