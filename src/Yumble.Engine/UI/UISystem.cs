using System.Numerics;

namespace Yumble.Engine.UI;

/// <summary>
/// A world's canvases: lays them out, lists their graphics in draw order (canvases by sorting
/// order, then each hierarchy depth first, later siblings on top) and routes the primary touch to
/// the topmost raycast target before the frame's Update hooks. Allocates nothing in steady state.
/// </summary>
public sealed class UISystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private UIDrawItem[] items = new UIDrawItem[64];
    private int count;
    private int registrations;

    private readonly UIKeyboardFocus focus = new();
    private readonly List<UIPager> pagers = new();
    private Canvas? layingOut;
    private IUIPointerHandler? pressed;
    private Component? pressedComponent;
    private bool captured;
    private bool over;

    /// <summary>Pixels a touch must travel before a scrolling container may take it from a button.</summary>
    public float DragThreshold { get; set; } = 12f;

    internal UISystem(World world) => this.world = world;

    /// <summary>The graphics of the last <see cref="Layout"/>, bottom first.</summary>
    public ReadOnlySpan<UIDrawItem> DrawItems => new(items, 0, count);

    public bool PointerOverUI => over || captured;
    public bool TouchCaptured => captured;

    /// <summary>
    /// Whether the arrows, Enter and Space work the pages this frame; the game turns it off while
    /// those keys steer play. Escape presses a cancel button either way.
    /// </summary>
    public Func<bool>? KeyboardNavigation { get; set; }

    /// <summary>The button the keys act on, shown only while <see cref="FocusVisible"/>.</summary>
    public UIButton? FocusedButton => focus.Focused;

    public bool FocusVisible => focus.Visible;

    /// <summary>Screen bounds (pixels, y up) of the focused button in the last layout.</summary>
    public RectF FocusedBounds => focus.FocusedBounds;

    /// <summary>The element holding the current touch, if any.</summary>
    public IUIPointerHandler? PressedHandler => pressed;

    internal void Register(UIPager pager)
    {
        if (!pagers.Contains(pager)) pagers.Add(pager);
    }

    internal void Unregister(UIPager pager) => pagers.Remove(pager);

    /// <summary>Whether a pager that turns with the arrow keys is on screen.</summary>
    internal bool PagerTakesArrows()
    {
        for (var i = 0; i < pagers.Count; i++)
            if (pagers[i].TakesArrowsNow()) return true;
        return false;
    }

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.RegistrationIndex = registrations++;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>Lays out every active canvas and rebuilds the draw list.</summary>
    public void Layout()
    {
        SortCanvases();
        count = 0;
        focus.BeginLayout();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            var s = c.scaleFactor;
            if (!(s > 0f)) continue;
            var root = c.rect;
            var toScreen = Matrix3x2.CreateScale(s);
            layingOut = c;
            var children = c.transform.Children;
            for (var k = 0; k < children.Count; k++)
                Visit(children[k].gameObject, root, Matrix3x2.Identity, toScreen, false, default);
        }
        layingOut = null;
        focus.EndLayout();
    }

    /// <summary>A button that can be pressed and stands at least partly on screen is a keyboard target.</summary>
    private void AddFocusTarget(GameObject go, in Matrix3x2 toScreen, RectF local, bool clipped, RectF clip)
    {
        var button = go.GetComponent<UIButton>();
        if (button == null || !button.interactable || !button.isActiveAndEnabled || layingOut == null) return;
        var bounds = ScreenBounds(toScreen, local);
        var screen = world.Screen;
        var visible = Intersect(bounds, new RectF(0f, 0f, screen.Width, screen.Height));
        if (clipped) visible = Intersect(visible, clip);
        if (visible.Width <= 0f || visible.Height <= 0f) return;
        focus.Add(button, layingOut, bounds);
    }

    private void Visit(GameObject go, RectF parentRect, in Matrix3x2 parentToCanvas, in Matrix3x2 canvasToScreen, bool clipped, RectF clip)
    {
        if (!go.activeSelf) return;
        if (go.GetComponent<Canvas>() != null) return; // a canvas of its own draws in its own order
        var rt = go.GetComponent<RectTransform>();
        Matrix3x2 toCanvas;
        RectF local;
        if (rt != null)
        {
            rt.LayOut(parentRect, parentToCanvas, out toCanvas, out local);
        }
        else
        {
            toCanvas = parentToCanvas;
            local = parentRect;
        }
        var toScreen = toCanvas * canvasToScreen;
        if (rt != null) AddFocusTarget(go, toScreen, local, clipped, clip);

        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIGraphic g || !g.isActiveAndEnabled) continue;
            if (count == items.Length) Array.Resize(ref items, items.Length * 2);
            ref var item = ref items[count++];
            item.Graphic = g;
            item.ToScreen = toScreen;
            item.Rect = local;
            item.Clipped = clipped;
            item.Clip = clip;
        }

        if (go.GetComponent<UIRectMask>() is { isActiveAndEnabled: true })
        {
            var bounds = ScreenBounds(toScreen, local);
            clip = clipped ? Intersect(clip, bounds) : bounds;
            clipped = true;
        }

        var children = go.transform.Children;
        for (var k = 0; k < children.Count; k++)
            Visit(children[k].gameObject, local, toCanvas, canvasToScreen, clipped, clip);
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, in place, and the list is nearly always sorted already.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    internal static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.RegistrationIndex < b.RegistrationIndex);

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public UIGraphic? Raycast(Vector2 screenPoint)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            var g = item.Graphic;
            if (!g.raycastTarget || !g.isActiveAndEnabled) continue;
            if (item.Clipped && !Inside(item.Clip, screenPoint)) continue;
            if (!Matrix3x2.Invert(item.ToScreen, out var inv)) continue;
            var p = Vector2.Transform(screenPoint, inv);
            if (Inside(item.Rect, p)) return g;
        }
        return null;
    }

    /// <summary>Step 0 of a frame: lay out, then hand the primary touch to the element under it.</summary>
    internal void ProcessInput()
    {
        Layout();
        var touch = world.Input.Touch;
        if (pressed is Component { isActiveAndEnabled: false })
        {
            pressed.OnPointerCancel();
            pressed = null;
        }
        if (!touch.InProgress && !touch.Ended) captured = false;

        if (touch.Began)
        {
            if (pressed != null) { pressed.OnPointerCancel(); pressed = null; }
            var hit = Raycast(touch.Position);
            captured = hit != null;
            if (hit != null)
            {
                pressed = FindHandler(hit.gameObject, out pressedComponent);
                pressed?.OnPointerDown(new UIPointerEvent(touch.Position, Vector2.Zero, touch.StartPosition));
            }
        }
        else if (pressed != null && (touch.InProgress || touch.Ended))
        {
            var e = new UIPointerEvent(touch.Position, touch.Delta, touch.StartPosition);
            if (!pressed.KeepsDrag && pressedComponent != null)
                TryTakeover(touch.Position - touch.StartPosition, e);
            if (touch.Delta != Vector2.Zero) pressed.OnPointerDrag(e);
            if (touch.Ended)
            {
                pressed.OnPointerUp(e);
                pressed = null;
            }
        }
        else if (touch.Ended) pressed = null;

        over = Raycast(world.Input.PointerPosition) != null;

        if (touch.Began) focus.Hide();
        focus.Process(world.Input, KeyboardNavigation?.Invoke() ?? true, PagerTakesArrows());
    }

    private void TryTakeover(Vector2 total, in UIPointerEvent e)
    {
        if (total.Length() < DragThreshold) return;
        for (var t = pressedComponent!.transform.parent; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IUIDragTakeover d || !comps[i].isActiveAndEnabled || !d.WantsDrag(total)) continue;
                pressed!.OnPointerCancel();
                pressed = d;
                pressedComponent = comps[i];
                d.OnPointerDown(new UIPointerEvent(e.Position, Vector2.Zero, e.PressPosition));
                return;
            }
            if (t.gameObject.GetComponent<Canvas>() != null) return;
        }
    }

    /// <summary>The nearest handler from <paramref name="go"/> up to its canvas.</summary>
    private static IUIPointerHandler? FindHandler(GameObject go, out Component? component)
    {
        component = null;
        for (var t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IUIPointerHandler h && comps[i].isActiveAndEnabled)
                {
                    component = comps[i];
                    return h;
                }
            }
            if (t.gameObject.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }

    private static bool Inside(RectF r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;

    internal static RectF ScreenBounds(in Matrix3x2 m, RectF r)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Corners(m, r, c);
        float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
        for (var i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
