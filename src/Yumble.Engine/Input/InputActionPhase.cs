namespace Yumble.Engine;

/// <summary>Where a button action stands: pressed (started, then performed at once) or let go (canceled).</summary>
public enum InputActionPhase
{
    Waiting,
    Started,
    Performed,
    Canceled,
}
