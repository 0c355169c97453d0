using System.Numerics;
using Yumble.Core;
using Yumble.Engine;

namespace Yumble.Playfield;

/// <summary>An invisible side wall; its inner face is the view's edge.</summary>
public sealed class WallPhysics : Component, ISideWall
{
    public const float boxWidth = 3.0f;

    public BoxCollider2D? bc;

    /// <summary>−1 for the left wall, +1 for the right.</summary>
    public int side = 1;

    int ISideWall.Side
    {
        get => side;
        set => side = value;
    }

    public override void Start()
    {
        bc ??= GetComponent<BoxCollider2D>() ?? gameObject.AddComponent<BoxCollider2D>();
        transform.position = side < 0 ? GameArea.FloorLeft : GameArea.FloorRight;
        bc.size = new Vector2(boxWidth, 1.2f * GameArea.WorldHeight);
        bc.offset = new Vector2(side * boxWidth * 0.5f, 0f);
    }
}
