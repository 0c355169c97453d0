namespace Yumble.Engine;

/// <summary>What the game asks of its host.</summary>
public static class Application
{
    /// <summary>Set by <see cref="Quit"/>; hosts end their loop at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    public static void ResetQuit() => QuitRequested = false;
}
