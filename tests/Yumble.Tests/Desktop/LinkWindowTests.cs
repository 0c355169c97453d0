namespace Yumble.Tests.Desktop;

/// <summary>The link buttons in the real window reach the desktop's browser.</summary>
public sealed class LinkWindowTests
{
    [Fact]
    public void The_settings_page_links_reach_the_browser_as_single_arguments()
    {
        // The window runs under the virtual display, and the browser stand-in is a shell script.
        if (OperatingSystem.IsWindows()) return;
        // The shipped content sets no links: a copy of it names some.
        using var data = new PlayerDataDir(sharedCache: false);
        var content = Path.Combine(data.Root, "content");
        CopyFolder(Yumble.Content.ContentLoader.FindContentRoot() ?? throw new InvalidOperationException("no content folder above the tests"), content);
        var gameData = Path.Combine(content, Yumble.Content.ContentLoader.GameDataFileName);
        File.WriteAllText(gameData, File.ReadAllText(gameData)
            .Replace("\"googleStoreLink\": \"\"", "\"googleStoreLink\": \"https://store.test/yumble\"", StringComparison.Ordinal)
            .Replace("\"settingsLinks\": [\"\"", "\"settingsLinks\": [\"https://social.test/maker\"", StringComparison.Ordinal));
        // A browser of our own on the path: it writes down each address it is handed.
        var bin = Path.Combine(data.Root, "bin");
        Directory.CreateDirectory(bin);
        var opened = Path.Combine(data.Root, "opened.txt");
        var browser = Path.Combine(bin, "xdg-open");
        File.WriteAllText(browser, $"#!/bin/sh\nprintf '%s|%s\\n' \"$#\" \"$1\" >> \"{opened}\"\n");
        File.SetUnixFileMode(browser, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var script = Path.Combine(data.Root, "script.txt");
        // Studio, then More Games, on the settings page.
        File.WriteAllText(script, "2 tap 240 1400\n3 tap 540 1225\n4.5 quit\n");
        var path = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");

        var (code, _, stderr) = DesktopProcess.Run($"--scene Settings --content \"{content}\" --input-script \"{script}\"" + data.Argument, underXvfb: true,
            environment: new Dictionary<string, string?> { ["PATH"] = path });

        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.True(File.Exists(opened), "no address reached the browser: " + string.Join(" / ", File.ReadAllLines(data.LogPath).TakeLast(5)));
        Assert.Equal(new[] { "1|https://social.test/maker", "1|https://store.test/yumble" }, File.ReadAllLines(opened));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
