using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Yumble.Engine;

public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    /// <summary>Radius in local units (scaled by the larger of the object's x and y scale).</summary>
    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; Rebuild(); }
    }

    private protected override Fixture CreateFixture(Body body, AVector2 offset, float scaleX, float scaleY) =>
        body.CreateCircle(MathF.Max(0.001f, radiusValue * MathF.Max(scaleX, scaleY)), 1f, offset);
}
