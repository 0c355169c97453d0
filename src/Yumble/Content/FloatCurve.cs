namespace Yumble.Content;

/// <summary>
/// A float curve over keys, cubic Hermite between them, held flat before the first key and after
/// the last. Used for dance and pop shapes over [0, 1]; evaluating allocates nothing.
/// </summary>
public sealed class FloatCurve
{
    private readonly CurveKey[] keys;

    public FloatCurve(IEnumerable<CurveKey> keys)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, (a, b) => a.time.CompareTo(b.time));
        for (var i = 0; i < sorted.Length; i++)
        {
            if (float.IsNaN(sorted[i].inTangent)) sorted[i].inTangent = AutoTangent(sorted, i);
            if (float.IsNaN(sorted[i].outTangent)) sorted[i].outTangent = AutoTangent(sorted, i);
        }

        this.keys = sorted;
    }

    /// <summary>A straight line from (0, start) to (1, end).</summary>
    public static FloatCurve Linear(float start, float end) =>
        new(new[] { new CurveKey(0, start, end - start, end - start), new CurveKey(1, end, end - start, end - start) });

    public float Evaluate(float t)
    {
        if (keys.Length == 0) return 0f;
        if (t <= keys[0].time) return keys[0].value;
        var last = keys.Length - 1;
        if (t >= keys[last].time) return keys[last].value;

        var i = 0;
        while (keys[i + 1].time < t) i++;
        var a = keys[i];
        var b = keys[i + 1];
        var dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        var u = (t - a.time) / dt;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a.value
            + (u3 - 2 * u2 + u) * dt * a.outTangent
            + (-2 * u3 + 3 * u2) * b.value
            + (u3 - u2) * dt * b.inTangent;
    }

    private static float AutoTangent(CurveKey[] k, int i)
    {
        if (k.Length < 2) return 0f;
        var prev = k[Math.Max(i - 1, 0)];
        var next = k[Math.Min(i + 1, k.Length - 1)];
        var dt = next.time - prev.time;
        return dt > 0f ? (next.value - prev.value) / dt : 0f;
    }
}
