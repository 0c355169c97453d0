using System.Text.Json.Nodes;
using SkiaSharp;

namespace Yumble.Tests.Desktop;

/// <summary>Settings changed in a window reach settings.json, and the next start opens as the game was left.</summary>
public sealed class SettingsWindowTests
{
    private static (int Width, int Height) PictureSize(string png)
    {
        using var bitmap = SKBitmap.Decode(png);
        return (bitmap.Width, bitmap.Height);
    }

    [Fact]
    public void Settings_changed_on_the_page_are_written_keeping_unknown_keys_and_the_next_start_restores_them()
    {
        using var data = new PlayerDataDir();
        var config = Path.Combine(data.Root, "config");
        Directory.CreateDirectory(config);
        var settingsPath = Path.Combine(config, "settings.json");
        File.WriteAllText(settingsPath, """{ "width": 600, "height": 1000, "fulscreen": true, "theme": { "kept": [1, 2.50] } }""");
        var script = Path.Combine(data.Root, "settings.txt");
        var shot = Path.Combine(data.Root, "settings.png");
        // Down shows the focus on Vibration; then Full Screen (pressed), Language (two to the right:
        // English, French), the sensitivity, the music volume (two steps down), the effects volume (ten).
        var keys = new List<string> { "down", "down", "enter", "down", "right", "right", "down", "down", "left", "left", "down" };
        keys.AddRange(Enumerable.Repeat("left", 10));
        var lines = keys.Select((key, i) => $"{2.5 + i * 0.15:0.00} key {key}").ToList();
        lines.Add($"6.5 screenshot {shot}");
        lines.Add("6.7 quit");
        File.WriteAllLines(script, lines);

        var (code, stdout, stderr) = DesktopProcess.Run($"--scene Settings --input-script \"{script}\"" + data.Argument, underXvfb: true);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.Equal((1280, 1024), PictureSize(shot)); // full screen on the 1280 x 1024 display
        var written = JsonNode.Parse(File.ReadAllText(settingsPath))!.AsObject();
        Assert.True((bool)written["fullScreen"]!, written.ToJsonString());
        Assert.Equal("fr", (string?)written["language"]);
        Assert.Equal(0.9, (double)written["musicVolume"]!);
        Assert.Equal(0.5, (double)written["effectsVolume"]!);
        // The window's own size stays what it was before full screen, to come back to.
        Assert.Equal((600, 1000), ((int)written["width"]!, (int)written["height"]!));
        Assert.True((bool)written["fulscreen"]!);
        Assert.Contains("2.50", File.ReadAllText(settingsPath));
        var output = stdout + stderr;
        var warning = Assert.Single(output.Split('\n'), l => l.Contains("\"fulscreen\"", StringComparison.Ordinal));
        Assert.Contains("did you mean \"fullScreen\"?", warning);
        Assert.Single(output.Split('\n'), l => l.Contains("\"theme\"", StringComparison.Ordinal));

        // The next start opens full screen, as it was left.
        File.Delete(shot);
        (code, _, stderr) = DesktopProcess.Run($"--frames 30 --screenshot \"{shot}\"" + data.Argument, underXvfb: true);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.Equal((1280, 1024), PictureSize(shot));

        // Out of full screen: the window's size from the file.
        written["fullScreen"] = false;
        File.WriteAllText(settingsPath, written.ToJsonString());
        File.Delete(shot);
        (code, _, stderr) = DesktopProcess.Run($"--frames 30 --screenshot \"{shot}\"" + data.Argument, underXvfb: true);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.Equal((600, 1000), PictureSize(shot));
    }
}
