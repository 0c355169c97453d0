using System.Collections;
using System.Numerics;

namespace Yumble.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks, in the order the world calls them:
/// Awake (creation), OnEnable, Start (before the first Update), Update, LateUpdate each frame,
/// OnDisable, OnDestroy. Physics contacts arrive as OnCollisionEnter2D / OnTriggerEnter2D.
/// </summary>
public abstract class Component
{
    private bool enabledFlag = true;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;

    internal bool Awoken;
    internal bool Started;
    internal bool Enabled_CallbackState;
    internal bool Destroyed;

    /// <summary>Set once by the world: whether the type overrides the per-frame hooks.</summary>
    internal ComponentHooks Hooks;

    /// <summary>Where the world's hook lists hold this component, or -1.</summary>
    internal int UpdateSlot = -1, LateUpdateSlot = -1, FixedUpdateSlot = -1;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            gameObject?.World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Destroyed, on its own or with its object; a pooled object's parked components are not.</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool isActiveAndEnabled => enabledFlag && !Destroyed && gameObject != null && gameObject.activeInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnCollisionEnter2D(Collision2D collision) { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs the routine at once up to its first wait, then once a frame after the Update hooks.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!gameObject.activeInHierarchy)
            throw new InvalidOperationException($"cannot start a timed sequence on inactive object \"{gameObject.Name}\"");
        return gameObject.World.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null) gameObject.World.Coroutines.Stop(coroutine);
    }

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Transform? parent = null) =>
        prefab.Instantiate(position, parent);

    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) =>
        prefab.Instantiate(Vector3.Zero, parent, worldPosition: false);

    /// <summary>Destroys the object at the end of the frame, or after a delay in scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null) return;
        obj.World.Destroy(obj, delay);
    }

    public static void Destroy(Component? component)
    {
        if (component == null) return;
        component.gameObject.World.DestroyComponent(component);
    }

    /// <summary>Destroys the object now, within the current call.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null) return;
        obj.World.DestroyNow(obj);
    }
}
