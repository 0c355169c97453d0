/*
 * Builds the remove question as a dark shade stretched over the page with a box in its middle, and
 * returns the shade and the empty question text so the caller can fill in the text and show the
 * panel. The two buttons call the manager directly.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Screens;
using Yumble.Songs;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>The question before one of the player's songs is removed: the song's title, remove or keep.</summary>
internal static class RemoveSongLayout
{
    public static (GameObject Panel, UIText Question) Build(UiScreen page, SongsPageManager manager)
    {
        var shade = RectTransform.Create("RemoveSong", page.transform).Stretch();
        var dim = shade.gameObject.AddComponent<UIImage>();
        dim.color = new Color(0f, 0f, 0f, 0.45f);
        var box = RectTransform.Create("Box", shade.transform).Place(Centre, Vector2.Zero, new Vector2(920f, 420f));
        var bg = box.gameObject.AddComponent<UIImage>();
        bg.color = Paper;
        bg.cornerRadius = 50f;
        var question = Shrinking(Text(RectTransform.Create("Question", box.transform).Place(Top, new Vector2(0f, -60f), new Vector2(840f, 100f)), "", 58f, Ink));
        // The buttons are 360 wide and centred 210 either side of the middle, which leaves a gap
        // of 60 between them.
        Button(box.transform, "Remove", Bottom, new Vector2(-210f, 60f), new Vector2(360f, 150f), Accent, manager.OnConfirmRemove);
        Button(box.transform, "Keep", Bottom, new Vector2(210f, 60f), new Vector2(360f, 150f), Calm, manager.OnKeepSong);
        // Hiding the shade hides the box and buttons with it.
        shade.gameObject.SetActive(false);
        return (shade.gameObject, question);
    }
}
