namespace Yumble.Save;

/// <summary>The save system's static state. The data folders are the process's and stay.</summary>
public static class SaveStatics
{
    /// <summary>Back to before the first scene: no save system, the record not yet loaded, the game's own view of the content.</summary>
    public static void Reset()
    {
        SaveSystem.instance = null;
        SaveSystem.context = new GameProgressionContext();
        SaveSystem.Init();
    }
}
