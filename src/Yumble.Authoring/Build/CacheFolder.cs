namespace Yumble.Authoring.Build;

/// <summary>Where the content cache lives on this machine.</summary>
public static class CacheFolder
{
    /// <summary>
    /// DATA_DIR/cache when a data folder override is given, else $XDG_CACHE_HOME/yumble,
    /// else ~/.cache/yumble.
    /// </summary>
    public static string Default(string? dataDirOverride = null)
    {
        if (!string.IsNullOrEmpty(dataDirOverride)) return Path.Combine(Path.GetFullPath(dataDirOverride), "cache");
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "yumble");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".cache", "yumble");
    }
}
