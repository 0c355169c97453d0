namespace Yumble.Engine;

/// <summary>
/// The components whose per-frame hook runs, in the order they were enabled. Taking one out
/// leaves a gap that the next pass closes, so enabling and disabling cost the same however
/// many components there are (pooled effects come and go by the dozen every frame).
/// </summary>
internal sealed class HookList
{
    private readonly ComponentHooks hook;
    private Component?[] items;
    private int gaps;

    public HookList(ComponentHooks hook, int capacity)
    {
        this.hook = hook;
        items = new Component?[capacity];
    }

    /// <summary>Slots in use, gaps included; a pass reads up to the count it started with.</summary>
    public int Count { get; private set; }

    /// <summary>The component in a slot, or null where one was taken out.</summary>
    public Component? this[int slot] => items[slot];

    public void Add(Component c)
    {
        ref var slot = ref SlotOf(c);
        if (slot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = c;
        slot = Count++;
    }

    public void Remove(Component c)
    {
        ref var slot = ref SlotOf(c);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        gaps++;
    }

    /// <summary>Closes the gaps, keeping the order; only between passes.</summary>
    public void Compact()
    {
        if (gaps == 0) return;
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            var c = items[i];
            if (c == null) continue;
            items[kept] = c;
            SlotOf(c) = kept++;
        }
        Array.Clear(items, kept, Count - kept);
        Count = kept;
        gaps = 0;
    }

    private ref int SlotOf(Component c)
    {
        switch (hook)
        {
            case ComponentHooks.Update: return ref c.UpdateSlot;
            case ComponentHooks.LateUpdate: return ref c.LateUpdateSlot;
            default: return ref c.FixedUpdateSlot;
        }
    }
}
