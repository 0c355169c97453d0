/*
 * Follows single catchables through the play scene, from the throw to a catch, a glance off the
 * rim, a miss or leaving the view. Scene() switches the catcher off and puts the catch point at x
 * 0, so the x given to Throw is the distance from it: 0 is caught, 0.75 glances and 2 misses.
 * Tests then step the host and read the catchable's state, where inTime means it still follows its
 * timed flight and inUse that it has not ended. Scores, energy, static events and the music show
 * what the ending did.
 */
using System.Numerics;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Playfield;
using Yumble.Tests.Services;

namespace Yumble.Tests.Playfield;

public sealed class CatchableTests
{
    /// <summary>Takes the catcher out, so the test sets the catch point itself.</summary>
    private static PlayScene Scene()
    {
        var scene = new PlayScene();
        scene.WaitForPlay();
        scene.Catcher.gameObject.SetActive(false);
        // The song's own notes splat with no catcher: they must not end the game under the test.
        GameTests.instance!.noDeath = true;
        // Needs the catcher off first; from here the point stays put unless a test moves it.
        GameManager.SetCatchPos(new Vector2(0f, GameArea.CatchFromCenter.Y));
        return scene;
    }

    [Fact]
    public void Flight_crosses_the_catch_line_on_the_eased_curve_and_lands_one_flight_time_after_the_throw()
    {
        using var s = Scene();
        var c = s.Throw(2.0f, flight: 1.2f);
        Assert.Equal(1.2f, c.noteTime - c.startTime, 4);
        var dropY = c.startPos.Y;
        // The share of the whole drop at which the catch line lies. Height follows t squared, so
        // the line is met once t² reaches this share: for a share of 0.81, at t = 0.9.
        var ratio = (dropY - GameArea.CatchFromCenter.Y) / (dropY - GameArea.FloorCenter.Y);
        float lastT = 0f, lastAnim = s.Music.animationTime;
        var crossed = false;
        for (var i = 0; i < 200 && c.inTime; i++)
        {
            s.Host.Step();
            if (!crossed && c.checkedForCatch)
            {
                crossed = true;
                Assert.True(c.t * c.t >= ratio && lastT * lastT < ratio, $"crossed at t² {c.t * c.t}, line at {ratio}");
            }
            // Updated after the crossing check and only while in flight, so lastT and lastAnim
            // hold the frame before the crossing and the frame before the landing.
            if (c.inTime)
            {
                lastT = c.t;
                lastAnim = s.Music.animationTime;
            }
        }
        Assert.True(crossed);
        Assert.False(c.inUse);
        // It lands in the first frame whose music time reaches the end of its flight.
        Assert.True(s.Music.animationTime >= c.noteTime && lastAnim < c.noteTime);
    }

    /// <summary>The play scene's catch zone is the drawn bowl: its opening 1.3 across, its rim 1.5.</summary>
    [Theory]
    [InlineData(0.6f, "caught")]   // over the opening
    [InlineData(-0.64f, "caught")]
    [InlineData(0.75f, "glanced")] // straddling the rim
    [InlineData(-0.84f, "glanced")]
    [InlineData(0.9f, "missed")]   // beside the bowl
    public void What_falls_over_the_drawn_bowl_is_caught_what_straddles_its_rim_glances_and_the_rest_falls_past(float offset, string outcome)
    {
        // Half the opening is 0.65 and half the rim 0.75, so 0.64 is just inside. A centre at 0.84
        // is past the rim but the catchable still touches it; at 0.9 it clears it.
        using var s = Scene();
        var c = s.Throw(offset);
        for (var i = 0; i < 200 && !c.checkedForCatch; i++) s.Host.Step();
        Assert.True(c.checkedForCatch);
        // Read in the very frame of the check: a catch ends the use at once, a glance counts one
        // bounce and leaves the timed flight, and a miss goes on falling in it. Any other mix
        // gives "?" and fails.
        var seen = !c.inUse ? "caught" : c.bounceCount == 1 && !c.inTime ? "glanced" : c.inTime ? "missed" : "?";
        Assert.Equal(outcome, seen);
    }

    [Theory]
    [InlineData(1, 6, "Dink10")]
    [InlineData(2, 11, "Dink20")]
    public void Glance_then_catch_on_the_way_down_scores_the_bounce_bonus_and_unlocks_its_achievement(int bounces, int points, string achievement)
    {
        using var s = Scene();
        var unlocked = new AchievementRecorder();
        GameLinks.Scores = unlocked;
        var caught = 0;
        Catchable.OnCaught += _ => caught++;
        var c = s.Throw(0.75f);
        var glances = 0;
        var scoreBefore = s.Session.score;
        for (var i = 0; i < 900 && c.inUse; i++)
        {
            // Under it on the way down, after the wanted number of glances; beside it before.
            var falling = !c.inTime && c.rb.velocity.Y < 0f;
            var under = glances >= bounces && falling;
            // Set before each step, since the step does the check. Staying 0.75 to the left keeps
            // the rim under the catchable, so it glances again. With two bounces wanted, the first
            // fall is therefore met by the rim and only the second by the opening.
            GameManager.SetCatchPos(new Vector2(under ? c.transform.position.X : c.transform.position.X - 0.75f, GameArea.CatchFromCenter.Y));
            var before = c.bounceCount;
            s.Host.Step();
            if (c.bounceCount > before) glances++;
        }
        Assert.True(caught == 1, $"caught {caught}, glances {glances}, inUse {c.inUse}, pos {c.transform.position}, active {s.Session.GameActive}");
        Assert.Equal(bounces, glances);
        // One glance and the catch give 6 points, two give 11, so the second glance is worth 5
        // more.
        Assert.Equal(points, s.Session.score - scoreBefore);
        Assert.Equal([achievement], unlocked.Ids);
    }

    [Fact]
    public void Glanced_catchable_leaving_the_view_is_removed_without_a_drop_or_remains()
    {
        using var s = Scene();
        var drops = 0;
        var deaths = 0;
        GameSession.OnDrop += () => drops++;
        GameManager.OnDeath += () => deaths++;
        var c = s.Throw(0.75f);
        Assert.True(s.Host.RunUntil(() => !c.inTime, 200), "it never glanced");
        // Only a glanced catchable is a free body; in timed flight its place would be set again
        // from the clock. Hence the wait for the glance before it is moved out past the right
        // edge.
        c.transform.position = new Vector3(GameArea.FloorRight.X + 3f, 1f, 0f);
        s.Host.Step();
        Assert.False(c.inUse);
        Assert.Equal(0, drops);
        Assert.Equal(0, deaths);
        Assert.Null(s.World.FindFirst<DeadCatchable>());
        Assert.True(s.Session.GameActive);
    }

    [Fact]
    public void Missed_coin_leaves_coin_remains_and_mutes_the_melody_without_a_death_or_energy_loss()
    {
        using var s = Scene();
        var deaths = 0;
        GameManager.OnDeath += () => deaths++;
        var energy = s.Session.energy;
        var c = s.Throw(2.0f, coin: true);
        // The melody must be audible first, or the silence checked at the end would prove nothing.
        Assert.True(s.Music.noteSources[0].source.Volume > 0f);
        Assert.True(s.Host.RunUntil(() => !c.inUse, 200));
        var remains = s.World.FindFirst<DeadCatchable>();
        Assert.NotNull(remains);
        Assert.True(remains!.isCoin);
        Assert.Equal(0, deaths);
        Assert.Equal(energy, s.Session.energy);
        Assert.All(s.Music.noteSources, v => Assert.Equal(0f, v.source.Volume));
    }

    public enum Ending { Catch, Splat, LeaveView }

    [Theory]
    [InlineData(Ending.Catch)]
    [InlineData(Ending.Splat)]
    [InlineData(Ending.LeaveView)]
    public void Ending_the_use_of_the_songs_last_catchable_completes_the_song(Ending ending)
    {
        using var s = Scene();
        var trackEnds = 0;
        GameManager.OnTrackEnd += () => trackEnds++;
        // Each x leads to its ending: 2 is far from the catch point and splats, 0.75 glances so
        // that it can be moved out of view, and 0 is caught.
        var x = ending == Ending.Splat ? 2.0f : ending == Ending.LeaveView ? 0.75f : 0f;
        var c = s.Throw(x, isLastNoteInSong: true);
        if (ending == Ending.LeaveView)
        {
            Assert.True(s.Host.RunUntil(() => !c.inTime, 200), "it never glanced");
            c.transform.position = new Vector3(GameArea.FloorLeft.X - 3f, 1f, 0f);
        }
        Assert.True(s.Host.RunUntil(() => !c.inUse, 400));
        // Exactly one track end, whichever way the use ended.
        Assert.Equal(1, trackEnds);
        Assert.True(s.Session.completedSong);
        Assert.False(s.Session.GameActive);
    }
}
