namespace Barrage.Platform.Physics;

/// <summary>
/// Puts query results into the colliders' creation order. A large share of the world is picked out
/// of the ordered list of all colliders by a stamp; a few results are sorted on integer keys.
/// </summary>
internal sealed class CreationOrderSort
{
    private int[] _keys = new int[64];
    private Collider[] _items = new Collider[64];
    private int _stamp;

    public void Sort(List<Collider> results, List<Collider> inOrder)
    {
        if (results.Count * 8 >= inOrder.Count) Pick(results, inOrder);
        else SortByKey(results);
    }

    private void Pick(List<Collider> results, List<Collider> inOrder)
    {
        var stamp = ++_stamp;
        foreach (var collider in results) collider.QueryStamp = stamp;
        results.Clear();
        for (var i = 0; i < inOrder.Count; i++)
            if (inOrder[i].QueryStamp == stamp) results.Add(inOrder[i]);
    }

    private void SortByKey(List<Collider> results)
    {
        var count = results.Count;
        if (_keys.Length < count)
        {
            _keys = new int[count * 2];
            _items = new Collider[count * 2];
        }
        for (var i = 0; i < count; i++)
        {
            _items[i] = results[i];
            _keys[i] = _items[i].Order;
        }
        Array.Sort(_keys, _items, 0, count);
        for (var i = 0; i < count; i++) results[i] = _items[i];
        Array.Clear(_items, 0, count);
    }
}
