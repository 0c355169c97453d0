namespace Yumble.Platform;

/// <summary>The tape recording or replaying the game; none: the game draws on and hears the sound as it is.</summary>
public static class ReplayTape
{
    public static IReplayTape? Service { get; set; }

    public static void Reset() => Service = null;
}
