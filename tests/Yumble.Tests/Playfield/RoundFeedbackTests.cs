/*
 * Checks what the player is told as rounds pass: the round label, the badge for a perfect song or
 * round, and the streak text. The tests use the displays fixture, whose clock has no song behind
 * it, so they set Clock.Loop themselves and then call GameSession.IncrementLevel to begin a round.
 * GameSession.Drop breaks the current round, and core steps let the pops and timers run.
 * Localisation is shared static state, reset after each test.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Platform;
using Yumble.Playfield;
using Yumble.Scenes;
using Yumble.Tests.Core;

namespace Yumble.Tests.Playfield;

/// <summary>The round label, the perfect badge and the level and streak texts, in English and in French.</summary>
public sealed class RoundFeedbackTests : IDisposable
{
    private static string LangFolder => Path.Combine(ContentLoader.FindContentRoot(AppContext.BaseDirectory)!, "lang");

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so a French case cannot
    /// leave its language to the next test.
    /// </summary>
    public void Dispose() => Localisation.Reset();

    [Theory]
    [InlineData("en", "Round 1", "Round 2", "Last Round", "Song Complete")]
    [InlineData("fr", "Manche 1", "Manche 2", "Dernière manche", "Chanson terminée")]
    public void A_song_of_three_rounds_is_labelled_round_by_round(string language, string first, string second, string last, string complete)
    {
        using var f = new DisplaysFixture();
        Localisation.Load(LangFolder, language);
        // Set before the new game, so the song has three rounds from its first label on.
        f.Core.Clock.RoundCount = 3;
        f.NewGame();
        var label = f.Level.levelText!;
        Assert.Equal(first, label.text);
        var expected = new[] { second, last, complete };
        for (var i = 0; i < 3; i++)
        {
            // The loop index is zero-based and stops at the last round: the passes set 1, 2 and 2.
            // The third level up therefore comes with the clock still in the last round, and that
            // is what reads as the song being complete.
            f.Core.Clock.Loop = Math.Min(i + 1, 2);
            GameSession.IncrementLevel();
            Assert.Equal(expected[i], label.text);
        }
    }

    [Fact]
    public void A_drop_takes_the_badge_until_the_next_round_which_shows_the_round_badge()
    {
        using var f = new DisplaysFixture();
        // Without this a drop could end the game, and there would be no next round to check.
        f.Core.Switches.noDeath = true;
        f.NewGame();
        f.Core.Step();
        var badge = f.Perfect.perfectIcon!;
        Assert.True(badge.enabled);
        Assert.Equal("song badge", badge.sprite!.Name);

        GameSession.Drop();
        Assert.True(badge.enabled, "the badge pops before it goes");
        f.Core.Step(10);
        Assert.False(badge.enabled);
        // Two further seconds or so without a new round: the badge must not come back by itself.
        f.Core.Step(120);
        Assert.False(badge.enabled);

        // The clock moves first, so the displays already find the new round when the level up
        // reaches them.
        f.Core.Clock.Loop = 1;
        GameSession.IncrementLevel();
        Assert.True(badge.enabled);
        // The drop cost the perfect song for good, so from here on only the round can be perfect,
        // and the badge says so.
        Assert.Equal("round badge", badge.sprite!.Name);
    }

    [Fact]
    public void Several_drops_in_a_round_pop_the_badge_once()
    {
        using var f = new DisplaysFixture();
        f.Core.Switches.noDeath = true;
        f.NewGame();
        f.Core.Step();
        var badge = f.Perfect.scalePopRect!.transform;
        var rest = badge.localScale;

        GameSession.Drop();
        // Lets the first drop's pop finish, so that any later change of scale must come from the
        // further drops.
        f.Core.Step(10);
        Assert.Equal(rest, badge.localScale);
        for (var i = 0; i < 3; i++)
        {
            GameSession.Drop();
            // Two frames after a drop is the middle of a pop, if one was started, so a second pop
            // would show here as a changed scale.
            f.Core.Step(2);
            Assert.Equal(rest, badge.localScale);
        }
        Assert.False(f.Perfect.perfectIcon!.enabled);
    }

    [Fact]
    public void A_round_that_begins_during_the_losing_pop_shows_the_badge_at_its_rest_size()
    {
        using var f = new DisplaysFixture();
        f.Core.Switches.noDeath = true;
        f.NewGame();
        f.Core.Step(10); // the new game's score pop is over
        var badge = f.Perfect.scalePopRect!.transform;
        var rest = badge.localScale;

        GameSession.Drop();
        f.Core.Step(2);
        Assert.NotEqual(rest, badge.localScale); // mid-pop
        f.Core.Clock.Loop = 1;
        GameSession.IncrementLevel();
        // Long enough for the interrupted losing pop to have ended. Had it gone on, it would have
        // hidden the badge or left it at another size by now.
        f.Core.Step(30);

        Assert.True(f.Perfect.perfectIcon!.enabled);
        Assert.Equal(rest, badge.localScale);
    }

    [Fact]
    public void The_word_comes_with_each_round_and_goes_two_seconds_later()
    {
        using var f = new DisplaysFixture();
        var word = f.Perfect.perfectText!;
        Assert.False(word.enabled);
        f.NewGame();
        Assert.True(word.enabled);
        // The two runs add up to 2.1 s, so the word has to go between 1.9 s and 2.1 s.
        f.Core.RunSeconds(1.9f);
        Assert.True(word.enabled);
        f.Core.RunSeconds(0.2f);
        Assert.False(word.enabled);
    }

    [Theory]
    [InlineData(true, "PerfectStreak", "Streak x 2", "+20", "song badge")]
    [InlineData(false, "Streak", "Streak x 2", "+20", "round badge")]
    public void A_perfect_round_text_shows_the_streak_and_bonus_with_its_sounds(bool songStillPerfect, string line, string streak, string bonus, string badge)
    {
        using var f = new DisplaysFixture();
        var perfect = CoreFixture.Silence("perfect");
        var cheer = CoreFixture.Silence("cheer");
        f.Core.Sounds.perfectSounds.Add(perfect);
        f.Core.Sounds.cheerSounds.Add(cheer);
        f.Session.perfectLevelUpTextPrefab = PlayfieldTemplates.LevelTextTemplate("perfect", f.Art, levelOnly: false);
        f.NewGame();
        // Set directly instead of through a drop, because a drop would also break the round and
        // leave no perfect text to show.
        f.Session.perfectSong = songStillPerfect;
        f.Core.Clock.Loop = 1;
        GameSession.IncrementLevel();   // one perfect round begun: the second bonus, 20

        GameSession.ShowPerfect(1);
        f.Core.Step();
        var text = f.World.FindFirst<WorldLevelText>()!;
        var shown = Texts(text.gameObject).Where(t => t.enabled).ToDictionary(t => t.gameObject.name, t => t.text);
        // Names of the enabled texts are the keys, so equality also proves that the line for the
        // other kind of streak is off.
        Assert.Equal(new Dictionary<string, string> { [line] = streak, ["Bonus"] = bonus }, shown);
        Assert.Equal(badge, text.bonusP!.sprite!.Name);
        // Other sounds are filtered out; the two must come once each, the perfect sound before the
        // cheer.
        Assert.Equal(new[] { perfect, cheer }, f.Core.Played.Where(c => c == perfect || c == cheer));
    }

    [Fact]
    public void A_perfect_text_for_a_round_no_longer_perfect_is_silent_and_empty()
    {
        using var f = new DisplaysFixture();
        f.Core.Switches.noDeath = true;
        f.Core.Sounds.perfectSounds.Add(CoreFixture.Silence("perfect"));
        var text = PlayfieldTemplates.LevelTextTemplate("perfect", f.Art, levelOnly: false);
        f.NewGame();
        f.Core.Clock.Loop = 1;
        GameSession.Drop();    // round 1 broken
        // Placed by hand rather than through ShowPerfect, so the text itself has to notice that
        // its round was broken. The drop must come first for that.
        var go = Component.Instantiate(text, System.Numerics.Vector3.Zero);
        f.Core.Step();
        Assert.DoesNotContain(Texts(go), t => t.enabled);
        Assert.DoesNotContain(f.Core.Played, c => c.Name == "perfect");
    }

    /// <summary>
    /// Inactive objects are included, so callers can judge each text by its own enabled flag.
    /// </summary>
    private static List<TextRenderer> Texts(GameObject go)
    {
        var all = new List<TextRenderer>();
        go.GetComponentsInChildren(all, includeInactive: true);
        return all;
    }
}
