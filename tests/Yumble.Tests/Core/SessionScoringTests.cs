/*
 * Checks the numbers a game starts with and what catches add to score, energy and coins. Most
 * tests build a CoreFixture, call one of GameSession's static methods and compare f.Session or
 * f.Record with the expected amounts. The fixture itself starts a session, which already counts as
 * one play. The bounce bonuses 1, 6 and 11 apply to points and coins alike, the last one holding
 * for higher counts.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Platform;

namespace Yumble.Tests.Core;

public sealed class SessionScoringTests
{
    [Fact]
    public void Start_of_a_game_resets_the_numbers_and_announces_them_in_order()
    {
        using var f = new CoreFixture();
        // Leftovers from an earlier game, each different from its starting value, so the reset has
        // something to overwrite.
        f.Session.score = 40;
        f.Session.level = 4;
        f.Session.completedSong = true;
        // Has to be set before InitSession, which makes one perfect flag per round: 4 rounds give
        // the four flags checked below.
        f.Clock.RoundCount = 4;
        var order = new List<string>();
        GameSession.OnScoreChange += () => order.Add("score");
        GameSession.OnEnergyChange += () => order.Add("energy");
        GameSession.OnLevelChange += () => order.Add("level");
        // The fixture has already counted a play, so the test compares the increase and not the
        // total.
        var playsBefore = f.Record.plays;

        GameSession.InitSession();

        Assert.Equal(new[] { "score", "energy", "level" }, order);
        Assert.Equal((0, 1, 0.3f, 1), (f.Session.score, f.Session.level, f.Session.energy, f.Session.multiplier));
        Assert.True(f.Session.GameActive);
        Assert.False(f.Session.completedSong);
        Assert.True(f.Session.perfectSong);
        Assert.Equal(new[] { true, true, true, true }, f.Session.perfectRounds);
        Assert.Equal(playsBefore + 1, f.Record.plays);
    }

    [Fact]
    public void Scene_start_counts_as_a_play()
    {
        using var f = new CoreFixture();
        Assert.Equal(1, f.Record.plays);
        Assert.True(f.Session.GameActive);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 6)]
    [InlineData(2, 11)]
    [InlineData(7, 11)]
    public void Catch_scores_its_bounce_bonus_and_adds_energy_once(int bounces, int points)
    {
        using var f = new CoreFixture();
        GameSession.Catch(new Vector2(0.5f, 1f), bounces);
        Assert.Equal(points, f.Session.score);
        // The gain is 0.02 in every row: bounces raise the score but not the energy.
        Assert.Equal(0.3f + 0.02f, f.Session.energy, 5);
        Assert.Equal(1, f.Session.multiplier);
    }

    /// <summary>
    /// The payout is the coin value times the bonus: a value of 3 with one bounce pays 3 x 6 = 18.
    /// A null keeps the fixture's own track, which pays the bare bonus, and a bounce count of -1 is
    /// treated as 0.
    /// </summary>
    [Theory]
    [InlineData(0, null, 1)]
    [InlineData(-1, null, 1)]
    [InlineData(1, null, 6)]
    [InlineData(2, null, 11)]
    [InlineData(3, null, 11)]
    [InlineData(0, 4, 4)]
    [InlineData(1, 3, 18)]
    public void Coin_pays_the_songs_coin_value_times_its_bounce_bonus(int bounces, int? coinValue, int coins)
    {
        using var f = new CoreFixture();
        if (coinValue is int value) f.Clock.Track = new TrackData { coinValue = value };
        GameSession.CatchCoin(bounces);
        Assert.Equal(coins, f.Record.coins);
        Assert.Equal(0, f.Session.score);
    }

    [Fact]
    public void Catch_shows_the_points_effect_of_its_gain_above_the_catchable()
    {
        using var f = new CoreFixture();
        GameSession.Catch(new Vector2(0.5f, 1f), 1);
        // The effect is picked by the points gained, not by the bounces: one bounce gains 6.
        // Catch's flat position becomes a world position with Z at 0.
        var shown = f.World.Objects.Single(o => o.Name == "points 6");
        Assert.Equal(new Vector3(0.5f, 1f, 0f), shown.transform.position);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Catch_pulses_the_haptics_only_with_vibration_on(bool vibration, int pulses)
    {
        using var f = new CoreFixture();
        var haptics = new PulseCounter();
        // The service is static, so the finally block must put it back even when an assertion
        // fails; otherwise later tests would pulse this counter.
        Haptics.Service = haptics;
        try
        {
            f.Record.VibrationEnabled = vibration;
            GameSession.Catch(Vector2.Zero, 0);
            Assert.Equal(pulses, haptics.pulses.Count);
            if (pulses > 0) Assert.Equal((1f, 0f), haptics.pulses[0]);
        }
        finally
        {
            Haptics.Reset();
        }
    }

    [Fact]
    public void Energy_never_leaves_zero_to_one()
    {
        using var f = new CoreFixture();
        f.Switches.noDeath = true;
        var seen = new List<float>();
        GameSession.OnEnergyChange += () => seen.Add(f.Session.energy);
        // Sixty catches would add 60 x 0.02 = 1.2 to the starting 0.3, well past the limit of 1.
        for (var i = 0; i < 60; i++) GameSession.Catch(Vector2.Zero, 2);
        Assert.Equal(1f, f.Session.energy);
        for (var i = 0; i < 5; i++) GameSession.Drop();
        Assert.Equal(0f, f.Session.energy);
        // One catch after the surplus drops gives exactly one gain, so drops at zero leave no
        // hidden debt to pay off.
        GameSession.Catch(Vector2.Zero, 0);
        Assert.Equal(0.02f, f.Session.energy, 5);
        // The values announced on the way are checked too, so a listener is not shown an energy
        // outside the range even briefly.
        Assert.All(seen, e => Assert.InRange(e, 0f, 1f));
        Assert.True(f.Session.GameActive);
    }

    private sealed class PulseCounter : IHaptics
    {
        /// <summary>
        /// Holds the amplitude and frequency of each call in order, so a test can check both the
        /// number of pulses and their strength.
        /// </summary>
        public readonly List<(float, float)> pulses = new();

        public void Emphasis(float amplitude, float frequency) => pulses.Add((amplitude, frequency));
    }
}
