using System.Text.Json.Serialization;

namespace Yumble.Themes;

/// <summary>A template piece's "dance" in theme.json: its kind and the amounts that kind takes.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ThemeDanceFile
{
    public string? kind;
    public float[]? danceMoveAmount;
    public float? danceRotationAmount;
    public float? danceScaleAmount;
    public int? dir;
    public float[]? danceAmount;
    public int? startOnLoop;
    public float[]? rotationSpeed;
    public float? maxRotationSpeed;
}
