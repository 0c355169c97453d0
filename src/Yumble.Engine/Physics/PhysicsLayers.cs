namespace Yumble.Engine;

/// <summary>
/// Named physics layers (at most 31) and which pairs of them collide. Every pair collides until
/// told otherwise.
/// </summary>
public static class PhysicsLayers
{
    public const string Default = "Default";

    private static readonly List<string> Names = new() { Default };
    private static readonly HashSet<(int, int)> Ignored = new();

    /// <summary>Bumped on every matrix change so colliders can refresh their filters.</summary>
    internal static int Version { get; private set; }

    public static int IndexOf(string name)
    {
        lock (Names)
        {
            var i = Names.IndexOf(name);
            if (i >= 0) return i;
            if (Names.Count >= 31) throw new ArgumentOutOfRangeException(nameof(name), "no more than 31 physics layers");
            Names.Add(name);
            return Names.Count - 1;
        }
    }

    /// <summary>Layers named so far.</summary>
    internal static int Count
    {
        get { lock (Names) return Names.Count; }
    }

    public static void IgnoreLayerCollision(string a, string b, bool ignore = true)
    {
        var ia = IndexOf(a);
        var ib = IndexOf(b);
        var key = ia < ib ? (ia, ib) : (ib, ia);
        if (ignore) Ignored.Add(key); else Ignored.Remove(key);
        Version++;
    }

    public static bool Collides(int a, int b) => !Ignored.Contains(a < b ? (a, b) : (b, a));

    /// <summary>Bit mask of the layers that collide with <paramref name="layer"/>.</summary>
    internal static int MaskFor(int layer)
    {
        var mask = 0;
        for (var i = 0; i < 31; i++)
            if (Collides(layer, i)) mask |= 1 << i;
        return mask;
    }

    /// <summary>Back to one layer and every pair colliding (between tests and scenes).</summary>
    public static void Reset()
    {
        lock (Names)
        {
            Names.Clear();
            Names.Add(Default);
            Ignored.Clear();
            Version++;
        }
    }
}
