/*
 * Builds a page with a backdrop over a small HUD, changes the backdrop as the row's name says,
 * lays the UI out and asks ViewCover.TopCover where drawing may start. Backdrop makes the opaque
 * full-size image and Shape applies the one change, so each row differs from the plain covering
 * page in a single respect. The result is compared by the name of the game object, which is why
 * the second page's backdrop has its own.
 */
using System.Numerics;
using Yumble.Desktop.Rendering;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Tests.Engine.UI;
using EngineColor = Yumble.Engine.Color;

namespace Yumble.Tests.Desktop;

/// <summary>
/// Which layers a frame may leave undrawn: the scene and every graphic listed before the topmost
/// one that paints the whole view opaquely. A stack that leaves any pixel of what lies below
/// showing must draw it all.
/// </summary>
public sealed class ViewCoverTests
{
    /// <summary>
    /// The view in pixels; the canvas over it is 1080 x 1920 units, two to a pixel.
    /// </summary>
    private const int Width = 540, Height = 960;

    /// <summary>Each case: how the page's backdrop is made, and the graphic drawing starts at (null: the scene and all canvases are drawn).</summary>
    public static TheoryData<string, string?> Stacks => new()
    {
        { "opaque over the whole view", "Backdrop" },
        { "nearly opaque, drawn as opaque", "Backdrop" },
        { "partly transparent", null },
        { "ten pixels short of each edge", null },
        { "sliding in, half way up", null },
        { "a sprite, which may have see-through pixels", null },
        { "round corners", null },
        { "inside a mask smaller than the view", null },
        { "turned, though spanning the view", null },
        { "switched off", null },
        { "opaque, under a see-through overlay", "Backdrop" },
        { "opaque, under a second opaque page", "Upper backdrop" },
        { "opaque, on a canvas below the game's", "Backdrop" },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Drawing_starts_at_the_topmost_graphic_that_hides_the_whole_view(string stack, string? firstDrawn)
    {
        using var ui = new UiFixture(Width, Height);
        // The game's own canvas: something over the scene, never covering it.
        ui.Rect("Hud").Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(400f, 120f)).gameObject.AddComponent<UIImage>();
        var page = new GameObject("Page").AddComponent<Canvas>();
        page.sortingOrder = 1;
        var backdrop = Backdrop("Backdrop", page.transform);
        // Something drawn above the backdrop that does not cover the view, so the search has to go
        // past the last item to find the cover.
        RectTransform.Create("Button", page.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 150f))
            .gameObject.AddComponent<UIImage>().cornerRadius = 40f;
        // Shape has to run before Layout, since the draw items are read from the laid-out UI.
        Shape(stack, ui, page, backdrop);
        ui.World.UI.Layout();

        var items = ui.World.UI.DrawItems;
        var first = ViewCover.TopCover(items, Width, Height);
        // A negative index means no graphic covers the view, matched by null in the rows.
        Assert.Equal(firstDrawn, first < 0 ? null : items[first].Graphic.gameObject.name);
    }

    private static UIImage Backdrop(string name, Transform parent)
    {
        var image = RectTransform.Create(name, parent).Stretch().gameObject.AddComponent<UIImage>();
        image.color = new EngineColor(1f, 0.97f, 0.93f, 1f);
        return image;
    }

    private static void Shape(string stack, UiFixture ui, Canvas page, UIImage backdrop)
    {
        var rect = backdrop.rectTransform;
        switch (stack)
        {
            case "opaque over the whole view":
                break;
            case "nearly opaque, drawn as opaque":
                // In an 8-bit channel 0.999 is 254.7, nearest to 255, whereas the 0.9 of the next
                // case is about 230.
                backdrop.color = backdrop.color with { A = 0.999f };
                break;
            case "partly transparent":
                backdrop.color = backdrop.color with { A = 0.9f };
                break;
            case "ten pixels short of each edge":
                // 20 canvas units are ten pixels at this screen's scale.
                rect.sizeDelta = new Vector2(-40f, -40f);
                break;
            case "sliding in, half way up":
                // 960 units are half the canvas height, so the upper half of the view is left
                // bare.
                rect.anchoredPosition = new Vector2(0f, -960f);
                break;
            case "a sprite, which may have see-through pixels":
                // The tint stays opaque; having a sprite is enough to rule the backdrop out.
                backdrop.sprite = new Sprite("paper", new Texture2D("paper", 2, 2, new byte[16]));
                break;
            case "round corners":
                backdrop.cornerRadius = 30f;
                break;
            case "inside a mask smaller than the view":
                var mask = RectTransform.Create("Mask", page.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 800f));
                mask.gameObject.AddComponent<UIRectMask>();
                rect.transform.SetParent(mask.transform, worldPositionStays: false);
                // Stretched inside the 800-unit mask this gives 2800 units each way, more than the
                // 1080 x 1920 canvas.
                rect.sizeDelta = new Vector2(2000f, 2000f); // spans the view; only the mask keeps it in
                break;
            case "turned, though spanning the view":
                // At three times the size the turned backdrop still hides every corner, yet null
                // is expected: a rotated graphic does not count as a cover.
                rect.transform.localScale = new Vector3(3f, 3f, 1f);
                rect.transform.localEulerAngles = new Vector3(0f, 0f, 5f);
                break;
            case "switched off":
                backdrop.enabled = false;
                break;
            case "opaque, under a see-through overlay":
                var overlay = new GameObject("Overlay").AddComponent<Canvas>();
                overlay.sortingOrder = 2;
                // The half-transparent graphic on top is passed over and the search goes on to the
                // opaque backdrop below it.
                Backdrop("Dim", overlay.transform).color = new EngineColor(0f, 0f, 0f, 0.5f);
                break;
            case "opaque, under a second opaque page":
                var upper = new GameObject("Upper").AddComponent<Canvas>();
                upper.sortingOrder = 2;
                Backdrop("Upper backdrop", upper.transform);
                break;
            case "opaque, on a canvas below the game's":
                // The HUD is now drawn after the page, and the backdrop still counts as the cover
                // of the scene.
                page.sortingOrder = -1;
                break;
            default:
                throw new ArgumentException(stack);
        }
    }
}
