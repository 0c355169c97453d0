using System.Numerics;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// Tuning values of play, read by the session, the catchables, the catcher and the music clock.
/// Ranges are (min, max) pairs.
/// </summary>
public sealed class GameSettings : Component
{
    public static GameSettings? instance;

    public float dangerLevel = 0.1f;
    public float midLevel = 0.5f;
    public float glowLevel = 0.87f;
    public float startEnergy = 0.3f;
    public float energyGainPerCatch = 0.02f;
    public float energyLossPerDrop = 0.4f;

    /// <summary>Base flight time of a catchable in seconds.</summary>
    public float lookAheadTime = 1.5f;

    /// <summary>Drag gain of the catcher; the saved sensitivity replaces it at start.</summary>
    public float touchMultiplier = 4f;

    public float speedIncreasePerLoop = 0.05f;
    public float startWidthMultiplier = 0.5f;
    public float widthIncreasePerLoop = 0.25f;

    public Vector2 velocityXRange = new(2f, 4f);
    public Vector2 velocityYRange = new(10f, 20f);
    public Vector2 velocityXRangeInFlip = new(-1f, 1f);
    public Vector2 velocityYRangeInFlip = new(7f, 8f);

    /// <summary>Spin of a bounce, degrees per second.</summary>
    public Vector2 angularRange = new(1000f, 2000f);

    public override void Awake()
    {
        instance = this;
        GameLinks.Settings = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (GameLinks.Settings == this) GameLinks.Settings = null;
    }

    /// <summary>Launch velocity of a bounce away from the catcher; <paramref name="dir"/> is +1 or −1.</summary>
    public Vector2 GetVelocity(float dir)
    {
        var inFlip = GameSession.instance?.inFlip ?? false;
        var xRange = inFlip ? velocityXRangeInFlip : velocityXRange;
        var yRange = inFlip ? velocityYRangeInFlip : velocityYRange;
        // x is drawn before y so a seeded game replays the same bounces.
        var x = Rng.Range(xRange.X, xRange.Y) * dir;
        var y = Rng.Range(yRange.X, yRange.Y);
        return new Vector2(x, y);
    }

    /// <summary>Spin of a bounce away from the catcher, degrees per second.</summary>
    public float GetAngular(float dir) => -Rng.Range(angularRange.X, angularRange.Y) * dir;
}
