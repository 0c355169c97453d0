/*
 * Builds the page that holds a rounded pill with a text child, and hands that text to a CoinCount
 * on the pill, which writes the purse's balance into it.
 */
using System.Numerics;
using Yumble.Engine.UI;
using static Yumble.Core.PageKit;

namespace Yumble.Core;

/// <summary>The coin bar in the top left corner, over every page.</summary>
internal static class CoinBarLayout
{
    public static UiScreen Build()
    {
        var page = Page("CoinCanvas", 25, offScreenAmount: 400f);
        var rect = RectTransform.Create("Coins", page.transform).Place(TopLeft, new Vector2(40f, -40f), new Vector2(330f, 120f));
        var pill = rect.gameObject.AddComponent<UIImage>();
        pill.color = Paper;
        // Half the pill's height of 120, so each end is a full half circle.
        pill.cornerRadius = 60f;
        var label = RectTransform.Create("Count", rect.transform).Stretch();
        var text = label.gameObject.AddComponent<UIText>();
        text.fontSize = 64f;
        text.color = Ink;
        rect.gameObject.AddComponent<CoinCount>().text = text;
        Slide(page, rect, firstGroup: true);
        return page;
    }
}
