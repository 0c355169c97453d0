using Yumble.Save;

namespace Yumble.Tests.Save;

public class DataFoldersTests
{
    [Theory]
    [InlineData(null, null, null, "/home/p/.local/share/yumble", "/home/p/.cache/yumble", "/home/p/.config/yumble")]
    [InlineData("/xd", "/xc", "/xf", "/xd/yumble", "/xc/yumble", "/xf/yumble")]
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

    [Fact]
    public void Data_dir_overrides_all_three()
    {
        var folders = DataFolders.Resolve("/tmp/run1", _ => "/ignored", "/home/p");
        Assert.Equal(new DataFolders("/tmp/run1", "/tmp/run1/cache", "/tmp/run1/config"), folders);
    }
}
