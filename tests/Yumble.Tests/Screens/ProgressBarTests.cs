using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Screens;
using Yumble.Tests.Core;

namespace Yumble.Tests.Screens;

public sealed class ProgressBarTests
{
    /// <summary>
    /// A session in which a game is running from the outset; switching GameActive off is how a test
    /// freezes the bar.
    /// </summary>
    private sealed class SessionStandIn : IPlaySession
    {
        public bool GameActive { get; set; } = true;
        public int Score => 0;
        public float Energy => 1f;
        public int Level => 1;
        public bool CompletedSong => false;
        public bool PerfectSong { get; set; }
        public bool PerfectRound => true;
        public int PerfectRoundCount => 0;
        public int PerfectBonus => 0;
        public bool InFlip { get; set; }
    }

    /// <summary>
    /// The frame is 400 wide and 13 high, and the expected marker positions and fill sizes below
    /// follow from that. The marker prefab carries the image and rect that the tests read back
    /// through each ProgressBarNubba.
    /// </summary>
    private static (ProgressBar bar, ClockStandIn clock, SessionStandIn session) MakeBar(ScreensFixture f, int rounds)
    {
        var clock = new ClockStandIn { RoundCount = rounds };
        GameLinks.MusicClock = clock;
        var session = new SessionStandIn();
        GameLinks.Session = session;
        var frame = f.Rect("progress").Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(400f, 13f));
        var bar = frame.gameObject.AddComponent<ProgressBar>();
        bar.myRect = frame;
        bar.barRect = f.Rect("fill", frame.transform);
        bar.circleRect = f.Rect("dot", frame.transform);
        bar.nubbaPrefab = new Prefab("marker", go =>
        {
            go.AddComponent<RectTransform>();
            go.AddComponent<UIImage>();
            go.AddComponent<ProgressBarNubba>();
        });
        f.Host.Step(); // start: listens for new games
        return (bar, clock, session);
    }

    /// <summary>
    /// Positions count from the middle of the 400-wide bar: marker i stands at (i + 1) / rounds *
    /// 400 - 200. With 7 rounds the first is 400 / 7 - 200 = -142.857; with 2 rounds the only one
    /// is at 0; a single round has no later start to mark.
    /// </summary>
    [Theory]
    [InlineData(1, new float[0])]
    [InlineData(2, new[] { 0f })]
    [InlineData(7, new[] { -142.857f, -85.714f, -28.571f, 28.571f, 85.714f, 142.857f })]
    public void A_new_game_lays_one_faint_marker_at_the_start_of_every_round_after_the_first(int rounds, float[] xs)
    {
        using var f = new ScreensFixture();
        var (bar, _, _) = MakeBar(f, rounds);
        GameManager.RaiseNewGame();
        Assert.Equal(rounds, bar.roundCount);
        Assert.Equal(xs.Length, bar.nubbas.Count);
        for (var i = 0; i < xs.Length; i++)
        {
            var n = bar.nubbas[i];
            Assert.Equal((i + 1) / (float)rounds, n.myProgress);
            Assert.Equal(xs[i], n.myRect!.anchoredPosition.X, 2);
            Assert.Equal(-20f, n.myRect.anchoredPosition.Y);
            Assert.Equal(0.25f, n.nubbaImage!.color.A);
            Assert.Same(bar.myRect!.transform, n.transform.parent);
        }
    }

    /// <summary>
    /// No frame runs after the second new game, so the old markers must be gone by the time
    /// RaiseNewGame returns.
    /// </summary>
    [Fact]
    public void The_next_game_replaces_the_markers_of_the_last()
    {
        using var f = new ScreensFixture();
        var (bar, clock, _) = MakeBar(f, 7);
        GameManager.RaiseNewGame();
        var old = bar.nubbas.ToList();
        clock.RoundCount = 3;
        GameManager.RaiseNewGame();
        Assert.Equal(2, bar.nubbas.Count);
        Assert.All(old, n => Assert.True(n.gameObject.IsDestroyed));
        Assert.Equal(2, bar.myRect!.transform.childCount - 2); // fill and dot stay
    }

    [Fact]
    public void Progress_moves_the_fill_and_dot_and_a_marker_turns_opaque_at_exactly_its_share()
    {
        using var f = new ScreensFixture();
        var (bar, clock, session) = MakeBar(f, 4);
        GameManager.RaiseNewGame();

        // Four rounds put markers at 0.25, 0.5 and 0.75. Just short of a half only the first is
        // opaque; at exactly 0.5 the second joins it, so the comparison includes equality.
        clock.SongProgress = 0.5f - 1e-4f;
        f.Host.Step();
        Assert.Equal(new[] { 1f, 0.25f, 0.25f }, bar.nubbas.Select(n => n.nubbaImage!.color.A));

        clock.SongProgress = 0.5f;
        f.Host.Step();
        Assert.Equal(new[] { 1f, 1f, 0.25f }, bar.nubbas.Select(n => n.nubbaImage!.color.A));
        // Half of 400 gives a fill 200 wide at unchanged height, and the dot sits at the bar's
        // middle, 0.
        Assert.Equal(new Vector2(200f, 13f), bar.barRect!.sizeDelta);
        Assert.Equal(new Vector2(0f, 0f), bar.circleRect!.anchoredPosition);

        // Between games the bar stays as the last game left it.
        session.GameActive = false;
        clock.SongProgress = 1f;
        f.Host.Step();
        Assert.Equal(0.5f, bar.progress);
    }
}
