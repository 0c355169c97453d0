/*
 * Builds the end page from PageKit parts, two labels at the top and two buttons at the bottom, and
 * returns the labels through the out parameter so that the caller can have them filled.
 */
using System.Numerics;
using static Yumble.Core.PageKit;

namespace Yumble.Core;

/// <summary>The end of a game: the result, play again, and the way home.</summary>
internal static class GameEndPageLayout
{
    public static UiScreen Build(UiManager ui, out UIResultTexts result)
    {
        var page = Page("GameEndPage", 10);
        result = new UIResultTexts(
            Label(page, "Headline", Top, new Vector2(0f, -330f), 120f, firstGroup: true),
            Label(page, "Score", Top, new Vector2(0f, -500f), 80f, firstGroup: true));

        // No click action is passed here; the LetsGoButton added below gets this button's image
        // and is registered with the UiManager.
        var play = Button(page, "Play", Bottom, new Vector2(0f, 470f), new Vector2(560f, 200f), Accent, null, firstGroup: false);
        play.isDefault = true;
        var letsGo = play.gameObject.AddComponent<LetsGoButton>();
        letsGo.myImage = play.GetComponent<Engine.UI.UIImage>()!;
        ui.letsGoButtonEndScreen = letsGo;
        Button(page, "Home", Bottom, new Vector2(0f, 250f), new Vector2(440f, 150f), Paper, ui.OnHome, firstGroup: false).isCancel = true;
        return page;
    }
}
