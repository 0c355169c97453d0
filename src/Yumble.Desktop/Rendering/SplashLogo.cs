using Raylib_cs;
using Yumble.Authoring.Sprites;
using Yumble.Content;
using EngineTexture = Yumble.Engine.Texture2D;

namespace Yumble.Desktop.Rendering;

/// <summary>
/// The picture on the boot splash: the first theme's icon, drawn from the content's own art
/// before anything else loads. Without it the splash shows the title alone.
/// </summary>
internal sealed class SplashLogo : IDisposable
{
    private readonly TextureCache textures = new();

    public Texture2D Texture { get; }

    /// <summary>Pixels of the picture's longer side; drawn smaller on a small window.</summary>
    public const int Resolution = 512;

    private SplashLogo(EngineTexture picture) => Texture = textures.Get(picture);

    /// <summary>The picture's pixels, off the window's thread; null when the content has none that can be read.</summary>
    public static EngineTexture? Rasterize(string? contentRoot)
    {
        var root = contentRoot ?? ContentLoader.FindContentRoot();
        if (root == null) return null;
        var path = Path.Combine(root, "themes", "default", "icon.svg");
        if (!File.Exists(path)) return null;
        try
        {
            return SvgRasterizer.RasterizeToHeight(path, Resolution);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or ArgumentException)
        {
            // The content check reports broken art with its file; the splash just goes without.
            Yumble.Engine.Log.Warning($"splash picture not drawn: {e.Message}");
            return null;
        }
    }

    /// <summary>Uploads a rasterised picture; on the window's thread.</summary>
    public static SplashLogo? Upload(EngineTexture? picture) => picture == null ? null : new SplashLogo(picture);

    public void Dispose() => textures.Dispose();
}
