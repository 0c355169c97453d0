/*
 * Sets a song time and a beat length with GetMusicTime, then reads the phases back with GetBeatT,
 * as a saw from 0 to 1 or as a ping-pong up and down. The time is static state, so it must be set
 * before a read and is reset after each test.
 */
using Yumble.Music;

namespace Yumble.Tests.Music;

public sealed class MusicBeatTTests : IDisposable
{
    public void Dispose() => MusicBeatT.Reset();

    [Fact]
    public void Phases_at_one_and_a_quarter_seconds_at_120_bpm()
    {
        MusicBeatT.GetMusicTime(1.25, 0.5);

        // 1.25 s is 2.5 beats, and the cycles last 0.5, 1, 2, 4, 8 and 16 beats in enum order.
        // Each value is the fraction left of 2.5 over the cycle: 2.5 / 4 = 0.625 for a bar.
        float[] expected = { 0f, 1f / 2, 1f / 4, 5f / 8, 5f / 16, 5f / 32 };
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], MusicBeatT.GetBeatT((BeatSpeed)i, false), 6);
        // The ping-pong is twice the saw up to one half, then 2 * (1 - saw): 0.5 gives 1, and
        // 0.625 gives 0.75.
        Assert.Equal(1f, MusicBeatT.GetBeatT(BeatSpeed.Single, true), 6);
        // Ping-pong is the triangle of the saw: 5/8 of a bar is 3/4 of the way back down.
        Assert.Equal(0.75f, MusicBeatT.GetBeatT(BeatSpeed.Bar, true), 6);
        Assert.Equal(0f, MusicBeatT.GetBeatT(BeatSpeed.Half, true), 6);
    }

    [Fact]
    public void Time_zero_gives_zero_everywhere()
    {
        // Leaves phases other than zero behind, so the zeros below must come from the second call.
        MusicBeatT.GetMusicTime(3.3, 0.5);
        MusicBeatT.GetMusicTime(0, 0.5);
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(0f, MusicBeatT.GetBeatT((BeatSpeed)i, false));
            Assert.Equal(0f, MusicBeatT.GetBeatT((BeatSpeed)i, true));
        }
    }

    [Theory]
    [InlineData(BeatSpeed.Single, 0.5)]
    [InlineData(BeatSpeed.Bar, 2.0)]
    [InlineData(BeatSpeed.Bar4, 8.0)]
    public void Just_before_the_end_of_a_cycle_the_saw_is_near_one_and_the_ping_pong_near_zero(BeatSpeed speed, double cycle)
    {
        // For a cycle of 0.5 s the saw is 1 - 0.0001 / 0.5 = 0.9998 and the ping-pong 0.0004; for
        // 8 s they are 0.9999875 and 0.000025.
        MusicBeatT.GetMusicTime(cycle * 3 - 1e-4, 0.5);
        var saw = MusicBeatT.GetBeatT(speed, false);
        var pingPong = MusicBeatT.GetBeatT(speed, true);
        Assert.InRange(saw, 0.999f, 0.99999f);
        Assert.InRange(pingPong, 1e-6f, 0.001f);
    }

    [Fact]
    public void Phases_follow_the_tempo()
    {
        // At 90 bpm a beat is 2/3 s: 1 s is one and a half beats.
        MusicBeatT.GetMusicTime(1.0, 60.0 / 90.0);
        Assert.Equal(0.5f, MusicBeatT.GetBeatT(BeatSpeed.Single, false), 5);
        Assert.Equal(0.75f, MusicBeatT.GetBeatT(BeatSpeed.Double, false), 5);
        Assert.Equal(0.5f, MusicBeatT.GetBeatT(BeatSpeed.Double, true), 5);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void An_unknown_beat_speed_is_refused_by_name(int speed)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => MusicBeatT.GetBeatT((BeatSpeed)speed, false));
        Assert.Equal("beatSpeed", error.ParamName);
    }
}
