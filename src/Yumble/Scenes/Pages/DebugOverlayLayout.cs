using System.Numerics;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Scenes.Pages;

/// <summary>
/// The developer overlay's canvas, above the pages and below the clouds: a faint panel and the
/// state text at (200, 400) from the top left, dark over a light copy 2 units lower.
/// </summary>
internal static class DebugOverlayLayout
{
    public const int SortingOrder = 900;

    public static DebugOverlay Build()
    {
        var go = new GameObject("DebugOverlay");
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var overlay = go.AddComponent<DebugOverlay>();
        overlay.canvas = canvas;

        var panelRect = RectTransform.Create("Panel", go.transform).Place(PageKit.TopLeft, new Vector2(188f, -388f), new Vector2(760f, 464f));
        var panel = panelRect.gameObject.AddComponent<UIImage>();
        panel.color = DebugOverlay.PanelColor;
        panel.cornerRadius = 12f;
        panel.raycastTarget = false;
        overlay.panel = panel;

        overlay.shadow = Text(go.transform, "Shadow", new Vector2(200f, -402f), Color.White);
        overlay.text = Text(go.transform, "Text", new Vector2(200f, -400f), Color.Black);
        canvas.enabled = false;
        return overlay;
    }

    private static UIText Text(Transform parent, string name, Vector2 position, Color color)
    {
        var rect = RectTransform.Create(name, parent).Place(PageKit.TopLeft, position, new Vector2(740f, 440f));
        var text = rect.gameObject.AddComponent<UIText>();
        text.richText = true;
        text.fontSize = 30f;
        text.color = color;
        text.alignment = TextAlignment.Left;
        text.tabWidth = 160f;
        return text;
    }
}
