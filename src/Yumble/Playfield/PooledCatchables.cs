using Yumble.Core;
using Yumble.Engine;

namespace Yumble.Playfield;

/// <summary>
/// Every catchable of the play field, made once at start and handed out in turn. When the oldest
/// one is still in use, nothing is handed out.
/// </summary>
public sealed class PooledCatchables : Component, ICatchablePool
{
    public static PooledCatchables? instance;

    public int poolCount = 30;

    /// <summary>All catchables, in creation order.</summary>
    public List<Catchable> catchablePool = new();

    public Queue<Catchable> poolQueue = new();

    // A lost game ends every catchable in use through one subscription for the whole pool, so a
    // throw does not add to the event's handler list.
    private Action? endAllInUse;

    public override void Awake()
    {
        instance = this;
        GameLinks.Catchables = this;
        endAllInUse = EndAllInUse;
        GameManager.OnGameOver += endAllInUse;
    }

    public override void OnDestroy()
    {
        GameManager.OnGameOver -= endAllInUse;
        if (instance == this) instance = null;
        if (ReferenceEquals(GameLinks.Catchables, this)) GameLinks.Catchables = null;
    }

    /// <summary>A lost game ends every catchable still in use, in the order they were thrown.</summary>
    private void EndAllInUse()
    {
        var count = poolQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var c = poolQueue.Dequeue();
            poolQueue.Enqueue(c);
            if (c.inUse) c.EndUse();
        }
    }

    public void SetUpPool()
    {
        foreach (var old in catchablePool)
            if (old != null) DestroyImmediate(old.gameObject);
        catchablePool = new List<Catchable>(poolCount);

        var template = MasterManager.PrefabManager?.catchable
            ?? throw new InvalidOperationException("the template holder has no catchable");
        for (var i = 0; i < poolCount; i++)
        {
            // Creation hooks run now, while the pool is built (bodies, colliders), then it waits
            // inactive: a first throw in the middle of play then allocates nothing.
            var go = Instantiate(template, transform);
            go.SetActive(false);

            var catchable = go.GetComponent<Catchable>()
                ?? throw new InvalidOperationException($"template \"{template.Name}\" has no Catchable");
            catchablePool.Add(catchable);
        }

        poolQueue = new Queue<Catchable>(catchablePool);
    }

    bool ICatchablePool.TryTake(out IThrowable? catchable)
    {
        var taken = GetFromPool(out var c);
        catchable = c;
        return taken;
    }

    public bool GetFromPool(out Catchable? catchable)
    {
        if (poolQueue.Count == 0 || poolQueue.Peek().inUse)
        {
            catchable = null;
            return false;
        }

        catchable = poolQueue.Dequeue();
        poolQueue.Enqueue(catchable);
        catchable.inUse = true;
        return true;
    }
}
