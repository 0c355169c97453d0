using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>
/// Settings: vibration, full screen, the language, touch sensitivity, the music and effects
/// volumes, the way to the latency calibration, more games, the
/// three social links and (developer mode only) the developer grant; closing saves and goes home.
/// </summary>
internal static class SettingsPageLayout
{
    /// <summary>The sensitivity slider's authored range and starting value (the game's default drag gain).</summary>
    public const float SliderMin = 1f;
    public const float SliderMax = 8f;
    public const float SliderStart = 4f;

    public static UiScreen Build(UiManager ui)
    {
        var page = Page("SettingsPage", 20);
        var controller = page.gameObject.AddComponent<SettingsPage>();
        controller.uiManager = ui;
        Backdrop(page, BackdropColor);
        Title(page, "Settings");
        Button(page, "Close", Bottom, new Vector2(0f, 200f), new Vector2(440f, 150f), Accent, controller.OnCloseSettings, firstGroup: false).isCancel = true;

        var vibration = Button(page, SettingsPage.VibrationTerm, Centre, new Vector2(-250f, 585f), new Vector2(480f, 100f), Paper, controller.OnVibrationsButton, firstGroup: true);
        vibration.isDefault = true;
        controller.vibrationButtonText = vibration.GetComponentInChildren<UIText>();
        controller.fullScreenText = Button(page, SettingsPage.FullScreenTerm, Centre, new Vector2(250f, 585f), new Vector2(480f, 100f), Paper, controller.OnFullScreenButton, firstGroup: true)
            .GetComponentInChildren<UIText>();

        var language = Button(page, SettingsPage.LanguageTerm, Centre, new Vector2(0f, 465f), new Vector2(760f, 100f), Paper, () => controller.OnLanguageStep(1), firstGroup: true);
        language.onSideways += controller.OnLanguageStep;
        controller.languageText = language.GetComponentInChildren<UIText>();

        controller.slider = Slider(page, "Sensitivity", "Touch Sensitivity", 365f, SliderMin, SliderMax, SliderStart, controller.OnSliderChange);
        controller.musicSlider = Slider(page, "MusicVolume", "Music Volume", 205f, 0f, 1f, 1f, controller.OnMusicVolume);
        controller.effectsSlider = Slider(page, "EffectsVolume", "Effects Volume", 45f, 0f, 1f, 1f, controller.OnEffectsVolume);

        Button(page, "Audio Sync", Centre, new Vector2(0f, -150f), new Vector2(620f, 100f), Calm, ui.OnAudioSync, firstGroup: false);
        controller.moreGamesButton = Button(page, "More Games", Centre, new Vector2(0f, -265f), new Vector2(620f, 100f), Paper, controller.OnMoreGames, firstGroup: false).gameObject;

        var follow = Label(page, "FollowLabel", Centre, new Vector2(0f, -360f), 44f, firstGroup: false);
        LocalisedText.Show(follow, "Follow Us");
        controller.followLabel = follow.gameObject;
        string[] links = { "Studio", "Design", "Music" };
        for (var i = 0; i < links.Length; i++)
        {
            var link = i;
            controller.socialButtons.Add(Button(page, links[i], Centre, new Vector2((i - 1) * 300f, -440f), new Vector2(270f, 90f), Calm, () => controller.OnTwitterLink(link), firstGroup: false).gameObject);
        }
        controller.linkStatus = Label(page, "LinkStatus", Centre, new Vector2(0f, -505f), 36f, firstGroup: false);
        controller.linkStatus.color = Accent;

        var developer = Button(page, "Unlock All", Centre, new Vector2(0f, -565f), new Vector2(560f, 70f), Ink, controller.OnGiveCoins, firstGroup: false);
        controller.developerButton = developer.gameObject;
        developer.gameObject.SetActive(false);
        return page;
    }

    /// <summary>Keyboard and gamepad steps a slider takes from one end to the other.</summary>
    public const int SliderSteps = 20;

    /// <summary>
    /// A labelled slider. The whole strip takes the touch, not only the thin track; a button over
    /// it lets the keys reach it, Left and Right moving it a step.
    /// </summary>
    private static UISlider Slider(UiScreen page, string name, string term, float y, float min, float max, float start, Action<float> changed)
    {
        LocalisedText.Show(Label(page, name + "Label", Centre, new Vector2(0f, y), 48f, firstGroup: true), term);
        var rect = RectTransform.Create(name, page.transform).Place(Centre, new Vector2(0f, y - 85f), new Vector2(760f, 60f));
        var track = RectTransform.Create("Track", rect.transform).Place(Centre, Vector2.Zero, new Vector2(760f, 24f));
        Rounded(track, Paper, 12f);
        var hit = rect.gameObject.AddComponent<UIImage>();
        hit.color = Color.Clear;

        var fill = RectTransform.Create("Fill", rect.transform);
        fill.anchorMin = new Vector2(0f, 0.5f);
        fill.anchorMax = new Vector2(0.5f, 0.5f);
        fill.pivot = new Vector2(0f, 0.5f);
        fill.sizeDelta = new Vector2(0f, 24f);
        Rounded(fill, Calm, 12f);

        var handle = RectTransform.Create("Handle", rect.transform).Place(Centre, Vector2.Zero, new Vector2(60f, 60f));
        Rounded(handle, Accent, 30f);

        // The slider first, so it takes the touch; the button after it only carries the keys.
        var slider = rect.gameObject.AddComponent<UISlider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = start;
        slider.onValueChanged += changed;
        var keys = rect.gameObject.AddComponent<UIButton>();
        var step = (max - min) / SliderSteps;
        // Whole steps from the low end, so a stored value off the grid comes back onto it.
        keys.onSideways += direction => slider.value = min + (MathF.Round((slider.value - min) / step) + direction) * step;
        Slide(page, rect, firstGroup: true);
        return slider;
    }

    private static void Rounded(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.gameObject.AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = cornerRadius;
    }
}
