/*
 * Covers the lookup of registered assets and the effects chosen from the prefab tables.
 * AssetRegistry, MasterManager's cached instance and the log sink are static, so the constructor
 * empties them and collects log lines in a list, and Dispose undoes this for the next test. Each
 * test registers the assets it needs itself, then reads them back through MasterManager or
 * PrefabManager.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Tests.Engine;

namespace Yumble.Tests.Core;

public sealed class RegistryTests : IDisposable
{
    private readonly List<(LogLevel level, string text)> lines = new();

    public RegistryTests()
    {
        // Both must be cleared: the cache could otherwise go on answering with an instance the
        // registry no longer holds.
        AssetRegistry.Clear();
        MasterManager.ClearCache();
        Log.Sink = (level, text) => lines.Add((level, text));
    }

    public void Dispose()
    {
        Log.ResetSink();
        AssetRegistry.Clear();
        MasterManager.ClearCache();
    }

    [Fact]
    public void Missing_registry_logs_an_error_and_is_searched_again_next_time()
    {
        Assert.Null(MasterManager.GameData);
        Assert.Equal(new[] { (LogLevel.Error, "No instance") }, lines);

        // The failed lookup above must not be remembered. An asset registered afterwards is found
        // without clearing the cache.
        var data = new GameData();
        AssetRegistry.Register(new MasterManager { gameData = data });
        Assert.Same(data, MasterManager.GameData);
    }

    [Fact]
    public void Duplicate_registries_are_tolerated_the_first_wins_and_stays_loaded()
    {
        var first = new MasterManager { gameData = new GameData() };
        AssetRegistry.Register(first);
        AssetRegistry.Register(new MasterManager { gameData = new GameData() });

        Assert.Same(first, SingletonAsset<MasterManager>.Instance);
        Assert.Equal(new[] { (LogLevel.Info, "More than one instance") }, lines);
        Assert.True(AssetRegistry.IsKept(first));
        // Unloading and then emptying the cache forces a new search, which still has to find the
        // first instance because it is marked as kept.
        AssetRegistry.UnloadUnused();
        MasterManager.ClearCache();
        Assert.Same(first, MasterManager.Instance);
    }

    /// <summary>
    /// One bounce maps to x2 and so on up to four; any other count, 0 included, falls through to
    /// x5.
    /// </summary>
    [Theory]
    [InlineData(1, "x2")]
    [InlineData(2, "x3")]
    [InlineData(3, "x4")]
    [InlineData(4, "x5")]
    [InlineData(9, "x5")]
    [InlineData(0, "x5")]
    public void Bounce_effect_by_bounce_count(int bounces, string effect)
    {
        var prefabs = new PrefabManager
        {
            multiplierParticleX2 = new Prefab("x2", _ => { }),
            multiplierParticleX3 = new Prefab("x3", _ => { }),
            multiplierParticleX4 = new Prefab("x4", _ => { }),
            multiplierParticleX5 = new Prefab("x5", _ => { }),
        };
        Assert.Equal(effect, prefabs.GetBounceMultiplier(bounces)!.Name);
    }

    /// <summary>
    /// The table is indexed by amount minus one: 3 picks the third entry, while 4 lies past the end
    /// and 0 or less is no gain, so nothing is spawned.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(-3, null)]
    [InlineData(1, "1 point")]
    [InlineData(3, "3 points")]
    [InlineData(4, null)]
    public void Points_effect_exists_only_for_gains_in_the_table(int amount, string? shown)
    {
        using var f = new EngineFixture();
        var prefabs = new PrefabManager();
        foreach (var name in new[] { "1 point", "2 points", "3 points" })
            prefabs.pointParticles.Add(new Prefab(name, go => go.AddComponent<SpriteRenderer>()));
        AssetRegistry.Register(new MasterManager { prefabManager = prefabs });
        var before = f.World.Objects.Count;

        PrefabManager.ShowPoints(amount, new Vector2(1f, 2f));

        if (shown == null)
        {
            Assert.Equal(before, f.World.Objects.Count);
            return;
        }

        var effect = f.World.Objects.Single(o => o.Name == shown);
        Assert.Equal(new Vector3(1f, 2f, 0f), effect.transform.position);
        // The effect is present after 299 and gone after 301, which brackets its lifetime without
        // tying the test to the exact step.
        f.Host.Run(299);
        Assert.Contains(effect, f.World.Objects);
        f.Host.Run(2);
        Assert.DoesNotContain(effect, f.World.Objects);
    }
}
