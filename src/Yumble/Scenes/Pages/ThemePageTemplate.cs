/*
 * Builds the prefab for one theme's preview page. The callback creates the pieces from back to
 * front, so the order of the statements is the order of drawing, and stores each one on the
 * ThemePage. Most pieces start as one-unit placeholders at the centre with no sprite, for the
 * theme to fill in; the background, padlock, title and number have fixed places. Piece makes the
 * rectangles, Image puts a picture on one and Sized gives the shadows their starting size.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Themes;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>A theme's page in the pager as authored: the preview's pieces in draw order, the title, the padlock and the page number.</summary>
internal static class ThemePageTemplate
{
    /// <summary>Slots for small catchables in the bowl; a theme uses as many as it places.</summary>
    public const int FillerSlots = 8;

    public static Prefab Build(SharedArt? art) => new("ThemePage", go =>
    {
        go.AddComponent<RectTransform>();
        var page = go.AddComponent<ThemePage>();

        // Covers y from 450 down to -530, so both the title (440 to 320) and the page number (-435
        // to -505) lie on it.
        var bgRect = Piece(go.transform, "Background", new Vector2(0f, -40f), new Vector2(860f, 980f));
        page.bgImage = bgRect.gameObject.AddComponent<UIImage>();
        page.bgImage.color = new Color(1f, 1f, 1f, 0.7f);
        page.bgImage.cornerRadius = 90f;
        page.bgImage.raycastTarget = false;

        // Both shadows come before the other preview pieces, so neither can darken the catcher or
        // the catchable.
        page.catcherShadowRect = Piece(go.transform, "CatcherShadow", Vector2.Zero, Vector2.One);
        Image(page.catcherShadowRect, art?.shadow, new Color(0.29f, 0.23f, 0.21f, 0.35f));
        page.catchableShadowRect = Piece(go.transform, "CatchableShadow", Vector2.Zero, Vector2.One);
        Image(page.catchableShadowRect, art?.shadow, new Color(0.29f, 0.23f, 0.21f, 0.35f));
        // Without art the shadows keep their one-unit size.
        Sized(page.catcherShadowRect, art?.shadow);
        Sized(page.catchableShadowRect, art?.shadow);

        page.backImageRect = Piece(go.transform, "Back", Vector2.Zero, Vector2.One);
        page.backImage = Image(page.backImageRect, null, Color.White);
        // Created between the back and the body, so the fillers show in front of the bowl's back
        // and are covered by its front. The two lists grow together, so index i in each means the
        // same slot.
        for (var i = 0; i < FillerSlots; i++)
        {
            var filler = Piece(go.transform, "Filler " + i, Vector2.Zero, Vector2.One);
            page.fillerRects.Add(filler);
            page.fillers.Add(Image(filler, null, Color.White));
        }
        page.catcherBodyRect = Piece(go.transform, "CatcherBody", Vector2.Zero, Vector2.One);
        page.catcherImage = Image(page.catcherBodyRect, null, Color.White);
        page.catcherFaceRect = Piece(go.transform, "CatcherFace", Vector2.Zero, Vector2.One);
        page.catcherFaceImage = Image(page.catcherFaceRect, null, Color.White);
        page.catchableBodyRect = Piece(go.transform, "CatchableBody", Vector2.Zero, Vector2.One);
        page.catchableImage = Image(page.catchableBodyRect, null, Color.White);
        page.catchableFaceRect = Piece(go.transform, "CatchableFace", Vector2.Zero, Vector2.One);
        page.catchableFaceImage = Image(page.catchableFaceRect, null, Color.White);

        // Created after the preview pieces, so it lies over them, while the title and number come
        // later still and remain on top.
        var lockRect = Piece(go.transform, "Padlock", new Vector2(0f, -20f), new Vector2(300f, 300f));
        page.padlock = Image(lockRect, art?.padlock, new Color(0.29f, 0.23f, 0.21f, 0.92f));
        page.padlock.preserveAspect = true;

        var titleRect = Piece(go.transform, "Title", new Vector2(0f, 380f), new Vector2(820f, 120f));
        page.title = titleRect.gameObject.AddComponent<UIText>();
        page.title.fontSize = 92f;
        page.title.color = Ink;

        var numRect = Piece(go.transform, "Num", new Vector2(0f, -470f), new Vector2(400f, 70f));
        page.num = numRect.gameObject.AddComponent<UIText>();
        page.num.fontSize = 44f;
        page.num.color = new Color(0.29f, 0.23f, 0.21f, 0.6f);
    });

    /// <summary>
    /// Places a piece by its middle, so the position is the offset between the piece's centre and
    /// the page's.
    /// </summary>
    private static RectTransform Piece(Transform parent, string name, Vector2 position, Vector2 size) =>
        RectTransform.Create(name, parent).Place(Centre, position, size);

    /// <summary>
    /// Raycasts are switched off so that a drag or tap passes through the preview to the pager
    /// behind. A null sprite is accepted for pieces whose picture comes later.
    /// </summary>
    private static UIImage Image(RectTransform rect, Sprite? sprite, Color color)
    {
        var image = rect.gameObject.AddComponent<UIImage>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A shared picture at the preview's scale, before the theme scales it.</summary>
    private static void Sized(RectTransform rect, Sprite? sprite)
    {
        // Does nothing without a sprite, since the size is taken from it.
        if (sprite == null) return;
        rect.sizeDelta = sprite.WorldSize * ThemePage.PreviewUnitsPerWorldUnit;
    }
}
