/*
 * Checks the ProcessStartInfo that SystemOpener builds for a link and for a folder on each system,
 * without starting a process. The targets hold spaces and shell characters, so a target split or
 * rewritten on its way shows up.
 */
using Yumble.Desktop.Hosting;
using Yumble.Save;

namespace Yumble.Tests.Desktop;

public sealed class SystemOpenerTests
{
    private const string Hostile = "https://example.test/a page;rm -rf ~&x=$(id)|calc.exe";
    private const string OddFolder = "/tmp/a folder; rm -rf ~ $(id) & calc.exe";

    [Theory]
    [InlineData(HostSystem.Linux, "xdg-open", "xdg-open")]
    [InlineData(HostSystem.MacOS, "open", "open")]
    [InlineData(HostSystem.Windows, null, "explorer.exe")]
    public void Each_system_opens_links_and_folders_its_own_way_with_the_target_whole(HostSystem system, string? linkProgram, string folderProgram)
    {
        // The link goes through BrowserLinks.Check first, as SystemOpener.Link takes the resulting
        // Uri; its AbsoluteUri has the spaces escaped, which is asserted below.
        var uri = BrowserLinks.Check(Hostile, out _)!;

        var link = SystemOpener.Link(uri, system);
        var folder = SystemOpener.Folder(OddFolder, system);

        if (linkProgram is null)
        {
            // Windows: the address is the one file ShellExecute opens, which starts the registered browser, no command line.
            Assert.True(link.UseShellExecute);
            Assert.Equal(uri.AbsoluteUri, link.FileName);
            Assert.Empty(link.ArgumentList);
        }
        else
        {
            Assert.False(link.UseShellExecute);
            Assert.Equal(linkProgram, link.FileName);
            Assert.Equal([uri.AbsoluteUri], link.ArgumentList);
        }
        Assert.Empty(link.Arguments);
        Assert.DoesNotContain(' ', uri.AbsoluteUri);

        Assert.False(folder.UseShellExecute);
        Assert.Equal(folderProgram, folder.FileName);
        // One list entry equal to the input, spaces included: the folder is neither quoted nor
        // split here.
        Assert.Equal([OddFolder], folder.ArgumentList);
        Assert.Empty(folder.Arguments);
    }
}
