using System.Numerics;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>The template objects of the play field, set by the author.</summary>
public sealed class PrefabManager
{
    public Prefab? catcher;
    public Prefab? catchable;
    public Prefab? deadCatchable;
    public Prefab? deadCoin;
    public Prefab? catchCoinParticlePrefab;
    public Prefab? multiplierParticleX2;
    public Prefab? multiplierParticleX3;
    public Prefab? multiplierParticleX4;
    public Prefab? multiplierParticleX5;

    /// <summary>Score effects: entry n − 1 shows a gain of n points.</summary>
    public List<Prefab> pointParticles = new();

    /// <summary>The bounce-bonus effect for a bounce count; four and more share the last.</summary>
    public Prefab? GetBounceMultiplier(int bounceCount) => bounceCount switch
    {
        1 => multiplierParticleX2,
        2 => multiplierParticleX3,
        3 => multiplierParticleX4,
        _ => multiplierParticleX5,
    };

    /// <summary>Shows a gain of <paramref name="amount"/> points at a point for 5 s; gains without an effect show nothing.</summary>
    public static void ShowPoints(int amount, Vector2 position)
    {
        var prefabs = MasterManager.PrefabManager;
        if (prefabs == null) return;
        var index = amount - 1;
        if (index < 0 || index >= prefabs.pointParticles.Count) return;
        var go = Component.Instantiate(prefabs.pointParticles[index], new Vector3(position.X, position.Y, 0f));
        Component.Destroy(go, 5f);
    }
}
