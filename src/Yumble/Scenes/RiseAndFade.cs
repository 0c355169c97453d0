/*
 * Each update advances an age that sets the text's scale and opacity, while its height grows by
 * speed times the frame time.
 */
using System.Numerics;
using Yumble.Engine;

namespace Yumble.Scenes;

/// <summary>A score pop-up: pops in, drifts up and fades over its life.</summary>
public sealed class RiseAndFade : Component
{
    public float speed = 0.8f;
    public float life = 0.9f;
    private float age;
    private TextRenderer? text;
    private Color baseColor;

    public override void Awake()
    {
        text = GetComponent<TextRenderer>();
        if (text != null) baseColor = text.color;
    }

    public override void OnEnable() => age = 0f;

    public override void Update()
    {
        var dt = gameObject.World.Time.deltaTime;
        age += dt;
        transform.localPosition += new Vector3(0f, speed * dt, 0f);
        // Grows from 0.6 to 1.1 in 0.12 s, then shrinks by 1 per second and rests at 1 from 0.22
        // s.
        var pop = age < 0.12f ? 0.6f + age / 0.12f * 0.5f : MathF.Max(1f, 1.1f - (age - 0.12f));
        transform.localScale = new Vector3(pop, pop, 1f);
        if (text == null) return;
        // Full until half of life, then linear to zero: with life 0.9, 1 at 0.45 s and 0.5 at
        // 0.675 s.
        var fade = Math.Clamp(1f - (age - life * 0.5f) / (life * 0.5f), 0f, 1f);
        text.color = baseColor.WithAlpha(baseColor.A * fade);
        text.outlineColor = Color.White.WithAlpha(fade);
    }
}
