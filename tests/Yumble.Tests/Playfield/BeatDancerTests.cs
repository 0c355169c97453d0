/*
 * Tests the components that move objects to the music, and the coin that turns on game time. For
 * the dancers, At sets the beat phase, a fixture step lets the components act on it, and the test
 * then reads the object's transform. That order matters, since a step uses the phase set last.
 * Objects get their components and settings inside a Building scope before the first step. The
 * last test calls the turn calculation directly and needs no world.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Music;
using Yumble.Playfield;
using Yumble.Tests.Core;

namespace Yumble.Tests.Playfield;

/// <summary>The beat dancers, with the beat phase set by hand: one beat is one second.</summary>
public sealed class BeatDancerTests
{
    /// <summary>
    /// The returned value is dropped: the call is made for the phase it leaves behind for the
    /// components to read.
    /// </summary>
    private static void At(double seconds) => MusicBeatT.GetMusicTime(seconds, 1.0);

    [Fact]
    public void A_dancer_is_in_full_pose_mid_cycle_at_rest_at_its_ends_and_swings_to_alternate_sides()
    {
        using var f = new CoreFixture();
        At(0);
        var go = new GameObject("dancing");
        Dancer dancer;
        using (f.World.Building())
        {
            // The resting pose is off the origin and close to a full turn, so the test shows that
            // the dance is added to the pose the object was given.
            go.transform.localPosition = new Vector3(1f, 2f, 0f);
            go.transform.localEulerAngles = new Vector3(0f, 0f, 350f);
            dancer = go.AddComponent<Dancer>();
            dancer.danceMoveAmount = new Vector2(0.5f, 0.25f);
            dancer.danceRotationAmount = 20f;
            dancer.danceScaleAmount = 1.5f;
        }
        var sides = new List<float>();
        for (var cycle = 0; cycle < 3; cycle++)
        {
            At(cycle * 2 + 1.0);        // the middle of a two-beat cycle
            f.Step();
            var p = go.transform.localPosition;
            sides.Add(MathF.Sign(p.X - 1f));
            // Only x and the rotation change sides: x is 1.5 or 0.5, while y rises to 2 + 0.25 in
            // each cycle.
            Assert.Equal(0.5f, MathF.Abs(p.X - 1f), 3);
            Assert.Equal(2.25f, p.Y, 3);
            Assert.Equal(1.5f, go.transform.localScale.X, 3);
            // 350 ± 20 the short way round: 10 or 330.
            var z = go.transform.localEulerAngles.Z;
            // The angle is expected unwrapped, 350 + 20 = 370, and it leans to the same side as x
            // moves.
            Assert.Equal(p.X > 1f ? 370f : 330f, z, 2);

            // Just short of the end, because 2.0 would already belong to the next cycle; hence the
            // looser precision below.
            At(cycle * 2 + 1.999);     // back at rest at the cycle's end
            f.Step();
            Assert.Equal(1f, go.transform.localPosition.X, 2);
            Assert.Equal(1f, go.transform.localScale.X, 2);
        }
        // The first swing goes the starting direction.
        Assert.Equal(new float[] { 1, -1, 1 }, sides);
    }

    [Theory]
    [InlineData(0, 0, 0, true)]   // startOnLoop 0: from the first beat
    [InlineData(1, 0, 0, false)]  // the default holds through the first round of a first game
    [InlineData(1, 1, 0, true)]
    [InlineData(1, 0, 1, true)]   // a lost game on the song: from the first round
    public void A_pulse_starts_at_its_round_or_after_a_lost_game(int startOnLoop, int round, int lost, bool pulses)
    {
        using var f = new CoreFixture();
        f.GameData.danceCurve = new FloatCurve(new[] { new CurveKey(0f, 1f), new CurveKey(1f, 0f) });
        f.Clock.Loop = round;
        f.Clock.Plays = lost;
        At(0);
        var go = new GameObject("pulsing");
        using (f.World.Building())
            go.AddComponent<PulseDancer>().startOnLoop = startOnLoop;

        At(0.0);
        f.Step();
        // At the curve's start, value 1, the pulse adds 0.2 to the scale. One beat later it adds
        // 0.1, which fits the curve being halfway down. A dancer that has not started stays at 1
        // both times.
        Assert.Equal(pulses ? 1.2f : 1f, go.transform.localScale.X, 3);
        At(1.0);
        f.Step();
        Assert.Equal(pulses ? 1.1f : 1f, go.transform.localScale.X, 3);
    }

    [Fact]
    public void A_face_bobs_once_a_beat_off_the_beat_to_alternate_sides()
    {
        using var f = new CoreFixture();
        At(0);
        var go = new GameObject("face");
        FaceDancer face;
        using (f.World.Building())
        {
            face = go.AddComponent<FaceDancer>();
            face.danceCurve = new FloatCurve(new[] { new CurveKey(0f, 0f, 0f, 0f), new CurveKey(0.5f, 1f, 0f, 0f), new CurveKey(1f, 0f, 0f, 0f) });
        }
        var xs = new List<float>();
        for (var beat = 0; beat < 3; beat++)
        {
            // Shifted by half a beat, the bob turns round mid-beat and peaks on the beat.
            foreach (var t in new[] { 0.25, 0.75, 0.999 })
            {
                At(beat + t);
                f.Step();
            }
            // Read after the last sample, at 0.999. Shifted by half a beat that is about 0.499 on
            // the curve, next to its peak at 0.5, so the full 0.17 shows.
            xs.Add(go.transform.localPosition.X);
            Assert.Equal(-0.17f, go.transform.localPosition.Y, 2);
        }
        Assert.Equal(0.17f, MathF.Abs(xs[0]), 2);
        // Only the alternation is checked, so the first bob may go to either side.
        Assert.True(MathF.Sign(xs[0]) != MathF.Sign(xs[1]) && MathF.Sign(xs[1]) != MathF.Sign(xs[2]), string.Join(", ", xs));
    }

    [Fact]
    public void A_coin_turns_steadily_on_game_time_and_stops_at_time_scale_0()
    {
        using var f = new CoreFixture();
        var go = new GameObject("coin");
        using (f.World.Building())
            go.AddComponent<CoinSpin>().maxRotationSpeed = 120f;
        f.Step(30);
        // 30 steps at 120 degrees a second give 60 degrees, so a step is 1/60 of a second.
        Assert.Equal(60f, go.transform.localEulerAngles.Y, 1);
        f.World.Time.timeScale = 0f;
        f.Step(30);
        Assert.Equal(60f, go.transform.localEulerAngles.Y, 1);
    }

    /// <summary>
    /// Whole turns are added or taken away until the difference lies above -180 and at most 180.
    /// From 350 to 10 is -340, which becomes 20; from 0 to 190 becomes -170; from 0 to -540 becomes
    /// 180 after two turns. An exact half turn comes out positive.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 190f, -170f)]
    [InlineData(0f, -540f, 180f)]
    public void Turns_go_the_shorter_way_round(float from, float to, float turn)
    {
        Assert.Equal(turn, Dancer.ShortestTurn(from, to), 3);
    }
}
