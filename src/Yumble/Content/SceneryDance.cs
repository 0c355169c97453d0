using System.Numerics;

namespace Yumble.Content;

/// <summary>
/// The beat motion a theme gives one piece of its scenery, as authored. Each amount belongs to one
/// kind; an absent one keeps the dancing component's own default.
/// </summary>
public sealed class SceneryDance
{
    public DanceKind kind;

    // Sway
    public Vector2? danceMoveAmount;
    public float? danceRotationAmount;
    public float? danceScaleAmount;
    public int? dir;

    // Face
    public Vector2? danceAmount;

    // Pulse
    public int? startOnLoop;

    // Spin: degrees per second; the y turn comes from maxRotationSpeed.
    public Vector3? rotationSpeed;
    public float? maxRotationSpeed;
}
