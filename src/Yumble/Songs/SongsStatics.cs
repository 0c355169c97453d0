namespace Yumble.Songs;

/// <summary>The songs page's static state.</summary>
public static class SongsStatics
{
    public static void Reset()
    {
        SongsPageManager.instance = null;
    }
}
