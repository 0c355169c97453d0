/*
 * Each LateUpdate takes the winning pose from a static list shared by all rigs and moves the
 * Camera on this object to it. The first pose is snapped to; a later change starts a blend, and
 * once that ends the camera is snapped to the pose every frame. With no Camera or no usable pose,
 * the view stays as it is.
 */
using System.Numerics;

namespace Yumble.Engine;

/// <summary>
/// Moves the real camera on its object to the active virtual pose of highest priority, easing
/// in and out over <see cref="blendTime"/> seconds when the chosen pose changes.
/// </summary>
public sealed class CameraRig : Component
{
    private static readonly List<VirtualCamera> Poses = new();

    private VirtualCamera? target;
    private Vector3 fromPosition;
    private float fromSize;
    private float blendElapsed;
    private bool blending;

    public float blendTime { get; set; } = 0.6f;

    /// <summary>Blend on real time, so paused play still moves the camera between pages.</summary>
    public bool useUnscaledTime { get; set; } = true;

    public VirtualCamera? ActivePose => target;

    internal static void Register(VirtualCamera v)
    {
        if (!Poses.Contains(v)) Poses.Add(v);
    }

    internal static void Unregister(VirtualCamera v) => Poses.Remove(v);

    public static VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < Poses.Count; i++)
        {
            var v = Poses[i];
            if (v.gameObject.IsDestroyed || !v.isActiveAndEnabled) continue;
            // The strict comparison gives a tie to the pose registered first.
            if (best == null || v.Priority > best.Priority) best = v;
        }
        return best;
    }

    public override void LateUpdate()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        var best = Highest();
        if (best == null) return;
        if (best != target)
        {
            var first = target == null;
            target = best;
            if (first)
            {
                Snap(cam, best);
                return;
            }
            // Starts from the camera's present view, not the old pose, so a change in mid-blend
            // causes no jump.
            fromPosition = transform.position;
            fromSize = cam.orthographicSize;
            blendElapsed = 0f;
            // A blendTime of zero or less goes straight to Snap and skips the division below.
            blending = blendTime > 0f;
        }
        // Read every frame, so a pose that moves during the blend is still reached exactly at t =
        // 1.
        var goal = best.transform.position;
        if (blending)
        {
            blendElapsed += useUnscaledTime ? gameObject.World.Time.unscaledDeltaTime : gameObject.World.Time.deltaTime;
            var t = Math.Clamp(blendElapsed / blendTime, 0f, 1f);
            var e = EaseInOutCubic(t);
            transform.position = Vector3.Lerp(fromPosition, goal, e);
            cam.orthographicSize = fromSize + (best.orthographicSize - fromSize) * e;
            if (t >= 1f) blending = false;
        }
        else Snap(cam, best);
    }

    private void Snap(Camera cam, VirtualCamera pose)
    {
        transform.position = pose.transform.position;
        cam.orthographicSize = pose.orthographicSize;
    }

    /// <summary>
    /// Slow at both ends: 0.25 gives 0.0625, 0.5 gives 0.5 and 0.75 gives 0.9375.
    /// </summary>
    private static float EaseInOutCubic(float t) =>
        t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;

    public override void OnDestroy() { }

    /// <summary>Forgets every pose (between scenes and tests).</summary>
    public static void ClearPoses() => Poses.Clear();
}
