/*
 * Checks SVG rasterising against small drawings written at test time, so that expected sizes and
 * colours can be worked out by hand. WriteSvg puts a drawing in the temporary folder, a test turns
 * it into a Texture2D through one of the rasterizer's entry points, and PixelAt reads back single
 * pixels. xUnit builds a new instance for each test case, so cases share no folder, and Dispose
 * removes it afterwards.
 */
using Yumble.Authoring.Sprites;
using Yumble.Engine;

namespace Yumble.Tests.Themes;

public sealed class SvgRasterizerTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("yumble-svg-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The view box equals the width and height, so body coordinates are plain SVG units. The GUID
    /// in the name lets one test call this repeatedly without overwriting a file.
    /// </summary>
    private string WriteSvg(string body, int width = 200, int height = 100)
    {
        var path = Path.Combine(dir, $"s{Guid.NewGuid():N}.svg");
        File.WriteAllText(path,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">{body}</svg>");
        return path;
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each: (10, 5) in a texture 20 wide starts at byte (5 * 20
    /// + 10) * 4 = 440.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) PixelAt(Texture2D t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    [Theory]
    [InlineData(100f, 200, 100)]
    [InlineData(256f, 512, 256)]
    [InlineData(33f, 66, 33)]
    public void Raster_keeps_world_size_at_any_resolution(float pixelsPerUnit, int width, int height)
    {
        var path = WriteSvg("<rect width=\"200\" height=\"100\" fill=\"#ff0000\"/>");

        // 100 SVG units make one world unit, so the drawing is 2 x 1 units; 33 pixels per unit
        // gives 66 x 33 pixels.
        var sprite = SvgRasterizer.RasterizeSprite(path, pixelsPerUnit);

        Assert.Equal(width, sprite.Texture.Width);
        Assert.Equal(height, sprite.Texture.Height);
        Assert.Equal(2f, sprite.WorldSize.X, 2);
        Assert.Equal(1f, sprite.WorldSize.Y, 2);
    }

    [Fact]
    public void Width_and_height_set_the_world_size_whatever_the_view_box()
    {
        // Art is authored in a finer view box than its world size.
        var path = Path.Combine(dir, "fine.svg");
        File.WriteAllText(path, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"50\" height=\"25\" viewBox=\"0 0 400 200\">" +
            "<rect width=\"200\" height=\"200\" fill=\"#00ff00\"/></svg>");

        var texture = SvgRasterizer.Rasterize(path, 200);

        Assert.Equal(100, texture.Width);
        Assert.Equal(50, texture.Height);
        // 400 view box units span 100 columns, so the green 200 covers columns 0 to 49: 25 is
        // inside, 75 outside.
        Assert.Equal(255, PixelAt(texture, 25, 25).A);
        Assert.Equal(0, PixelAt(texture, 75, 25).A);
    }

    [Fact]
    public void Requested_height_is_met_and_the_shape_is_drawn_where_the_svg_puts_it()
    {
        // Left half red, right half empty.
        var path = WriteSvg("<rect x=\"0\" y=\"0\" width=\"100\" height=\"100\" fill=\"#ff0000\"/>");

        var texture = SvgRasterizer.RasterizeToHeight(path, 64);

        Assert.Equal(64, texture.Height);
        Assert.Equal(128, texture.Width);
        // The scale is 64 / 100, which puts the red edge at column 64, well clear of both samples.
        Assert.Equal((255, 0, 0, 255), PixelAt(texture, 10, 32));
        Assert.Equal(0, PixelAt(texture, 118, 32).A);
    }

    [Fact]
    public void Half_transparent_colour_comes_out_as_straight_alpha()
    {
        var path = WriteSvg("<rect width=\"200\" height=\"100\" fill=\"#40c080\" fill-opacity=\"0.5\"/>");

        var texture = SvgRasterizer.RasterizeToSize(path, 20, 10);
        var (r, g, b, a) = PixelAt(texture, 10, 5);

        // Premultiplied output would halve the colour channels.
        Assert.InRange(a, 126, 130);
        Assert.InRange(r, 0x40 - 3, 0x40 + 3);
        Assert.InRange(g, 0xc0 - 3, 0xc0 + 3);
        Assert.InRange(b, 0x80 - 3, 0x80 + 3);
    }

    [Fact]
    public void Png_round_trip_keeps_pixels()
    {
        var path = WriteSvg("<circle cx=\"100\" cy=\"50\" r=\"40\" fill=\"#3366cc\" fill-opacity=\"0.75\"/>");
        var texture = SvgRasterizer.RasterizeToSize(path, 80, 40);
        var png = Path.Combine(dir, "out.png");

        // Partial alpha makes this strict: premultiplying on the way out or back could round the
        // colours and break the exact byte comparison.
        PngWriter.Write(texture, png);
        var back = PngWriter.Read(png);

        Assert.Equal(texture.Width, back.Width);
        Assert.Equal(texture.Height, back.Height);
        Assert.Equal(texture.Pixels, back.Pixels);
    }

    [Fact]
    public void Broken_input_gives_a_clear_error()
    {
        var missing = Path.Combine(dir, "nope.svg");
        var notSvg = Path.Combine(dir, "bad.svg");
        File.WriteAllText(notSvg, "this is not xml");

        Assert.Contains("nope.svg", Assert.Throws<FileNotFoundException>(() => SvgRasterizer.Rasterize(missing, 100)).Message);
        Assert.Contains("bad.svg", Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize(notSvg, 100)).Message);
        // An empty drawing is still well-formed SVG, so the resolution is what must be refused,
        // here zero and below a size of 2,000,000 x 1,000,000 pixels.
        Assert.Throws<ArgumentOutOfRangeException>(() => SvgRasterizer.Rasterize(WriteSvg(""), 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => SvgRasterizer.Rasterize(WriteSvg(""), 1_000_000));
    }
}
