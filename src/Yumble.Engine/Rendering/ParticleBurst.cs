using System.Numerics;

namespace Yumble.Engine;

/// <summary>
/// A burst of quads that fly out from the object, spin and fade. Emits when enabled; the
/// particles live in a fixed buffer, so a burst allocates nothing after creation.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private Particle[] particles = Array.Empty<Particle>();

    public int count { get; set; } = 12;
    public Sprite? sprite { get; set; }
    public float minSpeed { get; set; } = 1f;
    public float maxSpeed { get; set; } = 3f;

    /// <summary>Direction of the burst in degrees (90 is up) and its spread either side.</summary>
    public float direction { get; set; } = 90f;
    public float spread { get; set; } = 180f;

    public float maxSpin { get; set; } = 360f;
    public float minSize { get; set; } = 0.08f;
    public float maxSize { get; set; } = 0.18f;
    public float lifetime { get; set; } = 0.8f;
    public float gravity { get; set; } = -4f;

    /// <summary>Colour at the end of life; the start colour is <see cref="Renderer.color"/>.</summary>
    public Color endColor { get; set; } = Color.White;

    public bool useUnscaledTime { get; set; }

    public ReadOnlySpan<Particle> Particles => particles;

    public override void OnEnable() => Emit();

    public void Emit()
    {
        if (particles.Length != count) particles = new Particle[Math.Max(0, count)];
        var origin = transform.position;
        for (var i = 0; i < particles.Length; i++)
        {
            var angle = (direction + Rng.Range(-spread, spread)) * (MathF.PI / 180f);
            var speed = Rng.Range(minSpeed, maxSpeed);
            particles[i] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Rotation = Rng.Range(0f, 360f),
                Spin = Rng.Range(-maxSpin, maxSpin),
                Size = Rng.Range(minSize, maxSize),
                Age = 0f,
                Life = lifetime * Rng.Range(0.7f, 1f),
                Alive = true,
            };
        }
    }

    public override void Update()
    {
        var dt = useUnscaledTime ? gameObject.World.Time.unscaledDeltaTime : gameObject.World.Time.deltaTime;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Life) { p.Alive = false; continue; }
            p.Velocity.Y += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    public Color ColorAt(in Particle p)
    {
        var c = Color.Lerp(color, endColor, p.Life <= 0 ? 1f : p.Age / p.Life);
        return c.WithAlpha(c.A * p.Alpha);
    }
}
