using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Screens;

namespace Yumble.Scenes;

/// <summary>
/// The cloud transition as authored: rows of overlapping clouds over the whole 1080 x 1920 canvas,
/// on a canvas above every page. The left half of each row drifts in from the left, the right
/// half from the right, so the screen closes from both sides and opens the same way.
/// </summary>
public static class CloudCover
{
    /// <summary>Above every page and overlay.</summary>
    public const int SortingOrder = 1000;

    private const int Rows = 13;
    private const int PerRow = 4;
    private const float RowStep = 175f;
    private const float CloudWidth = 820f;
    private const float TravelX = 1500f;

    public static TransitionCanvas Build(IReadOnlyList<Sprite> clouds)
    {
        var go = new GameObject("TransitionCanvas");
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var transition = go.AddComponent<TransitionCanvas>();
        transition.myCanvas = canvas;
        transition.cloudSprites.AddRange(clouds);

        var centre = new Vector2(0.5f, 0.5f);
        for (var row = 0; row < Rows; row++)
        {
            var y = 1080f - row * RowStep;
            var shift = row % 2 == 0 ? -100f : 100f;
            for (var k = 0; k < PerRow; k++)
            {
                var x = -600f + k * 400f + shift;
                var sprite = clouds.Count > 0 ? clouds[(row + k) % clouds.Count] : null;
                var aspect = sprite != null && sprite.Region.Height > 0 ? sprite.Region.Width / (float)sprite.Region.Height : 2f;
                var width = CloudWidth * (1f - 0.08f * ((row + 2 * k) % 3));
                var rect = RectTransform.Create($"Cloud {row}-{k}", go.transform)
                    .Place(centre, new Vector2(x, y), new Vector2(width, width / aspect));
                var image = rect.gameObject.AddComponent<UIImage>();
                image.sprite = sprite;
                image.preserveAspect = true;
                // Lower rows a touch darker, so the cover reads as depth rather than a white sheet.
                var shade = 1f - 0.012f * row;
                image.color = new Color(shade * 0.97f, shade * 0.985f, shade, 1f);
                transition.cloudRects.Add(rect);
            }
        }

        transition.SavePositions();
        foreach (var rect in transition.cloudRects)
        {
            var p = rect.anchoredPosition;
            var outward = p.X < 0f ? -1f : 1f;
            rect.anchoredPosition = new Vector2(p.X + outward * TravelX, p.Y + 120f);
        }
        transition.SaveOffScreenPositions();
        return transition;
    }
}
