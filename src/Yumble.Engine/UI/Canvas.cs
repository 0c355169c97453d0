using System.Numerics;

namespace Yumble.Engine.UI;

/// <summary>
/// Root of a screen-space UI. Its reference resolution is scaled to fit the screen whole (the
/// smaller of the width and height ratios), so layouts authored at 1080 x 1920 keep their shape.
/// Objects below it with a <see cref="RectTransform"/> are its UI; canvases draw in
/// <see cref="sortingOrder"/> after the scene.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public int sortingOrder { get; set; }

    /// <summary>While this canvas is up, the keyboard reaches only its buttons (an overlay over a page).</summary>
    public bool modal { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var screen = gameObject.World.Screen;
            return MathF.Min(screen.Width / DefaultReferenceResolution.X, screen.Height / DefaultReferenceResolution.Y);
        }
    }

    /// <summary>The canvas's own rectangle in canvas units: the whole screen, origin bottom left.</summary>
    public RectF rect
    {
        get
        {
            var screen = gameObject.World.Screen;
            var s = scaleFactor;
            return new RectF(0f, 0f, screen.Width / s, screen.Height / s);
        }
    }

    internal int RegistrationIndex;

    public override void OnEnable() => gameObject.World.UI.Register(this);

    public override void OnDisable() => gameObject.World.UI.Unregister(this);
}
