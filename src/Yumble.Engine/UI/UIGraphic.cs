namespace Yumble.Engine.UI;

/// <summary>Something a canvas draws in its object's rectangle; a raycast target catches the pointer.</summary>
public abstract class UIGraphic : Component
{
    private RectTransform? rectTransformCache;

    /// <summary>Tint (images) or colour (texts); alpha 0 draws nothing but still catches the pointer.</summary>
    public Color color { get; set; } = Color.White;

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform =>
        rectTransformCache ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
