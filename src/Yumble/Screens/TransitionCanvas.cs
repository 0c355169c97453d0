using System.Collections;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>
/// The full-screen cloud transition on a canvas above every page: the clouds slide in, cover the
/// screen, and slide out. The slides run on game time and the hold on real time.
/// </summary>
public sealed class TransitionCanvas : Component, ICloudTransition
{
    public static TransitionCanvas? instance;

    /// <summary>Enabled only while the clouds move or cover the screen.</summary>
    public Canvas? myCanvas;

    /// <summary>The cloud pictures the layout draws from.</summary>
    public List<Sprite> cloudSprites = new();

    public List<RectTransform> cloudRects = new();

    public List<UIImage> cloudImages = new();

    /// <summary>One record per cloud: its on-screen and off-screen positions.</summary>
    public List<UIElement> uiElements = new();

    /// <summary>Seconds of the slide in, and of the slide out.</summary>
    public float transitionTime = 1f;

    /// <summary>Seconds of real time the clouds cover the screen.</summary>
    public float pauseTime = 1f;

    /// <summary>While set, the clouds stay on screen.</summary>
    public bool doPause;

    public TransitionState state = TransitionState.Idle;

    public override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }

        instance = this;
        GameLinks.Clouds = this;
        myCanvas ??= GetComponent<Canvas>();
        if (myCanvas != null) myCanvas.enabled = false;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (ReferenceEquals(GameLinks.Clouds, this)) GameLinks.Clouds = NoClouds.Shared;
    }

    bool ICloudTransition.Covering => state == TransitionState.On;

    void ICloudTransition.DoTransition() => StartCoroutine(ShowSequence());

    public static void DoTransition()
    {
        var canvas = instance;
        if (canvas == null) return;
        canvas.StartCoroutine(canvas.ShowSequence());
    }

    /// <summary>Records every cloud's current place as its on-screen position, one record per cloud.</summary>
    public void SavePositions()
    {
        uiElements = new List<UIElement>(cloudRects.Count);
        cloudImages = new List<UIImage>(cloudRects.Count);
        foreach (var rect in cloudRects)
        {
            uiElements.Add(new UIElement { rect = rect, onScreenPos = rect.anchoredPosition });
            var image = rect.GetComponent<UIImage>();
            if (image != null) cloudImages.Add(image);
        }
    }

    /// <summary>Records every cloud's current place as its off-screen position.</summary>
    public void SaveOffScreenPositions()
    {
        foreach (var e in uiElements)
            if (e.rect != null) e.offScreenPos = e.rect.anchoredPosition;
    }

    public void ShowOnScreenPos() => PlaceClouds(1f);

    public void ShowOffScreenPos() => PlaceClouds(0f);

    private IEnumerator ShowSequence()
    {
        state = TransitionState.TransitionIn;
        ShowOffScreenPos();
        if (myCanvas != null) myCanvas.enabled = true;
        var elapsed = 0f;
        GameLinks.PlayClip(MasterManager.AudioReferences?.GetSwoosh());
        while (elapsed < transitionTime)
        {
            yield return null;
            elapsed += Time.deltaTime;
            PlaceClouds(Easing.OutQuad(Math.Clamp(elapsed / transitionTime, 0f, 1f)));
        }

        state = TransitionState.On;
        if (doPause)
        {
            while (doPause) yield return null;
        }
        else
        {
            yield return new WaitForSecondsRealtime(pauseTime);
        }

        state = TransitionState.TransitionOut;
        elapsed = 0f;
        GameLinks.PlayClip(MasterManager.AudioReferences?.GetSwoosh());
        while (elapsed < transitionTime)
        {
            yield return null;
            elapsed += Time.deltaTime;
            PlaceClouds(1f - Easing.InQuad(Math.Clamp(elapsed / transitionTime, 0f, 1f)));
        }

        state = TransitionState.Idle;
        if (myCanvas != null) myCanvas.enabled = false;
    }

    /// <summary>Every cloud <paramref name="t"/> of the way from off screen (0) to on screen (1).</summary>
    private void PlaceClouds(float t)
    {
        for (var i = 0; i < uiElements.Count; i++) uiElements[i].SetPosition(t);
    }
}
