using System.Collections;
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>
/// A page: its canvas and two groups of elements that slide in opposite directions. The slides
/// run on real time, so a page still moves while the game is paused at time scale 0.
/// </summary>
public sealed class UiScreen : Component
{
    public Canvas myCanvas = null!;
    public RectTransform? myRect;
    public TransitionType transitionType = TransitionType.Vertical;
    public List<UIElement> group1 = new();
    public List<UIElement> group2 = new();

    /// <summary>Canvas units between an element's shown and hidden position (<see cref="SetPositions"/>).</summary>
    public float offScreenAmount = 300f;

    /// <summary>Seconds of one slide in or out.</summary>
    public float transitionTime = 0.2f;

    public IEnumerator ShowSequence()
    {
        Hide();
        myCanvas.enabled = true;
        var elapsed = 0f;
        while (elapsed < transitionTime)
        {
            yield return null;
            elapsed += gameObject.World.Time.unscaledDeltaTime;
            PoseAll(Easing.OutQuad(Math.Clamp(elapsed / transitionTime, 0f, 1f)));
        }
        PoseAll(1f);
    }

    public IEnumerator HideSequence()
    {
        var elapsed = 0f;
        while (elapsed < transitionTime)
        {
            yield return null;
            elapsed += gameObject.World.Time.unscaledDeltaTime;
            PoseAll(1f - Easing.InQuad(Math.Clamp(elapsed / transitionTime, 0f, 1f)));
        }
        PoseAll(0f);
        myCanvas.enabled = false;
    }

    /// <summary>Snaps every element to its shown position; rotations stay as they are.</summary>
    public void Show()
    {
        foreach (var e in group1) e.SetPosition(1f);
        foreach (var e in group2) e.SetPosition(1f);
    }

    /// <summary>Snaps every element to its hidden position; rotations stay as they are.</summary>
    public void Hide()
    {
        foreach (var e in group1) e.SetPosition(0f);
        foreach (var e in group2) e.SetPosition(0f);
    }

    /// <summary>
    /// Authoring: the current positions become the shown ones, and the hidden ones lie
    /// <see cref="offScreenAmount"/> away, group 1 up (or right), group 2 down (or left).
    /// </summary>
    public void SetPositions()
    {
        var axis = transitionType == TransitionType.Vertical ? Vector2.UnitY : Vector2.UnitX;
        foreach (var e in group1)
        {
            if (e.rect != null) e.onScreenPos = e.rect.anchoredPosition;
            e.offScreenPos = e.onScreenPos + axis * offScreenAmount;
        }
        foreach (var e in group2)
        {
            if (e.rect != null) e.onScreenPos = e.rect.anchoredPosition;
            e.offScreenPos = e.onScreenPos - axis * offScreenAmount;
        }
    }

    /// <summary>Authoring: the current positions become the shown ones.</summary>
    public void SetOnScreenPositions()
    {
        foreach (var e in group1) if (e.rect != null) e.onScreenPos = e.rect.anchoredPosition;
        foreach (var e in group2) if (e.rect != null) e.onScreenPos = e.rect.anchoredPosition;
    }

    /// <summary>Authoring: the current positions become the hidden ones.</summary>
    public void SetOffScreenPositions()
    {
        foreach (var e in group1) if (e.rect != null) e.offScreenPos = e.rect.anchoredPosition;
        foreach (var e in group2) if (e.rect != null) e.offScreenPos = e.rect.anchoredPosition;
    }

    private void PoseAll(float t)
    {
        for (var i = 0; i < group1.Count; i++) Pose(group1[i], t);
        for (var i = 0; i < group2.Count; i++) Pose(group2[i], t);
    }

    private static void Pose(UIElement e, float t)
    {
        e.SetPosition(t);
        e.SetRotation(t);
    }
}
