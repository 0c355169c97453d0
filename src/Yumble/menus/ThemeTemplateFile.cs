using System.Text.Json.Serialization;

namespace Yumble.Core;

/// <summary>A template object in theme.json (the floor divider, the scenery): a sprite with optional children.</summary>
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
}
