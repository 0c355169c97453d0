namespace Yumble.Engine;

/// <summary>A scene object: a transform, an active flag, a physics layer and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool selfActive = true;
    private string layer = PhysicsLayers.Default;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        transform = new Transform(this);
        World = World.Current ?? throw new InvalidOperationException("no world is loaded");
        World.Register(this);
        if (parent != null) transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public string name { get => Name; set => Name = value; }

    public readonly Transform transform;

    public World World { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The pooling template this object came from, if any.</summary>
    internal Prefab? SourcePrefab { get; set; }

    /// <summary>Parked in its template's pool: destroyed as far as the game is concerned.</summary>
    internal bool InPool { get; set; }

    /// <summary>Times it went back to its pool: a delayed destroy set before then no longer applies.</summary>
    internal int PoolVisits { get; set; }

    /// <summary>Waiting in the world's destroy queue for the end of the frame.</summary>
    internal bool DestroyQueued { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool activeSelf => selfActive;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.selfActive) return false;
            return true;
        }
    }

    /// <summary>The physics layer by name. Bodies on this object follow a change at once.</summary>
    public string Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            PhysicsLayers.IndexOf(value);
            layer = value;
            foreach (var c in components)
                if (c is Collider2D col) col.RefreshFilter();
        }
    }

    public void SetActive(bool value)
    {
        if (selfActive == value || IsDestroyed) return;
        var wasActive = activeInHierarchy;
        selfActive = value;
        var isActive = activeInHierarchy;
        if (wasActive != isActive) World.PropagateActive(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (c.gameObject != null) throw new InvalidOperationException("component already belongs to an object");
        c.gameObject = this;
        components.Add(c);
        World.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in transform.Children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t) results.Add(t);
        foreach (var child in transform.Children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public override string ToString() => Name;
}
