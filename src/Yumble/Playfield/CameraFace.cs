using System.Numerics;
using Yumble.Core;
using Yumble.Engine;

namespace Yumble.Playfield;

/// <summary>
/// The catcher's face in the camera-face theme: the live camera picture when a feed runs, sized
/// to the theme's drawn face; otherwise the theme's own face stands in, resting or reacting as
/// the catcher's drawn face does, and breathing gently, so the theme is never blank.
/// </summary>
public sealed class CameraFace : Component
{
    /// <summary>Where the picture or the stand-in is drawn.</summary>
    public SpriteRenderer? image;

    /// <summary>The catcher's drawn face: its current sprite is the stand-in.</summary>
    public SpriteRenderer? standIn;

    /// <summary>The feed of the live picture.</summary>
    public TestCamera? feed;

    private float phase;

    public override void Awake() => image ??= GetComponent<SpriteRenderer>();

    public override void LateUpdate()
    {
        phase += gameObject.World.Time.unscaledDeltaTime;
        var breath = 1f + 0.03f * MathF.Sin(phase * 3f);
        var scale = 1f;
        if (feed is { ShowsFeed: true, Picture: { } picture })
        {
            // The picture takes the drawn face's width, whatever size the feed comes in.
            var face = GameManager.Theme?.defaultFace ?? standIn?.sprite;
            if (face != null) scale = face.WorldSize.X / picture.WorldSize.X;
        }
        else if (image != null)
        {
            image.sprite = standIn?.sprite ?? GameManager.Theme?.defaultFace;
        }
        transform.localScale = new Vector3(scale * breath, scale * breath, 1f);
    }
}
