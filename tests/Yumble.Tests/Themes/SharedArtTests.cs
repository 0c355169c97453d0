/*
 * Checks the shared art folder in two ways: a fixed list of pictures must exist, and each SVG
 * found there must rasterise to something visible. The second test takes its cases from the folder
 * itself, so a new picture is covered without a change here.
 */
using Yumble.Authoring.Sprites;

namespace Yumble.Tests.Themes;

public sealed class SharedArtTests
{
    public static TheoryData<string> ArtFiles()
    {
        var data = new TheoryData<string>();
        var art = Path.Combine(ThemeContent.ContentRoot, "art");
        // Sorted because the file system promises no order, which keeps the test cases in a stable
        // sequence.
        foreach (var file in Directory.GetFiles(art, "*.svg", SearchOption.AllDirectories).Order())
            data.Add(Path.GetRelativePath(art, file));
        return data;
    }

    [Fact]
    public void The_art_the_game_names_is_there()
    {
        var art = Path.Combine(ThemeContent.ContentRoot, "art");
        foreach (var name in new[] { "coin.svg", "coin-remains.svg", "clouds/cloud-1.svg", "menu/padlock.svg", "menu/coin-icon.svg", "particles/sparkle.svg" })
            Assert.True(File.Exists(Path.Combine(art, name)), name);
    }

    [Theory]
    [MemberData(nameof(ArtFiles))]
    public void Every_picture_rasterises_with_visible_pixels(string file)
    {
        var texture = SvgRasterizer.Rasterize(Path.Combine(ThemeContent.ContentRoot, "art", file), 60);
        int visible = 0;
        // Starts at byte 3 and steps by 4 to read only alpha; values up to 16 count as invisible.
        for (int i = 3; i < texture.Pixels.Length; i += 4) if (texture.Pixels[i] > 16) visible++;
        // More than a fiftieth of the area must be visible: for 60 by 60 pixels, over 72 of 3600.
        Assert.True(visible > texture.Width * texture.Height / 50, $"{file}: only {visible} visible pixels");
    }
}
