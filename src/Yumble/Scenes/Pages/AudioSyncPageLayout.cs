/*
 * Builds the latency calibration page once and wires it to its AudioSyncPage controller. Build
 * creates the controller first, because the button handlers call into it, then hands it the
 * widgets it works with: the flash image, the beat labels, the latency label, the tap pad and the
 * accept button with their captions. Control comes back through those handlers: the step buttons
 * and presets change the latency, and Close and accept call the controller directly. The layout
 * keeps no state of its own, so the timing and the tap count are not found here.
 */
using System.Globalization;
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>
/// The latency calibration: four beat labels over a flash bar, the compensation between its step
/// buttons, the presets, the tap pad with its count and result, and the suggestion's button.
/// </summary>
internal static class AudioSyncPageLayout
{
    /// <summary>Authored presets, in milliseconds: most desktops hear the game late, so most are below zero.</summary>
    public static ReadOnlySpan<float> PresetsMs => [-200f, -100f, -50f, 0f, 50f];

    public static UiScreen Build(UiManager ui)
    {
        var page = Page("AudioSyncPage", 20);
        var controller = page.gameObject.AddComponent<AudioSyncPage>();
        controller.screens = ui;
        Backdrop(page, BackdropColor);
        Title(page, "Audio Sync");
        Button(page, "Close", Bottom, new Vector2(0f, 200f), new Vector2(440f, 150f), Accent, controller.OnClosePage, firstGroup: false).isCancel = true;

        LocalisedText.Show(Label(page, "Hint", Centre, new Vector2(0f, 640f), 48f, firstGroup: true), "Match the flash to the click.");

        var flash = RectTransform.Create("BeatFlash", page.transform).Place(Centre, new Vector2(0f, 370f), new Vector2(700f, 30f));
        var flashImage = flash.gameObject.AddComponent<UIImage>();
        flashImage.color = Accent;
        flashImage.cornerRadius = 15f;
        flashImage.raycastTarget = false;
        Slide(page, flash, firstGroup: true);
        controller.beatImage = flashImage;

        // Four beats 180 units apart, centred by subtracting 1.5: x is -270, -90, 90 and 270.
        // Another number of beats needs another offset, half of the count less one. A radius of 55
        // on a 110 square makes a circle, and the first beat alone takes the accent colour.
        for (var i = 0; i < 4; i++)
        {
            var rect = RectTransform.Create($"Beat{i + 1}", page.transform).Place(Centre, new Vector2((i - 1.5f) * 180f, 500f), new Vector2(110f, 110f));
            var dot = rect.gameObject.AddComponent<UIImage>();
            dot.color = i == 0 ? Accent : Calm;
            dot.cornerRadius = 55f;
            dot.raycastTarget = false;
            var number = RectTransform.Create("Number", rect.transform).Stretch().gameObject.AddComponent<UIText>();
            number.text = (i + 1).ToString(CultureInfo.InvariantCulture);
            number.fontSize = 60f;
            number.color = Color.White;
            Slide(page, rect, firstGroup: true);
            controller.beatLabels.Add(rect);
        }

        // The sign is written straight into the button's text after an empty caption, so it does
        // not pass through as a term. The step is only a direction, -1 here and 1 opposite; its
        // size is up to ChangeLatency.
        Button(page, "", Centre, new Vector2(-330f, 230f), new Vector2(150f, 130f), Calm, () => controller.ChangeLatency(-1), firstGroup: true)
            .GetComponentInChildren<UIText>()!.text = "-";
        Button(page, "", Centre, new Vector2(330f, 230f), new Vector2(150f, 130f), Calm, () => controller.ChangeLatency(1), firstGroup: true)
            .GetComponentInChildren<UIText>()!.text = "+";
        var label = Label(page, "Latency", Centre, new Vector2(0f, 230f), 80f, firstGroup: true);
        label.rectTransform.sizeDelta = new Vector2(460f, 120f);
        controller.latencyLabel = label;

        // The offset of 2 centres exactly five presets, at x -380, -190, 0, 190 and 380. A sixth
        // would put the row off centre.
        for (var i = 0; i < PresetsMs.Length; i++)
        {
            // A copy for each turn of the loop, which the handler below captures. Capturing i
            // instead would leave all the buttons sharing its last value, 5, one past the end of
            // the presets.
            var amount = PresetsMs[i];
            // The three-part format gives a plus to positive values and none to zero: 50 shows as
            // "+50", -200 as "-200" and 0 as "0".
            Button(page, "", Centre, new Vector2((i - 2f) * 190f, 80f), new Vector2(170f, 100f), Paper, () => controller.OnPreset(amount), firstGroup: true)
                .GetComponentInChildren<UIText>()!.text = amount.ToString("+0;-0;0", CultureInfo.InvariantCulture);
        }

        LocalisedText.Show(Label(page, "TapHint", Centre, new Vector2(0f, -70f), 40f, firstGroup: false), AudioSyncPage.TapHintTerm);
        // No click handler is given here; the controller receives the button itself and its
        // caption below.
        var pad = Button(page, AudioSyncPage.StartTapsTerm, Centre, new Vector2(0f, -225f), new Vector2(760f, 180f), Accent, null, firstGroup: false);
        pad.isDefault = true;
        controller.tapPad = pad;
        controller.tapPadLabel = pad.GetComponentInChildren<UIText>();
        controller.tapStatus = Label(page, "TapStatus", Centre, new Vector2(0f, -365f), 48f, firstGroup: false);
        controller.tapResult = Label(page, "TapResult", Centre, new Vector2(0f, -432f), 40f, firstGroup: false);
        var accept = Button(page, AudioSyncPage.UseTerm, Centre, new Vector2(0f, -525f), new Vector2(560f, 110f), Calm, controller.OnAccept, firstGroup: false);
        controller.acceptButton = accept;
        controller.acceptLabel = accept.GetComponentInChildren<UIText>();
        return page;
    }
}
