namespace Yumble.Engine;

/// <summary>A camera pose: its transform's position and a view size. The rig blends to the highest priority.</summary>
public sealed class VirtualCamera : Component
{
    public int Priority { get; set; }
    public float orthographicSize { get; set; } = 5f;

    public override void OnEnable() => CameraRig.Register(this);
    public override void OnDisable() => CameraRig.Unregister(this);
}
