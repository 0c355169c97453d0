/*
 * Checks the live and best score displays, which change their text as soon as GameSession.AddScore
 * is called, while the pop needs frames to run. The fixture supplies the stored best score, and
 * numbers are shown with invariant thousands grouping. The last test measures that steady scoring
 * creates no garbage.
 */
using Yumble.Core;

namespace Yumble.Tests.Playfield;

public sealed class ScoreDisplayTests
{
    [Theory]
    [InlineData(0, new[] { 1, 2, 3 }, new[] { "1", "2", "3" })]          // no best yet: the live score from the first change
    [InlineData(3, new[] { 1, 2, 3, 4 }, new[] { "3", "3", "3", "4" })]  // the best stands until the game reaches it
    [InlineData(1500, new[] { 1499, 1500 }, new[] { "1,500", "1,500" })]
    public void Best_score_gives_way_to_the_live_score_once_reached(int best, int[] scores, string[] shown)
    {
        using var f = new DisplaysFixture(bestScore: best);
        f.NewGame();
        Assert.Equal(best.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), f.BestScore.scoreText!.text);
        for (var i = 0; i < scores.Length; i++)
        {
            // AddScore takes an increase, so the difference brings the session to the wanted
            // total: for 1499 and then 1500 it adds 1499 and then 1.
            GameSession.AddScore(scores[i] - f.Session.score);
            Assert.Equal(shown[i], f.BestScore.scoreText!.text);
        }
    }

    [Fact]
    public void Live_score_shows_every_change_grouped_and_pops()
    {
        using var f = new DisplaysFixture();
        Assert.Equal("0", f.LiveScore.scoreText!.text);
        f.NewGame();
        // The new game's own pop must be over, or the scale taken as rest would be one from the
        // middle of it.
        f.Core.Step(10);
        var pop = f.LiveScore.scalePopRect!.transform;
        var rest = pop.localScale;

        GameSession.AddScore(12345);
        Assert.Equal("12,345", f.LiveScore.scoreText!.text);
        var largest = 0f;
        for (var i = 0; i < 10; i++)
        {
            f.Core.Step();
            largest = MathF.Max(largest, pop.localScale.X);
        }
        Assert.True(largest > rest.X * 1.2f, $"the pop reached only {largest}");
        Assert.Equal(rest, pop.localScale);
    }

    [Fact]
    public void Scores_and_energy_in_steady_play_allocate_nothing()
    {
        using var f = new DisplaysFixture();
        f.NewGame();
        // A first run of 200 frames gets one-time work, such as filling buffers, out of the way,
        // so the second run measures only the steady state.
        for (var i = 0; i < 200; i++)
        {
            GameSession.AddScore(7);
            f.Core.Step();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            GameSession.AddScore(7);
            f.Core.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Checked after the measurement because ToString allocates. The expected 2,800 counts both
        // runs, which shows that the display kept up while it was measured.
        Assert.Equal((400 * 7).ToString("n0", System.Globalization.CultureInfo.InvariantCulture), f.LiveScore.scoreText!.text);
    }
}
