/*
 * Places a fixed 820 by 300 root on the page, stretches a see-through card over it and puts two
 * centred lines on the card. The HowToPlayHint goes on the root and is given the card as its
 * panel, so the component and the panel are separate objects. The root joins no slide group.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Playfield;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>The first game's hint: two short lines on a see-through card, high enough to leave the catch line and its cheers clear.</summary>
internal static class HowToPlayHintLayout
{
    public static void Build(UiScreen page)
    {
        var root = RectTransform.Create("HowToPlay", page.transform).Place(Centre, new Vector2(0f, 200f), new Vector2(820f, 300f));
        var card = RectTransform.Create("Card", root.transform).Stretch();
        var image = card.gameObject.AddComponent<UIImage>();
        image.color = Paper.WithAlpha(0.6f);
        image.cornerRadius = 60f;
        image.raycastTarget = false;
        Line(card, "Drag to move", 60f, Accent);
        Line(card, "Lift to flip", -60f, Calm);
        root.gameObject.AddComponent<HowToPlayHint>().panel = card.gameObject;
    }

    private static void Line(RectTransform card, string term, float y, Color color)
    {
        var rect = RectTransform.Create(term, card.transform).Place(Centre, new Vector2(0f, y), new Vector2(740f, 110f));
        var text = rect.gameObject.AddComponent<UIText>();
        LocalisedText.Show(text, term);
        text.fontSize = 84f;
        text.color = color;
        text.outlineColor = Color.White;
        // Comes after the font size because the floor is taken from it: 84 gives 58.8.
        Shrinking(text);
    }
}
