using System.Reflection;

namespace Yumble.Engine;

/// <summary>
/// The loaded scene and its runtime. One frame (<see cref="Step"/>) runs, in this order:
/// 1. time advances, the UI takes its touches; 2. pending Start hooks; 3. Update hooks; 4. timed sequences;
/// 5. fixed physics steps (FixedUpdate hooks, then the solver, then contacts);
/// 6. LateUpdate hooks; 7. due destroys. The host reads input before and draws after.
/// </summary>
public sealed class World
{
    private static readonly Dictionary<Type, ComponentHooks> HookCache = new();

    private readonly List<GameObject> objects = new();
    // Sized for a busy scene up front: a list that grows in the middle of play allocates.
    private readonly List<Component> pendingStart = new(64);
    private readonly HookList updaters = new(ComponentHooks.Update, 512);
    private readonly HookList lateUpdaters = new(ComponentHooks.LateUpdate, 128);
    private readonly HookList fixedUpdaters = new(ComponentHooks.FixedUpdate, 128);
    private readonly List<DelayedDestroy> delayedDestroys = new(256);
    private readonly List<GameObject> dueDestroys = new(64);
    private List<GameObject> destroyQueue = new(64);
    private List<GameObject> destroyBatch = new(64);
    private bool unloading;
    private readonly List<Component> deferredCreation = new();
    private int buildDepth;
    private double physicsAccumulator;

    public World()
    {
        Time = new TimeState();
        Coroutines = new CoroutineScheduler(this);
        Physics = new PhysicsWorld(this);
        UI = new UI.UISystem(this);
        Current = this;
    }

    /// <summary>The world that new objects join and static facades read.</summary>
    public static World? Current { get; set; }

    public TimeState Time { get; }
    public CoroutineScheduler Coroutines { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; } = new();

    /// <summary>Whether the window has the focus, as the host reports it.</summary>
    public FocusState Focus { get; } = new();
    public ScreenState Screen { get; } = new();

    /// <summary>Canvases, their layout and the routing of the touch to UI elements.</summary>
    public UI.UISystem UI { get; }

    /// <summary>Every sprite, text and particle renderer, in creation order; the host draws the active ones.</summary>
    public List<Renderer> Renderers { get; } = new();

    public List<Camera> Cameras { get; } = new();

    /// <summary>Moves on whenever a component is added or removed: a host keeping something per component looks again only then.</summary>
    public long ComponentChanges { get; private set; }

    /// <summary>Pictures the game is about to show, for the host to have ready before they are first drawn.</summary>
    public UpcomingTextures UpcomingTextures { get; } = new();

    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>
    /// Whether a host shows the frames as they run (a window): slow work then goes to workers and
    /// the frames go on. Unset (headless), such work is done in the frame, so a run is the same
    /// frame for frame.
    /// </summary>
    public bool FramesShown { get; set; }

    /// <summary>Seconds of fixed physics step.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>
    /// Frame time not yet taken by a fixed step, carried to the next frame: which frames step the
    /// physics follows from it, so a replayed game puts back the recorded game's.
    /// </summary>
    public double FixedStepBacklog
    {
        get => physicsAccumulator;
        set => physicsAccumulator = double.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    /// <summary>While a build scope is open, creation hooks wait until it closes.</summary>
    public BuildScope Building()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Hooks may build further objects; run until none are left.
        while (deferredCreation.Count > 0)
        {
            var batch = deferredCreation.ToArray();
            deferredCreation.Clear();
            foreach (var c in batch) RunCreation(c);
        }
    }

    internal void Register(GameObject go) => objects.Add(go);

    internal void OnComponentAdded(Component c)
    {
        c.Hooks = HooksOf(c.GetType());
        ComponentChanges++;
        if (c is Renderer r) Renderers.Add(r);
        if (c is Camera cam) Cameras.Add(cam);
        if (buildDepth > 0) deferredCreation.Add(c);
        else RunCreation(c);
    }

    private void RunCreation(Component c)
    {
        if (c.Destroyed || c.gameObject.IsDestroyed) return;
        if (!c.gameObject.activeInHierarchy) return; // Awake waits for the first activation
        Awaken(c);
        if (c.enabled && !c.Destroyed) Enable(c);
    }

    private void Awaken(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        c.Awake();
    }

    private void Enable(Component c)
    {
        if (c.Enabled_CallbackState || c.Destroyed) return;
        c.Enabled_CallbackState = true;
        if ((c.Hooks & ComponentHooks.Update) != 0) updaters.Add(c);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0) lateUpdaters.Add(c);
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if (!c.Started && !pendingStart.Contains(c)) pendingStart.Add(c);
        if (c is Collider2D col) col.SetPhysicsEnabled(true);
        if (c is Rigidbody2D rb) rb.SetPhysicsEnabled(true);
        c.OnEnable();
    }

    private void Disable(Component c)
    {
        if (!c.Enabled_CallbackState) return;
        c.Enabled_CallbackState = false;
        updaters.Remove(c);
        lateUpdaters.Remove(c);
        fixedUpdaters.Remove(c);
        if (c is Collider2D col) col.SetPhysicsEnabled(false);
        if (c is Rigidbody2D rb) rb.SetPhysicsEnabled(false);
        c.OnDisable();
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.gameObject.activeInHierarchy || c.Destroyed) return;
        if (buildDepth > 0 && !c.Awoken) return;
        if (c.enabled) { Awaken(c); Enable(c); }
        else Disable(c);
    }

    internal void PropagateActive(GameObject go, bool active)
    {
        var comps = go.Components;
        if (active)
        {
            if (buildDepth > 0)
            {
                for (var i = 0; i < comps.Count; i++)
                    if (!deferredCreation.Contains(comps[i])) deferredCreation.Add(comps[i]);
            }
            else
            {
                for (var i = 0; i < comps.Count; i++) Awaken(comps[i]);
                for (var i = 0; i < comps.Count && go.activeInHierarchy; i++)
                    if (comps[i].enabled) Enable(comps[i]);
            }
        }
        else
        {
            Coroutines.StopAllOn(go);
            for (var i = 0; i < comps.Count; i++) Disable(comps[i]);
        }
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) PropagateActive(children[i].gameObject, active);
    }

    /// <summary>One frame of <paramref name="unscaledDeltaTime"/> seconds.</summary>
    public void Step(float unscaledDeltaTime)
    {
        Current = this;
        InFrame = true;
        Time.Advance(unscaledDeltaTime);
        UI.ProcessInput();

        RunPendingStarts();

        updaters.Compact();
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c != null && c.Started && c.Enabled_CallbackState) c.Update();
        }

        Coroutines.Tick();

        physicsAccumulator += Time.deltaTime;
        var steps = 0;
        while (physicsAccumulator >= FixedDeltaTime && steps < 8)
        {
            physicsAccumulator -= FixedDeltaTime;
            steps++;
            fixedUpdaters.Compact();
            var fc = fixedUpdaters.Count;
            for (var i = 0; i < fc; i++)
            {
                var c = fixedUpdaters[i];
                if (c != null && c.Started && c.Enabled_CallbackState) c.FixedUpdate();
            }
            Physics.Step(FixedDeltaTime);
        }
        if (steps == 8) physicsAccumulator = 0; // a long stall: drop the backlog rather than spiral

        lateUpdaters.Compact();
        count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = lateUpdaters[i];
            if (c != null && c.Started && c.Enabled_CallbackState) c.LateUpdate();
        }

        RunDestroys();
        Time.EndFrame();
        InFrame = false;
    }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Starts may enable further components: those start in the same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.Started || c.Destroyed || !c.Enabled_CallbackState) continue;
            c.Started = true;
            c.Start();
        }
        pendingStart.RemoveAll(c => c.Started || c.Destroyed);
    }

    internal void Destroy(GameObject obj, float delay)
    {
        if (obj.IsDestroyed || obj.InPool) return;
        if (delay > 0f) delayedDestroys.Add(new DelayedDestroy(obj, obj.PoolVisits, Time.time + delay));
        else QueueDestroy(obj);
    }

    private void QueueDestroy(GameObject obj)
    {
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        destroyQueue.Add(obj);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        Disable(c);
        c.Destroyed = true;
        if (c.Awoken) c.OnDestroy();
        Coroutines.StopAll(c);
        ForgetComponent(c);
        c.gameObject.RemoveComponent(c);
    }

    private void RunDestroys()
    {
        // One pass keeps the waiting ones in order and takes out the due ones: a delay that was
        // set before its object went back to the pool is void.
        var kept = 0;
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            var d = delayedDestroys[i];
            if (d.Object.PoolVisits != d.PoolVisits) continue;
            if (d.At <= Time.time + 1e-9) dueDestroys.Add(d.Object);
            else delayedDestroys[kept++] = d;
        }
        delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);
        // The latest scheduled goes first.
        for (var i = dueDestroys.Count - 1; i >= 0; i--) QueueDestroy(dueDestroys[i]);
        dueDestroys.Clear();
        if (destroyQueue.Count == 0) return;
        // Swap the queue out so destroy hooks can queue more for the next frame.
        (destroyQueue, destroyBatch) = (destroyBatch, destroyQueue);
        for (var i = 0; i < destroyBatch.Count; i++)
        {
            destroyBatch[i].DestroyQueued = false;
            DestroyOrReturn(destroyBatch[i]);
        }
        destroyBatch.Clear();
    }

    private void DestroyOrReturn(GameObject obj)
    {
        if (obj.IsDestroyed || obj.InPool) return;
        if (obj.SourcePrefab != null && !unloading)
        {
            obj.SourcePrefab.Return(obj);
            return;
        }
        DestroyNow(obj);
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        var children = obj.transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].gameObject);
        var wasActive = obj.activeInHierarchy;
        Coroutines.StopAllOn(obj);
        foreach (var c in obj.Components.ToArray())
        {
            if (wasActive) Disable(c);
            c.Destroyed = true;
            if (c.Awoken) c.OnDestroy();
            ForgetComponent(c);
        }
        obj.IsDestroyed = true;
        obj.transform.DetachFromParent();
        objects.Remove(obj);
    }

    private void ForgetComponent(Component c)
    {
        pendingStart.Remove(c);
        deferredCreation.Remove(c);
        ComponentChanges++;
        if (c is Renderer r) Renderers.Remove(r);
        if (c is Camera cam) Cameras.Remove(cam);
        if (c is Collider2D col) col.RemoveFromPhysics();
        if (c is Rigidbody2D rb) rb.RemoveFromPhysics();
    }

    /// <summary>Destroys every object: the end of a scene.</summary>
    public void Unload()
    {
        unloading = true;
        foreach (var obj in objects.ToArray())
            if (obj.transform.parent == null) DestroyNow(obj);
        delayedDestroys.Clear();
        destroyQueue.Clear();
        if (Current == this) Current = null;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var obj in objects)
        {
            if (!obj.activeInHierarchy) continue;
            var c = obj.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    private static ComponentHooks HooksOf(Type t)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(t, out var h)) return h;
            h = ComponentHooks.None;
            if (Overrides(t, nameof(Component.Update))) h |= ComponentHooks.Update;
            if (Overrides(t, nameof(Component.LateUpdate))) h |= ComponentHooks.LateUpdate;
            if (Overrides(t, nameof(Component.FixedUpdate))) h |= ComponentHooks.FixedUpdate;
            HookCache[t] = h;
            return h;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
