namespace Yumble.Core;

/// <summary>The platform services the host supplies, which live across scenes.</summary>
public static class PlatformStatics
{
    /// <summary>Back to the silent haptics and no language loaded.</summary>
    public static void ResetHostServices()
    {
        Haptics.Reset();
        Localisation.Reset();
    }
}
