namespace Yumble.Core;

/// <summary>The platform services the host supplies, which live across scenes.</summary>
public static class PlatformStatics
{
    /// <summary>Back to the silent haptics, no language loaded and no URL opener, no app icon.</summary>
    public static void ResetHostServices()
    {
        Haptics.Reset();
        Localisation.Reset();
        UrlOpener.Reset();
        AppIcon.Reset();
    }
}
