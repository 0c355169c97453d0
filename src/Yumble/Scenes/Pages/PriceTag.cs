/*
 * Lays a word, a coin and a price from left to right on an existing button, anchored to its left
 * edge, centre and right edge, and returns the price text empty for the caller to fill.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Scenes.Pages;

/// <summary>The face of a buy button: the word, a coin and the price.</summary>
internal static class PriceTag
{
    /// <summary>Fills <paramref name="button"/> and gives the price text.</summary>
    public static UIText Build(RectTransform button, SharedArt? art)
    {
        var word = RectTransform.Create("Word", button.transform).Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(204f, 100f));
        var wordText = word.gameObject.AddComponent<UIText>();
        LocalisedText.Show(wordText, "Buy");
        wordText.fontSize = 66f;
        wordText.color = Color.White;
        wordText.alignment = TextAlignment.Left;
        PageKit.Shrinking(wordText);

        var coin = RectTransform.Create("Coin", button.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(84f, 84f));
        // Works without art too: the coin then becomes a gold disc with a radius of 42, half the
        // rect's width.
        PageKit.CoinIcon(coin, art);

        var price = RectTransform.Create("Price", button.transform).Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(186f, 100f));
        var priceText = price.gameObject.AddComponent<UIText>();
        priceText.fontSize = 66f;
        priceText.color = Color.White;
        priceText.alignment = TextAlignment.Right;
        // The floor of 46.2 comes from the font size alone, so it can be set before there is a
        // price.
        PageKit.Shrinking(priceText);
        return priceText;
    }
}
