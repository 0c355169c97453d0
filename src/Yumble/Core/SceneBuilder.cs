using System.Numerics;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// Places the floor dividers, the catcher, the floor and the walls when the scene is created,
/// and puts the dividers of each new theme in place of the old ones. Needs the geometry and the
/// game manager's starting theme to exist already.
/// </summary>
public sealed class SceneBuilder : Component
{
    public static SceneBuilder? instance;

    /// <summary>Template of the floor body.</summary>
    public Prefab? floorPhysics;

    /// <summary>Template of a side wall.</summary>
    public Prefab? wallPhysics;

    private GameObject? leftDivider;
    private GameObject? rightDivider;
    private Prefab? placedDivider;
    private Action? themeChanged;

    public override void Awake()
    {
        instance = this;
        PlaceDividers(GameManager.Theme?.divider);
        themeChanged = () => PlaceDividers(GameManager.Theme?.divider);
        GameManager.OnThemeChange += themeChanged;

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
        if (themeChanged != null) GameManager.OnThemeChange -= themeChanged;
    }

    /// <summary>The theme's divider at each end of the floor, the right one mirrored; the last theme's go.</summary>
    private void PlaceDividers(Prefab? divider)
    {
        if (divider == placedDivider) return;
        Destroy(leftDivider);
        Destroy(rightDivider);
        leftDivider = rightDivider = null;
        placedDivider = divider;
        if (divider == null) return;
        leftDivider = Instantiate(divider, GameArea.FloorLeft);
        rightDivider = Instantiate(divider, GameArea.FloorRight);
        var s = leftDivider.transform.localScale.X;
        rightDivider.transform.localScale = new Vector3(-s, s, s);
    }

    private void SpawnWall(int side)
    {
        var wall = Instantiate(wallPhysics!, Vector3.Zero);
        var physics = wall.GetComponent<ISideWall>();
        if (physics != null) physics.Side = side;
    }
}
