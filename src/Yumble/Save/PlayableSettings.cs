using System.Globalization;
using Yumble.Content;
using Yumble.Core;

namespace Yumble.Save;

/// <summary>
/// The settings of a record the game can play with. A file the game did not write may hold values
/// that leave a song that never ends (a latency far beyond any device's) or a catcher that cannot
/// move (a touch factor of 0 or not a number); such a value gives way to its default.
/// </summary>
public static class PlayableSettings
{
    /// <summary>No audio device is half a second late; the calibration page stays well inside this.</summary>
    public const float MaxLatencyCompensation = LatencyCompensationRange.MaxSeconds;

    public static bool IsPlayableLatency(float seconds) =>
        float.IsFinite(seconds) && Math.Abs(seconds) <= MaxLatencyCompensation;

    /// <summary>A chosen touch factor must move the catcher; negative values mean "not yet chosen".</summary>
    public static bool IsPlayableOrUnchosenTouch(float multiplier) =>
        float.IsFinite(multiplier) ? multiplier != 0f : float.IsNegativeInfinity(multiplier);

    /// <summary>A stored difficulty the game does not have plays as Normal; the record keeps what it holds.</summary>
    public static TrackDifficulty Playable(TrackDifficulty stored) =>
        stored is >= TrackDifficulty.Normal and <= TrackDifficulty.Comedy ? stored : TrackDifficulty.Normal;

    /// <summary>
    /// Puts the defaults in place of unplayable settings, with one line each in <paramref name="log"/>;
    /// the record reaches the file at the next save point.
    /// </summary>
    public static void Apply(PlayerSaveData data, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(log);
        if (!IsPlayableLatency(data.latencyCompensation))
        {
            log($"Save record: latencyCompensation {Text(data.latencyCompensation)} s is not playable (at most {Text(MaxLatencyCompensation)} s either way); using 0");
            data.latencyCompensation = 0f;
        }
        if (!IsPlayableOrUnchosenTouch(data.touchMultiplier))
        {
            log($"Save record: touchMultiplier {Text(data.touchMultiplier)} is not playable; using the game's default");
            data.touchMultiplier = new PlayerSaveData().touchMultiplier;
        }
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
