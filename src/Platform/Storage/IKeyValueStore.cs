namespace Barrage.Platform.Storage;

/// <summary>
/// Named 32-bit integers that persist between runs. Every write is kept before the call returns;
/// writes made inside <see cref="Transact"/> are kept together or not at all.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    bool HasKey(string key);

    /// <summary>What is stored under the key as it stands, so a reader can judge a value it did not write.</summary>
    StoredValue Lookup(string key);

    /// <summary>
    /// Runs <paramref name="changes"/> and commits every write it made in one transaction. If it
    /// throws, or the commit fails, no write of it is kept and the exception goes on. A transaction
    /// started inside another joins it.
    /// </summary>
    void Transact(Action changes);
}

/// <summary>A store that lives as long as the process; for tests and headless runs.</summary>
public sealed class MemoryKeyValueStore() : CachedKeyValueStore(new MemoryKeyValueTable());
