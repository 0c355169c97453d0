namespace Yumble.Engine;

/// <summary>
/// A picture in main memory (RGBA, 8 bits a channel, rows top to bottom). The host uploads it
/// to the GPU the first time it is drawn; the engine itself never touches a GPU. A texture made
/// with a loader reads its pixels when first asked for them, and may let them go again once the
/// host holds its own copy.
/// </summary>
public sealed class Texture2D
{
    private readonly Func<byte[]>? loadPixels;
    private readonly object loadLock = new();
    private byte[]? pixels;

    public Texture2D(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height));
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        pixels = rgba;
    }

    /// <summary>A texture whose pixels are read by <paramref name="load"/> when first needed; it must give width × height × 4 bytes.</summary>
    public Texture2D(string name, int width, int height, Func<byte[]> load)
    {
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height));
        Name = name;
        Width = width;
        Height = height;
        loadPixels = load ?? throw new ArgumentNullException(nameof(load));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, read on first use for a texture made with a loader.</summary>
    public byte[] Pixels => Volatile.Read(ref pixels) ?? Load();

    /// <summary>Whether the pixels are in main memory.</summary>
    public bool IsLoaded => Volatile.Read(ref pixels) != null;

    /// <summary>Reads the pixels now (a page about to show the texture, off the frame).</summary>
    public void LoadPixels() => _ = Pixels;

    /// <summary>Lets a texture made with a loader drop its pixels (the host has uploaded them); they are read again if asked for.</summary>
    public void ReleasePixels()
    {
        if (loadPixels != null) Volatile.Write(ref pixels, null);
    }

    /// <summary>
    /// A picture rewritten while it is shown (a camera feed): the host uploads it again whenever
    /// <see cref="Version"/> moves on, and keeps no mipmaps of it.
    /// </summary>
    public bool IsLive { get; init; }

    /// <summary>Counts the changes of a live texture's pixels.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the host that the pixels were rewritten in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Slot for the host's GPU handle; the engine never reads it.</summary>
    public object? HostHandle { get; set; }

    private byte[] Load()
    {
        lock (loadLock)
        {
            var ready = pixels;
            if (ready != null) return ready;
            var loaded = loadPixels!();
            if (loaded.Length != Width * Height * 4)
                throw new InvalidDataException($"{Name}: expected {Width * Height * 4} bytes of pixels, the loader gave {loaded.Length}");
            Volatile.Write(ref pixels, loaded);
            return loaded;
        }
    }
}
