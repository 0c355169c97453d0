/*
 * Checks what a dropped catchable costs: energy, the perfect marks of round and song, and possibly
 * the game. GameSession.Drop is called directly after the clock and session are set, and the
 * outcome is read from f.Session, the sounds in f.Played and the static events. Running out of
 * energy normally ends the game, so tests that need several drops, or a drop without that ending,
 * switch on noDeath first.
 */
using Yumble.Core;

namespace Yumble.Tests.Core;

public sealed class SessionDropTests
{
    [Fact]
    public void Drop_before_any_catch_ends_the_game_before_the_energy_is_announced()
    {
        using var f = new CoreFixture();
        var order = new List<string>();
        GameSession.OnDrop += () => order.Add("drop");
        // The handler records GameActive at the moment of the event, which shows that the session
        // is already inactive when listeners hear of the game over.
        GameManager.OnGameOver += () => order.Add($"game over, active {f.Session.GameActive}");
        GameManager.OnShowEndScreen += () => order.Add("end screen");
        GameSession.OnEnergyChange += () => order.Add($"energy {f.Session.energy:0.##}");

        GameSession.Drop();

        // Energy comes last: its listeners run when the game has ended and the end screen has been
        // asked for.
        Assert.Equal(new[] { "drop", "game over, active False", "end screen", "energy 0" }, order);
        Assert.Equal(UIScene.GameEnd, f.Ui.currentScene);
        Assert.Contains(CoreFixture.Lose, f.Played);
        Assert.False(f.Session.perfectSong);
        Assert.False(f.Session.perfectRounds[0]);
    }

    [Fact]
    public void With_no_death_energy_stops_at_zero_and_the_game_goes_on()
    {
        using var f = new CoreFixture();
        f.Switches.noDeath = true;
        var overs = 0;
        GameManager.OnGameOver += () => overs++;
        // The second drop starts from zero energy and must neither go below it nor end the game.
        GameSession.Drop();
        GameSession.Drop();
        Assert.Equal(0, overs);
        Assert.Equal(0f, f.Session.energy);
        Assert.True(f.Session.GameActive);
    }

    /// <summary>
    /// These fractions are exact in binary, so the results can be compared without a tolerance.
    /// With 0.125 left and a loss of 0.25 the difference is -0.125, which is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.25f, false)]
    [InlineData(0.5f, 0.25f, false)]
    [InlineData(0.25f, 0.25f, true)]  // exactly nothing left
    [InlineData(0.125f, 0.25f, true)]
    public void A_drop_ends_the_game_when_it_leaves_no_energy(float energy, float loss, bool over)
    {
        using var f = new CoreFixture();
        f.Settings.energyLossPerDrop = loss;
        f.Session.energy = energy;
        var overs = 0;
        GameManager.OnGameOver += () => overs++;

        GameSession.Drop();

        Assert.Equal(over ? 1 : 0, overs);
        Assert.Equal(!over, f.Session.GameActive);
        Assert.Equal(over, f.Ui.currentScene == UIScene.GameEnd);
        Assert.Equal(Math.Max(0f, energy - loss), f.Session.energy);
    }

    // Round flag and song mark as left by the drops so far; progress of the round and of the song.
    [Theory]
    [InlineData(0, false, 0.05f, 0.02f, false)] // the start of a perfect round, early in a perfect song
    [InlineData(0, false, 0.11f, 0.04f, true)]  // a perfect round broken after its first tenth
    [InlineData(1, false, 0.05f, 0.40f, false)]
    [InlineData(1, false, 0.05f, 0.51f, true)]  // a perfect song broken after its first half
    [InlineData(1, true, 0.05f, 0.90f, false)]  // the song was no longer perfect
    [InlineData(1, true, 0.50f, 0.50f, true)]   // a new round still perfect
    public void Drop_is_booed_when_it_breaks_a_perfect_run(int round, bool earlierDrop, float loopProgress, float songProgress, bool booed)
    {
        using var f = new CoreFixture();
        f.Switches.noDeath = true;
        if (earlierDrop)
        {
            // This drop clears round 0's flag and the song's mark but leaves round 1's flag set.
            // Its sounds are then removed, so that a boo found later can come only from the drop
            // under test.
            f.Clock.Loop = 0;
            GameSession.Drop();
            f.Played.Clear();
        }

        f.Clock.Loop = round;
        f.Clock.LoopProgress = loopProgress;
        f.Clock.SongProgress = songProgress;
        GameSession.Drop();

        // Either broken run is enough. In the last row the song is already spoilt, but round 1 is
        // still perfect and half over, so the drop is booed; at a loop progress of 0.05 the same
        // drop stays silent.
        Assert.Equal(booed, f.Played.Contains(CoreFixture.Boo));
    }

    [Fact]
    public void Drop_breaks_only_its_own_round_and_rounds_past_the_table_use_the_last_flag()
    {
        using var f = new CoreFixture();
        f.Switches.noDeath = true;
        f.Clock.Loop = 1;
        GameSession.Drop();
        Assert.Equal(new[] { true, false, true }, f.Session.perfectRounds);
        // The table has three flags, so round 7 uses index 2. That flag is still set, and the next
        // drop clears it.
        f.Clock.Loop = 7;
        Assert.True(f.Session.perfectRound);
        GameSession.Drop();
        Assert.Equal(new[] { true, false, false }, f.Session.perfectRounds);
        Assert.Equal(0, f.Session.perfectRoundCount);
    }
}
