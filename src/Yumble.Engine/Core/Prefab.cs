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

    public GameObject Instantiate(Vector3 position, Transform? parent = null, bool worldPosition = true)
    {
        var world = World.Current ?? throw new InvalidOperationException("no world is loaded");
        using (world.Building())
        {
            var go = new GameObject(Name);
            if (parent != null) go.transform.SetParent(parent, false);
            build(go);
            if (worldPosition) go.transform.position = position;
            else go.transform.localPosition = position;
            return go;
        }
    }

    public override string ToString() => Name;
}
