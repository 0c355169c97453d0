/*
 * Builds the coin counter: a rounded pill holding a coin picture and the balance text, with a
 * CoinDisplay on the pill that is given the pill, the icon and the text. The page also slides the
 * pill in and out as one piece, so the coin and the text follow as its children.
 */
using System.Numerics;
using Yumble.Engine.UI;
using Yumble.Rewards;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>The coin counter in the top left corner, over every page: a coin and the balance.</summary>
internal static class CoinBarLayout
{
    /// <summary>
    /// Hands back the coin's rectangle beside the page, so that a caller can refer to the coin's
    /// place in the counter.
    /// </summary>
    public static UiScreen Build(SharedArt? art, out RectTransform coin)
    {
        var page = Page("CoinCanvas", 25, offScreenAmount: 400f);
        var rect = RectTransform.Create("Coins", page.transform).Place(TopLeft, new Vector2(40f, -40f), new Vector2(330f, 120f));
        var pill = rect.gameObject.AddComponent<UIImage>();
        pill.color = Paper;
        pill.cornerRadius = 60f;
        pill.raycastTarget = false;

        coin = RectTransform.Create("Coin", rect.transform).Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(96f, 96f));
        var icon = CoinIcon(coin, art);

        // Narrowing by 110 and shifting right by half of that moves only the left edge: in the 330
        // wide pill the text runs from 110 to 330, clear of the coin.
        var label = RectTransform.Create("Count", rect.transform).Stretch();
        label.anchorMin = new Vector2(0f, 0f);
        label.sizeDelta = new Vector2(-110f, 0f);
        label.anchoredPosition = new Vector2(55f, 0f);
        var text = label.gameObject.AddComponent<UIText>();
        text.fontSize = 64f;
        text.color = Ink;
        // The largest purse stays beside the coin.
        text.minFontSize = 40f;

        var display = rect.gameObject.AddComponent<CoinDisplay>();
        display.scalePopRect = rect;
        display.coinIcon = icon;
        display.coinText = text;
        Slide(page, rect, firstGroup: true);
        return page;
    }
}
