/*
 * Holds a pattern as named lanes and converts it to the signed offsets that DropPatterns hands
 * out, so L, C, RR becomes −1, 0, 2.
 */
namespace Yumble.Content;

/// <summary>One drop pattern: the lanes in the order they are used.</summary>
public sealed class DropSequence
{
    public List<DropLocation> sequence = new();

    public DropSequence()
    {
    }

    public DropSequence(IEnumerable<DropLocation> lanes) => sequence = new List<DropLocation>(lanes);

    public List<int> AsIntList()
    {
        // Built anew on each call, so changing the result leaves the lanes untouched.
        var list = new List<int>(sequence.Count);
        foreach (var lane in sequence) list.Add(PosToInt(lane));
        return list;
    }

    public int PosToInt(DropLocation dropLocation) => DropPatterns.DropLocationToInt(dropLocation);
}
