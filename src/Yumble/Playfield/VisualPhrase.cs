using System.Numerics;
using Yumble.Engine;
using Yumble.Platform;

namespace Yumble.Playfield;

/// <summary>
/// A word popping up where a catchable was caught or splatted: it jumps a little way upwards,
/// turned the way it jumps, and is gone after a fifth of a second.
/// </summary>
public sealed class VisualPhrase : Component
{
    public const float LifeSeconds = 0.2f;

    public Phrase phrase;
    public TextRenderer? text;
    public float elapsedTime;

    /// <summary>Where the last pop jumped to, from its spawn point.</summary>
    public Vector2 Offset { get; private set; }

    // Pooled: every reuse is a new pop, so the work is done each time it comes up.
    public override void OnEnable()
    {
        elapsedTime = 0f;
        var term = phrase == Phrase.Lose ? Phrases.LosePhrase() : Phrases.WinPhrase();
        if (text != null) text.text = Localisation.Get(term);

        var angle = Rng.Range(0f, 180f) * (MathF.PI / 180f);
        var length = Rng.Range(0.2f, 0.8f);
        var v = new Vector2(MathF.Cos(angle) * length, MathF.Sin(angle) * length);
        Offset = v;
        transform.position += new Vector3(v.X, v.Y, 0f);
        // Spawned upright; a reused pop starts from upright again.
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, v.X * 30f);
    }

    public override void Update()
    {
        elapsedTime += gameObject.World.Time.deltaTime;
        if (elapsedTime > LifeSeconds) Destroy(gameObject);
    }
}
