using Raylib_cs;

namespace Yumble.Desktop.Rendering;

/// <summary>A window-library image over pixels the caller keeps fixed (straight RGBA, one level).</summary>
internal static class RgbaImage
{
    public static unsafe Image Over(byte* pixels, int width, int height) => new()
    {
        Data = pixels,
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
