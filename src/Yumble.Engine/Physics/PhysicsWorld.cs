using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Yumble.Engine;

/// <summary>The world's 2D physics: bodies of this world's colliders, stepped at a fixed rate.</summary>
public sealed class PhysicsWorld
{
    private readonly World owner;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<(Collider2D a, Collider2D b, Vector2 normal)> begun = new(64);

    internal PhysicsWorld(World owner)
    {
        this.owner = owner;
        ContinuousCollision = false;
        Solver = new nkast.Aether.Physics2D.Dynamics.World(new LayeredBroadPhase()) { Gravity = new AVector2(0f, -9.81f) };
        Solver.ContactManager.BeginContact = OnBeginContact;
        Solver.ContactManager.PreSolve = DisableTriggerResponse;
        WarmUp();
    }

    /// <summary>Bodies and touching pairs the solver is sized for before anything is added.</summary>
    private const int WarmUpBodies = 64;

    /// <summary>
    /// Grows the solver's buffers, contact pool and island arrays with a throwaway pile of
    /// bodies, stepped once and removed, so bodies that start touching in play allocate
    /// nothing. The world is still empty here, so nothing else moves.
    /// </summary>
    private void WarmUp()
    {
        var ground = Solver.CreateBody(new AVector2(WarmUpOrigin, WarmUpOrigin), 0f, BodyType.Static);
        ground.CreateRectangle(WarmUpBodies * 0.4f + 2f, 1f, 1f, AVector2.Zero);
        var pile = new Body[WarmUpBodies];
        for (var i = 0; i < pile.Length; i++)
        {
            // Each circle overlaps its neighbours and the ground: about three pairs a body.
            pile[i] = Solver.CreateBody(new AVector2(WarmUpOrigin - WarmUpBodies * 0.2f + i * 0.4f, WarmUpOrigin + 0.6f), 0f, BodyType.Dynamic);
            pile[i].CreateCircle(0.5f, 1f);
        }
        Solver.Step(1f / 60f);
        for (var i = 0; i < pile.Length; i++) Solver.Remove(pile[i]);
        Solver.Remove(ground);
    }

    /// <summary>Far from any play field.</summary>
    private const float WarmUpOrigin = -10000f;

    internal nkast.Aether.Physics2D.Dynamics.World Solver { get; }

    /// <summary>
    /// Time-of-impact solving for fast bodies. Off by default: the library's pass allocates on every
    /// step while a body touches another, and bodies here are slow against thick colliders (a
    /// step moves less than a collider's thickness), so nothing tunnels. One setting for the process.
    /// </summary>
    public static bool ContinuousCollision
    {
        get => nkast.Aether.Physics2D.Settings.ContinuousPhysics;
        set => nkast.Aether.Physics2D.Settings.ContinuousPhysics = value;
    }

    public Vector2 gravity
    {
        get => new(Solver.Gravity.X, Solver.Gravity.Y);
        set => Solver.Gravity = new AVector2(value.X, value.Y);
    }

    internal void Add(Rigidbody2D rb) => bodies.Add(rb);
    internal void Remove(Rigidbody2D rb) => bodies.Remove(rb);
    internal void Add(Collider2D c) => colliders.Add(c);
    internal void Remove(Collider2D c) => colliders.Remove(c);

    internal void Step(float dt)
    {
        // Transforms may have been moved by game code: bodies follow them first.
        for (var i = 0; i < colliders.Count; i++) colliders[i].SyncFromTransform();
        Solver.Step(dt);
        for (var i = 0; i < bodies.Count; i++) bodies[i].SyncToTransform();
        DispatchContacts();
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            contact.GetWorldManifold(out var normal, out _);
            begun.Add((a, b, new Vector2(normal.X, normal.Y)));
        }
        return true;
    }

    /// <summary>Runs for every touching contact before the solver: a trigger takes part in no response.</summary>
    private static void DisableTriggerResponse(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { isTrigger: true } || contact.FixtureB.Tag is Collider2D { isTrigger: true })
            contact.Enabled = false;
    }

    private void DispatchContacts()
    {
        if (begun.Count == 0) return;
        for (var i = 0; i < begun.Count; i++)
        {
            var (a, b, n) = begun[i];
            Report(a, b, n);
            Report(b, a, -n);
        }
        begun.Clear();
    }

    private static void Report(Collider2D self, Collider2D other, Vector2 normal)
    {
        if (self.gameObject.IsDestroyed || other.gameObject.IsDestroyed) return;
        var comps = self.gameObject.Components;
        var trigger = self.isTrigger || other.isTrigger;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.isActiveAndEnabled) continue;
            if (trigger) c.OnTriggerEnter2D(other);
            else c.OnCollisionEnter2D(new Collision2D(self, other, normal));
        }
    }
}
