using Yumble.Save;

namespace Yumble.Authoring.Build;

/// <summary>Where the content cache lives on this machine.</summary>
public static class CacheFolder
{
    /// <summary>DATA_DIR/cache when a data folder override is given, else the game's cache folder (<see cref="DataFolders"/>).</summary>
    public static string Default(string? dataDirOverride = null) => DataFolders.FromEnvironment(dataDirOverride).CachePath;
}
