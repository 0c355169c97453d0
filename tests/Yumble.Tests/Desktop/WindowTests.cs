using SkiaSharp;

namespace Yumble.Tests.Desktop;

public sealed class WindowTests
{
    [Fact]
    public void Window_screenshot_has_the_window_size_and_shows_a_picture()
    {
        var png = Path.Combine(Path.GetTempPath(), $"yumble-window-{Guid.NewGuid():N}.png");
        try
        {
            var (code, _, stderr) = DesktopProcess.Run($"--frames 30 --screenshot \"{png}\"", underXvfb: true);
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
}
