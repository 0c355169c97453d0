using Raylib_cs;
using EngineTexture = Yumble.Engine.Texture2D;

namespace Yumble.Desktop.Rendering;

/// <summary>Uploads engine textures to the GPU on first use and keeps them for the session.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Texture2D> uploaded = new();

    public Texture2D Get(EngineTexture texture)
    {
        if (texture.HostHandle is Texture2D ready) return ready;
        if (texture.IsLive) return GetLive(texture);
        try
        {
            unsafe
            {
                Texture2D gpu;
                fixed (byte* pixels = texture.Pixels)
                    gpu = Raylib.LoadTextureFromImage(RgbaImage.Over(pixels, texture.Width, texture.Height));
                Raylib.GenTextureMipmaps(ref gpu);
                // Smooth within the nearest mip level: blending two levels for every pixel costs a
                // software renderer about a third of the frame, and at the scales drawn here it looks the same.
                Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
                texture.HostHandle = gpu;
                uploaded.Add(gpu);
                return gpu;
            }
        }
        finally
        {
            // The GPU holds the picture now; a texture that can read its pixels again lets them go.
            texture.ReleasePixels();
        }
    }

    /// <summary>
    /// A texture rewritten while shown: created once without mipmaps, then its pixels are sent
    /// again in place whenever they changed, which allocates nothing.
    /// </summary>
    private unsafe Texture2D GetLive(EngineTexture texture)
    {
        if (texture.HostHandle is not LiveUpload live)
        {
            Texture2D gpu;
            fixed (byte* pixels = texture.Pixels)
            {
                gpu = Raylib.LoadTextureFromImage(RgbaImage.Over(pixels, texture.Width, texture.Height));
            }
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            live = new LiveUpload { Gpu = gpu, Version = texture.Version };
            texture.HostHandle = live;
            uploaded.Add(gpu);
        }
        if (live.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(live.Gpu, pixels);
            live.Version = texture.Version;
        }
        return live.Gpu;
    }

    private sealed class LiveUpload
    {
        public Texture2D Gpu;
        public int Version;
    }

    public void Dispose()
    {
        foreach (var t in uploaded) Raylib.UnloadTexture(t);
        uploaded.Clear();
    }
}
