using System.Text.Json.Serialization;

namespace Yumble.Themes;

/// <summary>
/// A sprite in theme.json: "file.svg" (pivot at the centre) or { "file": "file.svg", "pivot": [x, y] }.
/// </summary>
[JsonConverter(typeof(ThemeSpriteRefJsonConverter))]
public sealed class ThemeSpriteRef
{
    public string file = "";
    public float[]? pivot;
}
