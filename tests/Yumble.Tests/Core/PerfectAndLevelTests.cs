/*
 * Checks what a perfect round pays and how levels and their effects come and go. The tests drive
 * GameSession's static methods by hand: a test sets the fixture clock's Loop to the new round,
 * then calls IncrementLevel, then reads the result from f.Session. The clock must move first,
 * because perfect flags are kept per round.
 */
using Yumble.Core;

namespace Yumble.Tests.Core;

public sealed class PerfectAndLevelTests
{
    // perfectBonus = [10, 20, 50]
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 50)]
    [InlineData(6, 50)]
    public void Perfect_bonus_follows_the_streak_and_keeps_the_last_entry(int roundChanges, int bonus)
    {
        using var f = new CoreFixture();
        // The streak outgrows the three-entry bonus table here: after 6 round changes the index
        // stays on the last entry and pays 50.
        f.Clock.RoundCount = 8;
        for (var r = 1; r <= roundChanges; r++)
        {
            f.Clock.Loop = r;
            GameSession.IncrementLevel();
        }

        Assert.Equal(roundChanges, f.Session.perfectRoundCount);
        GameSession.ShowPerfect(f.Clock.Loop);
        Assert.Equal(bonus, f.Session.score);
        // The energy gain is one fixed step of 0.02, whatever the bonus, and the round changes
        // before it add none.
        Assert.Equal(0.3f + 0.02f, f.Session.energy, 5);
    }

    [Fact]
    public void Perfect_reward_reads_the_round_the_catchable_was_thrown_in()
    {
        using var f = new CoreFixture();
        f.Switches.noDeath = true;
        f.Session.energy = 1f;
        // The drop clears round 0's flag and sets the streak back to 0, so the single
        // IncrementLevel below brings it to 1.
        GameSession.Drop();                  // round 0 had a drop
        f.Clock.Loop = 1;
        GameSession.IncrementLevel();
        GameSession.ShowPerfect(0);          // its last note caught after the music moved on
        Assert.Equal(0, f.Session.score);
        GameSession.ShowPerfect(1);          // one round begun since the drop: the second bonus
        Assert.Equal(20, f.Session.score);
    }

    [Fact]
    public void Perfect_and_level_effects_are_spawned_and_removed_after_their_lifetimes()
    {
        using var f = new CoreFixture();
        var text = new Yumble.Engine.Prefab("perfect text", _ => { });
        var sparks = new Yumble.Engine.Prefab("perfect song sparks", _ => { });
        var levelText = new Yumble.Engine.Prefab("level text", _ => { });
        f.Session.perfectLevelUpTextPrefab = text;
        f.Session.perfectSongParticlePrefab = sparks;
        f.Session.levelUpTextPrefab = levelText;

        GameSession.ShowPerfect(0);
        GameSession.IncrementLevel();
        var tilted = f.World.Objects.Single(o => o.Name == "perfect text");
        var z = tilted.transform.localEulerAngles.Z;
        // Euler angles may be reported from 0 to 360, so a tilt of -5 can read as 355; both forms
        // are accepted.
        Assert.True(z is >= -20f and <= 20f || z >= 340f, $"tilt {z}");
        Assert.Equal(1.75f, tilted.transform.position.Y, 4);
        Assert.Equal(2.5f, f.World.Objects.Single(o => o.Name == "perfect song sparks").transform.position.Y, 4);

        // The two checks bracket the lifetimes: the sparks are gone by 1.2 seconds, while the text
        // outlives that but not 2.2.
        f.RunSeconds(1.2f);
        Assert.DoesNotContain(f.World.Objects, o => o.Name == "perfect song sparks");
        Assert.Contains(f.World.Objects, o => o.Name == "perfect text");
        f.RunSeconds(1f);
        Assert.DoesNotContain(f.World.Objects, o => o.Name is "perfect text" or "level text");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Completed_song_of_n_rounds_ends_with_level_n_plus_one(int rounds)
    {
        using var f = new CoreFixture();
        f.Clock.RoundCount = rounds;
        GameSession.InitSession();
        // InitSession starts at level 1 and a song of 3 rounds changes round twice, reaching level
        // 3; TrackEnd adds the last step to 4. With one round the loop does not run and TrackEnd
        // alone gives 2.
        for (var r = 1; r < rounds; r++)
        {
            f.Clock.Loop = r;
            GameSession.IncrementLevel();
        }

        f.Manager.TrackEnd();

        Assert.Equal(rounds + 1, f.Session.level);
        Assert.True(f.Session.completedSong);
        Assert.False(f.Session.GameActive);
    }
}
