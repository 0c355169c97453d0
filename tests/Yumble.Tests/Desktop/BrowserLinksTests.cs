/*
 * Checks which strings BrowserLinks.Check accepts as web addresses and how StartInfo turns an
 * accepted one into a process start. Check answers with a Uri or a problem text, and the tests
 * require exactly one of the two to be null. No browser is started here; the start info is only
 * inspected.
 */
using Yumble.Desktop.Hosting;

namespace Yumble.Tests.Desktop;

public sealed class BrowserLinksTests
{
    [Theory]
    [InlineData("https://example.test/games", true)]
    [InlineData("http://example.test/", true)]
    [InlineData("HTTPS://EXAMPLE.TEST/x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.test/", false)]
    [InlineData("--help", false)]
    [InlineData("example.test/page", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_opened(string? url, bool opened)
    {
        var uri = BrowserLinks.Check(url, out var problem);
        Assert.Equal(opened, uri != null);
        Assert.Equal(opened, problem == null);
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_without_a_shell()
    {
        var uri = BrowserLinks.Check("https://example.test/a page;rm -rf ~&x=$(id)", out _)!;
        var start = BrowserLinks.StartInfo(uri);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // The list is compared with AbsoluteUri, the escaped form, in which the space of "a page"
        // has become %20.
        Assert.Equal(new[] { uri.AbsoluteUri }, start.ArgumentList);
        Assert.Empty(start.Arguments);
        Assert.StartsWith("https://example.test/", start.ArgumentList[0]);
        Assert.DoesNotContain(' ', start.ArgumentList[0]);
    }
}
