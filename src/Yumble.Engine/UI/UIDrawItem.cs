using System.Numerics;

namespace Yumble.Engine.UI;

/// <summary>One graphic as the last layout pass placed it, in draw order.</summary>
public struct UIDrawItem
{
    public UIGraphic Graphic;

    /// <summary>Local (pivot-relative) canvas units to screen pixels, y up.</summary>
    public Matrix3x2 ToScreen;

    /// <summary>The graphic's rectangle in its local space.</summary>
    public RectF Rect;

    public bool Clipped;

    /// <summary>Screen-pixel clip rectangle, when <see cref="Clipped"/>.</summary>
    public RectF Clip;
}
