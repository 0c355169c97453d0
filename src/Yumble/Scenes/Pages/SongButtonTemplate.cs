/*
 * Builds the prefab for one card of the song list. Build holds a callback that fills a fresh game
 * object with the card's face, title, status line, three difficulty buttons and Remove button,
 * then hands the pieces to a SongButton, which works the card from there. Difficulty makes one of
 * the three buttons and wires it the same way to a SongDifficultyButton. Positions are offsets
 * from the named anchor, with y negative going down from a top anchor. Without shared art the
 * sprites stay null and the layout is unchanged.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Songs;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>A song in the list as authored: a card with the rating face, the title, the lock or the three difficulties.</summary>
internal static class SongButtonTemplate
{
    /// <summary>
    /// The children's offsets are worked out by hand for this size. The difficulty row, for
    /// example, ends 248 units down (112 + 136), which leaves 22 units of the 270 below it.
    /// </summary>
    public static readonly Vector2 Size = new(940f, 270f);

    /// <summary>
    /// Place takes the anchor as the pivot too, so an offset from here is measured to the child's
    /// own top left corner.
    /// </summary>
    private static readonly Vector2 LeftTop = new(0f, 1f);
    private static readonly Vector2 RightTop = new(1f, 1f);

    /// <summary>
    /// Both arguments are captured by the callback, so the cards made from one prefab share the
    /// same art and report to the same page manager.
    /// </summary>
    public static Prefab Build(SharedArt? art, SongsPageManager page) => new("SongButton", go =>
    {
        var rect = go.AddComponent<RectTransform>().Place(Top, new Vector2(0f, -10f), Size);
        var bg = go.AddComponent<UIImage>();
        bg.cornerRadius = 44f;

        // Spans 30 to 210 across, which is why the title can start at 240.
        var face = Picture(go.transform, "Face", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(180f, 180f));

        var title = Shrinking(Text(go.transform, "Title", LeftTop, new Vector2(240f, -16f), new Vector2(660f, 90f), 68f, TextAlignment.Left));

        // The icon and status text lie over the same area as the difficulty row, so a card has to
        // show one or the other. The icon ends at 340 and the text starts at 360.
        var icon = Picture(go.transform, "StatusIcon", LeftTop, new Vector2(240f, -135f), new Vector2(100f, 100f));
        icon.sprite = art?.padlock;
        icon.color = Ink;
        var status = Shrinking(Text(go.transform, "Status", LeftTop, new Vector2(360f, -145f), new Vector2(500f, 80f), 54f, TextAlignment.Left));

        var button = go.AddComponent<SongButton>();
        button.rect = rect;
        button.bgImage = bg;
        button.title = title;
        button.status = status;
        button.statusIcon = icon;
        button.face = face;
        button.page = page;
        button.lockedIcon = art?.padlock;
        button.bestIcon = art?.best;
        button.completedSprite = art?.badgeCompleted;
        button.perfectSprite = art?.badgePerfect;
        button.easyFace = art?.easyFace;
        button.mediumFace = art?.mediumFace;
        button.hardFace = art?.hardFace;
        // Made within the callback, so the burst belongs to the card being built and is not shared
        // between cards.
        button.unlockParticles = PurchaseBurst.Build(art);
        button.normalButton = Difficulty(go.transform, art, TrackDifficulty.Normal, 0);
        button.hardButton = Difficulty(go.transform, art, TrackDifficulty.Hard, 1);
        button.comedyButton = Difficulty(go.transform, art, TrackDifficulty.Comedy, 2);
        // Starts hidden and without a click action; whatever shows it must also supply the action.
        button.removeButton = Button(go.transform, "Remove", RightTop, new Vector2(-24f, -20f), new Vector2(200f, 76f), Accent, null);
        button.removeButton.gameObject.SetActive(false);
    });

    private static SongDifficultyButton Difficulty(Transform parent, SharedArt? art, TrackDifficulty difficulty, int slot)
    {
        // A step of 228 for a width of 216 leaves gaps of 12. Slots 0, 1 and 2 start at 236, 464
        // and 692, and the last ends at 908 of the card's 940.
        var rect = RectTransform.Create(difficulty.ToString(), parent).Place(LeftTop, new Vector2(236f + slot * 228f, -112f), new Vector2(216f, 136f));
        // Pulses about its middle.
        rect.pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot from the corner to the middle would shift the button by half its size,
        // so half of 216 by 136 is added back. Change this together with the size above.
        rect.anchoredPosition += new Vector2(108f, -68f);
        var bg = rect.gameObject.AddComponent<UIImage>();
        bg.cornerRadius = 34f;
        rect.gameObject.AddComponent<UIButton>();
        // The mark (padlock or badge) sits on the corner above the word, never over it.
        var label = Shrinking(Text(rect.transform, "Label", Top, new Vector2(0f, -32f), new Vector2(196f, 44f), 40f, TextAlignment.Center));
        var status = Shrinking(Text(rect.transform, "Status", Bottom, new Vector2(0f, 16f), new Vector2(204f, 46f), 25f, TextAlignment.Center));
        // Pushed 12 units out past the corner, the 44-unit mark reaches 32 units down, just where
        // the label's box begins.
        var mark = Picture(rect.transform, "Mark", RightTop, new Vector2(12f, 12f), new Vector2(44f, 44f));

        var d = rect.gameObject.AddComponent<SongDifficultyButton>();
        d.myDifficulty = difficulty;
        d.difficultyText = label;
        d.statusText = status;
        d.statusImage = mark;
        d.bgImage = bg;
        d.rectToScale = rect;
        d.lockedSprite = art?.padlock;
        d.completedSprite = art?.badgeCompleted;
        d.perfectSprite = art?.badgePerfect;
        return d;
    }

    /// <summary>A picture that keeps its shape and leaves the touch to the card under it.</summary>
    private static UIImage Picture(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = RectTransform.Create(name, parent).Place(anchor, position, size).gameObject.AddComponent<UIImage>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    private static UIText Text(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment)
    {
        var rect = RectTransform.Create(name, parent).Place(anchor, position, size);
        var text = rect.gameObject.AddComponent<UIText>();
        text.fontSize = fontSize;
        text.color = Ink;
        text.alignment = alignment;
        return text;
    }
}
