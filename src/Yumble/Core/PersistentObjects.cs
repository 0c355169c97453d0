using Yumble.Engine;

namespace Yumble.Core;

/// <summary>Creates the objects that outlive scene loads, exactly once: the save system.</summary>
public sealed class PersistentObjects : Component
{
    public static PersistentObjects? instance;

    /// <summary>Template of the save system.</summary>
    public Prefab? saveSystem;

    public override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }

        instance = this;
        if (saveSystem != null) Instantiate(saveSystem);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
