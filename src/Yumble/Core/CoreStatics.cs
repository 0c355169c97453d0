namespace Yumble.Core;

/// <summary>The game core's static state: its scene-wide components, the event hub and the links.</summary>
public static class CoreStatics
{
    /// <summary>Back to no scene: no instances, no handlers, not paused, nothing linked, the registry asset forgotten.</summary>
    public static void Reset()
    {
        GameArea.instance = null;
        GameManager.instance = null;
        GameSession.instance = null;
        GameSettings.instance = null;
        PersistentObjects.instance = null;
        SceneBuilder.instance = null;
        GameManager.ClearEvents();
        GameSession.ClearEvents();
        GameLinks.Reset();
        SingletonAsset<MasterManager>.ClearCache();
    }
}
