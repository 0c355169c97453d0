using System.Buffers.Binary;

namespace Yumble.Desktop.Webcam;

/// <summary>
/// Turns a camera frame as the capture library hands it over (a bitmap file in memory: 24 or
/// 32 bits a pixel, rows bottom-up or top-down) into the game's square RGBA picture: the middle
/// square of the frame, scaled to the picture and mirrored, as a front camera is seen in a
/// mirror. Runs every frame, so it allocates nothing.
/// </summary>
internal static class CameraFrameConverter
{
    private const int FileHeaderSize = 14;

    /// <summary>False, with the picture untouched, for data that is no bitmap of a kind it reads.</summary>
    public static bool TryConvert(ReadOnlySpan<byte> bitmap, Span<byte> rgba, int size)
    {
        if (size <= 0 || rgba.Length < size * size * 4) return false;
        if (!TryReadLayout(bitmap, out var layout)) return false;
        var side = Math.Min(layout.Width, layout.Height);
        var left = (layout.Width - side) / 2;
        var top = (layout.Height - side) / 2;
        var bytesPerPixel = layout.BitsPerPixel / 8;
        for (var y = 0; y < size; y++)
        {
            var sourceY = top + (int)((y * (long)side + side / 2) / size);
            var row = layout.TopDown ? sourceY : layout.Height - 1 - sourceY;
            var rowStart = layout.PixelOffset + row * layout.Stride;
            var target = y * size * 4;
            for (var x = 0; x < size; x++)
            {
                var sourceX = left + side - 1 - (int)((x * (long)side + side / 2) / size);
                var p = rowStart + sourceX * bytesPerPixel;
                rgba[target] = bitmap[p + 2];
                rgba[target + 1] = bitmap[p + 1];
                rgba[target + 2] = bitmap[p];
                rgba[target + 3] = 255;
                target += 4;
            }
        }
        return true;
    }

    private static bool TryReadLayout(ReadOnlySpan<byte> bitmap, out Layout layout)
    {
        layout = default;
        if (bitmap.Length < FileHeaderSize + 40 || bitmap[0] != (byte)'B' || bitmap[1] != (byte)'M') return false;
        var pixelOffset = BinaryPrimitives.ReadInt32LittleEndian(bitmap[10..]);
        var width = BinaryPrimitives.ReadInt32LittleEndian(bitmap[18..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(bitmap[22..]);
        var bits = BinaryPrimitives.ReadInt16LittleEndian(bitmap[28..]);
        var compression = BinaryPrimitives.ReadInt32LittleEndian(bitmap[30..]);
        // Plain rows, or 32-bit rows described by bit masks (which the capture library writes as BGRA).
        if (compression != 0 && !(compression == 3 && bits == 32)) return false;
        if (bits != 24 && bits != 32) return false;
        var topDown = height < 0;
        height = Math.Abs(height);
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || pixelOffset < FileHeaderSize + 40) return false;
        var stride = (width * bits + 31) / 32 * 4;
        if ((long)pixelOffset + (long)stride * height > bitmap.Length) return false;
        layout = new Layout(width, height, bits, stride, pixelOffset, topDown);
        return true;
    }

    private readonly record struct Layout(int Width, int Height, int BitsPerPixel, int Stride, int PixelOffset, bool TopDown);
}
