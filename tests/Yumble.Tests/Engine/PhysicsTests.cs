/*
 * Runs falling balls against a box floor through the engine's physics and checks where they end
 * up, which contact callbacks fire and how much memory the steps allocate. The two builders make
 * the same floor and ball for nearly all the scenes, each with a contact counter attached. Tests
 * change a layer, trigger flag, body type or transform, run a number of frames and read the ball's
 * height. A floor at height 0 has its top at 0.5, so a ball at rest on it sits at 0.75.
 */
using System.Numerics;
using Yumble.Engine;

namespace Yumble.Tests.Engine;

public sealed class PhysicsTests
{
    /// <summary>
    /// Counts entries by kind, so a test can tell a solid landing from an overlap. Integers keep
    /// the callbacks free of allocations for the memory tests.
    /// </summary>
    private sealed class ContactLog : Component
    {
        public int Collisions;
        public int Triggers;
        public override void OnCollisionEnter2D(Collision2D collision) => Collisions++;
        public override void OnTriggerEnter2D(Collider2D other) => Triggers++;
    }

    /// <summary>
    /// The box is 10 wide and 1 high, centred on y. It gets no Rigidbody2D, and so stays put while
    /// the ball falls.
    /// </summary>
    private static GameObject Floor(float y, string layer = PhysicsLayers.Default, bool trigger = false)
    {
        var floor = new GameObject("floor") { Layer = layer };
        floor.transform.position = new Vector3(0, y, 0);
        var box = floor.AddComponent<BoxCollider2D>();
        box.size = new Vector2(10, 1);
        box.isTrigger = trigger;
        floor.AddComponent<ContactLog>();
        return floor;
    }

    private static GameObject Ball(float y, string layer = PhysicsLayers.Default)
    {
        var ball = new GameObject("ball") { Layer = layer };
        ball.transform.position = new Vector3(0, y, 0);
        ball.AddComponent<Rigidbody2D>();
        var c = ball.AddComponent<CircleCollider2D>();
        c.radius = 0.25f;
        // Without bounce the ball settles on the floor soon enough for the resting height to be
        // checked.
        c.bounciness = 0f;
        ball.AddComponent<ContactLog>();
        return ball;
    }

    [Fact]
    public void Dynamic_circle_falls_onto_a_static_box_and_comes_to_rest()
    {
        using var f = new EngineFixture();
        Floor(0f);
        var ball = Ball(3f);
        f.Host.Run(240);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        Assert.InRange(ball.transform.position.Y, 0.74f, 0.78f); // half the floor plus the radius
        // The height alone could be met by a ball just passing through, so the speed must be near
        // zero too.
        Assert.True(rb.velocity.Length() < 0.05f, $"still moving at {rb.velocity}");
        Assert.True(ball.GetComponent<ContactLog>()!.Collisions >= 1, "the landing was reported");
    }

    [Fact]
    public void Trigger_reports_overlap_without_a_contact_response()
    {
        using var f = new EngineFixture();
        var floor = Floor(0f, trigger: true);
        var ball = Ball(1f);
        f.Host.Run(90);
        // The floor's underside is at -0.5, so below -1 the ball has left it completely.
        Assert.True(ball.transform.position.Y < -1f, "the ball passed through the trigger");
        Assert.Equal(1, ball.GetComponent<ContactLog>()!.Triggers);
        Assert.Equal(0, ball.GetComponent<ContactLog>()!.Collisions);
        // Both sides of the overlap hear of it, once each.
        Assert.Equal(1, floor.GetComponent<ContactLog>()!.Triggers);
    }

    [Fact]
    public void Trigger_on_the_moving_body_passes_through_then_lands_once_made_solid()
    {
        using var f = new EngineFixture();
        Floor(0f);
        var ball = Ball(1f);
        var circle = ball.GetComponent<CircleCollider2D>()!;
        circle.isTrigger = true;
        f.Host.Run(60);
        Assert.True(ball.transform.position.Y < -1f, "a trigger ball falls through a solid floor");
        Assert.Equal(1, ball.GetComponent<ContactLog>()!.Triggers);

        ball.transform.position = new Vector3(0, 2, 0);
        // Clears the speed gained in the first fall, so the second drop starts from rest.
        ball.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;
        circle.isTrigger = false;
        f.Host.Run(120);
        Assert.InRange(ball.transform.position.Y, 0.74f, 0.78f);
        Assert.True(ball.GetComponent<ContactLog>()!.Collisions >= 1, "the landing was reported as a collision");
        // Still one: the second meeting with the floor must not be reported as a trigger again.
        Assert.Equal(1, ball.GetComponent<ContactLog>()!.Triggers);
    }

    [Fact]
    public void Steps_allocate_nothing_while_a_body_overlaps_a_trigger()
    {
        using var f = new EngineFixture();
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider2D>();
        // Spans -20 to 20 in height, so the ball starting at 15 is inside from the first frame.
        box.size = new Vector2(10, 40);
        box.isTrigger = true;
        var ball = Ball(15f);
        // Lets the entry callback and other first-time work happen before the measurement starts.
        f.Host.Run(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Run(60);
        // Taken before the assertions, because building their message allocates.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(ball.transform.position.Y is < 14f and > -20f, $"the ball is inside the zone ({ball.transform.position.Y})");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void First_contacts_of_a_new_world_allocate_nothing()
    {
        using var f = new EngineFixture();
        Floor(0f);
        var balls = new List<GameObject>();
        for (var i = 0; i < 12; i++)
        {
            var ball = Ball(1f + i * 0.3f);
            // Steps of 0.5 across, one ball's diameter, put the balls side by side from -3 to 2.5,
            // all above the floor. The rising heights spread their landings over several frames.
            ball.transform.position = new Vector3(-3f + i * 0.5f, 1f + i * 0.3f, 0f);
            balls.Add(ball);
        }
        // One step only: the lowest ball still starts 0.25 above its resting height, so the
        // landings fall inside the measured frames.
        f.Host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Run(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(balls, b => Assert.True(b.GetComponent<ContactLog>()!.Collisions >= 1, "every ball landed"));
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("Catchable", "Catchable", false, true)]
    [InlineData("Spent", "Floor", true, false)]
    [InlineData("Spent", "Floor", false, true)]
    public void Layer_matrix_filters_contacts(string ballLayer, string floorLayer, bool ignore, bool expectRest)
    {
        using var f = new EngineFixture();
        // Called for false as well, so each case sets its own entry in the static matrix and does
        // not lean on what another case left there.
        PhysicsLayers.IgnoreLayerCollision(ballLayer, floorLayer, ignore);
        Floor(0f, floorLayer);
        var ball = Ball(2f, ballLayer);
        f.Host.Run(120);
        // 0.5 is the floor's top: a resting ball sits above it at 0.75, one that fell through is
        // far below.
        Assert.Equal(expectRest, ball.transform.position.Y > 0.5f);
    }

    [Fact]
    public void Changing_layer_in_flight_takes_effect_and_velocity_uses_degrees()
    {
        using var f = new EngineFixture();
        PhysicsLayers.IgnoreLayerCollision("Spent", "Default");
        Floor(0f);
        var ball = Ball(2f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.angularVelocity = 90f;
        // Reads back the same number of degrees per second, to three decimals.
        Assert.Equal(90f, rb.angularVelocity, 3);
        f.Host.Run(120);
        Assert.True(ball.transform.position.Y > 0.5f);
        // By now the ball rests on the floor, so the new layer has to end a contact that already
        // exists, not just prevent a new one.
        ball.Layer = "Spent";
        f.Host.Run(60);
        Assert.True(ball.transform.position.Y < 0f, "the ball falls through once its layer ignores the floor");
    }

    [Fact]
    public void Static_body_follows_its_transform_and_dynamic_body_can_be_teleported()
    {
        using var f = new EngineFixture();
        var floor = Floor(0f);
        var ball = Ball(3f);
        ball.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static;
        ball.transform.position = new Vector3(1, 5, 0);
        f.Host.Run(30);
        // No fall in 30 frames: a static body keeps the place its transform was given.
        Assert.Equal(5f, ball.transform.position.Y, 4);
        floor.transform.position = new Vector3(0, -3, 0);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.velocity = new Vector2(0, 2);
        f.Host.Run(300);
        // The floor moved to -3, so the resting height is -3 + 0.5 + 0.25 = -2.25. This also
        // proves the collider followed the floor's transform.
        Assert.InRange(ball.transform.position.Y, -2.27f, -2.23f);
        ball.transform.position = new Vector3(0, 4, 0);
        f.Host.Step();
        // One frame of falling barely lowers it from 4; had the body kept its own place, it would
        // read about -2.25.
        Assert.True(ball.transform.position.Y > 3.5f, "setting the transform moved the dynamic body");
    }
}
