using System.Text;
using Yumble.Content;
using Yumble.Core;

namespace Yumble.Devtools;

/// <summary>
/// The developer overlay's text: the drop generator's section and pattern (the lane it stands on
/// drawn larger), the music's energy, round, pitch and bar, and the session's perfect marks.
/// Written into a reused builder, so a frame that writes it allocates nothing.
/// </summary>
public static class DebugOverlayText
{
    public static void Write(StringBuilder sb, DropDifficulty difficulty, List<int> sequence, int position, IMusicClock? clock, IPlaySession? session)
    {
        sb.Clear();
        // The enum's own name, kept by the runtime: nothing is made per frame.
        sb.Append(Enum.GetName(difficulty) ?? "").Append('\n');
        sb.Append("[ ");
        for (var i = 0; i < sequence.Count; i++)
            sb.Append("<size=").Append(i == position ? 50 : 30).Append('>').Append(sequence[i]).Append("</size> ");
        sb.Append("]\n");
        sb.Append("Energy:\t").Append(clock?.Energy ?? 0f).Append('\n');
        sb.Append("Loop:\t").Append(clock?.Loop ?? 0).Append('\n');
        sb.Append("Pitch:\t").Append(clock?.Pitch ?? 1f).Append('\n');
        sb.Append("Bar:\t").Append(clock?.BarNum ?? 0).Append('\n');
        sb.Append("Perfect Song:\t").Append(session?.PerfectSong ?? false).Append('\n');
        sb.Append("Perfect Round:\t").Append(session?.PerfectRound ?? false).Append('\n');
        sb.Append("Perfect Round Count:\t").Append(session?.PerfectRoundCount ?? 0).Append('\n');
        sb.Append("Flip sequence:\t").Append(session?.FlipSequence ?? false).Append('\n');
        if (session?.PerfectRounds is { } rounds)
        {
            sb.Append("Perfect Rounds:\t");
            for (var i = 0; i < rounds.Count; i++) sb.Append(rounds[i] ? "Y ," : "N ,");
            sb.Append('\n');
        }
    }
}
