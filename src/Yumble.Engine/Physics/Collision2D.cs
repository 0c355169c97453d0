using System.Numerics;

namespace Yumble.Engine;

/// <summary>A contact with another collider, reported once when it begins.</summary>
public readonly struct Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 normal)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.normal = normal;
    }

    public Collider2D collider { get; }
    public Collider2D otherCollider { get; }
    public Vector2 normal { get; }
}
