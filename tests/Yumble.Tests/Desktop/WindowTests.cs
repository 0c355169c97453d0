using SkiaSharp;

namespace Yumble.Tests.Desktop;

public sealed class WindowTests
{
    [Theory]
    [InlineData("")]
    [InlineData("--msaa on")]
    public void Window_screenshot_has_the_window_size_and_shows_a_picture(string drawing)
    {
        var png = Path.Combine(Path.GetTempPath(), $"yumble-window-{Guid.NewGuid():N}.png");
        try
        {
            var (code, _, stderr) = DesktopProcess.Run($"--frames 30 {drawing} --screenshot \"{png}\"", underXvfb: true);
            Assert.True(code == 0, $"exit {code}: {stderr}");
            Assert.True(File.Exists(png), "no screenshot was written");
            using var bitmap = SKBitmap.Decode(png);
            Assert.Equal(540, bitmap.Width);
            Assert.Equal(960, bitmap.Height);
            var colours = new HashSet<uint>();
            for (var y = 0; y < bitmap.Height; y += 8)
                for (var x = 0; x < bitmap.Width; x += 8)
                    colours.Add((uint)bitmap.GetPixel(x, y));
            Assert.True(colours.Count > 20, $"only {colours.Count} colours: the picture looks blank");
        }
        finally
        {
            File.Delete(png);
        }
    }

    /// <summary>
    /// Score pop-ups are outlined texts that grow, fade and drift: each is drawn into its texture a
    /// few times in its life, not on every frame it shows.
    /// </summary>
    [Fact]
    public void Autoplayed_window_redraws_outlined_texts_only_when_they_change()
    {
        var (code, stdout, stderr) = DesktopProcess.Run("--autoplay --song marble-run --seed 4 --frames 900", underXvfb: true);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        var line = stdout.Split('\n').LastOrDefault(l => l.StartsWith("window:", StringComparison.Ordinal));
        Assert.True(line != null, $"no summary line in: {stdout}");
        var match = System.Text.RegularExpressions.Regex.Match(line, @"window: (\d+) frames .* (\d+) texts per frame, (\d+) outlined text redraws");
        Assert.True(match.Success, line);
        var frames = int.Parse(match.Groups[1].Value);
        var redraws = int.Parse(match.Groups[3].Value);
        Assert.True(frames > 300, line);
        Assert.True(int.Parse(match.Groups[2].Value) > 0, line);
        Assert.True(redraws > 0, $"no pop-up was drawn: {line}");
        // Redrawn on every catch (the score and the best change), never every frame: a text redrawn
        // each frame alone would give as many redraws as frames.
        Assert.True(redraws * 4 < frames, line);
    }
}
