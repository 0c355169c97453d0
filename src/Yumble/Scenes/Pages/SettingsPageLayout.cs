using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>
/// Settings: vibration, touch sensitivity, the way to the latency calibration, more games, the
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

        var vibration = Button(page, SettingsPage.VibrationTerm, Centre, new Vector2(0f, 560f), new Vector2(700f, 140f), Paper, controller.OnVibrationsButton, firstGroup: true);
        vibration.isDefault = true;
        controller.vibrationButtonText = vibration.GetComponentInChildren<UIText>();

        Label(page, "SensitivityLabel", Centre, new Vector2(0f, 410f), 56f, firstGroup: true).text = Localisation.Get("Touch Sensitivity");
        controller.slider = Slider(page, new Vector2(0f, 300f), controller);

        Button(page, "Audio Sync", Centre, new Vector2(0f, 140f), new Vector2(620f, 140f), Calm, ui.OnAudioSync, firstGroup: false);
        controller.moreGamesButton = Button(page, "More Games", Centre, new Vector2(0f, -30f), new Vector2(620f, 140f), Paper, controller.OnMoreGames, firstGroup: false).gameObject;

        var follow = Label(page, "FollowLabel", Centre, new Vector2(0f, -180f), 56f, firstGroup: false);
        follow.text = Localisation.Get("Follow Us");
        controller.followLabel = follow.gameObject;
        string[] links = { "Studio", "Design", "Music" };
        for (var i = 0; i < links.Length; i++)
        {
            var link = i;
            controller.socialButtons.Add(Button(page, links[i], Centre, new Vector2((i - 1) * 300f, -300f), new Vector2(270f, 120f), Calm, () => controller.OnTwitterLink(link), firstGroup: false).gameObject);
        }
        controller.linkStatus = Label(page, "LinkStatus", Centre, new Vector2(0f, -395f), 44f, firstGroup: false);
        controller.linkStatus.color = Accent;

        var developer = Button(page, "Unlock All", Centre, new Vector2(0f, -490f), new Vector2(560f, 120f), Ink, controller.OnGiveCoins, firstGroup: false);
        controller.developerButton = developer.gameObject;
        developer.gameObject.SetActive(false);
        return page;
    }

    private static UISlider Slider(UiScreen page, Vector2 position, SettingsPage controller)
    {
        var rect = RectTransform.Create("Sensitivity", page.transform).Place(Centre, position, new Vector2(760f, 90f));
        var track = RectTransform.Create("Track", rect.transform).Place(Centre, Vector2.Zero, new Vector2(760f, 24f));
        Rounded(track, Paper, 12f);
        // The whole strip takes the touch, not only the thin track.
        var hit = rect.gameObject.AddComponent<UIImage>();
        hit.color = Color.Clear;

        var fill = RectTransform.Create("Fill", rect.transform);
        fill.anchorMin = new Vector2(0f, 0.5f);
        fill.anchorMax = new Vector2(0.5f, 0.5f);
        fill.pivot = new Vector2(0f, 0.5f);
        fill.sizeDelta = new Vector2(0f, 24f);
        Rounded(fill, Calm, 12f);

        var handle = RectTransform.Create("Handle", rect.transform).Place(Centre, Vector2.Zero, new Vector2(80f, 80f));
        Rounded(handle, Accent, 40f);

        var slider = rect.gameObject.AddComponent<UISlider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = SliderMin;
        slider.maxValue = SliderMax;
        slider.value = SliderStart;
        slider.onValueChanged += controller.OnSliderChange;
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
