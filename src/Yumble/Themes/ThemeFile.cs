/*
 * Holds theme.json as plain data with no logic of its own: positions, scales and rotations stay
 * raw float arrays whose length is not checked here. A nullable field left null marks an absent
 * key, while the two plain bools read false.
 */
using Yumble.Engine;

namespace Yumble.Themes;

/// <summary>theme.json as written: the fields of a theme, with sprites, sounds and templates as references.</summary>
public sealed class ThemeFile
{
    public string? themeName;
    public int? price;
    public bool hasCameraFace;
    public string? iconName;
    public ThemeSpriteRef? iconSprite;
    public float? iconScale;

    /// <summary>
    /// ThemePage lays out its preview from the theme values of these names, in canvas units;
    /// catcherFacePosition and catchableFacePosition below are separate values.
    /// </summary>
    public float[]? catcherBodyPos;
    public float[]? catcherFacePos;
    public float[]? catchableBodyPos;
    public float[]? catchableFacePos;
    public float[]? catcherShadowPos;
    public float[]? catchableShadowPos;
    public float[]? catcherShadowScale;
    public float[]? catchableShadowScale;
    /// <summary>
    /// One entry per small catchable: with 3 positions, ThemePage shows its first 3 fillers and
    /// hides the others.
    /// </summary>
    public List<float[]>? fillerPositions;

    public Color? backgroundColor;
    public Color? pauseBgColor;
    public ThemeTemplateFile? divider;
    public ThemeTemplateFile? vectorBG;
    public List<string>? splatSounds;
    public List<string>? dinkSounds;

    public ThemeSpriteRef? catcherBody;
    public float[]? catcherFacePosition;
    public ThemeSpriteRef? catchableBody;
    public ThemeSpriteRef? miniCatchableBody;
    public ThemeSpriteRef? squashedCatchableBody;
    public float[]? catchableFacePosition;

    public bool hasBackBit;
    public ThemeSpriteRef? backSprite;
    public float[]? backPos;
    public float[]? backRotation;
    public float[]? backPosUI;
    public float[]? backScaleUI;
    public float[]? backRotationUI;

    public ThemeSpriteRef? defaultFace;
    public List<ThemeSpriteRef>? superFaces;
    public List<ThemeSpriteRef>? positiveFaces;
    public List<ThemeSpriteRef>? negativeFaces;
    public ThemeSpriteRef? catchableDefaultFace;
    public ThemeSpriteRef? catchableStarFace;
}
