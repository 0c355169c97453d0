using System.Collections;

namespace Yumble.Save;

/// <summary>
/// A growing list whose capacity and change count are part of the save file: they are read from
/// it and written back, so a load and a save without changes give the same bytes. Capacity grows
/// 0, 4, then doubles when full; the change count rises by one per addition. Entries are never
/// removed.
/// </summary>
public sealed class SaveList<T> : IReadOnlyList<T>
{
    private T[] items;
    private int count;
    private int version;

    public SaveList()
    {
        items = [];
    }

    /// <summary>A list as read from a file: <paramref name="slots"/>.Length is the capacity.</summary>
    internal SaveList(T[] slots, int count, int version)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, slots.Length);
        items = slots;
        this.count = count;
        this.version = version;
        // Slots past the count are empty in the file; keep them so here too.
        Array.Clear(items, count, items.Length - count);
    }

    public int Count => count;

    public int Capacity => items.Length;

    /// <summary>The change count: one more for every addition over the list's whole life.</summary>
    public int Version => version;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return items[index];
        }
    }

    public void Add(T item)
    {
        if (count == items.Length)
        {
            var grown = new T[items.Length == 0 ? 4 : items.Length * 2];
            Array.Copy(items, grown, count);
            items = grown;
        }
        items[count++] = item;
        unchecked { version++; }
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item)
    {
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < count; i++)
        {
            if (comparer.Equals(items[i], item))
                return i;
        }
        return -1;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Allocation-free enumerator, safe on per-frame paths.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly SaveList<T> list;
        private int index;

        internal Enumerator(SaveList<T> list)
        {
            this.list = list;
            index = -1;
        }

        public readonly T Current => list.items[index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++index < list.count;

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
