using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Tests.Engine.UI;

/// <summary>An engine fixture with a canvas on a 540 x 960 screen and a scripted primary touch.</summary>
public sealed class UiFixture : IDisposable
{
    private readonly EngineFixture engine = new();
    private Vector2 pointer;
    private bool down;

    public UiFixture(int width = 540, int height = 960)
    {
        World.Screen.Resize(width, height);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Host.FeedInput += w => w.Input.SetPointer(pointer, down, w.Time.unscaledTime);
    }

    public World World => engine.World;
    public HeadlessHost Host => engine.Host;
    public Canvas Canvas { get; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => Canvas.scaleFactor;

    public RectTransform Rect(string name, Transform? parent = null) => RectTransform.Create(name, parent ?? Canvas.transform);

    /// <summary>Presses at a point given in canvas units, for one frame.</summary>
    public void Press(Vector2 canvasPoint) { pointer = canvasPoint * Scale; down = true; Host.Step(); }

    public void MoveTo(Vector2 canvasPoint) { pointer = canvasPoint * Scale; Host.Step(); }

    public void Release() { down = false; Host.Step(); }

    /// <summary>A drag in <paramref name="steps"/> frames from one canvas point to another, then release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    public void Dispose() => engine.Dispose();
}
