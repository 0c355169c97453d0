using System.Numerics;

namespace Yumble.Engine.UI;

/// <summary>
/// A vertical list: its object is the viewport (give it a raycast image, and a mask to clip),
/// <see cref="content"/> a child anchored to the viewport's top whose height is the list's.
/// The content follows the finger, coasts on after release and eases back when pulled past an
/// end. <see cref="scrollOffset"/> is the content's anchored y: 0 at the top, growing downwards.
/// The mouse wheel over the list scrolls it, and a keyboard focus that moves onto a button in
/// the list brings that button into view with a little of the next one showing.
/// Runs on real time, so it works while the game is paused.
/// </summary>
public sealed class UIScrollList : Component, IUIDragTakeover
{
    private bool dragging;
    private float dragStart;
    private float dragPull;
    private float velocity;
    private UIButton? followedFocus;

    public RectTransform? content { get; set; }

    public bool inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Seconds, roughly, to ease back from past an end.</summary>
    public float elasticity { get; set; } = 0.1f;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Canvas units a second, positive scrolling down the list.</summary>
    public float scrollVelocity => velocity;

    /// <summary>The largest offset inside bounds: content height beyond the viewport's.</summary>
    public float maxOffset => content == null ? 0f : MathF.Max(0f, content.rect.Height - rectTransform.rect.Height);

    public float scrollOffset
    {
        get => content?.anchoredPosition.Y ?? 0f;
        set
        {
            if (content == null) return;
            velocity = 0f;
            SetOffset(float.IsFinite(value) ? value : 0f);
            if (dragging) { dragStart = scrollOffset; dragPull = 0f; }
        }
    }

    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float wheelStep { get; set; } = 120f;

    /// <summary>Canvas units kept in view beyond a focused button, so the next one shows and the keys can reach it.</summary>
    public float focusMargin { get; set; } = 60f;

    private void SetOffset(float y)
    {
        var p = content!.anchoredPosition;
        if (p.Y != y) content.anchoredPosition = new Vector2(p.X, y);
    }

    bool IUIPointerHandler.KeepsDrag => true;

    bool IUIDragTakeover.WantsDrag(Vector2 total) => content != null && MathF.Abs(total.Y) > MathF.Abs(total.X);

    void IUIPointerHandler.OnPointerDown(in UIPointerEvent e)
    {
        if (content == null) return;
        dragging = true;
        velocity = 0f;
        dragStart = ScrollMath.Hard(scrollOffset, 0f, maxOffset, rectTransform.rect.Height);
        dragPull = 0f;
    }

    void IUIPointerHandler.OnPointerDrag(in UIPointerEvent e)
    {
        if (!dragging) return;
        var scale = rectTransform.canvas?.scaleFactor ?? 1f;
        dragPull += e.Delta.Y / scale; // finger up: content up, further down the list
    }

    void IUIPointerHandler.OnPointerUp(in UIPointerEvent e) => dragging = false;

    void IUIPointerHandler.OnPointerCancel() => dragging = false;

    public override void OnDisable()
    {
        dragging = false;
        velocity = 0f;
    }

    public override void Update()
    {
        if (content == null) return;
        var dt = gameObject.World.Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        var view = rectTransform.rect.Height;
        var max = maxOffset;
        var offset = scrollOffset;

        if (!dragging && TakeWheel(max, ref offset)) return;
        if (!dragging && FollowFocus(max, ref offset)) return;

        if (dragging)
        {
            var shown = ScrollMath.Soft(dragStart + dragPull, 0f, max, view);
            var frameVelocity = (shown - offset) / dt;
            velocity += (frameVelocity - velocity) * MathF.Min(1f, dt * 10f);
            SetOffset(shown);
            return;
        }

        if (offset < 0f || offset > max)
        {
            var edge = offset < 0f ? 0f : max;
            // Coasting into the edge first spends its speed against the spring.
            offset = ScrollMath.SmoothDamp(offset, edge, ref velocity, elasticity, dt);
            if (MathF.Abs(offset - edge) < 0.01f) { offset = edge; velocity = 0f; }
            SetOffset(offset);
            return;
        }

        if (!inertia || velocity == 0f) { velocity = 0f; return; }
        velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
        if (MathF.Abs(velocity) < 1f) velocity = 0f;
        SetOffset(offset + velocity * dt);
    }

    private bool TakeWheel(float max, ref float offset)
    {
        var input = gameObject.World.Input;
        var wheel = input.ScrollWheel;
        if (wheel == 0f || !rectTransform.ContainsScreenPoint(input.PointerPosition)) return false;
        velocity = 0f;
        // A turn away from the player goes up the list.
        offset = Math.Clamp(offset - wheel * wheelStep, 0f, max);
        SetOffset(offset);
        return true;
    }

    private bool FollowFocus(float max, ref float offset)
    {
        var ui = gameObject.World.UI;
        var focused = ui.FocusVisible ? ui.FocusedButton : null;
        if (focused == followedFocus) return false;
        followedFocus = focused;
        if (focused == null || !IsInContent(focused.transform)) return false;

        Span<Vector2> corners = stackalloc Vector2[4];
        focused.rectTransform.GetCanvasCorners(corners);
        var view = rectTransform.rect;
        if (!rectTransform.CanvasToLocal(corners[0], out var bottomLeft) || !rectTransform.CanvasToLocal(corners[2], out var topRight)) return false;
        var bottom = MathF.Min(bottomLeft.Y, topRight.Y);
        var top = MathF.Max(bottomLeft.Y, topRight.Y);
        var shift = 0f;
        if (top > view.YMax - focusMargin) shift = -(top - (view.YMax - focusMargin));
        else if (bottom < view.Y + focusMargin) shift = view.Y + focusMargin - bottom;
        if (shift == 0f) return false;
        velocity = 0f;
        offset = Math.Clamp(offset + shift, 0f, max);
        SetOffset(offset);
        return true;
    }

    private bool IsInContent(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (content != null && p == content.transform) return true;
        return false;
    }
}
