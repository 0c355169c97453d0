/*
 * Builds the readouts of the play page as children of the page it is given. Each readout's method
 * creates its rects, images and texts, wires them to a display component on the readout's own
 * root, and slides that root last, because sliding records the current position as the shown one
 * and then moves the rect to its hidden one. Score, best, round and perfect leave with the first
 * group, the energy bar sideways with the second, and the hint is not slid at all. Apart from the
 * word Perfect and the hint, texts are left empty here for the display components.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Playfield;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>
/// What the play page shows of the game: the score with the best beside it, the round label,
/// the perfect badge, the energy bar down the left edge and the first game's hint.
/// </summary>
internal static class PlayDisplaysLayout
{
    private static readonly Color BarFill = Color.FromHex("#FF9F43");
    private static readonly Color BarGlow = Color.FromHex("#FFD23F");
    private static readonly Color BarRed = Color.FromHex("#FF5D73");

    public static void Build(UiScreen page, SharedArt art, GameData data, GameSettings settings)
    {
        Score(page, data);
        Best(page, art);
        Round(page, data);
        Perfect(page, art);
        EnergyBar(page, art, data, settings);
        HowToPlayHintLayout.Build(page);
    }

    private static void Score(UiScreen page, GameData data)
    {
        var rect = RectTransform.Create("Score", page.transform).Place(Top, new Vector2(0f, -150f), new Vector2(640f, 150f));
        var icon = RectTransform.Create("Icon", rect.transform).Place(Centre, new Vector2(-110f, 0f), new Vector2(90f, 90f));
        var iconImage = icon.gameObject.AddComponent<UIImage>();
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        // Draws the 90-unit icon at 153 units while its rect keeps its size.
        icon.transform.localScale = new Vector3(1.7f, 1.7f, 1f);
        icon.gameObject.AddComponent<PulseDancer>();

        var number = RectTransform.Create("Number", rect.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-50f, 0f), new Vector2(520f, 150f));
        // With the pivot on the left edge the text starts 50 units left of the centre, and a
        // longer number grows rightwards, away from the icon.
        number.pivot = new Vector2(0f, 0.5f);
        var text = Text(number, 120f, Ink);
        // Ringed in white so the number reads on a night sky as well as a day one.
        text.outlineColor = Color.White;
        text.alignment = TextAlignment.Left;

        var display = rect.gameObject.AddComponent<ScoreDisplay>();
        display.scoreText = text;
        display.scoreIcon = iconImage;
        display.scalePopRect = number;
        // The curve from the game data wins; without one the number swells to 1.2 halfway through
        // and returns to 1.
        display.scalePopCurve = data.scalePopCurveMaster ?? Pop(1.2f);
        Slide(page, rect, firstGroup: true);
    }

    private static void Best(UiScreen page, SharedArt art)
    {
        var rect = RectTransform.Create("Best", page.transform).Place(TopRight, new Vector2(-40f, -215f), new Vector2(300f, 80f));
        var icon = RectTransform.Create("Icon", rect.transform).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(76f, 76f));
        var image = icon.gameObject.AddComponent<UIImage>();
        image.sprite = art.best;
        image.preserveAspect = true;
        image.raycastTarget = false;
        var number = RectTransform.Create("Number", rect.transform).Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(220f, 80f));
        var text = Text(number, 58f, Ink);
        // A floor set by hand instead of through Shrinking: a long number may go from 58 down to
        // 40 to fit its 220-unit box.
        text.minFontSize = 40f;
        text.outlineColor = Color.White;
        text.alignment = TextAlignment.Right;
        var display = rect.gameObject.AddComponent<ScoreDisplay>();
        // This flag is what sets the component apart from the one showing the running score; no
        // icon or pop is assigned to it here.
        display.isHighScoreDisplay = true;
        display.scoreText = text;
        Slide(page, rect, firstGroup: true);
    }

    private static void Round(UiScreen page, GameData data)
    {
        var rect = RectTransform.Create("Round", page.transform).Place(Top, new Vector2(0f, -290f), new Vector2(600f, 90f));
        var label = RectTransform.Create("Label", rect.transform).Stretch();
        var text = Text(label, 64f, Accent);
        text.outlineColor = Color.White;
        // The sway is put on the label and the slide on its parent, so neither movement has to
        // share a rect with the other.
        var sway = label.gameObject.AddComponent<Dancer>();
        sway.danceMoveAmount = new Vector2(6f, 4f);
        sway.danceRotationAmount = 4f;
        sway.danceScaleAmount = 1.06f;
        rect.gameObject.AddComponent<LevelDisplay>().levelText = text;
        Slide(page, rect, firstGroup: true);
    }

    private static void Perfect(UiScreen page, SharedArt art)
    {
        var rect = RectTransform.Create("Perfect", page.transform).Place(TopLeft, new Vector2(50f, -200f), new Vector2(400f, 130f));
        var badge = RectTransform.Create("Badge", rect.transform).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(130f, 130f));
        badge.pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the middle lets the badge pop around its centre. Half of its 130
        // units is then added to x, which keeps its left edge on the left edge of the parent.
        badge.anchoredPosition = new Vector2(65f, 0f);
        var icon = badge.gameObject.AddComponent<UIImage>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        // Under the badge: the longest translations still clear the score beside it.
        var word = RectTransform.Create("Word", rect.transform).Place(new Vector2(0f, 0.5f), new Vector2(65f, -100f), new Vector2(260f, 70f));
        // Centred on the same x as the badge. The badge ends 65 below the middle line, and this
        // box, 70 high around -100, begins just there.
        word.pivot = new Vector2(0.5f, 0.5f);
        var text = Text(word, 48f, Color.FromHex("#C65BFF"));
        text.outlineColor = Color.White;
        LocalisedText.Show(text, "Perfect");

        var display = rect.gameObject.AddComponent<PerfectDisplay>();
        display.scalePopRect = badge;
        display.perfectIcon = icon;
        display.perfectText = text;
        // Written out because Pop returns to 1: this one peaks at 1.35 after 0.4 and ends at 0.2,
        // so the badge shrinks away at the end.
        display.scalePopCurve = new FloatCurve(new[] { new CurveKey(0f, 1f, 0f, 0f), new CurveKey(0.4f, 1.35f, 0f, 0f), new CurveKey(1f, 0.2f, 0f, 0f) });
        display.perfectSongSprite = art.badgePerfect;
        display.perfectRoundSprite = art.badgePerfectRound;
        Slide(page, rect, firstGroup: true);
    }

    private static void EnergyBar(UiScreen page, SharedArt art, GameData data, GameSettings settings)
    {
        const float width = 64f;
        const float height = 720f;
        var rect = RectTransform.Create("EnergyBar", page.transform).Place(new Vector2(0f, 0.5f), new Vector2(44f, 40f), new Vector2(width, height));
        var track = rect.gameObject.AddComponent<UIImage>();
        track.color = Paper.WithAlpha(0.85f);
        track.cornerRadius = width * 0.5f;
        track.raycastTarget = false;

        // The three fills share one size and place and differ in name and colour. Neither they nor
        // the lines and the face are handed to the ScoreBar below, so their names and their places
        // under the bar are all this method leaves to find them by. Look at ScoreBar before
        // renaming or nesting them differently.
        Fill(rect, "BarCatchable", BarFill, width, height);
        Fill(rect, "BarGlow", BarGlow, width, height);
        Fill(rect, "BarRed", BarRed, width, height);
        foreach (var name in new[] { "Line1", "Line2", "Line3" })
        {
            // Each line starts on the bottom edge, as no spacing is set here. It is 20 units wider
            // than the bar, so it sticks out 10 on either side.
            var line = RectTransform.Create(name, rect.transform).Place(Bottom, Vector2.Zero, new Vector2(width + 20f, 6f));
            // A centred pivot makes a line's position mean its middle, not its lower edge.
            line.pivot = Centre;
            var image = line.gameObject.AddComponent<UIImage>();
            image.color = Color.White.WithAlpha(0.7f);
            image.cornerRadius = 3f;
            image.raycastTarget = false;
        }

        // The face rides on the fill; its picture bobs to the beat inside it.
        var face = RectTransform.Create("Face", rect.transform).Place(Bottom, Vector2.Zero, new Vector2(124f, 124f));
        face.pivot = Centre;
        var art1 = RectTransform.Create("FaceArt", face.transform).Stretch();
        // No sprite is set on this image; the three face pictures go to the ScoreBar instead.
        var faceImage = art1.gameObject.AddComponent<UIImage>();
        faceImage.preserveAspect = true;
        faceImage.raycastTarget = false;
        var bob = art1.gameObject.AddComponent<FaceDancer>();
        bob.danceAmount = new Vector2(9f, -9f);
        bob.danceCurve = data.danceCurveCatcher;
        bob.setStartPos = true;

        var bar = rect.gameObject.AddComponent<ScoreBar>();
        bar.gameSettings = settings;
        bar.faceSprite = art.barFace;
        bar.faceSadSprite = art.barFaceSad;
        bar.faceStarSprite = art.barFaceStar;
        bar.scalePopCurve = Pop(1.12f);
        // Uses its own offset because Slide would follow the page's axis, which on a vertical page
        // means downwards. 300 units to the left also carries the 124-wide face, which overhangs
        // the bar, out of view.
        SlideBy(page, rect, new Vector2(-300f, 0f), firstGroup: false);
    }

    private static void Fill(RectTransform bar, string name, Color color, float width, float height)
    {
        // Leaves 8 units of track showing all round: a 64 by 720 bar gets a fill of 48 by 704, and
        // a corner radius of 24 keeps its ends fully round.
        var fill = RectTransform.Create(name, bar.transform).Place(Bottom, new Vector2(0f, 8f), new Vector2(width - 16f, height - 16f));
        var image = fill.gameObject.AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = (width - 16f) * 0.5f;
        image.raycastTarget = false;
        // A fill stays unseen until its image is enabled at run time.
        image.enabled = false;
    }

    /// <summary>Up to <paramref name="peak"/> at the middle and back.</summary>
    private static FloatCurve Pop(float peak) =>
        new(new[] { new CurveKey(0f, 1f, 0f, 0f), new CurveKey(0.5f, peak, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f) });

    /// <summary>
    /// Takes no term, so the text stays empty. As a member of this class it hides PageKit's method
    /// of the same name, which can be called here only with the PageKit prefix.
    /// </summary>
    private static UIText Text(RectTransform rect, float size, Color color)
    {
        var text = rect.gameObject.AddComponent<UIText>();
        text.fontSize = size;
        text.color = color;
        return text;
    }
}
