/*
 * Adds two notes and a star to an existing page, each as a holder with a picture inside. The split
 * keeps two movements apart: the page slides the holder, while a Dancer moves, turns and scales
 * the picture within it.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Playfield;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>Notes and a star in Home's sky, dancing to the song that plays there.</summary>
internal static class HomeDecorLayout
{
    public static void Build(UiScreen page, SharedArt art)
    {
        Decoration(page, "NoteLeft", art.musicNote, Accent, new Vector2(-330f, 330f), 150f, dir: 1, tilt: 14f);
        Decoration(page, "NoteRight", art.musicNote, Calm, new Vector2(320f, 120f), 130f, dir: -1, tilt: 14f);
        Decoration(page, "Star", art.starIcon, Color.FromHex("#FFD23F"), new Vector2(150f, 560f), 90f, dir: 1, tilt: 25f);
    }

    /// <summary>
    /// Builds one decoration. Only dir and tilt vary the dance, so the two notes, with 1 and -1,
    /// get opposite directions; the move and scale amounts are the same for all three. A null
    /// sprite is passed on as it is.
    /// </summary>
    private static void Decoration(UiScreen page, string name, Sprite? sprite, Color color, Vector2 at, float size, int dir, float tilt)
    {
        // The holder slides with the page; the picture inside it dances.
        var holder = RectTransform.Create(name, page.transform).Place(Centre, at, new Vector2(size, size));
        var picture = RectTransform.Create("Picture", holder.transform).Stretch();
        var image = picture.gameObject.AddComponent<UIImage>();
        image.sprite = sprite;
        image.color = color;
        image.preserveAspect = true;
        image.raycastTarget = false;
        var dancer = picture.gameObject.AddComponent<Dancer>();
        dancer.dir = dir;
        dancer.danceMoveAmount = new Vector2(14f, 18f);
        dancer.danceRotationAmount = tilt;
        dancer.danceScaleAmount = 1.12f;
        // Registers the holder, not the picture: sliding the picture would set two movements on
        // the same rectangle.
        Slide(page, holder, firstGroup: true);
    }
}
