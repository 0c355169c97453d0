namespace Yumble.Engine;

/// <summary>
/// A picture in main memory (RGBA, 8 bits a channel, rows top to bottom). The host uploads it
/// to the GPU the first time it is drawn; the engine itself never touches a GPU.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height));
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Slot for the host's GPU handle; the engine never reads it.</summary>
    public object? HostHandle { get; set; }
}
