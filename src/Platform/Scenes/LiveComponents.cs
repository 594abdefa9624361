namespace Barrage.Platform.Scenes;

/// <summary>
/// The live components that have one frame hook, in the order they went live. Taking one out leaves
/// a hole that the next snapshot closes, so a death among thousands of live parts shifts nothing at once.
/// </summary>
internal sealed class LiveComponents(FrameHook hook)
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _firstHole = int.MaxValue;

    public void Add(Component component)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        component.LiveSlots[(int)hook] = _count;
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        ref var slot = ref component.LiveSlots[(int)hook];
        if (slot < 0 || slot >= _count || _items[slot] != component) return;
        _firstHole = Math.Min(_firstHole, slot);
        _items[slot] = null;
        slot = -1;
    }

    /// <summary>Copies the members in order into <paramref name="buffer"/>, growing it as needed; returns how many.</summary>
    public int CopyTo(ref Component[] buffer)
    {
        Compact();
        if (buffer.Length < _count) buffer = new Component[_count * 2];
        Array.Copy(_items, buffer, _count);
        return _count;
    }

    // From the first hole on: what dies by the dozen each frame (bullets, effects) went live last.
    private void Compact()
    {
        if (_firstHole >= _count) return;
        var kept = _firstHole;
        for (var i = _firstHole; i < _count; i++)
        {
            if (_items[i] is not { } component) continue;
            component.LiveSlots[(int)hook] = kept;
            _items[kept++] = component;
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _firstHole = int.MaxValue;
    }
}
