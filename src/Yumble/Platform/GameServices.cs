namespace Yumble.Platform;

/// <summary>The game services the host connects; none in runs without them, where scores and achievements go nowhere.</summary>
public static class GameServices
{
    public static IGameServices? Service { get; set; }

    public static void Reset() => Service = null;
}
