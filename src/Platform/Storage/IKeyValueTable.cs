namespace Barrage.Platform.Storage;

/// <summary>Where a store's values are kept: read whole once, then written change by change.</summary>
public interface IKeyValueTable
{
    IReadOnlyDictionary<string, StoredValue> ReadAll();

    /// <summary>Keeps all the writes or none of them.</summary>
    void Commit(IReadOnlyList<KeyValuePair<string, int>> writes);
}

/// <summary>Keeps nothing beyond the process: the cache in front of it is the whole store.</summary>
public sealed class MemoryKeyValueTable : IKeyValueTable
{
    public IReadOnlyDictionary<string, StoredValue> ReadAll() => new Dictionary<string, StoredValue>();

    public void Commit(IReadOnlyList<KeyValuePair<string, int>> writes) { }
}
