namespace Yumble.Engine;

/// <summary>
/// Every loaded asset object (content records, sound lists, template holders), found by type.
/// </summary>
public static class AssetRegistry
{
    private static readonly List<object> Loaded = new();
    private static readonly HashSet<object> Kept = new(ReferenceEqualityComparer.Instance);

    public static void Register(object asset)
    {
        lock (Loaded)
            if (!Loaded.Contains(asset)) Loaded.Add(asset);
    }

    /// <summary>All loaded objects of type T, in load order.</summary>
    public static T[] FindObjectsOfTypeAll<T>() where T : class
    {
        lock (Loaded)
        {
            var found = new List<T>();
            foreach (var o in Loaded)
                if (o is T t) found.Add(t);
            return found.ToArray();
        }
    }

    /// <summary>Marks an asset so that unloading never removes it.</summary>
    public static void KeepLoaded(object asset)
    {
        lock (Loaded) Kept.Add(asset);
    }

    public static bool IsKept(object asset)
    {
        lock (Loaded) return Kept.Contains(asset);
    }

    /// <summary>Unloads everything that is not kept.</summary>
    public static void UnloadUnused()
    {
        lock (Loaded) Loaded.RemoveAll(o => !Kept.Contains(o));
    }

    /// <summary>Forgets every asset, kept or not (between tests).</summary>
    public static void Clear()
    {
        lock (Loaded)
        {
            Loaded.Clear();
            Kept.Clear();
        }
    }
}
