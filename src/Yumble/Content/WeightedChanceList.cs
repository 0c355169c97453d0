using Yumble.Engine;

namespace Yumble.Content;

/// <summary>A weighted random table. Every draw sorts the list in place, heaviest first.</summary>
public sealed class WeightedChanceList<T>
{
    private static readonly Comparison<WeightedChanceObject<T>> ByWeight = SortByWeight;

    public List<WeightedChanceObject<T>> weights = new();

    /// <summary>One entry, each with probability weight / (sum of all weights).</summary>
    public T GetResult()
    {
        weights.Sort(ByWeight);
        var total = 0;
        foreach (var entry in weights) total += entry.weight;

        // A fresh number from what remains at every step keeps each entry at weight / total.
        for (var i = 0; i < weights.Count - 1; i++)
        {
            var r = Rng.Range(0, total);
            if (r < weights[i].weight) return weights[i].obj;
            total -= weights[i].weight;
        }

        return weights[weights.Count - 1].obj;
    }

    public static int SortByWeight(WeightedChanceObject<T> p1, WeightedChanceObject<T> p2) => p2.weight.CompareTo(p1.weight);
}
