/*
 * Tests the webcam code with bitmaps built in memory, a made-up list of camera formats and
 * whatever cameras the computer has. Bitmap paints each pixel with Colour, and the converter tests
 * call Colour again for the source pixel they expect, so a wrong column, row or channel order
 * shows as a different value. The last test depends on the hardware and is written to hold with or
 * without a camera.
 */
using System.Buffers.Binary;
using FlashCap;
using FlashCap.Utilities;
using Yumble.Desktop.Webcam;

namespace Yumble.Tests.Desktop;

/// <summary>The webcam path: frames as the capture library gives them, the choice of format, and a computer without a camera.</summary>
public sealed class WebcamTests
{
    /// <summary>
    /// Wide, tall and square frames; the 24-bit widths 6 and 5 both need padding at the end of a
    /// row, 18 bytes to 20 and 15 to 16.
    /// </summary>
    public static TheoryData<int, int, int, bool> Bitmaps => new()
    {
        // width, height, bits a pixel, rows top-down
        { 6, 4, 24, false },
        { 4, 6, 32, true },
        { 5, 5, 24, true },
        { 7, 3, 32, false },
    };

    [Theory]
    [MemberData(nameof(Bitmaps))]
    public void A_frame_becomes_its_middle_square_mirrored_and_upright(int width, int height, int bits, bool topDown)
    {
        var bitmap = Bitmap(width, height, bits, topDown);
        var side = Math.Min(width, height);
        var picture = new byte[side * side * 4];

        Assert.True(CameraFrameConverter.TryConvert(bitmap, picture, side));

        // The square's corner in the source: 6 x 4 gives left 1 and top 0, and an odd remainder
        // would round towards the left or top.
        int left = (width - side) / 2, top = (height - side) / 2;
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
        {
            // Mirrored left to right only: in the 6 x 4 frame picture column 0 comes from source
            // column 4, and rows keep their order.
            var (r, g, b) = Colour(left + side - 1 - x, top + y);
            var p = (y * side + x) * 4;
            Assert.Equal((r, g, b, (byte)255), (picture[p], picture[p + 1], picture[p + 2], picture[p + 3]));
        }
    }

    [Fact]
    public void A_frame_is_scaled_to_the_picture_and_anything_but_a_bitmap_is_refused_untouched()
    {
        var bitmap = Bitmap(8, 8, 24, false);
        var picture = new byte[4 * 4 * 4];
        Assert.True(CameraFrameConverter.TryConvert(bitmap, picture, 4));
        // Each picture pixel takes the middle of its 2 x 2 block: column 7 - (2x + 1), row 2y + 1.
        Assert.Equal(Colour(6, 1), (picture[0], picture[1], picture[2]));
        // Byte 60 is the last pixel, (3 * 4 + 3) * 4, taken from column 0 and row 7.
        Assert.Equal(Colour(0, 7), (picture[60], picture[61], picture[62]));

        var untouched = new byte[picture.Length];
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, .. new byte[100]];
        Assert.False(CameraFrameConverter.TryConvert(jpeg, untouched, 4));
        // The header is whole but the last ten bytes of pixels are missing, so the length must be
        // checked before anything is written.
        Assert.False(CameraFrameConverter.TryConvert(bitmap.AsSpan(0, bitmap.Length - 10), untouched, 4));
        Assert.All(untouched, v => Assert.Equal(0, v));
    }

    [Fact]
    public void The_feed_asks_for_the_nearest_uncompressed_format_and_none_when_a_camera_sends_only_jpeg()
    {
        var offered = new[]
        {
            new VideoCharacteristics(PixelFormats.JPEG, 1280, 960, Fraction.Create(60)),
            new VideoCharacteristics(PixelFormats.YUYV, 320, 240, Fraction.Create(30)),
            new VideoCharacteristics(PixelFormats.YUYV, 1280, 720, Fraction.Create(10)),
            new VideoCharacteristics(PixelFormats.YUYV, 1024, 768, Fraction.Create(30)),
        };
        // The JPEG entry matches the 60 frames a second asked for and still loses, as it is
        // compressed.
        var chosen = FlashCapCameras.Nearest(offered, 1024, 1024, 60);
        Assert.Equal((PixelFormats.YUYV, 1024, 768), (chosen!.PixelFormat, chosen.Width, chosen.Height));
        Assert.Null(FlashCapCameras.Nearest(offered[..1], 1024, 1024, 60));
    }

    [Fact]
    public void The_cameras_of_this_computer_are_listed_and_without_one_no_feed_starts()
    {
        var warnings = new List<string>();
        using var cameras = new FlashCapCameras(warnings.Add);
        var devices = cameras.Devices;
        using var feed = cameras.Start(null, 1024, 1024, 60);
        // Holds on either kind of computer: a feed is null exactly when no device is listed. With
        // a camera attached this really starts it.
        Assert.Equal(devices.Count == 0, feed == null);
        // An unknown name gives no feed rather than another camera, even when one is present.
        Assert.Null(cameras.Start("no camera has this name", 1024, 1024, 60));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Coordinates here reach 7 at most, so the largest value is 7 * 30 + 9 = 219 and no channel
    /// wraps round in the byte.
    /// </summary>
    private static (byte R, byte G, byte B) Colour(int x, int y) => ((byte)(x * 30 + 5), (byte)(y * 30 + 9), (byte)(x * 7 + y * 3));

    /// <summary>A bitmap file in memory as the capture library writes one.</summary>
    private static byte[] Bitmap(int width, int height, int bits, bool topDown)
    {
        // Bitmap rows are padded to a multiple of four bytes: 6 pixels of 24 bits are 144 bits,
        // which makes 5 words or 20 bytes.
        var stride = (width * bits + 31) / 32 * 4;
        // The pixels follow a 14-byte file header and a 40-byte info header.
        const int offset = 14 + 40;
        var data = new byte[offset + stride * height];
        data[0] = (byte)'B';
        data[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(2), data.Length);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(10), offset);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(14), 40);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(18), width);
        // A negative height is how the bitmap format marks rows stored top-down; otherwise the
        // bottom row comes first.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(22), topDown ? -height : height);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(26), 1);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(28), (short)bits);
        for (var y = 0; y < height; y++)
        {
            var row = topDown ? y : height - 1 - y;
            for (var x = 0; x < width; x++)
            {
                var p = offset + row * stride + x * bits / 8;
                var (r, g, b) = Colour(x, y);
                (data[p], data[p + 1], data[p + 2]) = (b, g, r);
                // A fourth byte other than 255, so a converter that copied it as alpha would fail
                // the check for 255.
                if (bits == 32) data[p + 3] = 0x80;
            }
        }
        return data;
    }
}
