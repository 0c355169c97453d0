using System.Numerics;

namespace Yumble.Engine;

/// <summary>
/// A template: code that builds an object. Creation hooks of everything it builds run after the
/// build is complete, so the builder's values are in place when Awake runs.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> build;

    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Destroyed instances go back to a pool and are reused by the next Instantiate, so effects
    /// spawned during play allocate nothing once the pool has grown. Reused instances get OnEnable
    /// again, not Awake: their components must reset themselves there.
    /// </summary>
    public bool Pooled { get; init; }

    private readonly Stack<GameObject> pool = new();
    private World? poolWorld;

    public int PooledCount => pool.Count;

    public GameObject Instantiate(Vector3 position, Transform? parent = null, bool worldPosition = true)
    {
        var world = World.Current ?? throw new InvalidOperationException("no world is loaded");
        if (poolWorld != world)
        {
            pool.Clear();
            poolWorld = world;
        }
        while (pool.Count > 0)
        {
            var reused = pool.Pop();
            if (reused.IsDestroyed) continue;
            reused.InPool = false;
            reused.transform.SetParent(parent, false);
            if (worldPosition) reused.transform.position = position;
            else reused.transform.localPosition = position;
            reused.SetActive(true);
            return reused;
        }
        using (world.Building())
        {
            var go = new GameObject(Name) { SourcePrefab = Pooled ? this : null };
            if (parent != null) go.transform.SetParent(parent, false);
            build(go);
            if (worldPosition) go.transform.position = position;
            else go.transform.localPosition = position;
            return go;
        }
    }

    /// <summary>Makes instances ahead of play and parks them, so the first spawns allocate nothing either.</summary>
    public void Prewarm(int count)
    {
        if (!Pooled) throw new InvalidOperationException($"template \"{Name}\" is not pooled");
        var made = new GameObject[Math.Max(0, count - pool.Count)];
        for (var i = 0; i < made.Length; i++) made[i] = Instantiate(Vector3.Zero);
        foreach (var go in made) Return(go);
    }

    internal void Return(GameObject go)
    {
        go.SetActive(false);
        go.transform.SetParent(null, false);
        go.InPool = true;
        go.PoolVisits++;
        pool.Push(go);
    }

    public override string ToString() => Name;
}
