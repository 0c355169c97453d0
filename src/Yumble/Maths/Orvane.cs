using System.Numerics;
using Yumble.Engine;

namespace Yumble.Maths;

/// <summary>Angle, vector, chance and shuffle helpers. Angles in degrees, counter-clockwise from +x.</summary>
public static class Orvane
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Direction of <paramref name="p1"/> seen from the origin, in (−180, 180].</summary>
    public static float AngleOf(Vector2 p1) => MathF.Atan2(p1.Y, p1.X) * 180f / MathF.PI;

    /// <summary>Direction from <paramref name="p2"/> to <paramref name="p1"/>.</summary>
    public static float AngleOf(Vector2 p1, Vector2 p2) => MathF.Atan2(p1.Y - p2.Y, p1.X - p2.X) * 180f / MathF.PI;

    public static Vector2 GetVector2(float angle)
    {
        var a = angle * DegToRad;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    public static Vector2 GetVector2(float angle, float magnitude) => magnitude * GetVector2(angle);

    /// <summary>
    /// <paramref name="shotCount"/> angles evenly fanned across <paramref name="spread"/> degrees,
    /// listed edges first, then the centre for odd counts, then the inner angles.
    /// </summary>
    public static List<float> GetSpread(int shotCount, float spread)
    {
        var fullCircle = spread >= 360f;
        // Both edges of a full circle point the same way: make one extra angle and drop an edge.
        if (fullCircle) shotCount++;
        var list = Fan(shotCount, spread);
        if (fullCircle) list.RemoveAt(0);
        return list;
    }

    private static List<float> Fan(int shotCount, float spread)
    {
        var list = new List<float>(Math.Max(shotCount, 1));
        if (shotCount <= 1)
        {
            list.Add(0f);
            return list;
        }

        var h = spread / 2f;
        list.Add(-h);
        list.Add(h);
        if (shotCount == 2) return list;

        var odd = shotCount % 2 == 1;
        if (odd) list.Add(0f);
        if (shotCount == 3) return list;

        var m = shotCount - list.Count;
        if (odd)
        {
            var half = m / 2;
            var inner = h / (half + 1);
            for (var k = 1; k <= half; k++)
            {
                list.Add(inner * k);
                list.Add(-inner * k);
            }
        }
        else
        {
            var step = spread / (m + 1);
            for (var k = 1; k <= m; k++) list.Add(step * k - h);
        }

        return list;
    }

    public static bool FlipACoin() => Rng.Value <= 0.5f;

    public static bool RandomChance(float chance) => Rng.Value <= chance;

    public static Vector2 RotateAboutPoint(Vector2 point, float degrees, Vector2 centre) =>
        centre + RotateVector2(point - centre, degrees);

    public static Vector2 RotateVector2(Vector2 v, float degrees)
    {
        var a = degrees * DegToRad;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Sattolo's shuffle: an element never stays in place, so the result is one cycle.</summary>
    public static void ShuffleArray<T>(T[] arr)
    {
        for (var i = arr.Length - 1; i >= 1; i--)
        {
            var j = Rng.Range(0, i);
            (arr[i], arr[j]) = (arr[j], arr[i]);
        }
    }

    /// <summary>Fisher–Yates: every order equally likely.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
