using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Yumble.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using SolverWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Yumble.Tests.Engine;

/// <summary>
/// The broad phase with a tree per layer must find every pair the single tree of the physics
/// library finds, on the same scene: shapes of one layer, of several, in collision groups, some
/// ignoring their own layer, moving about and changing layers on the way.
/// </summary>
public sealed class LayeredBroadPhaseTests
{
    private static readonly Category[] Categories =
        { Category.Cat1, Category.Cat2, Category.Cat3, Category.Cat5, Category.Cat1 | Category.Cat2 };

    private static readonly Category[] Masks =
    {
        Category.All,
        Category.All & ~Category.Cat1, // a layer that ignores itself
        Category.Cat1,
        Category.Cat2 | Category.Cat3,
        Category.None,
    };

    /// <summary>
    /// Sensors only, with no gravity: no contact response, so both worlds move every body the same
    /// way whatever order their pairs come in.
    /// </summary>
    private static (SolverWorld World, Fixture[] Fixtures) Scene(IBroadPhase broadPhase, int seed)
    {
        var rng = new Random(seed);
        var world = new SolverWorld(broadPhase) { Gravity = AVector2.Zero };
        var fixtures = new Fixture[160];
        for (var i = 0; i < fixtures.Length; i++)
        {
            var type = i % 7 == 0 ? BodyType.Static : BodyType.Dynamic;
            var body = world.CreateBody(new AVector2(rng.NextSingle() * 8f, rng.NextSingle() * 8f), 0f, type);
            var f = i % 3 == 0 ? body.CreateRectangle(0.3f + rng.NextSingle(), 0.3f + rng.NextSingle(), 1f, AVector2.Zero) : body.CreateCircle(0.2f + rng.NextSingle() * 0.4f, 1f);
            f.IsSensor = true;
            f.Tag = i;
            f.CollisionCategories = Categories[rng.Next(Categories.Length)];
            f.CollidesWith = Masks[rng.Next(Masks.Length)];
            if (rng.Next(8) == 0) f.CollisionGroup = (short)(rng.Next(2) == 0 ? 1 : -1);
            if (type == BodyType.Dynamic) body.LinearVelocity = new AVector2(rng.NextSingle() * 6f - 3f, rng.NextSingle() * 6f - 3f);
            fixtures[i] = f;
        }
        return (world, fixtures);
    }

    private static List<(int, int)> Touching(SolverWorld world)
    {
        var pairs = new List<(int, int)>();
        foreach (var c in world.ContactList)
        {
            if (!c.IsTouching) continue;
            var a = (int)c.FixtureA.Tag;
            var b = (int)c.FixtureB.Tag;
            pairs.Add(a < b ? (a, b) : (b, a));
        }
        pairs.Sort();
        return pairs;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Finds_the_same_touching_pairs_as_a_single_tree_while_shapes_move_and_change_layers(int seed)
    {
        var (layered, layeredFixtures) = Scene(new LayeredBroadPhase(), seed);
        var (single, singleFixtures) = Scene(new DynamicTreeBroadPhase(), seed);
        var rng = new Random(seed * 31);
        var compared = 0;
        for (var step = 0; step < 120; step++)
        {
            if (step % 20 == 10)
            {
                // Some shapes change layer, or what they collide with, between steps.
                for (var k = 0; k < 12; k++)
                {
                    var i = rng.Next(layeredFixtures.Length);
                    var category = Categories[rng.Next(Categories.Length)];
                    var mask = Masks[rng.Next(Masks.Length)];
                    layeredFixtures[i].CollisionCategories = singleFixtures[i].CollisionCategories = category;
                    layeredFixtures[i].CollidesWith = singleFixtures[i].CollidesWith = mask;
                }
            }
            layered.Step(1f / 60f);
            single.Step(1f / 60f);
            var expected = Touching(single);
            Assert.Equal(expected, Touching(layered));
            compared += expected.Count;
        }
        Assert.True(compared > 500, $"the scenes were too sparse to show anything ({compared} pairs)");
    }

    [Fact]
    public void Area_queries_and_rays_see_the_shapes_of_every_layer()
    {
        var (layered, _) = Scene(new LayeredBroadPhase(), 7);
        var (single, _) = Scene(new DynamicTreeBroadPhase(), 7);
        layered.Step(1f / 60f);
        single.Step(1f / 60f);

        List<int> InBox(SolverWorld w)
        {
            var found = new List<int>();
            w.QueryAABB(f => { found.Add((int)f.Tag); return true; }, new AABB(new AVector2(2f, 2f), new AVector2(6f, 5f)));
            found.Sort();
            return found;
        }
        Assert.NotEmpty(InBox(single));
        Assert.Equal(InBox(single), InBox(layered));

        // The nearest hit along each ray: a hit in one tree shortens the ray searched in the next.
        for (var y = 0.5f; y < 8f; y += 0.75f)
        {
            int? Nearest(SolverWorld w)
            {
                int? hit = null;
                w.RayCast((f, _, _, fraction) => { hit = (int)f.Tag; return fraction; }, new AVector2(-1f, y), new AVector2(9f, y + 0.3f));
                return hit;
            }
            Assert.Equal(Nearest(single), Nearest(layered));
        }
    }
}
