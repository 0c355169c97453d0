using Yumble.Content;

namespace Yumble.Authoring.Import;

/// <summary>
/// Lanes that follow the tune: a higher note moves right, a lower one left, a repeated one stays;
/// a leap of a fifth or more moves two lanes when there is time to travel them. From the centre,
/// held inside the five lanes.
/// </summary>
public static class LanePath
{
    /// <summary>Below this gap the catcher is asked to move one lane at most.</summary>
    public const double TwoLaneGapSeconds = 0.45;

    public static List<DropLocation> Of(IReadOnlyList<(double Time, int Number)> notes)
    {
        var lanes = new List<DropLocation>(notes.Count);
        int lane = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            if (i > 0)
            {
                int interval = notes[i].Number - notes[i - 1].Number;
                int step = Math.Sign(interval);
                if (Math.Abs(interval) >= 7 && notes[i].Time - notes[i - 1].Time >= TwoLaneGapSeconds) step *= 2;
                lane = Math.Clamp(lane + step, -2, 2);
            }
            lanes.Add((DropLocation)(lane + 2));
        }
        return lanes;
    }
}
