/*
 * Builds the advert card with its shade, countdown badge and close button, and returns the
 * HouseAdverts component that runs it. Everything is created once with the canvas disabled; the
 * component receives the texts, images and buttons to fill in and show for a particular advert.
 * Neither the card nor the close button gets a click handler here, so both are passed on as
 * buttons.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Services;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>The house advert as authored: a card over everything, its countdown and its close button.</summary>
internal static class HouseAdvertLayout
{
    /// <summary>Above every page and the pause overlay, under the cloud transition.</summary>
    public const int SortingOrder = 100;

    /// <summary>
    /// Nearly opaque at 0.93, so the page below shows through only faintly.
    /// </summary>
    private static readonly Color Shade = new(0.11f, 0.08f, 0.12f, 0.93f);
    private static readonly Color Gold = Color.FromHex("#FFCD3C");

    public static HouseAdverts Build(SharedArt art)
    {
        var go = new GameObject("HouseAdvert");
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        // While a card is up the keys reach only it: Escape closes it.
        canvas.modal = true;
        canvas.enabled = false;

        // The shade catches every touch, so nothing under the card can be pressed.
        var shade = RectTransform.Create("Shade", go.transform).Stretch().gameObject.AddComponent<UIImage>();
        // The shade hangs on the canvas object and covers all of it, while the card, badge and
        // close button go under the safe area.
        shade.color = Shade;
        var content = SafeArea(go).transform;

        var card = RectTransform.Create("Card", content).Place(Centre, new Vector2(0f, -40f), new Vector2(900f, 1280f));
        var panel = card.gameObject.AddComponent<UIImage>();
        panel.color = Paper;
        panel.cornerRadius = 70f;
        // Makes the whole card pressable. The pictures on it are not raycast targets, so they
        // leave the touches to the card.
        var cardButton = card.gameObject.AddComponent<UIButton>();

        var tag = Text(card, "Tag", Top, new Vector2(0f, -80f), new Vector2(800f, 70f), 50f, Calm);
        LocalisedText.Show(tag, "Advert");
        // "New song!" runs longer than "New theme!" in some languages, and titles differ in length.
        var kind = PageKit.Shrinking(Text(card, "Kind", Top, new Vector2(0f, -190f), new Vector2(860f, 130f), 100f, Accent));

        var artImage = Image(card, "Art", Centre, new Vector2(0f, 50f), new Vector2(480f, 480f));
        artImage.preserveAspect = true;
        // Shares its centre with the art, at 200 against 480 units, so a face sits in the middle
        // of the picture.
        var faceImage = Image(card, "Face", Centre, new Vector2(0f, 50f), new Vector2(200f, 200f));
        faceImage.preserveAspect = true;

        var title = PageKit.Shrinking(Text(card, "Title", Bottom, new Vector2(0f, 330f), new Vector2(860f, 120f), 90f, Ink));
        var coin = Image(card, "Coin", Bottom, new Vector2(-110f, 170f), new Vector2(110f, 110f));
        // The icon is preferred, then the plain coin. If both are missing, a gold disc stands in,
        // its radius of 55 being half of the 110 square.
        coin.sprite = art.coinIcon ?? art.coin;
        coin.preserveAspect = true;
        if (coin.sprite == null)
        {
            coin.color = Gold;
            coin.cornerRadius = 55f;
        }
        var price = Text(card, "Price", Bottom, new Vector2(90f, 170f), new Vector2(300f, 120f), 90f, Ink);
        price.alignment = TextAlignment.Left;
        // Replaces the x of 90 given to Place, so 170 is the position that counts. With a width of
        // 300 the price runs from 20 to 320, to the right of the coin, whose right edge is at -55.
        price.rectTransform.anchoredPosition = new Vector2(170f, 170f);

        // Hangs from the top right of the safe area, not from the card, so moving or resizing the
        // card leaves it where it is. The radius of 85 is half its size and makes it round.
        var badge = RectTransform.Create("Countdown", content).Place(TopRight, new Vector2(-130f, -150f), new Vector2(170f, 170f));
        var disc = badge.gameObject.AddComponent<UIImage>();
        disc.color = Accent;
        disc.cornerRadius = 85f;
        disc.raycastTarget = false;
        var countdown = Text(badge, "Seconds", Centre, Vector2.Zero, new Vector2(170f, 170f), 100f, Color.White);

        var close = Button(content, "Close", TopLeft, new Vector2(200f, -150f), new Vector2(300f, 130f), Paper, null);
        close.isCancel = true;
        close.isDefault = true;

        var adverts = go.AddComponent<HouseAdverts>();
        adverts.canvas = canvas;
        adverts.kindText = kind;
        adverts.titleText = title;
        adverts.priceText = price;
        adverts.countdownText = countdown;
        adverts.artImage = artImage;
        adverts.faceImage = faceImage;
        adverts.closeButton = close;
        adverts.cardButton = cardButton;
        // Ordered from easy to hard; code that picks a face by index depends on this order.
        adverts.songArt = [art.easyFace, art.mediumFace, art.hardFace];
        return adverts;
    }

    private static UIText Text(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = RectTransform.Create(name, parent.transform).Place(anchor, position, size).gameObject.AddComponent<UIText>();
        text.fontSize = fontSize;
        text.color = color;
        return text;
    }

    /// <summary>
    /// Creates a picture without a sprite that lets touches through. The sprite is set by the
    /// caller or, for the art and the face, through the component.
    /// </summary>
    private static UIImage Image(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = RectTransform.Create(name, parent.transform).Place(anchor, position, size).gameObject.AddComponent<UIImage>();
        image.raycastTarget = false;
        return image;
    }
}
