using System.Text;
using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Tests.Core;

namespace Yumble.Tests.Devtools;

public sealed class DebugOverlayTextTests
{
    /// <summary>
    /// PerfectRounds is null unless a test sets it, and null is the case in which its line is left
    /// out.
    /// </summary>
    private sealed class SessionStandIn : IPlaySession
    {
        public bool GameActive => true;
        public int Score => 0;
        public float Energy => 0.5f;
        public int Level => 1;
        public bool CompletedSong => false;
        public bool PerfectSong { get; set; } = true;
        public bool InFlip { get; set; }
        public bool PerfectRound => false;
        public int PerfectRoundCount => 2;
        public int PerfectBonus => 0;
        public bool FlipSequence => true;
        public IReadOnlyList<bool>? PerfectRounds { get; init; }
    }

    private static string Write(List<int> sequence, int position, IPlaySession session)
    {
        var sb = new StringBuilder();
        var clock = new ClockStandIn { Energy = 0.3f, Loop = 2, Pitch = 1.25f, BarNum = 7 };
        DebugOverlayText.Write(sb, DropDifficulty.sectionTweleve, sequence, position, clock, session);
        return sb.ToString();
    }

    [Fact]
    public void The_text_holds_every_line_with_the_current_lane_drawn_larger()
    {
        // Position 1 picks the second lane, -1, which gets size 50 while its neighbours get 30.
        var text = Write([0, -1, 2], 1, new SessionStandIn { PerfectRounds = [true, false, true] });

        Assert.Equal(
            "sectionTweleve\n" +
            "[ <size=30>0</size> <size=50>-1</size> <size=30>2</size> ]\n" +
            "Energy:\t0.3\nLoop:\t2\nPitch:\t1.25\nBar:\t7\n" +
            "Perfect Song:\tTrue\nPerfect Round:\tFalse\nPerfect Round Count:\t2\nFlip sequence:\tTrue\n" +
            "Perfect Rounds:\tY ,N ,Y ,\n",
            text);
    }

    [Fact]
    public void An_empty_sequence_keeps_its_brackets_and_no_perfect_rounds_leaves_that_line_out()
    {
        // Position 0 points past the end of an empty sequence, so this also shows that no lane is
        // looked up there.
        var text = Write([], 0, new SessionStandIn { PerfectRounds = null });

        Assert.Contains("\n[ ]\n", text);
        Assert.DoesNotContain("Perfect Rounds", text);
        Assert.EndsWith("Flip sequence:\tTrue\n", text);
    }
}
