/*
 * Throws the child images outwards each time the component is enabled. OnEnable gathers them once
 * and gives each a fresh random direction, speed and spin; Update then moves them under gravity
 * and fades them by their shared age. Past the lifetime they go on moving, fully transparent,
 * until the next enable resets them.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Rewards;

/// <summary>
/// A purchase burst on a page: its child images fly out from the middle, spin and fade, on real
/// time. Each showing starts again from the middle.
/// </summary>
public sealed class UiBurst : Component
{
    public float minSpeed = 500f;
    public float maxSpeed = 1400f;
    public float lifetime = 1.2f;
    public float gravity = -1600f;

    private readonly List<(RectTransform Rect, UIImage Image, Vector2 Velocity, float Spin, Color Color)> pieces = new();
    private float age;

    public override void OnEnable()
    {
        age = 0f;
        if (pieces.Count == 0)
        {
            foreach (var child in transform.Children)
            {
                var rect = child.gameObject.GetComponent<RectTransform>();
                var image = child.gameObject.GetComponent<UIImage>();
                // The colour is stored before any fade, so a later showing can restore it.
                if (rect != null && image != null) pieces.Add((rect, image, Vector2.Zero, 0f, image.color));
            }
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var angle = Rng.Range(0f, MathF.Tau);
            var speed = Rng.Range(minSpeed, maxSpeed);
            pieces[i] = (p.Rect, p.Image, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, Rng.Range(-540f, 540f), p.Color);
            p.Rect.anchoredPosition = Vector2.Zero;
            p.Image.color = p.Color;
        }
    }

    public override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        age += dt;
        var fade = lifetime > 0f ? Math.Clamp(1f - age / lifetime, 0f, 1f) : 0f;
        for (var i = 0; i < pieces.Count; i++)
        {
            var (rect, image, velocity, spin, color) = pieces[i];
            velocity.Y += gravity * dt;
            // The tuple is a copy, so the new velocity must be written back or gravity would not
            // build up.
            pieces[i] = (rect, image, velocity, spin, color);
            rect.anchoredPosition += velocity * dt;
            var t = rect.transform;
            t.localEulerAngles = new Vector3(0f, 0f, t.localEulerAngles.Z + spin * dt);
            // Scaled from the stored alpha, not the current one, so the fade does not compound: at
            // age 0.6 of 1.2 it is half.
            image.color = color.WithAlpha(color.A * fade);
        }
    }
}
