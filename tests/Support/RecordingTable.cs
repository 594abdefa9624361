using Barrage.Platform.Storage;

namespace Barrage.Testing;

/// <summary>
/// A table that starts with planted values (as another program might have left them) and keeps
/// every commit, so tests can see which writes were kept together. Once <see cref="Refusing"/> is
/// set, every commit fails the way a full or read-only disk would.
/// </summary>
public sealed class RecordingTable(IReadOnlyDictionary<string, StoredValue>? planted = null) : IKeyValueTable
{
    public bool Refusing { get; set; }

    private readonly List<IReadOnlyList<KeyValuePair<string, int>>> _commits = [];

    public IReadOnlyList<IReadOnlyList<KeyValuePair<string, int>>> Commits => _commits;

    public IReadOnlyDictionary<string, StoredValue> ReadAll() => planted ?? new Dictionary<string, StoredValue>();

    public void Commit(IReadOnlyList<KeyValuePair<string, int>> writes)
    {
        if (Refusing) throw new IOException("no space left on device");
        _commits.Add([.. writes]);
    }

    /// <summary>The keys of each commit made since <paramref name="from"/>.</summary>
    public IEnumerable<HashSet<string>> KeysCommittedSince(int from) => _commits.Skip(from).Select(c => c.Select(w => w.Key).ToHashSet());
}
