/*
 * Ties a component to a solver body that is created on demand. EnsureBody builds it from the
 * transform's pose, registers with PhysicsWorld and has the object's colliders rebuild.
 * PhysicsWorld.Step calls SyncToTransform after the solver has moved, which copies a dynamic
 * body's pose back. Angles are degrees on this side and radians in the solver.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Yumble.Engine;

/// <summary>
/// A body that follows its transform (static, kinematic) or drives it (dynamic). Angular velocity
/// is in degrees per second.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D type = RigidbodyType2D.Dynamic;

    internal Body? Body;

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            type = value;
            if (Body != null) Body.BodyType = ToAether(value);
            // A kinematic body moves by its velocity, so without this one switched from dynamic
            // would keep coasting at its last speed.
            if (value != RigidbodyType2D.Dynamic && Body != null)
            {
                Body.LinearVelocity = AVector2.Zero;
                Body.AngularVelocity = 0;
            }
        }
    }

    private bool simulatedValue = true;

    /// <summary>Whether the body takes part in physics at all; off, it neither moves nor collides.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            simulatedValue = value;
            if (Body != null) Body.Enabled = value && isActiveAndEnabled;
        }
    }

    public Vector2 velocity
    {
        get => Body == null ? Vector2.Zero : new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        // Creates the body if there is none yet, and wakes it because the solver skips sleeping
        // bodies.
        set { EnsureBody(); Body!.LinearVelocity = new AVector2(value.X, value.Y); Body.Awake = true; }
    }

    public float angularVelocity
    {
        get => Body == null ? 0f : Body.AngularVelocity * (180f / MathF.PI);
        set { EnsureBody(); Body!.AngularVelocity = value * (MathF.PI / 180f); Body.Awake = true; }
    }

    public override void Awake() => EnsureBody();

    /// <summary>
    /// Returns at once when the body exists, so Awake and the velocity setters may call it in any
    /// order.
    /// </summary>
    internal void EnsureBody()
    {
        if (Body != null) return;
        var solver = gameObject.World.Physics.Solver;
        var p = transform.position;
        Body = solver.CreateBody(new AVector2(p.X, p.Y), transform.eulerAngles.Z * (MathF.PI / 180f), ToAether(type));
        Body.Tag = this;
        Body.SleepingAllowed = true;
        gameObject.World.Physics.Add(this);
        // Colliders added before the body move onto it.
        foreach (var c in gameObject.Components)
            if (c is Collider2D col) col.Rebuild();
    }

    internal void SetPhysicsEnabled(bool on)
    {
        if (Body != null) Body.Enabled = on && simulatedValue;
    }

    /// <summary>
    /// Both removals need the body, so the field is cleared last; a later EnsureBody then starts a
    /// new body at rest.
    /// </summary>
    internal void RemoveFromPhysics()
    {
        if (Body == null) return;
        gameObject.World.Physics.Remove(this);
        gameObject.World.Physics.Solver.Remove(Body);
        Body = null;
    }

    /// <summary>
    /// Writes only x, y and the z angle, keeping the transform's depth and other angles. The
    /// version is read after both writes so that it includes them.
    /// </summary>
    internal void SyncToTransform()
    {
        if (Body == null || type != RigidbodyType2D.Dynamic || !Body.Enabled) return;
        var p = Body.Position;
        var t = transform;
        var cur = t.position;
        t.position = new Vector3(p.X, p.Y, cur.Z);
        var e = t.eulerAngles;
        t.eulerAngles = new Vector3(e.X, e.Y, Body.Rotation * (180f / MathF.PI));
        LastSyncedVersion = t.Version;
    }

    internal int LastSyncedVersion = -1;

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Static => BodyType.Static,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };
}
