using Raylib_cs;

namespace Yumble.Desktop.Hosting;

/// <summary>A window-library image as PNG bytes, encoded in memory so the caller says what went wrong when writing.</summary>
internal static class ScreenshotPng
{
    /// <summary>The PNG, or null when the library could not encode it.</summary>
    public static unsafe byte[]? Encode(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null) return null;
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
