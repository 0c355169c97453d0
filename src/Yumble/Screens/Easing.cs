namespace Yumble.Screens;

/// <summary>The easing curves of the menus' motion at v in [0, 1].</summary>
public static class Easing
{
    public static float InQuad(float v) => v * v;

    public static float OutQuad(float v) => -v * (v - 2f);

    /// <summary>A spring that overshoots the end and settles on it; exact at both ends.</summary>
    public static float ElasticOut(float s, float e, float v)
    {
        if (v <= 0f) return s;
        if (v >= 1f) return e;
        const float period = 0.3f;
        return (e - s) * MathF.Pow(2f, -10f * v) * MathF.Sin((v - period / 4f) * (2f * MathF.PI) / period) + e;
    }
}
