namespace Yumble.Engine;

/// <summary>
/// The one random source of the game. Seeding it makes a whole game reproducible.
/// </summary>
public static class Rng
{
    private static System.Random source = new();

    public static void Seed(int seed) => source = new System.Random(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => (float)(source.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>Uniform integer in [min, max); gives min when max is not above it.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;
}
