/*
 * Builds the Home page: a large play button and the buttons for settings, songs and themes, which
 * call the UiManager directly. Only the play button works through a component of its own.
 */
using System.Numerics;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>Home: the play button, and the ways to the songs, the themes and the settings.</summary>
internal static class HomePageLayout
{
    public static UiScreen Build(UiManager ui)
    {
        var page = Page("HomePage", 10);
        Button(page, "Settings", TopRight, new Vector2(-40f, -40f), new Vector2(300f, 120f), Paper, ui.OnSettings, firstGroup: true);

        // No handler is passed. The LetsGoButton on the same object gets the button's image and is
        // stored in the UiManager, which can then reach it.
        var play = Button(page, "Play", Bottom, new Vector2(0f, 470f), new Vector2(560f, 200f), Accent, null, firstGroup: false);
        play.isDefault = true;
        var letsGo = play.gameObject.AddComponent<LetsGoButton>();
        letsGo.myImage = play.GetComponent<Engine.UI.UIImage>()!;
        ui.letsGoButton = letsGo;

        Button(page, "Songs", Bottom, new Vector2(-250f, 250f), new Vector2(440f, 150f), Calm, ui.OnTracks, firstGroup: false);
        Button(page, "Themes", Bottom, new Vector2(250f, 250f), new Vector2(440f, 150f), Calm, ui.OnThemes, firstGroup: false);
        return page;
    }
}
