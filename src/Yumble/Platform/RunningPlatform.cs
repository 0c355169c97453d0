namespace Yumble.Platform;

/// <summary>The platform the game runs on, as the host tells it; a desktop is neither phone.</summary>
public static class RunningPlatform
{
    public static PlatformKind Current { get; set; } = PlatformKind.Other;

    public static bool IsIos => Current == PlatformKind.Ios;

    public static bool IsAndroid => Current == PlatformKind.Android;

    public static void Reset() => Current = PlatformKind.Other;
}
