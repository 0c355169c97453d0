using System.Numerics;

namespace Yumble.Engine;

/// <summary>One quad of a burst, in world space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Rotation;
    public float Spin;
    public float Size;
    public float Age;
    public float Life;
    public bool Alive;

    /// <summary>1 at birth, fading to 0 at the end of life.</summary>
    public readonly float Alpha => Life <= 0f ? 0f : Math.Clamp(1f - Age / Life, 0f, 1f);
}
