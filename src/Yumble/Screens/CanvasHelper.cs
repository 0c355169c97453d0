using System.Collections;
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>
/// Keeps a page canvas's child "SafeArea" on the screen's safe area. One helper (the first to
/// register) watches the screen each frame: a new safe area is applied to every page at once, and a
/// new size is announced.
/// </summary>
public sealed class CanvasHelper : Component
{
    public const string SafeAreaName = "SafeArea";

    public static readonly List<CanvasHelper> helpers = new();
    public static bool screenChangeVarsInitialized;
    public static Vector2 lastResolution;
    public static RectF lastSafeArea;

    /// <summary>The screen's size changed; pages that lay out by size redo it.</summary>
    public static event Action? OnResolutionOrOrientationChanged;

    public Canvas? canvas;
    public RectTransform? canvasRect;
    public RectTransform? safeAreaTransform;
    public bool inited;

    public override void Start() => StartCoroutine(StartSequence());

    public override void OnDestroy() => helpers.Remove(this);

    /// <summary>Back to no helpers and no screen seen (a new scene, or between tests).</summary>
    public static void ClearShared()
    {
        helpers.Clear();
        screenChangeVarsInitialized = false;
        lastResolution = default;
        lastSafeArea = default;
        OnResolutionOrOrientationChanged = null;
    }

    private IEnumerator StartSequence()
    {
        // Real time, so a page first shown while the game is paused still fits.
        yield return new WaitForSecondsRealtime(0.1f);
        if (!helpers.Contains(this)) helpers.Add(this);
        canvas ??= GetComponent<Canvas>();
        canvasRect ??= GetComponent<RectTransform>();
        safeAreaTransform ??= FindChild(SafeAreaName);
        if (!screenChangeVarsInitialized)
        {
            var screen = gameObject.World.Screen;
            lastResolution = new Vector2(screen.Width, screen.Height);
            lastSafeArea = screen.SafeArea;
            screenChangeVarsInitialized = true;
        }
        ApplySafeArea();
        inited = true;
    }

    public override void Update()
    {
        if (!inited || helpers.Count == 0 || helpers[0] != this) return;
        var screen = gameObject.World.Screen;
        if (screen.SafeArea != lastSafeArea)
        {
            lastSafeArea = screen.SafeArea;
            for (var i = 0; i < helpers.Count; i++) helpers[i].ApplySafeArea();
        }
        if (screen.Width != (int)lastResolution.X || screen.Height != (int)lastResolution.Y)
        {
            lastResolution = new Vector2(screen.Width, screen.Height);
            OnResolutionOrOrientationChanged?.Invoke();
        }
    }

    /// <summary>The "SafeArea" child's anchors from the safe area in pixels over the canvas's pixel size.</summary>
    public void ApplySafeArea()
    {
        if (safeAreaTransform == null) return;
        var screen = gameObject.World.Screen;
        float w = screen.Width, h = screen.Height;
        if (w <= 0f || h <= 0f) return;
        var safe = screen.SafeArea;
        safeAreaTransform.anchorMin = new Vector2(safe.X / w, safe.Y / h);
        safeAreaTransform.anchorMax = new Vector2((safe.X + safe.Width) / w, (safe.Y + safe.Height) / h);
    }

    private RectTransform? FindChild(string name)
    {
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.Name == name) return children[i].gameObject.GetComponent<RectTransform>();
        return null;
    }
}
