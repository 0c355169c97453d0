namespace Yumble.Core;

/// <summary>
/// How far the audio latency compensation may go either way. No audio device is half a second
/// late, and a second or more would leave a song whose last note is never taken.
/// </summary>
public static class LatencyCompensationRange
{
    public const float MaxSeconds = 0.5f;

    /// <summary>The value within range; not a number gives 0.</summary>
    public static float Clamp(float seconds) =>
        float.IsNaN(seconds) ? 0f : Math.Clamp(seconds, -MaxSeconds, MaxSeconds);
}
