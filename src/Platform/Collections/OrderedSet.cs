namespace Barrage.Platform.Collections;

/// <summary>An <see cref="OrderedSet{T}"/> whose item kind the caller does not name.</summary>
internal interface IOrderedSet
{
    void Add(object item);
    void Remove(object item);
}

/// <summary>
/// Items in the order they were added, each at most once. Removing one leaves a hole that the next
/// read closes in one sweep, so taking one out of thousands costs no shift of the list.
/// </summary>
internal sealed class OrderedSet<T> : IOrderedSet where T : class
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    /// <summary>The items in order; reading closes the holes.</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            Compact();
            return _items;
        }
    }

    public int Count => _slots.Count;

    public void Add(T item)
    {
        // Nobody may read the list (headless, nothing draws): past half holes it closes them itself, or it would only grow.
        if (_holes > _items.Count / 2) Compact();
        if (!_slots.TryAdd(item, _items.Count)) return;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_slots.Remove(item, out var slot)) return;
        _items[slot] = null!;
        _holes++;
    }

    void IOrderedSet.Add(object item) => Add((T)item);
    void IOrderedSet.Remove(object item) => Remove((T)item);

    private void Compact()
    {
        if (_holes == 0) return;
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item is null) continue;
            _slots[item] = kept;
            _items[kept++] = item;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _holes = 0;
    }
}
