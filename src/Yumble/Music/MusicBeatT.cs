namespace Yumble.Music;

/// <summary>
/// How far the music is through each beat cycle, as a saw and as a ping-pong. The music clock
/// recomputes the tables once a frame; everything that moves to the beat only reads them.
/// </summary>
public static class MusicBeatT
{
    /// <summary>Cycle lengths in beats, indexed by <see cref="BeatSpeed"/>.</summary>
    public static readonly float[] intervals = { 0.5f, 1f, 2f, 4f, 8f, 16f };

    /// <summary>Saw phase of each cycle, in [0, 1).</summary>
    public static readonly float[] beatTs = new float[6];

    /// <summary>Ping-pong phase of each cycle, in [0, 1].</summary>
    public static readonly float[] pingPongBeatTs = new float[6];

    /// <summary>Recomputes both tables for <paramref name="audioTime"/> at a tempo of <paramref name="secPerBeat"/>.</summary>
    public static void GetMusicTime(double audioTime, double secPerBeat)
    {
        for (var i = 0; i < intervals.Length; i++)
        {
            var length = intervals[i] * secPerBeat;
            // % keeps the sign of the dividend, so negative times give negative saw phases.
            var phase = (float)(audioTime % length / length);
            beatTs[i] = phase;

            var b = 2f * phase;
            var x = Math.Clamp(b - 2f * MathF.Floor(b / 2f), 0f, 2f);
            pingPongBeatTs[i] = 1f - MathF.Abs(x - 1f);
        }
    }

    public static float GetBeatT(BeatSpeed beatSpeed, bool isPingPong)
    {
        var i = (int)beatSpeed;
        if ((uint)i >= (uint)beatTs.Length)
            throw new ArgumentOutOfRangeException(nameof(beatSpeed), beatSpeed, "no such beat speed");
        return isPingPong ? pingPongBeatTs[i] : beatTs[i];
    }

    /// <summary>Both tables back to 0, as before any music.</summary>
    public static void Reset()
    {
        Array.Clear(beatTs);
        Array.Clear(pingPongBeatTs);
    }
}
