/*
 * Checks the files under packaging/linux and packaging/icons as they stand in the repository, so
 * no publish has to run first. One test hands the desktop entry and the metainfo to external
 * validators through Validate, which leaves starting the tool and collecting its output to
 * LinuxInstallTests.Run. The other compares the shipped icons with the classic theme's icon.svg.
 */
using System.Diagnostics;
using Yumble.Authoring.Sprites;

namespace Yumble.Tests.Packaging;

/// <summary>The desktop entry, the AppStream metainfo and the icons the Linux package installs.</summary>
public sealed class LinuxDesktopFilesTests
{
    private static string Linux => Path.Combine(Publishes.Repository, "packaging", "linux");
    private static string Icons => Path.Combine(Publishes.Repository, "packaging", "icons");

    [Fact]
    public void The_desktop_entry_and_the_metainfo_pass_their_validators()
    {
        // Exit code 0 is not enough here: the tool must also print nothing, so a mere hint or
        // warning fails the test.
        var (entryCode, entryOutput) = Validate("desktop-file-validate", Path.Combine(Linux, Publishes.AppId + ".desktop"));
        Assert.True(entryCode == 0 && entryOutput.Trim().Length == 0, entryOutput);
        // Offline: the check is of the file, not of the web addresses it could hold.
        var (metaCode, metaOutput) = Validate("appstreamcli", "validate", "--no-net", Path.Combine(Linux, Publishes.AppId + ".metainfo.xml"));
        Assert.True(metaCode == 0, metaOutput);
        Assert.DoesNotContain("W:", metaOutput);
        Assert.DoesNotContain("E:", metaOutput);
    }

    [Fact]
    public void The_icons_are_the_current_rendering_of_the_classic_themes_icon()
    {
        var svg = Path.Combine(Publishes.Repository, "content", "themes", "default", "icon.svg");
        Assert.Equal(File.ReadAllBytes(svg), File.ReadAllBytes(Path.Combine(Icons, "yumble.svg")));
        foreach (var size in new[] { 64, 128, 256, 512 })
        {
            var shipped = PngWriter.Read(Path.Combine(Icons, $"yumble-{size}.png"));
            var rendered = SvgRasterizer.Rasterize(svg, size);
            // Compared before the pixels, so a picture of the wrong size fails with both sizes
            // shown.
            Assert.Equal((size, size), (shipped.Width, shipped.Height));
            // Decoded pixels are compared, not file bytes, so a different PNG compression does not
            // matter.
            Assert.True(rendered.Pixels.AsSpan().SequenceEqual(shipped.Pixels), $"yumble-{size}.png is not the icon as it renders now: run packaging/icons/render.sh");
        }
    }

    private static (int exitCode, string output) Validate(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            return LinuxInstallTests.Run(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Starting a program that cannot be found raises Win32Exception. Assert.Fail itself
            // throws, so the rethrow only satisfies the compiler that no path ends without a
            // result.
            Assert.Fail($"{tool} is not installed (./test installs it: Debian's desktop-file-utils and appstream)");
            throw;
        }
    }
}
