using System.Numerics;
using static Yumble.Core.PageKit;

namespace Yumble.Core;

/// <summary>
/// The frame of a full page over the play field: a backdrop, a title, and the button that leaves
/// it. The page's own contents go between them.
/// </summary>
internal static class ListPageLayout
{
    public static UiScreen Build(string name, string title, string leaveTerm, Action leave)
    {
        var page = Page(name, 20);
        Backdrop(page, BackdropColor);
        Title(page, title);
        Button(page, leaveTerm, Bottom, new Vector2(0f, 200f), new Vector2(440f, 150f), Accent, leave, firstGroup: false).isCancel = true;
        return page;
    }
}
