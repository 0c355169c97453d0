using System.Runtime.InteropServices;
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
        var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        try
        {
            unsafe
            {
                var image = new Image
                {
                    Data = (void*)handle.AddrOfPinnedObject(),
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                var gpu = Raylib.LoadTextureFromImage(image);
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
            handle.Free();
            // The GPU holds the picture now; a texture that can read its pixels again lets them go.
            texture.ReleasePixels();
        }
    }

    public void Dispose()
    {
        foreach (var t in uploaded) Raylib.UnloadTexture(t);
        uploaded.Clear();
    }
}
