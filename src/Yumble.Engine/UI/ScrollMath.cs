namespace Yumble.Engine.UI;

/// <summary>The soft edge and spring shared by the scroll list and the pager.</summary>
internal static class ScrollMath
{
    private const float Stiffness = 0.55f;

    /// <summary>How far content shows when pulled <paramref name="overshoot"/> past its edge: less and less, never past <paramref name="view"/>.</summary>
    public static float Rubber(float overshoot, float view)
    {
        if (view <= 0f) return 0f;
        var sign = MathF.Sign(overshoot);
        var o = MathF.Abs(overshoot);
        return sign * (1f - 1f / (o * Stiffness / view + 1f)) * view;
    }

    /// <summary>The pull that shows as <paramref name="shown"/> (the inverse of <see cref="Rubber"/>).</summary>
    public static float Unrubber(float shown, float view)
    {
        if (view <= 0f) return 0f;
        var sign = MathF.Sign(shown);
        var s = MathF.Min(MathF.Abs(shown), view * 0.999f);
        return sign * (1f / (1f - s / view) - 1f) * view / Stiffness;
    }

    /// <summary>Raw position to the shown one: free inside [min, max], soft beyond.</summary>
    public static float Soft(float raw, float min, float max, float view)
    {
        if (raw < min) return min + Rubber(raw - min, view);
        if (raw > max) return max + Rubber(raw - max, view);
        return raw;
    }

    public static float Hard(float shown, float min, float max, float view)
    {
        if (shown < min) return min + Unrubber(shown - min, view);
        if (shown > max) return max + Unrubber(shown - max, view);
        return shown;
    }

    /// <summary>A critically damped spring towards <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/>.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    public static float EaseOutCubic(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return 1f - u * u * u;
    }
}
