namespace Yumble.Engine.UI;

/// <summary>A UI component that takes the primary touch: press, drag while held, release or cancel.</summary>
public interface IUIPointerHandler
{
    /// <summary>False when a scrolling container around it may take the touch once it moves (buttons).</summary>
    bool KeepsDrag { get; }

    void OnPointerDown(in UIPointerEvent e);
    void OnPointerDrag(in UIPointerEvent e);
    void OnPointerUp(in UIPointerEvent e);

    /// <summary>The touch was taken away (by a drag of a list around it, or the element went away).</summary>
    void OnPointerCancel();
}
