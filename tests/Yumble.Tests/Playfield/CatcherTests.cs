using System.Numerics;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Engine;

namespace Yumble.Tests.Playfield;

public sealed class CatcherTests
{
    private static PlayScene Playing()
    {
        var s = new PlayScene();
        s.WaitForPlay();
        GameTests.instance!.noDeath = true;
        return s;
    }

    private static void Press(PlayScene s, float worldX, bool down) =>
        s.World.Input.SetPointer(s.Screen(worldX), down, s.World.Time.unscaledTime);

    /// <summary>One frame with the finger at a world x (the pointer is fed before the frame, as a host does).</summary>
    private static void Frame(PlayScene s, float fingerX, bool down = true)
    {
        s.Host.FeedInput += Feed;
        s.Host.Step();
        s.Host.FeedInput -= Feed;
        void Feed(World w) => Press(s, fingerX, down);
    }

    [Fact]
    public void Drag_moves_the_catcher_by_four_times_the_finger_relative_to_where_it_started()
    {
        using var s = Playing();
        var start = s.Catcher.transform.position.X;
        Frame(s, -1f);
        for (var i = 0; i < 180; i++) Frame(s, -1f + 0.25f);
        Assert.Equal(start + 1f, s.Catcher.myPos.X, 2);
        Assert.Equal(start + 1f, s.Catcher.transform.position.X, 2);
    }

    [Fact]
    public void Dragging_past_an_edge_moves_the_reference_so_the_catcher_leaves_the_edge_as_soon_as_the_finger_turns()
    {
        using var s = Playing();
        var hi = GameArea.TopRight.X - s.Catcher.edgeOfScreen;
        Frame(s, -2f);
        Frame(s, 0.5f); // 2.5 world units of finger: 10 units of catcher, far past the edge
        Assert.Equal(hi, s.Catcher.myPos.X, 3);
        Frame(s, 0.4f); // back by 0.1: the catcher comes back by 0.4 at once
        Assert.Equal(hi - 0.4f, s.Catcher.myPos.X, 2);
    }

    [Fact]
    public void A_tap_flips_for_three_tenths_of_a_second_catching_nothing_and_a_second_lift_starts_no_second_flip()
    {
        using var s = Playing();
        Frame(s, 0f);
        Frame(s, 0f, down: false);
        Assert.True(s.Session.inFlip);
        GameManager.SetCatchPos(new Vector2(0f, GameArea.CatchFromCenter.Y));
        GameManager.CheckForCatch(GameManager.instance!.catchPos.X, 0.2f, false, out var caught, out _);
        Assert.False(caught);

        // A second tap in the middle of the flip.
        for (var i = 0; i < 5; i++) Frame(s, 0f, down: i < 2);
        var frames = 7;
        while (s.Session.inFlip && frames < 60)
        {
            s.Host.Step();
            frames++;
        }
        // 0.3 s at 60 frames a second, counted from the frame after the tap: one flip, not two.
        Assert.InRange(frames, 18, 20);
        Assert.Equal(0f, s.Catcher.flipAmount);
    }

    /// <summary>
    /// A catchable over the catcher meets the catch line in the given frame after the finger lifts
    /// (the lift's own frame is 0): up to the flip's last frame it is knocked up, after it caught.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void A_flip_knocks_back_whatever_meets_the_catch_line_up_to_its_last_frame(int crossingFrame, bool caught)
    {
        using var s = Playing();
        Frame(s, 0f);
        var c = s.Throw(GameManager.instance!.catchPos.X);
        var dropY = c.startPos.Y;
        var ratio = (dropY - GameArea.CatchFromCenter.Y) / (dropY - GameArea.FloorCenter.Y);
        var span = c.noteTime - c.startTime;
        for (var frame = 0; frame <= crossingFrame; frame++)
        {
            // Held at the top until the wanted frame, then just past the catch line.
            var now = s.Music.animationTime;
            c.startTime = frame < crossingFrame ? now : now - span * MathF.Sqrt(ratio) * 1.002f;
            c.noteTime = c.startTime + span;
            Frame(s, 0f, down: false);
            Assert.Equal(frame == crossingFrame, c.checkedForCatch);
        }
        if (caught)
        {
            Assert.False(c.inUse);
            Assert.Equal(0, c.bounceCount);
        }
        else
        {
            Assert.True(c.inUse && !c.inTime, "knocked up as a free body");
            Assert.Equal(1, c.bounceCount);
        }
    }

    [Fact]
    public void Between_games_the_catcher_glides_back_to_the_middle()
    {
        using var s = Playing();
        Frame(s, 0f);
        for (var i = 0; i < 120; i++) Frame(s, 0.4f);
        Assert.True(s.Catcher.transform.position.X > 1.4f);
        s.Session.GameActive = false;
        for (var i = 0; i < 600; i++) Frame(s, 0.4f);
        Assert.InRange(s.Catcher.transform.position.X, -0.05f, 0.05f);
    }

    /// <summary>Frames with keys held (none: all let go).</summary>
    private static void Hold(PlayScene s, int frames, params KeyCode[] keys)
    {
        s.Host.FeedInput += Feed;
        for (var i = 0; i < frames; i++) s.Host.Step();
        s.Host.FeedInput -= Feed;
        void Feed(World w)
        {
            foreach (var k in new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.A, KeyCode.D, KeyCode.Space })
                w.Input.SetKey(k, Array.IndexOf(keys, k) >= 0);
        }
    }

    [Fact]
    public void In_play_the_arrows_or_A_and_D_move_the_catcher_to_the_edge_and_Space_flips()
    {
        using var s = Playing();
        var hi = GameArea.TopRight.X - s.Catcher.edgeOfScreen;
        var lo = GameArea.BottomLeft.X + s.Catcher.edgeOfScreen;
        var start = s.Catcher.transform.position.X;

        Hold(s, 10, KeyCode.RightArrow);
        Assert.Equal(start + 10 * s.Catcher.keyboardSpeed / 60f, s.Catcher.myPos.X, 2);
        Hold(s, 240, KeyCode.D);
        Hold(s, 120);
        Assert.Equal(hi, s.Catcher.transform.position.X, 2);
        Hold(s, 240, KeyCode.A);
        Assert.Equal(lo, s.Catcher.myPos.X, 3);
        Hold(s, 30, KeyCode.LeftArrow, KeyCode.RightArrow); // both: stands still
        Assert.Equal(lo, s.Catcher.myPos.X, 3);

        Hold(s, 1, KeyCode.Space);
        Assert.True(s.Session.inFlip);
        Hold(s, 30);
        Assert.False(s.Session.inFlip);

        // Paused, the keys belong to the pages and the catcher stands still.
        s.Manager.Pause();
        Hold(s, 60, KeyCode.RightArrow, KeyCode.Space);
        Assert.Equal(lo, s.Catcher.myPos.X, 3);
        Assert.False(s.Session.inFlip);
        Assert.True(s.World.UI.KeyboardNavigation!());
        s.Manager.Resume();
        Assert.False(s.World.UI.KeyboardNavigation!());
    }
}
