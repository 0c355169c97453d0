namespace Yumble.Engine;

/// <summary>
/// The events one owner listens to, written once: each entry names the event's add and remove and
/// the handler, and the same list subscribes and unsubscribes. Handlers are delegates made when
/// the list is built, so subscribing and unsubscribing allocate nothing beyond the events' own lists.
/// </summary>
public sealed class Subscriptions
{
    private readonly List<Entry> entries = new();

    /// <summary>True between <see cref="Subscribe"/> and <see cref="Unsubscribe"/>.</summary>
    public bool Subscribed { get; private set; }

    public int Count => entries.Count;

    /// <summary>Adds an event to the list; <paramref name="add"/> and <paramref name="remove"/> are its two accessors.</summary>
    public Subscriptions On<THandler>(Action<THandler> add, Action<THandler> remove, THandler handler)
        where THandler : Delegate
    {
        ArgumentNullException.ThrowIfNull(add);
        ArgumentNullException.ThrowIfNull(remove);
        ArgumentNullException.ThrowIfNull(handler);
        if (Subscribed) throw new InvalidOperationException("add events to the list before subscribing");
        entries.Add(new Entry<THandler>(add, remove, handler));
        return this;
    }

    /// <summary>Subscribes every handler, in list order; a second call does nothing.</summary>
    public void Subscribe()
    {
        if (Subscribed) return;
        Subscribed = true;
        for (var i = 0; i < entries.Count; i++) entries[i].Add();
    }

    /// <summary>Unsubscribes every handler; does nothing when not subscribed.</summary>
    public void Unsubscribe()
    {
        if (!Subscribed) return;
        Subscribed = false;
        for (var i = 0; i < entries.Count; i++) entries[i].Remove();
    }

    private abstract class Entry
    {
        public abstract void Add();
        public abstract void Remove();
    }

    private sealed class Entry<THandler>(Action<THandler> add, Action<THandler> remove, THandler handler) : Entry
        where THandler : Delegate
    {
        public override void Add() => add(handler);
        public override void Remove() => remove(handler);
    }
}
