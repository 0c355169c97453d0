using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>
/// The share panel over the end page, in the style of the game services' pages: the picture in a
/// frame, the subject and message under it, the two targets and Close.
/// </summary>
internal static class SharePanelLayout
{
    private static readonly Vector2 PictureSize = new(378f, 672f);

    public static ShareFlow Build()
    {
        var page = Page("SharePanel", 40);
        // Over the end page, the keys stay on the panel; Escape closes it.
        page.myCanvas.modal = true;
        Backdrop(page, BackdropColor);
        Title(page, "Share", -150f);

        var panel = page.gameObject.AddComponent<SharePanel>();
        panel.page = page;

        var frame = RectTransform.Create("Frame", page.transform).Place(Top, new Vector2(0f, -300f), PictureSize + new Vector2(36f, 36f));
        var back = frame.gameObject.AddComponent<UIImage>();
        back.color = Color.White;
        back.cornerRadius = 24f;
        back.raycastTarget = false;
        Slide(page, frame, firstGroup: true);
        var shot = RectTransform.Create("Picture", frame.transform).Place(Centre, Vector2.Zero, PictureSize);
        panel.picture = shot.gameObject.AddComponent<UIImage>();
        panel.picture.preserveAspect = true;
        panel.picture.raycastTarget = false;

        panel.subjectText = Label(page, "Subject", Top, new Vector2(0f, -1025f), 64f, firstGroup: true);
        panel.messageText = Label(page, "Message", Top, new Vector2(0f, -1125f), 40f, firstGroup: false);
        panel.messageText.rectTransform.sizeDelta = new Vector2(960f, 300f);
        panel.statusText = Label(page, "Status", Top, new Vector2(0f, -1435f), 48f, firstGroup: false);
        panel.statusText.color = Calm;

        var copy = Button(page, "Copy text", Bottom, new Vector2(-250f, 260f), new Vector2(440f, 130f), Accent, panel.CopyText, firstGroup: false);
        copy.isDefault = true;
        Button(page, "Open folder", Bottom, new Vector2(250f, 260f), new Vector2(440f, 130f), Calm, panel.OpenFolder, firstGroup: false);
        Button(page, "Close", Bottom, new Vector2(0f, 100f), new Vector2(440f, 120f), Paper, panel.Close, firstGroup: false).isCancel = true;

        var flow = page.gameObject.AddComponent<ShareFlow>();
        flow.panel = panel;
        return flow;
    }
}
