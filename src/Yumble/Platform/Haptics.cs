namespace Yumble.Platform;

/// <summary>The haptics service in use; a host without a rumble device leaves the silent one.</summary>
public static class Haptics
{
    private static readonly IHaptics None = new SilentHaptics();

    public static IHaptics Service { get; set; } = None;

    public static void Emphasis(float amplitude, float frequency) => Service.Emphasis(amplitude, frequency);

    public static void Reset() => Service = None;

    private sealed class SilentHaptics : IHaptics
    {
        public void Emphasis(float amplitude, float frequency)
        {
        }
    }
}
