using Yumble.Engine;

namespace Yumble.Playfield;

/// <summary>
/// One scale pop over a fixed time, run from the owner's per-frame hook so that a pop costs no
/// timed sequence. Pops started in quick succession share one timer: with one duration the
/// newest pop always writes last, so restarting gives the same scales as running them side by side.
/// </summary>
internal sealed class ScalePopTimer
{
    private float elapsed;
    private int startFrame;

    public bool Running { get; private set; }

    /// <summary>Starts (or restarts) the pop; returns the curve position of its first step, 0.</summary>
    public float Start(TimeState time)
    {
        Running = true;
        elapsed = time.deltaTime;
        startFrame = time.frameCount;
        return 0f;
    }

    public void Stop() => Running = false;

    /// <summary>
    /// The next step: true with the curve position (elapsed / duration) while it runs, false once
    /// when it ends (the owner puts the rest scale back), and false with <paramref name="ended"/>
    /// unset while idle or on the frame it was started.
    /// </summary>
    public bool Step(TimeState time, float duration, out float position, out bool ended)
    {
        position = 0f;
        ended = false;
        if (!Running || time.frameCount == startFrame) return false;
        if (elapsed < duration)
        {
            position = duration > 0f ? elapsed / duration : 1f;
            elapsed += time.deltaTime;
            return true;
        }
        Running = false;
        ended = true;
        return false;
    }
}
