namespace Yumble.Engine.UI;

/// <summary>A button the keyboard can reach in the last layout, with where it stands on screen.</summary>
internal struct UIFocusTarget
{
    public UIButton Button;
    public Canvas Canvas;
    public RectF Bounds;
}
