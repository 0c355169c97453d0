using System.Numerics;
using Yumble.Core;
using Yumble.Engine;

namespace Yumble.Playfield;

/// <summary>The invisible floor that free catchables bounce on; its top face is the floor line.</summary>
public sealed class FloorPhysics : Component
{
    public const float boxHeight = 3.0f;

    public BoxCollider2D? bc;

    public override void Start()
    {
        bc ??= GetComponent<BoxCollider2D>() ?? gameObject.AddComponent<BoxCollider2D>();
        transform.position = GameArea.FloorCenter;
        bc.size = new Vector2(1.2f * GameArea.WorldWidth, boxHeight);
        bc.offset = new Vector2(0f, -boxHeight * 0.5f);
    }
}
