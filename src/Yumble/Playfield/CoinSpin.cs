using System.Numerics;
using Yumble.Engine;

namespace Yumble.Playfield;

/// <summary>Turns a coin steadily on game time, so it stands still while the game is paused.</summary>
public sealed class CoinSpin : Component
{
    /// <summary>Degrees per second about each axis; y is set from <see cref="maxRotationSpeed"/>.</summary>
    public Vector3 rotationSpeed;

    public float maxRotationSpeed = 1f;
    public Vector3 rotation;

    public override void Awake()
    {
        rotationSpeed.Y = maxRotationSpeed;
        rotation = transform.localEulerAngles;
    }

    public override void Update()
    {
        rotation += rotationSpeed * gameObject.World.Time.deltaTime;
        // Whole turns dropped, so a coin that spins for hours keeps its precision.
        rotation = new Vector3(rotation.X % 360f, rotation.Y % 360f, rotation.Z % 360f);
        transform.localEulerAngles = rotation;
    }
}
