/*
 * Checks that CacheFolderOpener.Check lets through its own cache folder and none of the other
 * paths tried, and that StartInfo passes the folder on whole. Each test case gets a fresh
 * temporary tree, built by the constructor and deleted by Dispose. Nothing is opened; the start
 * info is only read.
 */
using Yumble.Desktop.Hosting;

namespace Yumble.Tests.Desktop;

public sealed class CacheFolderOpenerTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "yumble-opener-" + Guid.NewGuid().ToString("N"));

    public CacheFolderOpenerTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "cache", "songs"));
        // This sibling's name begins with the cache's, so a check by bare string prefix would let
        // it through.
        Directory.CreateDirectory(Path.Combine(root, "cache-other"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("cache", true)]
    [InlineData("cache/", true)]
    [InlineData("cache/songs/..", true)]
    [InlineData("cache/songs", false)]
    [InlineData("cache/..", false)]
    [InlineData("cache/../cache-other", false)]
    [InlineData("cache-other", false)]
    [InlineData("", false)]
    [InlineData("/", false)]
    [InlineData("/etc", false)]
    public void Only_the_cache_folder_itself_is_opened(string relative, bool opened)
    {
        var opener = new CacheFolderOpener(Path.Combine(root, "cache"));
        // The empty and rooted cases go in as they stand. The rest are joined to root with their
        // dots and trailing slash kept, which leaves the resolving to Check.
        var path = relative.StartsWith('/') || relative.Length == 0 ? relative : root + "/" + relative;

        var folder = opener.Check(path, out var problem);

        Assert.Equal(opened, folder != null);
        Assert.Equal(opened, problem == null);
        // What comes back is the plain path: "cache/" and "cache/songs/.." both give root/cache.
        if (opened) Assert.Equal(Path.Combine(root, "cache"), folder);
    }

    [Fact]
    public void A_cache_folder_not_yet_made_is_refused()
    {
        var opener = new CacheFolderOpener(Path.Combine(root, "none"));
        Assert.Null(opener.Check(Path.Combine(root, "none"), out var problem));
        Assert.Contains("does not exist", problem);
    }

    [Fact]
    public void The_folder_reaches_the_file_manager_as_one_argument_without_a_shell()
    {
        var odd = Path.Combine(root, "a folder; rm -rf ~ $(id)");
        Directory.CreateDirectory(odd);
        var opener = new CacheFolderOpener(odd);

        var start = CacheFolderOpener.StartInfo(opener.Check(odd, out _)!);

        Assert.Equal(CacheFolderOpener.Program, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([odd], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }
}
