using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Yumble.Tests.Desktop;

/// <summary>
/// A page whose backdrop hides the whole view is drawn without the scene and the canvases under
/// it: fewer quads a frame, and not one pixel different from drawing everything.
/// </summary>
public sealed class CoveredPageWindowTests
{
    [Theory]
    [InlineData("Settings")]
    [InlineData("Songs")]
    public void A_covered_page_draws_fewer_quads_and_the_same_picture(string page)
    {
        var (coveredQuads, covered) = Shown(page, "");
        using var coveredPicture = covered;
        var (allQuads, everything) = Shown(page, " --draw-covered");
        using var everythingPicture = everything;
        Assert.True(coveredQuads < allQuads, $"{page}: {coveredQuads} quads a frame covered, {allQuads} drawing all");
        Assert.Equal(everything.Width, covered.Width);
        Assert.Equal(everything.Height, covered.Height);
        var differing = 0;
        for (var y = 0; y < covered.Height; y++)
            for (var x = 0; x < covered.Width; x++)
                if (covered.GetPixel(x, y) != everything.GetPixel(x, y)) differing++;
        Assert.True(differing == 0, $"{page}: {differing} pixels differ");
    }

    /// <summary>The page settled after its slide: its quads a frame and its last frame's picture.</summary>
    private static (double Quads, SKBitmap Picture) Shown(string page, string drawing)
    {
        using var data = new PlayerDataDir();
        var png = Path.Combine(data.Root, "shot.png");
        var (code, stdout, stderr) = DesktopProcess.Run($"--frames 150 --seed 3 --scene {page}{drawing} --screenshot \"{png}\"" + data.Argument, underXvfb: true);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        var match = Regex.Match(stdout, @"window: .* ([0-9.]+) quads and");
        Assert.True(match.Success, $"no summary line in: {stdout}");
        return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), SKBitmap.Decode(png));
    }
}
