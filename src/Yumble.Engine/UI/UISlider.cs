using System.Numerics;

namespace Yumble.Engine.UI;

/// <summary>
/// A horizontal slider over its rectangle: pressing or dragging sets the value from the touch's
/// place along it. An optional fill rectangle spans to the value, an optional handle sits on it.
/// </summary>
public sealed class UISlider : Component, IUIPointerHandler
{
    private float min;
    private float max = 1f;
    private float current;

    public event Action<float>? onValueChanged;

    public bool interactable { get; set; } = true;

    /// <summary>Stretched from the left edge to the value (its anchors are set by the slider).</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Kept at the value (its x anchors are set by the slider).</summary>
    public RectTransform? handleRect { get; set; }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public float minValue
    {
        get => min;
        set { min = value; SetRange(); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; SetRange(); }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => max > min ? (current - min) / (max - min) : 0f;
        set => Set(min + Math.Clamp(value, 0f, 1f) * (max - min), true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void SetRange() => Set(current, true);

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        var changed = v != current;
        current = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    public override void Start() => UpdateVisuals();

    bool IUIPointerHandler.KeepsDrag => true;

    void IUIPointerHandler.OnPointerDown(in UIPointerEvent e) => Follow(e.Position);

    void IUIPointerHandler.OnPointerDrag(in UIPointerEvent e) => Follow(e.Position);

    void IUIPointerHandler.OnPointerUp(in UIPointerEvent e) { }

    void IUIPointerHandler.OnPointerCancel() { }

    private void Follow(Vector2 screen)
    {
        if (!interactable) return;
        var rt = rectTransform;
        if (!rt.ScreenToLocal(screen, out var p)) return;
        var r = rt.rect;
        if (r.Width <= 0f) return;
        normalizedValue = (p.X - r.X) / r.Width;
    }
}
