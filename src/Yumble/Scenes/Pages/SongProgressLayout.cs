/*
 * Builds the play page's progress bar and returns the ProgressBar that moves its parts. The track
 * is the parent of the fill and the dot, so sliding the frame in carries them all, and the bar
 * also receives a prefab from which round markers can be made.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>The song progress bar at the top of the play page: a track, its fill, a riding dot and round markers.</summary>
internal static class SongProgressLayout
{
    public static ProgressBar Build(UiScreen page)
    {
        var frame = RectTransform.Create("SongProgress", page.transform).Place(Top, new Vector2(0f, -90f), new Vector2(400f, 13f));
        var track = frame.gameObject.AddComponent<UIImage>();
        track.color = new Color(Paper.R, Paper.G, Paper.B, 0.8f);
        track.cornerRadius = 6.5f;
        track.raycastTarget = false;

        var fill = RectTransform.Create("Fill", frame.transform);
        // Anchored and pivoted at the left middle, the fill grows to the right when its width is
        // raised from the initial 0.
        fill.anchorMin = fill.anchorMax = fill.pivot = new Vector2(0f, 0.5f);
        fill.sizeDelta = new Vector2(0f, 13f);
        Round(fill.gameObject, Accent, 6.5f);

        // Measured from the middle of the 400-unit track, -200 is its left end, where the empty
        // fill also starts.
        var dot = RectTransform.Create("Dot", frame.transform).Place(Centre, new Vector2(-200f, 0f), new Vector2(34f, 34f));
        Round(dot.gameObject, Accent, 17f);

        var bar = frame.gameObject.AddComponent<ProgressBar>();
        bar.myRect = frame;
        bar.barRect = fill;
        bar.circleRect = dot;
        bar.nubbaPrefab = new Prefab("RoundMarker", go =>
        {
            go.AddComponent<RectTransform>().Place(Centre, Vector2.Zero, new Vector2(22f, 22f));
            Round(go, Color.White, 11f);
            go.AddComponent<ProgressBarNubba>();
        });
        Slide(page, frame, firstGroup: true);
        return bar;
    }

    /// <summary>
    /// A radius of half the side gives a circle: 17 for the 34-unit dot, 11 for the 22-unit marker.
    /// </summary>
    private static void Round(GameObject go, Color color, float radius)
    {
        var image = go.AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = false;
    }
}
