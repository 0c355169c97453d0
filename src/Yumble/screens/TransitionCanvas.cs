using System.Collections;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// The full-screen cloud transition: the clouds slide in, cover the screen, and slide out.
/// The slides run on game time and the hold on real time.
/// </summary>
public sealed class TransitionCanvas : Component, ICloudTransition
{
    public static TransitionCanvas? instance;

    /// <summary>Seconds of the slide in, and of the slide out.</summary>
    public float transitionTime = 1f;

    /// <summary>Seconds of real time the clouds cover the screen.</summary>
    public float pauseTime = 1f;

    /// <summary>While set, the clouds stay on screen.</summary>
    public bool doPause;

    public TransitionState state = TransitionState.Idle;

    /// <summary>How far the clouds have come in, 0 (off screen) to 1 (covering).</summary>
    public float coverage;

    public override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }

        instance = this;
        GameLinks.Clouds = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (ReferenceEquals(GameLinks.Clouds, this)) GameLinks.Clouds = null;
    }

    bool ICloudTransition.Covering => state == TransitionState.On;

    void ICloudTransition.DoTransition() => StartCoroutine(ShowSequence());

    public static void DoTransition()
    {
        var canvas = instance;
        if (canvas == null) return;
        canvas.StartCoroutine(canvas.ShowSequence());
    }

    private IEnumerator ShowSequence()
    {
        state = TransitionState.TransitionIn;
        coverage = 0f;
        AudioController.PlayClip(MasterManager.AudioReferences?.GetSwoosh());
        var elapsed = 0f;
        while (elapsed < transitionTime)
        {
            yield return null;
            elapsed += Time.deltaTime;
            coverage = EaseOutQuad(Math.Clamp(elapsed / transitionTime, 0f, 1f));
        }

        coverage = 1f;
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
        AudioController.PlayClip(MasterManager.AudioReferences?.GetSwoosh());
        elapsed = 0f;
        while (elapsed < transitionTime)
        {
            yield return null;
            elapsed += Time.deltaTime;
            coverage = 1f - EaseInQuad(Math.Clamp(elapsed / transitionTime, 0f, 1f));
        }

        coverage = 0f;
        state = TransitionState.Idle;
    }

    private static float EaseOutQuad(float t) => -t * (t - 2f);

    private static float EaseInQuad(float t) => t * t;
}
