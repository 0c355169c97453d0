/*
 * Builds a fixed set of small coloured images once in Awake, then moves them by hand each frame.
 * Three arrays share one index per bit: its transform, its velocity and its spin. OnEnable puts
 * the bits back at the centre with fresh random throws, so enabling the component again replays
 * the burst with the same objects.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>
/// Paper bits thrown up from the centre of an overlay that tumble down under gravity, on real
/// time so a celebration moves whatever the game's speed.
/// </summary>
public sealed class ConfettiBurst : Component
{
    /// <summary>
    /// Read only in Awake, which sizes the arrays; a later change adds no bits.
    /// </summary>
    public int count = 48;
    public float gravity = -1400f;
    public Vector2 size = new(26f, 16f);
    public Color[] colors = [Color.FromHex("#FF7A59"), Color.FromHex("#5BB8C9"), Color.FromHex("#FFD23F"), Color.FromHex("#8BD17C"), Color.FromHex("#F49AC2")];

    private RectTransform[] bits = [];
    private Vector2[] velocity = [];
    private float[] spin = [];

    public override void Awake()
    {
        bits = new RectTransform[count];
        velocity = new Vector2[count];
        spin = new float[count];
        for (int i = 0; i < count; i++)
        {
            var rect = RectTransform.Create("Bit", transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            var image = rect.gameObject.AddComponent<UIImage>();
            image.color = colors[i % colors.Length];
            image.cornerRadius = 3f;
            bits[i] = rect;
        }
    }

    public override void OnEnable()
    {
        for (int i = 0; i < bits.Length; i++)
        {
            bits[i].anchoredPosition = Vector2.Zero;
            // Staying 0.15 rad off the horizontal keeps the sine positive, so each bit starts
            // upwards.
            var angle = Rng.Range(0.15f, MathF.PI - 0.15f);
            var speed = Rng.Range(900f, 1700f);
            velocity[i] = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            spin[i] = Rng.Range(-720f, 720f);
        }
    }

    public override void Update()
    {
        var dt = gameObject.World.Time.unscaledDeltaTime;
        for (int i = 0; i < bits.Length; i++)
        {
            velocity[i].Y += gravity * dt;
            // Sideways drag; the cap stops a bit on a frame of 1.25 s or longer instead of
            // reversing it.
            velocity[i].X *= 1f - MathF.Min(1f, 0.8f * dt);
            bits[i].anchoredPosition += velocity[i] * dt;
            var euler = bits[i].transform.localEulerAngles;
            bits[i].transform.localEulerAngles = new Vector3(euler.X, euler.Y, euler.Z + spin[i] * dt);
        }
    }
}
