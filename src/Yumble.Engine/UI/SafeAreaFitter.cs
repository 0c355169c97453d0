using System.Numerics;

namespace Yumble.Engine.UI;

/// <summary>Keeps its rectangle on the screen's safe area: anchors follow the safe area, offsets zero.</summary>
public sealed class SafeAreaFitter : Component
{
    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public override void OnEnable() => Apply();

    public override void Update() => Apply();

    /// <summary>Applies the current safe area now (also done each frame).</summary>
    public void Apply()
    {
        var screen = gameObject.World.Screen;
        var safe = screen.SafeArea;
        float w = screen.Width, h = screen.Height;
        if (w <= 0f || h <= 0f) return;
        var rt = rectTransform;
        var min = new Vector2(Math.Clamp(safe.X / w, 0f, 1f), Math.Clamp(safe.Y / h, 0f, 1f));
        var max = new Vector2(Math.Clamp(safe.XMax / w, 0f, 1f), Math.Clamp(safe.YMax / h, 0f, 1f));
        if (rt.anchorMin != min) rt.anchorMin = min;
        if (rt.anchorMax != max) rt.anchorMax = max;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = Vector2.Zero;
    }
}
