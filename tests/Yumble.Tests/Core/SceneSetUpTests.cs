/*
 * Checks the objects a scene builds for itself: the playfield's borders, the single persistent
 * object and the pool of catchables. Small prefabs with known names are handed to the components,
 * and the tests then find the spawned objects in f.World.Objects by name. Components are added
 * inside a World.Building scope, so that their fields are filled before f.Step lets them act.
 */
using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Playfield;

namespace Yumble.Tests.Core;

public sealed class SceneSetUpTests
{
    [Fact]
    public void Builder_places_mirrored_dividers_the_catcher_the_floor_and_both_walls()
    {
        using var f = new CoreFixture();
        // A scale other than 1 makes the mirroring visible: the right divider must have X at -1.5
        // while Y and Z stay at 1.5.
        f.Themes[0].divider = new Prefab("divider", go => go.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f));
        f.Manager.ApplyTheme(f.Themes[0]);
        f.Prefabs.catcher = new Prefab("catcher", _ => { });
        var builderObject = new GameObject("builder");
        var floorTemplate = new Prefab("floor", go => go.AddComponent<FloorPhysics>());
        var wallTemplate = new Prefab("wall", go => go.AddComponent<WallPhysics>());
        using (f.World.Building())
        {
            // Both templates are assigned before the scope closes; the step that follows spawns
            // the floor and walls from them.
            var builder = builderObject.AddComponent<SceneBuilder>();
            builder.floorPhysics = floorTemplate;
            builder.wallPhysics = wallTemplate;
        }

        f.Step();

        // The order of spawning matters to the checks below: the left divider comes first, the
        // mirrored right one second.
        var dividers = f.World.Objects.Where(o => o.Name == "divider").ToList();
        Assert.Equal(2, dividers.Count);
        Assert.Equal(GameArea.FloorLeft, dividers[0].transform.position);
        Assert.Equal(GameArea.FloorRight, dividers[1].transform.position);
        Assert.Equal(new Vector3(-1.5f, 1.5f, 1.5f), dividers[1].transform.localScale);
        Assert.Equal(GameArea.FloorCenter, f.World.Objects.Single(o => o.Name == "catcher").transform.position);

        var floor = f.World.Objects.Single(o => o.Name == "floor");
        var box = floor.GetComponent<BoxCollider2D>()!;
        Assert.Equal(GameArea.FloorCenter, floor.transform.position);
        Assert.Equal(1.2f * GameArea.WorldWidth, box.size.X, 4);
        // The top face of the floor lies on the floor line.
        Assert.Equal(0f, box.offset.Y + box.size.Y / 2f, 4);

        var walls = f.World.Objects.Where(o => o.Name == "wall").Select(o => o.GetComponent<WallPhysics>()!).ToList();
        // The side is -1 for the left wall and 1 for the right, and the left wall is spawned
        // first.
        Assert.Equal(new[] { -1, 1 }, walls.Select(w => w.side));
        Assert.Equal(GameArea.FloorLeft.X, walls[0].transform.position.X, 4);
        // Inner faces on the view's edges.
        Assert.Equal(GameArea.BottomLeft.X, walls[0].transform.position.X + walls[0].bc!.offset.X + 1.5f, 4);
        // The right wall's inner face is its left one, so the half width of 1.5 is taken off here,
        // where the left wall has it added.
        Assert.Equal(GameArea.TopRight.X, walls[1].transform.position.X + walls[1].bc!.offset.X - 1.5f, 4);
    }

    [Fact]
    public void Persistent_objects_spawn_the_save_system_once()
    {
        using var f = new CoreFixture();
        var spawned = 0;
        // The prefab's set-up callback runs once per spawn, which makes it a counter.
        var template = new Prefab("save system", _ => spawned++);
        PersistentObjects Make()
        {
            using (f.World.Building())
            {
                var p = new GameObject("persistent").AddComponent<PersistentObjects>();
                p.saveSystem = template;
                return p;
            }
        }

        // Both exist before the step, so the test covers two copies meeting in one scene: the
        // first stays as the instance, the second is destroyed and spawns nothing.
        var first = Make();
        var second = Make();
        f.Step();

        Assert.Equal(1, spawned);
        Assert.Same(first, PersistentObjects.instance);
        Assert.True(second.gameObject.IsDestroyed);
        // Destroying the holder has to clear the static reference at once, as no step runs before
        // the check. Otherwise a later scene would find a destroyed instance.
        Component.DestroyImmediate(first.gameObject);
        Assert.Null(PersistentObjects.instance);
    }

    [Fact]
    public void Pool_rebuild_replaces_every_catchable_and_hands_them_out_in_turn()
    {
        using var f = new CoreFixture(poolCount: 3);
        // Copied to a list of its own, since SetUpPool changes what catchablePool holds.
        var old = f.Pool.catchablePool.ToList();
        f.Pool.SetUpPool();
        Assert.All(old, c => Assert.True(c.gameObject.IsDestroyed));
        Assert.Equal(3, f.Pool.catchablePool.Count);
        Assert.All(f.Pool.catchablePool, c => Assert.False(c.gameObject.activeSelf));
        Assert.All(f.Pool.catchablePool, c => Assert.Same(f.Pool.transform, c.transform.parent));

        var handed = new List<Catchable>();
        // Six requests go twice round a pool of three. Each catchable is given back at once, yet
        // the next request must move on to the following one rather than reuse the one just freed.
        for (var i = 0; i < 6; i++)
        {
            Assert.True(f.Pool.GetFromPool(out var c));
            handed.Add(c!);
            c!.EndUse();
        }

        Assert.Equal(f.Pool.catchablePool.Concat(f.Pool.catchablePool), handed);
    }
}
