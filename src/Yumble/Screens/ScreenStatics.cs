namespace Yumble.Screens;

/// <summary>Screen flow's static state.</summary>
public static class ScreenStatics
{
    /// <summary>Back to no scene: no screen manager or clouds, not in play, no Home listeners.</summary>
    public static void Reset()
    {
        TransitionCanvas.instance = null;
        UiManager.instance = null;
        GlobalAnimations.instance = null;
        HighScoreDisplay.instance = null;
        GameEndScreen.instance = null;
        SettingsPage.instance = null;
        AudioSyncPage.instance = null;
        UiManager.ClearEvents();
        CanvasHelper.ClearShared();
    }
}
