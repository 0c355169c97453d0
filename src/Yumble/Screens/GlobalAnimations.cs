/*
 * Runs a short scale pop on any element through one shared component. Static calls and calls
 * through GameLinks.Animations both end in the static Transform overload, which starts the Pop
 * coroutine on the current instance. Awake must have registered that instance first; without an
 * active one, a request does nothing.
 */
using System.Collections;
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>Small shared animations: the scale pop of an element, on game time.</summary>
public sealed class GlobalAnimations : Component, IScalePop
{
    public static GlobalAnimations? instance;

    /// <summary>Scale factor by normalised time: up and back to 1.</summary>
    public FloatCurve scalePopCurve = new(new[]
    {
        new CurveKey(0f, 1f, 0f, 0f),
        new CurveKey(0.4f, 1.25f, 0f, 0f),
        new CurveKey(1f, 1f, 0f, 0f),
    });

    public float scalePopDuration = 0.1f;

    public override void Awake()
    {
        instance = this;
        GameLinks.Animations = this;
    }

    public override void OnDestroy()
    {
        // Each link is cleared only if it still points here, so a newer instance keeps its
        // registration.
        if (instance == this) instance = null;
        if (ReferenceEquals(GameLinks.Animations, this)) GameLinks.Animations = NoScalePop.Shared;
    }

    public static void ScalePop(RectTransform element, Vector2 initScale) => ScalePop(element.transform, initScale);

    public static void ScalePop(Transform element, Vector2 initScale)
    {
        ArgumentNullException.ThrowIfNull(element);
        var self = instance;
        if (self == null || !self.isActiveAndEnabled) return;
        self.StartCoroutine(self.Pop(element, initScale));
    }

    /// <summary>
    /// Explicit, because a static method of the same signature cannot implement the interface.
    /// </summary>
    void IScalePop.ScalePop(RectTransform element, Vector2 initScale) => ScalePop(element, initScale);

    void IScalePop.ScalePop(Transform element, Vector2 initScale) => ScalePop(element, initScale);

    private IEnumerator Pop(Transform element, Vector2 initScale)
    {
        var elapsed = 0f;
        while (elapsed < scalePopDuration)
        {
            // The element may be destroyed between frames.
            if (element.gameObject.IsDestroyed) yield break;
            var c = scalePopCurve.Evaluate(elapsed / scalePopDuration);
            // Scaled from initScale, not the current scale, so overlapping pops do not compound:
            // 0.04 s into 0.1 s the factor is 1.25.
            element.localScale = new Vector3(initScale.X * c, initScale.Y * c, 0f);
            yield return null;
            elapsed += Time.deltaTime;
        }
        // The loop ends before evaluating the curve's end, so the resting scale is set exactly
        // here.
        element.localScale = new Vector3(initScale.X, initScale.Y, 0f);
    }
}
