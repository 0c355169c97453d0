/*
 * Holds a node's local values and its links to parent and children, and computes world values by
 * walking up the parent chain on each read, with nothing cached. World setters convert back to
 * local values through the parent. SetParent updates both ends of the link and tells the world
 * when the object's effective activity changes, while DetachFromParent only cuts the link.
 */
using System.Numerics;

namespace Yumble.Engine;

/// <summary>
/// Position, Euler angles (degrees, applied z, then x, then y) and scale, relative to the parent.
/// World values are derived on demand; hierarchies here are shallow.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPositionValue;
    private Vector3 localEulerValue;
    private Vector3 localScaleValue = Vector3.One;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Raised after any change of this transform's local values.</summary>
    internal int Version;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; Version++; }
    }

    public Vector3 localEulerAngles
    {
        get => localEulerValue;
        set { localEulerValue = value; Version++; }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; Version++; }
    }

    /// <summary>
    /// Row vectors meet the leftmost factor first, so the order is scale, rotation, translation:
    /// with scale 2, no rotation and position (5, 0, 0), the point (1, 0, 0) lands on (7, 0, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScaleValue)
        * Matrix4x4.CreateFromYawPitchRoll(Deg(localEulerValue.Y), Deg(localEulerValue.X), Deg(localEulerValue.Z))
        * Matrix4x4.CreateTranslation(localPositionValue);

    /// <summary>Local to world: a row vector times this matrix gives world coordinates.</summary>
    public Matrix4x4 LocalToWorld => parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;

    public Vector3 position
    {
        get
        {
            if (parent == null) return localPositionValue;
            return Vector3.Transform(localPositionValue, parent.LocalToWorld);
        }
        set
        {
            if (parent == null) { localPosition = value; return; }
            // The inverse takes world back to parent space: under an unrotated, unscaled parent at
            // (10, 0, 0), world (12, 0, 0) is stored as (2, 0, 0).
            Matrix4x4.Invert(parent.LocalToWorld, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World Euler angles as the sum along the chain (exact for rotations about z).</summary>
    public Vector3 eulerAngles
    {
        get => parent == null ? localEulerValue : localEulerValue + parent.eulerAngles;
        set => localEulerAngles = parent == null ? value : value - parent.eulerAngles;
    }

    public Vector3 lossyScale => parent == null ? localScaleValue : localScaleValue * parent.lossyScale;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Runs before any link changes, because a cycle would keep the walks up the parent chain
        // from ending.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new ArgumentException("a transform cannot be its own ancestor", nameof(newParent));
        // Position and activity both depend on the old parent, so they are read before relinking.
        var world = position;
        var wasActive = gameObject.activeInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        // Only position is preserved; rotation and scale keep their local values, so their world
        // values can change with the parent.
        if (worldPositionStays) position = world;
        Version++;
        var isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive) gameObject.World.PropagateActive(gameObject, isActive);
    }

    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    private static float Deg(float degrees) => degrees * (MathF.PI / 180f);
}
