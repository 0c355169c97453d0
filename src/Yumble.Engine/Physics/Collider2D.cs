using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Yumble.Engine;

/// <summary>
/// A collider shape. Without a rigid body on its object it gets a static body of its own that
/// follows the transform.
/// </summary>
public abstract class Collider2D : Component
{
    private bool trigger;
    private Vector2 offsetValue;
    private Body? ownBody;
    private Fixture? fixture;
    private int filterVersion = -1;

    /// <summary>
    /// Reports overlaps without a contact response. Kept as a solid fixture whose contacts the
    /// world disables before solving: the library's own sensor test allocates on every step.
    /// </summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            if (fixture?.Body != null) fixture.Body.Awake = true;
        }
    }

    public Vector2 offset
    {
        get => offsetValue;
        set { offsetValue = value; Rebuild(); }
    }

    private float bouncinessValue = 0.5f;
    private const float Friction = 0.2f;
    private bool listed;

    public float bounciness
    {
        get => bouncinessValue;
        set { bouncinessValue = value; if (fixture != null) fixture.Restitution = value; }
    }

    public Rigidbody2D? attachedRigidbody => gameObject.GetComponent<Rigidbody2D>();

    public override void Awake() => Rebuild();

    /// <summary>The rigid body this collider's fixture was built on, if any; kept so the per-step sync needs no lookup.</summary>
    private Rigidbody2D? builtOn;

    internal Body? CurrentBody => builtOn?.Body ?? ownBody;

    /// <summary>Builds the fixture on the object's body with the current size.</summary>
    internal void Rebuild()
    {
        if (gameObject == null || !Awoken) return;
        var physics = gameObject.World.Physics;
        var rb = attachedRigidbody;
        builtOn = rb;
        DetachFixture();
        Body body;
        if (rb != null)
        {
            rb.EnsureBody();
            body = rb.Body!;
            if (ownBody != null) { physics.Solver.Remove(ownBody); ownBody = null; }
        }
        else
        {
            if (ownBody == null)
            {
                var p = transform.position;
                ownBody = physics.Solver.CreateBody(new AVector2(p.X, p.Y), transform.eulerAngles.Z * (MathF.PI / 180f), BodyType.Static);
            }
            body = ownBody;
        }
        if (!listed) { physics.Add(this); listed = true; }
        var scale = transform.lossyScale;
        fixture = CreateFixture(body, new AVector2(offsetValue.X * scale.X, offsetValue.Y * scale.Y), MathF.Abs(scale.X), MathF.Abs(scale.Y));
        fixture.Tag = this;
        fixture.Restitution = bouncinessValue;
        fixture.Friction = Friction;
        filterVersion = -1;
        RefreshFilter();
    }

    private protected abstract Fixture CreateFixture(Body body, AVector2 offset, float scaleX, float scaleY);

    internal void RefreshFilter()
    {
        if (fixture == null) return;
        var layer = PhysicsLayers.IndexOf(gameObject.Layer);
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)PhysicsLayers.MaskFor(layer);
        filterVersion = PhysicsLayers.Version;
    }

    private void DetachFixture()
    {
        // A body already taken out of the solver has dropped its fixtures.
        if (fixture?.Body?.World != null) fixture.Body.Remove(fixture);
        fixture = null;
    }

    internal void SetPhysicsEnabled(bool on)
    {
        if (ownBody != null) ownBody.Enabled = on;
    }

    internal void RemoveFromPhysics()
    {
        DetachFixture();
        if (listed) { gameObject.World.Physics.Remove(this); listed = false; }
        if (ownBody != null)
        {
            gameObject.World.Physics.Solver.Remove(ownBody);
            ownBody = null;
        }
    }

    /// <summary>Before each step: bodies that the game moves by their transform follow it.</summary>
    internal void SyncFromTransform()
    {
        if (filterVersion != PhysicsLayers.Version) RefreshFilter();
        var body = CurrentBody;
        if (body == null || !body.Enabled) return;
        var rb = builtOn;
        var t = transform;
        if (rb != null && rb.bodyType == RigidbodyType2D.Dynamic)
        {
            // A dynamic body is moved by the solver, unless the game set its transform since.
            if (rb.LastSyncedVersion == t.Version) return;
        }
        var p = t.position;
        var angle = t.eulerAngles.Z * (MathF.PI / 180f);
        // Moving a body resets its contacts: only move it when the transform really moved.
        if (body.Position.X == p.X && body.Position.Y == p.Y && body.Rotation == angle) return;
        body.SetTransform(new AVector2(p.X, p.Y), angle);
        if (rb != null) rb.LastSyncedVersion = t.Version;
    }
}
