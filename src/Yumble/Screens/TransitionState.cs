namespace Yumble.Screens;

/// <summary>Where the cloud transition stands in its cycle.</summary>
public enum TransitionState
{
    Idle = 0,
    TransitionIn = 1,
    On = 2,
    TransitionOut = 3,
}
