namespace Yumble.Engine;

/// <summary>
/// Whether the player's window has the input focus. The host reports it; components that hold a
/// device (a camera, say) let it go while the game is in the background.
/// </summary>
public sealed class FocusState
{
    /// <summary>True until the host reports otherwise: a headless run is always in front.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised on each change, with the new state.</summary>
    public event Action<bool>? Changed;

    /// <summary>The host's report, once a frame or on the window's event; only a change is passed on.</summary>
    public void Set(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        Changed?.Invoke(focused);
    }
}
