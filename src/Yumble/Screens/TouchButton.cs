using System.Collections;
using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Screens;

/// <summary>
/// A springy press and release for a button: a click, a grow on press and a shrink on release,
/// on real time so it works while the game is paused, and a haptic pulse each way.
/// Reacts to the <see cref="UIButton"/> on its object (adding one when there is none).
/// </summary>
public sealed class TouchButton : Component
{
    /// <summary>The rectangle that grows; this object's own when left unset.</summary>
    public RectTransform? rectToScale;

    /// <summary>Scale at creation, x and y.</summary>
    public Vector2 startScale;

    /// <summary>Seconds of the grow, and of the shrink.</summary>
    public float duration = 0.6f;

    public float scaleTo = 1.1f;

    private UIButton? button;

    public override void Awake()
    {
        rectToScale ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        var s = rectToScale.transform.localScale;
        startScale = new Vector2(s.X, s.Y);
        button = GetComponent<UIButton>() ?? gameObject.AddComponent<UIButton>();
        button.onDown += OnPress;
        button.onUp += OnRelease;
    }

    public override void OnDestroy()
    {
        if (button == null) return;
        button.onDown -= OnPress;
        button.onUp -= OnRelease;
    }

    // A page hidden mid-spring stops the sequences with it; the button must not stay swollen.
    public override void OnDisable() => SetScale(startScale);

    /// <summary>The press: a click, the grow, a pulse. Also for keyboard and pad presses.</summary>
    public void OnPress()
    {
        GameLinks.PlayClip(MasterManager.AudioReferences?.GetButtonDown());
        if (isActiveAndEnabled) StartCoroutine(Spring(startScale, startScale * scaleTo));
        Haptics.Emphasis(1f, 0f);
    }

    /// <summary>The release: a click, the shrink, a pulse. A grow still running goes on under it.</summary>
    public void OnRelease()
    {
        GameLinks.PlayClip(MasterManager.AudioReferences?.GetButtonUp());
        if (isActiveAndEnabled) StartCoroutine(Spring(startScale * scaleTo, startScale));
        Haptics.Emphasis(1f, 0f);
    }

    private IEnumerator Spring(Vector2 from, Vector2 to)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Time.unscaledDeltaTime;
            var v = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
            var t = Math.Clamp(Easing.ElasticOut(0f, 1f, v), 0f, 1f);
            SetScale(Vector2.Lerp(from, to, t));
        }
        SetScale(to);
    }

    private void SetScale(Vector2 scale)
    {
        if (rectToScale != null) rectToScale.transform.localScale = new Vector3(scale.X, scale.Y, 0f);
    }
}
