using Raylib_cs;
using Yumble.Content;
using Yumble.Platform;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The theme's alternate app icon as the window's icon: its picture, rasterised from the theme's
/// icon file by the content build, handed to the window system (which keeps its own copy).
/// </summary>
internal sealed class WindowIcon : IAppIcon
{
    /// <summary>The icon last shown, by the theme's icon name; none before the first.</summary>
    public string? Shown { get; private set; }

    public void SetAlternateIcon(GameTheme theme)
    {
        var sprite = theme.iconSprite;
        if (sprite == null)
        {
            Yumble.Engine.Log.Info($"Theme {theme.name} has no icon picture; the window icon stays");
            return;
        }
        var texture = sprite.Texture;
        byte[] pixels;
        try
        {
            pixels = texture.Pixels;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Yumble.Engine.Log.Warning($"The icon of theme {theme.name} cannot be read: {e.Message}");
            return;
        }
        try
        {
            unsafe
            {
                fixed (byte* fixedPixels = pixels)
                    Raylib.SetWindowIcon(Rendering.RgbaImage.Over(fixedPixels, texture.Width, texture.Height));
            }
        }
        finally
        {
            // The window system holds its own copy now.
            texture.ReleasePixels();
        }
        Shown = theme.iconName;
    }
}
