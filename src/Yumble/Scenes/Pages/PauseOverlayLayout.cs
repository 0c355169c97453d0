using System.Numerics;
using Yumble.Engine.UI;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>The pause overlay: over play, resume or go home.</summary>
internal static class PauseOverlayLayout
{
    public static UiScreen Build(UiManager ui, out UIImage background)
    {
        var page = Page("PauseOverlay", 30);
        background = Backdrop(page, BackdropColor);
        Title(page, "Paused", -520f);
        // Over play the keys stay on the overlay; Escape resumes.
        page.myCanvas.modal = true;
        var resume = Button(page, "Resume", Centre, new Vector2(0f, 60f), new Vector2(560f, 200f), Accent, ui.OnResume, firstGroup: false);
        resume.isCancel = true;
        resume.isDefault = true;
        Button(page, "Home", Centre, new Vector2(0f, -180f), new Vector2(440f, 150f), Paper, ui.OnHomeFromPause, firstGroup: false);
        return page;
    }
}
