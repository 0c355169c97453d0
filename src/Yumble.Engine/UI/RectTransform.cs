using System.Numerics;

namespace Yumble.Engine.UI;

/// <summary>
/// The rectangle of a UI object. Anchors are fractions of the parent's rectangle; the pivot is a
/// fraction of this one; <see cref="anchoredPosition"/> places the pivot relative to the anchor
/// point (the anchors' spot at the pivot fraction); <see cref="sizeDelta"/> is added to the
/// anchors' span. Coordinates are canvas units, y up. The object's Transform adds its local scale
/// and z rotation about the pivot (a turn about x or y foreshortens it); its local position is written from the layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);

    public Vector2 anchorMin { get => anchorMinValue; set => anchorMinValue = value; }
    public Vector2 anchorMax { get => anchorMaxValue; set => anchorMaxValue = value; }
    public Vector2 pivot { get => pivotValue; set => pivotValue = value; }
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Creates a UI object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public RectTransform Stretch()
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>Both anchors at one point of the parent, pivot there too, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMinValue = anchor;
        anchorMaxValue = anchor;
        pivotValue = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>This rectangle in its own space (origin at the pivot), canvas units.</summary>
    public RectF rect
    {
        get
        {
            Compute(out _, out var r);
            return r;
        }
    }

    /// <summary>The canvas this rectangle belongs to, or null when it is under none.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>Local point (pivot-relative) to canvas units.</summary>
    public Vector2 LocalToCanvas(Vector2 local)
    {
        Compute(out var m, out _);
        return Vector2.Transform(local, m);
    }

    /// <summary>Canvas units to this rectangle's local space; false when the transform is degenerate.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        Compute(out var m, out _);
        if (!Matrix3x2.Invert(m, out var inv)) { local = default; return false; }
        local = Vector2.Transform(canvasPoint, inv);
        return true;
    }

    /// <summary>Screen pixels (y up) to local space.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        var c = canvas;
        if (c == null) { local = default; return false; }
        return CanvasToLocal(screenPoint / c.scaleFactor, out local);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!ScreenToLocal(screenPoint, out var p)) return false;
        var r = rect;
        return p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
    }

    /// <summary>Corners in canvas units: bottom left, bottom right, top right, top left.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        Compute(out var m, out var r);
        Corners(m, r, corners);
    }

    /// <summary>Corners in screen pixels (y up), in the order of <see cref="GetCanvasCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        GetCanvasCorners(corners);
        var s = canvas?.scaleFactor ?? 1f;
        for (var i = 0; i < 4; i++) corners[i] *= s;
    }

    internal static void Corners(in Matrix3x2 m, RectF r, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
    }

    /// <summary>Walks up to the canvas (or the nearest rectangle) and lays this one out from it.</summary>
    internal void Compute(out Matrix3x2 toCanvas, out RectF local)
    {
        var parentMatrix = Matrix3x2.Identity;
        var parentRect = new RectF(0f, 0f, 0f, 0f);
        var found = false;
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var prt = t.gameObject.GetComponent<RectTransform>();
            if (prt != null && t.gameObject.GetComponent<Canvas>() == null)
            {
                prt.Compute(out parentMatrix, out parentRect);
                found = true;
                break;
            }
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null)
            {
                parentRect = c.rect;
                found = true;
                break;
            }
        }
        if (!found)
        {
            var screen = gameObject.World.Screen;
            parentRect = new RectF(0f, 0f, screen.Width, screen.Height);
        }
        LayOut(parentRect, parentMatrix, out toCanvas, out local);
    }

    /// <summary>One step of layout: this rectangle inside <paramref name="parentRect"/> (parent's local space).</summary>
    internal void LayOut(RectF parentRect, in Matrix3x2 parentToCanvas, out Matrix3x2 toCanvas, out RectF local)
    {
        var a0 = new Vector2(parentRect.X + parentRect.Width * anchorMinValue.X, parentRect.Y + parentRect.Height * anchorMinValue.Y);
        var a1 = new Vector2(parentRect.X + parentRect.Width * anchorMaxValue.X, parentRect.Y + parentRect.Height * anchorMaxValue.Y);
        var size = a1 - a0 + sizeDelta;
        var pivotPos = a0 + (a1 - a0) * pivotValue + anchoredPosition;
        local = new RectF(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);

        var t = transform;
        var scale = t.localScale;
        var euler = t.localEulerAngles;
        var z = euler.Z * (MathF.PI / 180f);
        // A turn about y (or x) seen face on narrows the rectangle (or flattens it), as a spinning coin does.
        var sx = euler.Y == 0f ? scale.X : scale.X * MathF.Cos(euler.Y * (MathF.PI / 180f));
        var sy = euler.X == 0f ? scale.Y : scale.Y * MathF.Cos(euler.X * (MathF.PI / 180f));
        var m = Matrix3x2.CreateScale(sx, sy);
        if (z != 0f) m *= Matrix3x2.CreateRotation(z);
        m.M31 = pivotPos.X;
        m.M32 = pivotPos.Y;
        toCanvas = m * parentToCanvas;

        var lp = t.localPosition;
        if (lp.X != pivotPos.X || lp.Y != pivotPos.Y) t.localPosition = new Vector3(pivotPos.X, pivotPos.Y, lp.Z);
    }
}
