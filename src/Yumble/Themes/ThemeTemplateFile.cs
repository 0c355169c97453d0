using System.Text.Json.Serialization;

namespace Yumble.Themes;

/// <summary>A template object in theme.json (the floor divider, the scenery): a sprite with optional children, any of which may dance.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ThemeTemplateFile
{
    public string? name;
    public ThemeSpriteRef? sprite;
    public int sortingOrder;
    public float[]? position;
    public float[]? scale;
    public string? color;
    public List<ThemeTemplateFile>? children;

    /// <summary>Beat motion for this piece; none when absent.</summary>
    public ThemeDanceFile? dance;
}
