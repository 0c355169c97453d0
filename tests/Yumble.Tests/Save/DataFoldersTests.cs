/*
 * Checks how DataFolders.Resolve turns an optional override, an environment lookup, a home folder
 * and a host system into the data, cache and config paths. The lookup is a delegate over a
 * dictionary, so the machine's real variables play no part in the expected paths. Two theories
 * cover paths derived from variables or from home, and the last test covers the override, which
 * wins over both.
 */
using Yumble.Save;

namespace Yumble.Tests.Save;

public class DataFoldersTests
{
    /// <summary>
    /// A variable counts only when it holds an absolute path; null, empty and relative values fall
    /// back to the default under home, one folder at a time. In the last row the relative data path
    /// falls back while /xc is still used. A trailing slash is absorbed, so /xf/ gives /xf/yumble.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "/home/p/.local/share/yumble", "/home/p/.cache/yumble", "/home/p/.config/yumble")]
    [InlineData("/xd", "/xc", "/xf/", "/xd/yumble", "/xc/yumble", "/xf/yumble")]
    [InlineData("", "", "", "/home/p/.local/share/yumble", "/home/p/.cache/yumble", "/home/p/.config/yumble")]
    [InlineData("relative/data", "/xc", null, "/home/p/.local/share/yumble", "/xc/yumble", "/home/p/.config/yumble")]
    public void Follows_the_xdg_base_directories(string? dataHome, string? cacheHome, string? configHome, string data, string cache, string config)
    {
        var env = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_CACHE_HOME"] = cacheHome,
            ["XDG_CONFIG_HOME"] = configHome,
        };
        var folders = DataFolders.Resolve(null, name => env.GetValueOrDefault(name), "/home/p");
        Assert.Equal(new DataFolders(data, cache, config), folders);
    }

    // Each system's own variables, and only its own: XDG means nothing on Windows or macOS.
    public static TheoryData<HostSystem, string, string?, string?, string, string, string> Systems => new()
    {
        { HostSystem.Linux, "/home/p", null, null, "/home/p/.local/share/yumble", "/home/p/.cache/yumble", "/home/p/.config/yumble" },
        { HostSystem.Windows, @"C:\Users\p", @"C:\Users\p\AppData\Roaming", @"D:\Local\", @"C:\Users\p\AppData\Roaming\yumble", @"D:\Local\yumble", @"C:\Users\p\AppData\Roaming\yumble" },
        { HostSystem.Windows, @"C:\Users\p", @"\\server\profiles\p", "relative", @"\\server\profiles\p\yumble", @"C:\Users\p\AppData\Local\yumble", @"\\server\profiles\p\yumble" },
        { HostSystem.Windows, @"C:\Users\p", null, "", @"C:\Users\p\AppData\Roaming\yumble", @"C:\Users\p\AppData\Local\yumble", @"C:\Users\p\AppData\Roaming\yumble" },
        { HostSystem.MacOS, "/Users/p", null, null, "/Users/p/Library/Application Support/yumble", "/Users/p/Library/Caches/yumble", "/Users/p/Library/Application Support/yumble" },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Each_system_keeps_save_settings_and_cache_where_its_players_look(HostSystem system, string home, string? appData, string? localAppData, string data, string cache, string config)
    {
        var env = new Dictionary<string, string?>
        {
            ["APPDATA"] = appData,
            ["LOCALAPPDATA"] = localAppData,
            ["XDG_DATA_HOME"] = "/xdg/data",
            ["XDG_CACHE_HOME"] = "/xdg/cache",
            ["XDG_CONFIG_HOME"] = "/xdg/config",
        };
        // The Linux row expects the defaults under home, so the XDG values have to go. On the
        // other systems they stay set, and a path under /xdg in the result would fail the
        // comparison.
        if (system == HostSystem.Linux) env.Clear();
        var folders = DataFolders.Resolve(null, name => env.GetValueOrDefault(name), home, system);
        Assert.Equal(new DataFolders(data, cache, config), folders);
    }

    [Fact]
    public void Data_dir_overrides_all_three_on_every_system()
    {
        foreach (var system in Enum.GetValues<HostSystem>())
        {
            // The lookup answers /ignored for whatever name is asked, so a variable that still had
            // a say would show in the result. The override is used as it stands, with no yumble
            // folder added.
            var folders = DataFolders.Resolve("/tmp/run1", _ => "/ignored", "/home/p", system);
            Assert.Equal(new DataFolders("/tmp/run1", "/tmp/run1/cache", "/tmp/run1/config"), folders);
        }
    }
}
