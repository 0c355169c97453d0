/*
 * A box shape for 2D physics: setting its size calls Rebuild, which replaces the fixture through
 * CreateFixture.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Yumble.Engine;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set { sizeValue = value; Rebuild(); }
    }

    /// <summary>
    /// The 0.001 floor keeps a zero size or scale from giving a rectangle without area.
    /// </summary>
    private protected override Fixture CreateFixture(Body body, AVector2 offset, float scaleX, float scaleY) =>
        body.CreateRectangle(MathF.Max(0.001f, sizeValue.X * scaleX), MathF.Max(0.001f, sizeValue.Y * scaleY), 1f, offset);
}
