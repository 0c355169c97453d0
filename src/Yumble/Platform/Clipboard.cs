namespace Yumble.Platform;

/// <summary>The clipboard the host connects; none without a window.</summary>
public static class Clipboard
{
    public static IClipboard? Service { get; set; }

    public static void Reset() => Service = null;
}
