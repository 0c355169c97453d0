using System.Numerics;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// Places the floor dividers, the catcher, the floor and the walls when the scene is created.
/// Needs the geometry and the game manager's starting theme to exist already.
/// </summary>
public sealed class SceneBuilder : Component
{
    public static SceneBuilder? instance;

    /// <summary>Template of the floor body.</summary>
    public Prefab? floorPhysics;

    /// <summary>Template of a side wall.</summary>
    public Prefab? wallPhysics;

    public override void Awake()
    {
        instance = this;

        var divider = GameManager.Theme?.divider;
        if (divider != null)
        {
            var left = Instantiate(divider, GameArea.FloorLeft);
            var right = Instantiate(divider, GameArea.FloorRight);
            var s = left.transform.localScale.X;
            right.transform.localScale = new Vector3(-s, s, s);
        }

        var catcher = MasterManager.PrefabManager?.catcher;
        if (catcher != null) Instantiate(catcher, GameArea.FloorCenter);

        if (floorPhysics != null) Instantiate(floorPhysics, Vector3.Zero);
        if (wallPhysics != null)
        {
            SpawnWall(-1);
            SpawnWall(1);
        }
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void SpawnWall(int side)
    {
        var wall = Instantiate(wallPhysics!, Vector3.Zero);
        var physics = wall.GetComponent<ISideWall>();
        if (physics != null) physics.Side = side;
    }
}
