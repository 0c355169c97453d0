namespace Yumble.Engine.UI;

/// <summary>
/// Press and release on its rectangle. <see cref="onClick"/> fires only when the touch is released
/// over the button; a list scrolled from a touch that began on it cancels the press.
/// </summary>
public sealed class UIButton : Component, IUIPointerHandler
{
    private bool interactableValue = true;

    public event Action? onDown;
    public event Action? onUp;
    public event Action? onClick;

    /// <summary>
    /// Left (−1) and Right (+1) while the button has the keyboard's focus: a slider or a choice
    /// changes its value instead of the focus moving on.
    /// </summary>
    public event Action<int>? onSideways;

    public bool TakesSideways => onSideways != null;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            if (!value) isPressed = false;
        }
    }

    public bool isPressed { get; private set; }

    /// <summary>Escape presses this button: the back or close of a page, the pause in play.</summary>
    public bool isCancel { get; set; }

    /// <summary>The keyboard's focus first shows on this button: a page's main action.</summary>
    public bool isDefault { get; set; }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    bool IUIPointerHandler.KeepsDrag => false;

    void IUIPointerHandler.OnPointerDown(in UIPointerEvent e)
    {
        if (!interactableValue) return;
        isPressed = true;
        onDown?.Invoke();
    }

    void IUIPointerHandler.OnPointerDrag(in UIPointerEvent e) { }

    void IUIPointerHandler.OnPointerUp(in UIPointerEvent e)
    {
        if (!isPressed) return;
        isPressed = false;
        onUp?.Invoke();
        if (interactableValue && isActiveAndEnabled && rectTransform.ContainsScreenPoint(e.Position)) onClick?.Invoke();
    }

    void IUIPointerHandler.OnPointerCancel()
    {
        if (!isPressed) return;
        isPressed = false;
        onUp?.Invoke();
    }

    /// <summary>Fires the click as a release over the button would (keyboard shortcuts, bots).</summary>
    public void Click()
    {
        if (interactableValue && isActiveAndEnabled) onClick?.Invoke();
    }

    /// <summary>A press and release from the keyboard: down, up and click, as a finger would give them.</summary>
    public void Press()
    {
        if (!interactableValue || !isActiveAndEnabled) return;
        onDown?.Invoke();
        onUp?.Invoke();
        if (interactableValue && isActiveAndEnabled) onClick?.Invoke();
    }

    /// <summary>A step to one side from the keyboard, for a button that <see cref="TakesSideways"/>.</summary>
    public void Sideways(int direction)
    {
        if (interactableValue && isActiveAndEnabled) onSideways?.Invoke(direction);
    }

    public override void OnDisable() => isPressed = false;
}
