using System.Numerics;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// The catcher's camera face. Without a camera feed it shows the theme's drawn face as a placeholder
/// that breathes gently, so the camera-face theme is never blank.
/// </summary>
public sealed class CameraFace : Component
{
    private SpriteRenderer? image;
    private float phase;

    /// <summary>The live picture when a camera feed exists; the host sets it.</summary>
    public static Sprite? Feed { get; set; }

    public override void Awake() => image = GetComponent<SpriteRenderer>();

    public override void OnEnable()
    {
        if (image != null) image.sprite = Feed ?? GameManager.Theme?.defaultFace;
    }

    public override void Update()
    {
        phase += gameObject.World.Time.unscaledDeltaTime;
        if (image != null && Feed != null) image.sprite = Feed;
        var s = 1f + 0.03f * MathF.Sin(phase * 3f);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
