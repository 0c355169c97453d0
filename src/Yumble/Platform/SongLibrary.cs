namespace Yumble.Platform;

/// <summary>The song library the host connects; none in runs without a desktop (no songs are added).</summary>
public static class SongLibrary
{
    public static ISongLibrary? Service { get; set; }

    public static void Reset() => Service = null;
}
