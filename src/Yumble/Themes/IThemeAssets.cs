using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Themes;

/// <summary>
/// What a theme file needs turned into engine objects: its SVG sprites and its sound lists. The
/// content build supplies the real one (rasters and rendered effects); tests can supply stand-ins.
/// </summary>
public interface IThemeAssets
{
    /// <summary>The sprite drawn from <paramref name="svgFile"/> (a full path that exists), pivot as a fraction, (0, 0) bottom left.</summary>
    Sprite LoadSprite(string svgFile, Vector2 pivot);

    /// <summary>Every variant of a "sfx:name" sound list.</summary>
    IReadOnlyList<AudioClip> LoadSoundList(string reference);

    /// <summary>
    /// Reads the pixels of every sprite of <paramref name="theme"/> (one these assets loaded) into
    /// memory now, so the frames that first show it wait on no file. Sprites may come without their
    /// pixels until this is called or they are drawn.
    /// </summary>
    void LoadSprites(GameTheme theme)
    {
        foreach (var sprite in theme.sprites) sprite.Texture.LoadPixels();
    }
}
