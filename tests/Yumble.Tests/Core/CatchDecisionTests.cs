/*
 * Checks how GameManager judges a falling catchable against the catch zone: CheckForCatch gives a
 * caught flag and an edge flag, and DecideCatch gives one outcome. The catch point and the events
 * are static, so each test builds a CoreFixture first, then sets widths, switches and positions,
 * subscribes, and only then asks for a decision. Subscribing has to follow the fixture, because
 * its constructor resets the statics. Events are recorded apart from the returned values, since
 * the two can differ.
 */
using System.Numerics;
using Yumble.Core;

namespace Yumble.Tests.Core;

public sealed class CatchDecisionTests
{
    // Catch point x = 1, zone width 0.5 ([0.75, 1.25]); flip zone width 1 ([0.5, 1.5]); radius 0.25.
    // Binary-exact values so the ends of the zone are met exactly.
    [Theory]
    [InlineData(1.0f, false, true, true, 0)]
    [InlineData(1.25f, false, true, true, 0)]
    [InlineData(0.75f, false, true, true, 0)]
    [InlineData(1.5f, false, false, true, 1)]
    [InlineData(0.5f, false, false, true, -1)]
    [InlineData(1.25390625f, false, false, true, 1)]
    [InlineData(1.5078125f, false, false, false, 0)]
    [InlineData(0.4921875f, false, false, false, 0)]
    [InlineData(1.0f, true, false, true, 0)]
    [InlineData(1.75f, true, false, true, 0)]
    [InlineData(3.0f, true, false, false, 0)]
    public void Zone_ends_are_caught_edges_bounce_to_their_side_and_a_flip_never_catches(
        float x, bool inFlip, bool caught, bool hitEdge, int edgeSide)
    {
        using var f = new CoreFixture();
        // The value is the zone's full width: 0.5 about x = 1 gives ends at 0.75 and 1.25. The
        // catchable's radius of 0.25 then carries edge contact out to 0.5 and 1.5, ends included,
        // so 1.5 bounces while 1.5078125 misses.
        f.Manager.catchRadius = 0.5f;
        // In a flip the radius stretches edge contact from 1.5 to 1.75. That row still reports the
        // edge flag, but no side is raised.
        f.Manager.flipCatchRadius = 1f;
        GameManager.SetCatchPos(new Vector2(1f, -1f));
        f.Session.inFlip = inFlip;
        var catches = 0;
        var sides = new List<int>();
        GameManager.OnCatch += () => catches++;
        GameManager.OnHitEdge += side => sides.Add(side);

        GameManager.CheckForCatch(x, 0.25f, false, out var gotCaught, out var gotEdge);

        Assert.Equal(caught, gotCaught);
        // A catch sets the edge flag too, so the flag alone does not tell a catch from a bounce;
        // the caught flag has to be read first.
        Assert.Equal(hitEdge, gotEdge);
        Assert.Equal(caught ? 1 : 0, catches);
        Assert.Equal(edgeSide == 0 ? Array.Empty<int>() : new[] { edgeSide }, sides);
        // The flip sound follows the state and not the position: the flip row at x = 3, which
        // touches nothing, must play it as well.
        Assert.Equal(inFlip ? 1 : 0, f.Played.Count(c => c == CoreFixture.FlipCatch));
    }

    [Fact]
    public void Flip_plays_its_sound_on_every_call_and_raises_nothing()
    {
        using var f = new CoreFixture();
        f.Session.inFlip = true;
        // Outside a flip this switch forces a catch, so leaving it on shows that the flip takes
        // precedence.
        f.Switches.autoCatch = true;
        var events = 0;
        GameManager.OnCatch += () => events++;
        GameManager.OnHitEdge += _ => events++;
        // x runs from 0 to 2.8 while coins and notes alternate, so neither position nor kind may
        // let an event through.
        for (var i = 0; i < 5; i++)
            GameManager.CheckForCatch(i * 0.7f, 0.1f, i % 2 == 0, out var caught, out _);

        Assert.Equal(0, events);
        Assert.Equal(5, f.Played.Count(c => c == CoreFixture.FlipCatch));
    }

    [Fact]
    public void Caught_coin_raises_catch_then_catch_coin()
    {
        using var f = new CoreFixture();
        var order = new List<string>();
        GameManager.OnCatch += () => order.Add("catch");
        GameManager.OnCatchCoin += () => order.Add("coin");
        // The coin adds "catch" and then "coin", the note after it only "catch". A handler of
        // OnCatchCoin can therefore count on the OnCatch handlers having run.
        GameManager.CheckForCatch(0f, 0.1f, true, out _, out _);
        GameManager.CheckForCatch(0f, 0.1f, false, out _, out _);
        Assert.Equal(new[] { "catch", "coin", "catch" }, order);
    }

    [Theory]
    [InlineData(true, false, false, true, true)]
    [InlineData(true, false, true, true, true)]
    [InlineData(false, true, false, true, true)]
    [InlineData(false, true, true, false, false)]
    public void Auto_catch_switches_force_both_flags(bool autoCatch, bool justNotes, bool isCoin, bool caught, bool hitEdge)
    {
        using var f = new CoreFixture();
        f.Switches.autoCatch = autoCatch;
        f.Switches.autoCatchJustNotes = justNotes;
        // x = 2.5 is outside the zone, so true flags can come only from a switch.
        // autoCatchJustNotes leaves coins to their position, hence two false flags in the last
        // row.
        GameManager.CheckForCatch(2.5f, 0.1f, isCoin, out var gotCaught, out var gotEdge);
        Assert.Equal(caught, gotCaught);
        Assert.Equal(hitEdge, gotEdge);
    }

    // Same zone as above. The catcher's events follow its own view of the catch; the developer
    // switches that read the catchable's note and bounces change only the outcome.
    [Theory]
    [InlineData("", 1.0f, false, false, 0, false, CatchOutcome.Caught, "catch")]
    [InlineData("", 1.0f, true, false, 0, false, CatchOutcome.Caught, "catch coin")]
    [InlineData("", 1.5f, false, false, 0, false, CatchOutcome.Bounce, "edge+1")]
    [InlineData("", 0.5f, true, true, 2, true, CatchOutcome.Bounce, "edge-1")]
    [InlineData("", 3.0f, false, true, 0, true, CatchOutcome.Miss, "")]
    [InlineData("dinkTest", 1.0f, false, true, 0, false, CatchOutcome.Bounce, "catch")]
    [InlineData("dinkTest", 1.0f, false, true, 1, false, CatchOutcome.Caught, "catch")]
    [InlineData("dinkTest", 1.0f, false, false, 0, false, CatchOutcome.Caught, "catch")]
    [InlineData("autoCatchJustNotes", 3.0f, false, false, 0, false, CatchOutcome.Caught, "catch")]
    [InlineData("autoCatchJustNotes", 1.0f, true, false, 0, false, CatchOutcome.Bounce, "catch coin")]
    [InlineData("autoCatchJustNotes", 1.0f, true, false, 1, false, CatchOutcome.Miss, "catch coin")]
    [InlineData("autoCatchJustNotes", 3.0f, true, false, 0, false, CatchOutcome.Bounce, "")]
    [InlineData("lastCatchIsDink", 1.0f, false, true, 1, true, CatchOutcome.Bounce, "catch")]
    [InlineData("lastCatchIsDink", 1.0f, false, true, 2, true, CatchOutcome.Caught, "catch")]
    [InlineData("lastCatchIsDink", 1.0f, false, true, 0, false, CatchOutcome.Caught, "catch")]
    [InlineData("lastCatchIsDink", 1.0f, false, false, 0, true, CatchOutcome.Caught, "catch")]
    public void One_decision_gives_the_catchable_its_outcome_after_the_catcher_has_reacted(
        string switchOn, float x, bool isCoin, bool isLastNote, int bounceCount, bool finalRound,
        CatchOutcome expected, string events)
    {
        using var f = new CoreFixture();
        f.Manager.catchRadius = 0.5f;
        GameManager.SetCatchPos(new Vector2(1f, -1f));
        f.Switches.dinkTest = switchOn == "dinkTest";
        f.Switches.autoCatchJustNotes = switchOn == "autoCatchJustNotes";
        f.Switches.lastCatchIsDink = switchOn == "lastCatchIsDink";
        f.Clock.Loop = finalRound ? f.Clock.RoundCount - 1 : 0;
        var raised = new List<string>();
        GameManager.OnCatch += () => raised.Add("catch");
        GameManager.OnCatchCoin += () => raised.Add("coin");
        GameManager.OnHitEdge += side => raised.Add(side > 0 ? "edge+1" : "edge-1");

        // Under the switches the outcome parts from the events. With dinkTest the last note raises
        // "catch" yet bounces at bounce count 0, and is Caught at count 1. lastCatchIsDink asks
        // for the final round as well, and there count 1 bounces while count 2 is Caught.
        // autoCatchJustNotes refuses coins: at x = 1 the catcher raises "catch coin", but the coin
        // bounces at count 0 and is a Miss at count 1.
        var outcome = GameManager.DecideCatch(x, 0.25f, isCoin, isLastNote, bounceCount);

        Assert.Equal(expected, outcome);
        Assert.Equal(events, string.Join(" ", raised));
    }

    [Fact]
    public void Catch_decisions_allocate_nothing()
    {
        using var f = new CoreFixture();
        var events = 0;
        GameManager.OnCatch += () => events++;
        GameManager.OnHitEdge += _ => events++;
        void Decide(int n)
        {
            // Positions run from 0 to 0.3 and one call in three is a coin, so the measured loop
            // covers both kinds.
            for (var i = 0; i < n; i++)
            {
                GameManager.SetCatchPos(new Vector2(0f, -1f));
                GameManager.CheckForCatch((i % 7) * 0.05f, 0.2f, i % 3 == 0, out _, out _);
            }
        }

        // A short first run gets one-time work, such as static initialisation, out of the way
        // before the counter is read. The handlers are subscribed by now too, so their delegates
        // are not counted.
        Decide(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Decide(1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this check the test would also pass if the loop never reached a handler.
        Assert.True(events > 0);
    }
}
