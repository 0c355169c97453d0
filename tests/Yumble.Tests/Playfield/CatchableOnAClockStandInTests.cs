using System.Numerics;
using Yumble.Core;
using Yumble.Playfield;
using Yumble.Tests.Core;

namespace Yumble.Tests.Playfield;

/// <summary>
/// A catchable in the game core alone, on a music clock that stands where the test puts it: its
/// flight follows the clock's song times, not the frames, and it silences the melody through the clock.
/// </summary>
public sealed class CatchableOnAClockStandInTests
{
    private const float Flight = 2f;
    private const double ThrownAt = 12.5;

    private static Catchable Throw(CoreFixture f, float x)
    {
        f.Clock.AudioTime = ThrownAt;
        f.Clock.AnimationTime = (float)ThrownAt;
        Assert.True(f.Pool.GetFromPool(out var c));
        c!.gameObject.SetActive(true);
        // Small enough to reach the floor line at the end of its flight.
        c.cc.radius = 0.1f;
        var drop = GameArea.DropFromCenter;
        c.Init(new Vector3(x, drop.Y, 0f), new Vector3(x, GameArea.CatchFromCenter.Y, 0f), Flight, false, false);
        return c;
    }

    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(0.25f, 0.0625f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.7f, 0.49f)]
    public void Flight_is_placed_by_the_clocks_animation_time_on_the_eased_curve(float progress, float eased)
    {
        using var f = new CoreFixture();
        var c = Throw(f, 1f);
        Assert.Equal((float)ThrownAt, c.startTime);
        Assert.Equal((float)ThrownAt + Flight, c.noteTime);

        f.Clock.AnimationTime = (float)ThrownAt + progress * Flight;
        f.Step();
        var expected = c.startPos.Y + eased * (c.endPos.Y - c.startPos.Y);
        Assert.Equal(expected, c.transform.position.Y, 3);

        // Frames pass, the clock stands: so does the catchable.
        f.Step(30);
        Assert.Equal(expected, c.transform.position.Y, 3);
        Assert.True(c.inUse && c.inTime);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1.5f, false)]
    public void Reaching_the_catch_line_on_the_clock_catches_under_the_catch_point_and_splats_elsewhere(float catchX, bool caught)
    {
        using var f = new CoreFixture();
        GameManager.SetCatchPos(new Vector2(catchX, GameArea.CatchFromCenter.Y));
        var catches = 0;
        Catchable.OnCaught += _ => catches++;
        var energy = f.Session.energy;
        var c = Throw(f, 1f);

        f.Clock.AnimationTime = (float)ThrownAt + Flight;
        f.Step();

        Assert.False(c.inUse);
        Assert.Equal(caught ? 1 : 0, catches);
        // A splat silences the melody through the clock and costs energy; a catch does neither.
        Assert.Equal(caught ? 0 : 1, f.Clock.StopNotesCalls);
        Assert.Equal(caught, f.Session.energy > energy);
    }
}
