/*
 * Builds the page shown during play, with a pause button that calls the UiManager and a song
 * progress display added by SongProgressLayout. The pause sign is drawn from two images, so the
 * button's own caption stays empty.
 */
using System.Numerics;
using Yumble.Engine.UI;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>Play: only the pause button over the play field.</summary>
internal static class GameplayPageLayout
{
    public static UiScreen Build(UiManager ui)
    {
        var page = Page("GameplayPage", 10, offScreenAmount: 400f);
        var pause = Button(page, "", TopRight, new Vector2(-40f, -40f), new Vector2(150f, 150f), Paper, ui.OnPause, firstGroup: true);
        pause.isCancel = true; // Escape pauses
        // The pause sign: two upright bars.
        foreach (var x in new[] { -22f, 22f })
        {
            // Centred at -22 and 22 and 24 wide, the bars cover -34 to -10 and 10 to 34, leaving a
            // gap of 20.
            var bar = RectTransform.Create("Bar", pause.transform).Place(Centre, new Vector2(x, 0f), new Vector2(24f, 70f));
            var image = bar.gameObject.AddComponent<UIImage>();
            image.color = Ink;
            image.cornerRadius = 8f;
            image.raycastTarget = false;
        }
        SongProgressLayout.Build(page);
        return page;
    }
}
