namespace Yumble.Platform;

/// <summary>The platform services the host supplies, which live across scenes.</summary>
public static class PlatformStatics
{
    /// <summary>Back to the silent haptics, no cameras, no language loaded, no URL opener, no app icon, no configuration server, no phone platform, no game services, no clipboard, no folder opener, no song library, no hint shown yet, no replay tape, no replay viewer and the player's preferences in memory.</summary>
    public static void ResetHostServices()
    {
        Cameras.Reset();
        Haptics.Reset();
        Localisation.Reset();
        UrlOpener.Reset();
        AppIcon.Reset();
        ConfigServer.Reset();
        RunningPlatform.Reset();
        GameServices.Reset();
        Clipboard.Reset();
        FolderOpener.Reset();
        SongLibrary.Reset();
        HintRecord.Reset();
        ReplayTape.Reset();
        ReplayViewer.Reset();
        Preferences.Reset();
    }

    /// <summary>What a new scene starts from: no text of an old scene follows the language.</summary>
    public static void Reset() => Localisation.ClearListeners();
}
