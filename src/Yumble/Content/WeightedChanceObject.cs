namespace Yumble.Content;

/// <summary>An entry of a <see cref="WeightedChanceList{T}"/> with its relative chance.</summary>
public sealed class WeightedChanceObject<T>
{
    public T obj = default!;
    public int weight;

    public WeightedChanceObject()
    {
    }

    public WeightedChanceObject(T obj, int weight)
    {
        this.obj = obj;
        this.weight = weight;
    }
}
