using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// An authored asset of which exactly one is expected to be loaded. The one found first is cached
/// and kept loaded even when no scene refers to it.
/// </summary>
public abstract class SingletonAsset<T> where T : class
{
    private static T? cached;

    public static T? Instance
    {
        get
        {
            if (cached != null) return cached;
            var found = AssetRegistry.FindObjectsOfTypeAll<T>();
            if (found.Length == 0)
            {
                // Left empty so the next access searches again.
                Log.Error("No instance");
                return null;
            }

            if (found.Length > 1) Log.Info("More than one instance");
            cached = found[0];
            AssetRegistry.KeepLoaded(cached);
            return cached;
        }
    }

    /// <summary>Forgets the cached asset (a reload of the content, or between tests).</summary>
    public static void ClearCache() => cached = null;
}
