using SkiaSharp;

namespace Yumble.Tests.Desktop;

/// <summary>Sharing from the end page in the real window, as a player presses its buttons.</summary>
public sealed class ShareWindowTests
{
    [Fact]
    public void Share_writes_the_window_as_an_rgb_png_over_an_earlier_one_and_the_panel_buttons_give_their_results()
    {
        using var data = new PlayerDataDir();
        var shot = Path.Combine(data.Root, "cache", "shared img.png");
        var panel = Path.Combine(data.Root, "panel.png");
        try
        {
            File.WriteAllText(shot, "an earlier share");
            var script = Path.Combine(data.Root, "script.txt");
            // Share, Copy text, Open folder, Escape; then share again and close without a choice.
            File.WriteAllText(script,
                "3 tap 290 1220\n4 screenshot " + panel + "\n4.5 tap 290 1595\n5 tap 790 1595\n5.5 key Escape\n" +
                "6.5 tap 290 1220\n7.5 key Escape\n8.5 quit\n");

            var (code, _, stderr) = DesktopProcess.Run($"--scene GameEnd --input-script \"{script}\"" + data.Argument, underXvfb: true);

            Assert.True(code == 0, $"exit {code}: {stderr}");
            var png = File.ReadAllBytes(shot);
            // The file signature, then the header's colour type: 2 is RGB, 8 bits a channel.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
            Assert.Equal(8, png[24]);
            Assert.Equal(2, png[25]);
            using (var bitmap = SKBitmap.Decode(png))
            {
                Assert.Equal(540, bitmap.Width);
                Assert.Equal(960, bitmap.Height);
            }
            Assert.Empty(Directory.GetFiles(Path.Combine(data.Root, "cache"), "*.tmp"));
            Assert.Empty(Directory.GetFiles(Path.Combine(data.Root, "cache"), ".shared img.png*"));

            var results = File.ReadAllLines(data.LogPath).Select(ResultOf).Where(r => r != null).ToList();
            Assert.Equal(3, results.Count);
            Assert.Equal("Completed, selected app: clipboard", results[0]);
            // A desktop without a file manager, as on a build machine, says so and the share reports it.
            Assert.Contains(results[1], new[] { "Completed, selected app: folder", "Failed, selected app: folder" });
            // A sheet closed after a choice is not a dismissal; the second, closed unused, is.
            Assert.Equal("Dismissed, selected app: none", results[2]);
            Assert.DoesNotContain(File.ReadAllLines(data.LogPath), l => l.Contains("Share failed", StringComparison.Ordinal));

            // The panel shows the picture in its frame: the captured page, not a blank frame.
            using var panelShot = SKBitmap.Decode(panel);
            var colours = new HashSet<uint>();
            for (var y = 170; y < 485; y += 5)
                for (var x = 185; x < 355; x += 5)
                    colours.Add((uint)panelShot.GetPixel(x, y));
            Assert.True(colours.Count > 20, $"only {colours.Count} colours where the picture should be");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    private static string? ResultOf(string line)
    {
        var at = line.IndexOf("Share result: ", StringComparison.Ordinal);
        return at < 0 ? null : line[(at + "Share result: ".Length)..];
    }
}
