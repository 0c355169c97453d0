namespace Yumble.Platform;

/// <summary>The folder opener the host connects; none in runs without a desktop.</summary>
public static class FolderOpener
{
    public static IFolderOpener? Service { get; set; }

    public static void Reset() => Service = null;
}
