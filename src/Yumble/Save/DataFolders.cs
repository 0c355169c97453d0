namespace Yumble.Save;

/// <summary>
/// The app's own folders, where each system keeps them. Linux (and any other Unix), XDG style: data
/// in $XDG_DATA_HOME/yumble (default ~/.local/share/yumble), cache in $XDG_CACHE_HOME/yumble,
/// settings in $XDG_CONFIG_HOME/yumble. Windows: save and settings in %APPDATA%\yumble (they follow
/// the player's roaming profile), cache in %LOCALAPPDATA%\yumble. macOS: save and settings in
/// ~/Library/Application Support/yumble, cache in ~/Library/Caches/yumble. A data-dir override (for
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

    public static HostSystem RunningSystem =>
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Linux;

    public static DataFolders FromEnvironment(string? dataDirOverride) =>
        Resolve(dataDirOverride, Environment.GetEnvironmentVariable, HomeFolder(), RunningSystem);

    public static DataFolders Resolve(string? dataDirOverride, Func<string, string?> environment, string home) =>
        Resolve(dataDirOverride, environment, home, HostSystem.Linux);

    public static DataFolders Resolve(string? dataDirOverride, Func<string, string?> environment, string home, HostSystem system)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(dataDirOverride))
        {
            string root = Path.GetFullPath(dataDirOverride);
            return new DataFolders(root, Path.Combine(root, "cache"), Path.Combine(root, "config"));
        }
        switch (system)
        {
            case HostSystem.Windows:
                string roaming = Join(system, Base(environment, system, "APPDATA", home, @"AppData\Roaming"), AppFolderName);
                return new DataFolders(roaming, Join(system, Base(environment, system, "LOCALAPPDATA", home, @"AppData\Local"), AppFolderName), roaming);
            case HostSystem.MacOS:
                string support = Join(system, home, "Library/Application Support/" + AppFolderName);
                return new DataFolders(support, Join(system, home, "Library/Caches/" + AppFolderName), support);
            default:
                return new DataFolders(
                    Join(system, Base(environment, system, "XDG_DATA_HOME", home, ".local/share"), AppFolderName),
                    Join(system, Base(environment, system, "XDG_CACHE_HOME", home, ".cache"), AppFolderName),
                    Join(system, Base(environment, system, "XDG_CONFIG_HOME", home, ".config"), AppFolderName));
        }
    }

    // Unset, empty and relative values are ignored, as the XDG rules say; Windows' are treated alike.
    private static string Base(Func<string, string?> environment, HostSystem system, string variable, string home, string fallback)
    {
        string? value = environment(variable);
        return !string.IsNullOrEmpty(value) && IsRooted(system, value) ? value : Join(system, home, fallback);
    }

    // By the system's own rules, not the running one's, so each system's folders can be worked out anywhere.
    private static bool IsRooted(HostSystem system, string path) =>
        system == HostSystem.Windows
            ? path.StartsWith(@"\\", StringComparison.Ordinal) || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
            : path.StartsWith('/');

    private static string Join(HostSystem system, string folder, string name)
    {
        char separator = system == HostSystem.Windows ? '\\' : '/';
        return folder.TrimEnd('/', separator) + separator + name;
    }

    private static string HomeFolder()
    {
        string? home = OperatingSystem.IsWindows() ? null : Environment.GetEnvironmentVariable("HOME");
        return !string.IsNullOrEmpty(home) ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }
}
