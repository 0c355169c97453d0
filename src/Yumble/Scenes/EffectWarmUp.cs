/*
 * Waits in a coroutine until the scene has a non-empty catchable pool, then passes its first
 * catchable to the playfield prewarming, provided the prefab manager exists.
 */
using System.Collections;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Playfield;

namespace Yumble.Scenes;

/// <summary>Once the pool of catchables is made, parks enough of every effect for steady play.</summary>
public sealed class EffectWarmUp : Component
{
    public override void Start() => StartCoroutine(WarmUp());

    private IEnumerator WarmUp()
    {
        var pool = gameObject.World.FindFirst<PooledCatchables>();
        while (pool == null || pool.catchablePool.Count == 0)
        {
            yield return null;
            // Searches again only while no pool was found; afterwards the loop just rechecks its
            // count.
            pool ??= gameObject.World.FindFirst<PooledCatchables>();
        }
        var prefabs = MasterManager.PrefabManager;
        if (prefabs != null) PlayfieldTemplates.Prewarm(prefabs, gameObject.World.FindFirst<Catcher>(), pool.catchablePool[0], gameObject.World.FindFirst<GameSession>());
    }
}
