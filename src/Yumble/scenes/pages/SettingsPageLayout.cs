/*
 * Adds three buttons to the frame that ListPageLayout builds, each wired to a handler of the
 * UiManager.
 */
using System.Numerics;
using static Yumble.Core.PageKit;

namespace Yumble.Core;

/// <summary>Settings: the way to the latency calibration and the maker's links; closing goes home.</summary>
internal static class SettingsPageLayout
{
    public static UiScreen Build(UiManager ui)
    {
        var page = ListPageLayout.Build("SettingsPage", "Settings", "Close", ui.OnHome);
        // The three centres stand at 200, 0 and -200 and each button is 150 high, which leaves 50
        // between neighbours.
        Button(page, "Audio Sync", Centre, new Vector2(0f, 200f), new Vector2(620f, 150f), Calm, ui.OnAudioSync, firstGroup: false);
        Button(page, "More Games", Centre, new Vector2(0f, 0f), new Vector2(620f, 150f), Paper, ui.OnMoreGames, firstGroup: false);
        Button(page, "Follow Us", Centre, new Vector2(0f, -200f), new Vector2(620f, 150f), Paper, ui.OnOrvane, firstGroup: false);
        return page;
    }
}
