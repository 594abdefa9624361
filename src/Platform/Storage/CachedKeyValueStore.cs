namespace Barrage.Platform.Storage;

/// <summary>
/// The values in memory in front of their table: a read is a dictionary lookup, and every write
/// commits to the table before the memory changes, so memory never holds what the table lacks.
/// Only this process writes the table (the data folder is locked), so the copy cannot go stale.
/// </summary>
public class CachedKeyValueStore : IKeyValueStore
{
    private readonly IKeyValueTable _table;
    private readonly Dictionary<string, StoredValue> _values;
    private Batch? _batch;

    public CachedKeyValueStore(IKeyValueTable table)
    {
        _table = table;
        _values = new Dictionary<string, StoredValue>(table.ReadAll());
    }

    public int GetInt(string key, int defaultValue) => Lookup(key).AsInt ?? defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public StoredValue Lookup(string key) => _values.TryGetValue(key, out var value) ? value : StoredValue.Absent;

    public void SetInt(string key, int value)
    {
        if (_batch is { } batch)
        {
            batch.Remember(key, Lookup(key));
            batch.Writes[key] = value;
        }
        else
        {
            _table.Commit([new(key, value)]);
        }
        _values[key] = StoredValue.Of(value);
    }

    public void Transact(Action changes)
    {
        if (_batch is not null)
        {
            changes();
            return;
        }
        var batch = _batch = new Batch();
        try
        {
            changes();
            if (batch.Writes.Count > 0) _table.Commit([.. batch.Writes]);
        }
        catch
        {
            foreach (var (key, before) in batch.Before)
            {
                if (before.IsPresent) _values[key] = before;
                else _values.Remove(key);
            }
            throw;
        }
        finally
        {
            _batch = null;
        }
    }

    /// <summary>The writes of an open transaction and what each key held before it.</summary>
    private sealed class Batch
    {
        public Dictionary<string, int> Writes { get; } = [];
        public Dictionary<string, StoredValue> Before { get; } = [];

        public void Remember(string key, StoredValue value) => Before.TryAdd(key, value);
    }
}
