using System.Numerics;
using Yumble.Engine;
using Yumble.Playfield;

namespace Yumble.Scenes;

/// <summary>
/// The animation of the round and streak texts: they pop in past their size, settle, drift up,
/// fade out together, and tell the text they are done.
/// </summary>
public sealed class PopAndFade : Component
{
    public float popSeconds = 0.25f;
    public float holdSeconds = 1.1f;
    public float fadeSeconds = 0.4f;
    public float rise = 0.3f;

    private readonly List<(Renderer renderer, Color color, Color outline)> parts = new();
    private float age;
    private Vector3 startPos;
    private Vector3 restScale;
    private bool done;

    public override void Awake()
    {
        restScale = transform.localScale;
        var found = new List<Renderer>();
        gameObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var r in found) parts.Add((r, r.color, r is TextRenderer t ? t.outlineColor : Color.Clear));
    }

    public override void OnEnable()
    {
        age = 0f;
        done = false;
        startPos = transform.localPosition;
        Apply(0f);
    }

    public override void Update()
    {
        if (done) return;
        age += gameObject.World.Time.deltaTime;
        Apply(age);
        if (age < popSeconds + holdSeconds + fadeSeconds) return;
        done = true;
        GetComponent<WorldLevelText>()?.AnimationComplete();
    }

    private void Apply(float t)
    {
        // Overshoots to 1.2 at the middle of the pop, then eases back to its size.
        var p = Math.Clamp(t / popSeconds, 0f, 1f);
        var k = p < 0.5f ? p * 2f * 1.2f : 1.2f - (p - 0.5f) * 2f * 0.2f;
        transform.localScale = restScale * MathF.Max(0.01f, k);
        var life = popSeconds + holdSeconds + fadeSeconds;
        transform.localPosition = startPos + new Vector3(0f, rise * Math.Clamp(t / life, 0f, 1f), 0f);
        var fade = Math.Clamp(1f - (t - popSeconds - holdSeconds) / fadeSeconds, 0f, 1f);
        for (var i = 0; i < parts.Count; i++)
        {
            var (renderer, color, outline) = parts[i];
            renderer.color = color.WithAlpha(color.A * fade);
            if (renderer is TextRenderer text) text.outlineColor = outline.WithAlpha(outline.A * fade);
        }
    }
}
