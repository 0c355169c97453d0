namespace Yumble.Engine.UI;

/// <summary>Lets game touch code ignore touches that belong to the UI.</summary>
public static class UIInput
{
    private static UISystem System => (World.Current ?? throw new InvalidOperationException("no world is loaded")).UI;

    /// <summary>The pointer is over a raycast target, or the current touch began on one.</summary>
    public static bool PointerOverUI => System.PointerOverUI;

    /// <summary>The current touch began on a raycast target (true up to and including its end frame).</summary>
    public static bool TouchCapturedByUI => System.TouchCaptured;
}
