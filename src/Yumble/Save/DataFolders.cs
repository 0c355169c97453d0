namespace Yumble.Save;

/// <summary>
/// The app's own folders, XDG style: data in $XDG_DATA_HOME/yumble (default ~/.local/share/yumble),
/// cache in $XDG_CACHE_HOME/yumble, settings in $XDG_CONFIG_HOME/yumble. A data-dir override (for
/// tests and portable runs) puts all three under one folder.
/// </summary>
public sealed record DataFolders(string DataPath, string CachePath, string ConfigPath)
{
    public const string AppFolderName = "yumble";

    private static DataFolders? current;

    /// <summary>The folders the running game uses; the host sets them at start-up.</summary>
    public static DataFolders Current
    {
        get => current ??= FromEnvironment(null);
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DataFolders FromEnvironment(string? dataDirOverride) =>
        Resolve(dataDirOverride, Environment.GetEnvironmentVariable, HomeFolder());

    public static DataFolders Resolve(string? dataDirOverride, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(dataDirOverride))
        {
            string root = Path.GetFullPath(dataDirOverride);
            return new DataFolders(root, Path.Combine(root, "cache"), Path.Combine(root, "config"));
        }
        return new DataFolders(
            Path.Combine(XdgBase(environment, "XDG_DATA_HOME", home, ".local/share"), AppFolderName),
            Path.Combine(XdgBase(environment, "XDG_CACHE_HOME", home, ".cache"), AppFolderName),
            Path.Combine(XdgBase(environment, "XDG_CONFIG_HOME", home, ".config"), AppFolderName));
    }

    // The base directory rules ignore unset, empty and relative values.
    private static string XdgBase(Func<string, string?> environment, string variable, string home, string fallback)
    {
        string? value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
    }

    private static string HomeFolder()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        return !string.IsNullOrEmpty(home) ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }
}
