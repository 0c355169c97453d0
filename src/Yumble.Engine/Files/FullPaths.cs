namespace Yumble.Engine.Files;

/// <summary>Paths given by the player (options, settings) made absolute, or told unusable instead of thrown.</summary>
public static class FullPaths
{
    /// <summary>
    /// The absolute form of <paramref name="path"/>; false for one the platform cannot take (empty,
    /// a character it forbids, too long), so the caller can say so in its own words.
    /// </summary>
    public static bool TryGet(string path, out string full)
    {
        try
        {
            full = Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = "";
            return false;
        }
    }
}
