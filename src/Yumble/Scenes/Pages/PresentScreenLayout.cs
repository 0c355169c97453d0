/*
 * Builds the present overlay on a hidden, modal canvas of its own and wires it to a PresentScreen
 * component on that canvas. The component is created first, because the button callbacks refer to
 * it and the rects, images and texts are stored in its fields as they are made. Both offers end in
 * SelectOption, with false for the free coins and true for the advert. Unlike the pages, the
 * overlay is no UiScreen and joins no slide group. The finished screen is registered with the
 * manager as well as returned.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Rewards;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>
/// The present overlay: a dimmed backdrop over the end page, the box, and the two offers under
/// it. Sits under the coin bar, so the burst's coins are seen landing in the counter.
/// </summary>
internal static class PresentScreenLayout
{
    public const int SortingOrder = 20;

    private static readonly Color Dim = new(0.16f, 0.1f, 0.08f, 0.9f);

    public static PresentScreen Build(UiManager ui, Sprite? present, Sprite? coin, Sprite? video, AudioClip? balloon)
    {
        var (canvas, content) = SafeCanvas("PresentScreen", SortingOrder);
        canvas.modal = true;
        var go = canvas.gameObject;

        var screen = go.AddComponent<PresentScreen>();
        screen.myCanvas = canvas;
        screen.balloonSound = balloon;
        screen.audioSource = new AudioSource { Loop = false };
        // Closing clears the manager's flag; nothing in this builder sets it.
        screen.onClosed = () => ui.presentScreenOpen = false;

        var backdrop = RectTransform.Create("Backdrop", content.transform).Stretch();
        backdrop.gameObject.AddComponent<UIImage>().color = Dim;

        var title = RectTransform.Create("Title", content.transform).Place(Centre, new Vector2(0f, 620f), new Vector2(1000f, 150f));
        var titleText = title.gameObject.AddComponent<UIText>();
        LocalisedText.Show(titleText, "A present for you!");
        titleText.fontSize = 96f;
        PageKit.Shrinking(titleText);
        titleText.color = Color.White;

        // The box is placed from the stored position, so the place the component knows and the
        // place on the canvas cannot drift apart.
        screen.presentPos = new Vector2(0f, 150f);
        var box = RectTransform.Create("Present", content.transform).Place(Centre, screen.presentPos, new Vector2(560f, 560f));
        var image = box.gameObject.AddComponent<UIImage>();
        image.sprite = present;
        image.preserveAspect = true;
        image.raycastTarget = false;
        screen.presentRect = box;
        screen.presentImage = image;

        var buttons = RectTransform.Create("Offers", content.transform).Place(Centre, new Vector2(0f, -420f), new Vector2(1000f, 260f));
        screen.buttonsContainer = buttons.gameObject;
        // The out argument writes the offer's amount text straight into the screen's field, so the
        // screen can fill in the number later.
        var free = Offer(buttons, "Free", coin, new Vector2(-240f, 0f), Calm, () => screen.SelectOption(false), out screen.coinButton);
        free.isDefault = true;
        screen.freeCoinsButton = free.gameObject;
        // Read after Offer has placed the button, so it holds (-240, 0), the place left of the
        // advert's offer.
        screen.freeOfferPos = free.rectTransform.anchoredPosition;
        var advert = Offer(buttons, "Watch an advert", video, new Vector2(240f, 0f), Accent, () => screen.SelectOption(true), out screen.adCoinButton);
        screen.adCoinsButton = advert.gameObject;

        // Authored but never shown again once a showing hides it.
        var cancel = Button(content.transform, "Close", Bottom, new Vector2(0f, 160f), new Vector2(360f, 120f), Paper, screen.OnCancel);
        cancel.gameObject.SetActive(false);
        screen.cancelButton = cancel.gameObject;

        ui.presentScreen = screen;
        return screen;
    }

    /// <summary>An offer: its amount beside a picture, and what it costs the player under them.</summary>
    private static UIButton Offer(RectTransform parent, string caption, Sprite? icon, Vector2 position, Color color, Action onClick, out UIText amount)
    {
        // With an empty term the button's own label shows no text and the object is called
        // "Button". The caption is therefore set as its name afterwards, and the amount and
        // caption are added as separate texts.
        var button = Button(parent.transform, "", Centre, position, new Vector2(440f, 240f), color, onClick);
        button.gameObject.Name = caption;
        var picture = RectTransform.Create("Icon", button.transform).Place(Centre, new Vector2(-120f, 30f), new Vector2(110f, 110f));
        var image = picture.gameObject.AddComponent<UIImage>();
        image.sprite = icon;
        image.preserveAspect = true;
        image.raycastTarget = false;

        var number = RectTransform.Create("Amount", button.transform).Place(Centre, new Vector2(50f, 30f), new Vector2(260f, 110f));
        // Left without text or a shrink floor; the caller receives it to fill in.
        amount = number.gameObject.AddComponent<UIText>();
        amount.fontSize = 84f;
        amount.color = Color.White;

        var words = RectTransform.Create("Caption", button.transform).Place(Centre, new Vector2(0f, -70f), new Vector2(420f, 70f));
        var text = words.gameObject.AddComponent<UIText>();
        LocalisedText.Show(text, caption);
        text.fontSize = 48f;
        text.color = Color.White;
        // Needs the font size set beforehand: 48 gives a floor of 33.6.
        PageKit.Shrinking(text);
        return button;
    }
}
