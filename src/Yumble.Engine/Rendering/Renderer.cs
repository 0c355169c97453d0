namespace Yumble.Engine;

/// <summary>Something the host draws: sorted by <see cref="sortingOrder"/>, then by creation.</summary>
public abstract class Renderer : Component
{
    public int sortingOrder { get; set; }
    public Color color { get; set; } = Color.White;

    /// <summary>Drawn this frame: enabled, on an active object.</summary>
    public bool IsVisible => isActiveAndEnabled;
}
