using Barrage.Platform.Services;
using Microsoft.Data.Sqlite;

namespace Barrage.Platform.Storage;

/// <summary>
/// The player's progress in one small SQLite file, kept in memory for reading. Every write, and every
/// transaction of writes, is committed to the file before the call returns, so a crash loses nothing.
/// </summary>
public sealed class SqliteKeyValueStore : CachedKeyValueStore, IDisposable
{
    public const string FileName = "progress.db";

    private readonly SqliteKeyValueTable _table;

    private SqliteKeyValueStore(SqliteKeyValueTable table, string path, string? keptAside) : base(table)
    {
        _table = table;
        Path = path;
        KeptAside = keptAside;
    }

    public string Path { get; }

    /// <summary>Where an unreadable store was moved before this fresh one was started; null when none was.</summary>
    public string? KeptAside { get; }

    /// <summary>
    /// Opens (or creates) progress.db in the data folder. A file that is not a readable progress
    /// database is kept under a timestamped name, reported once, and a fresh store is started in its place.
    /// </summary>
    /// <exception cref="SetupException">The store cannot be read or written where it is.</exception>
    public static SqliteKeyValueStore Open(DataFolder folder, ILog log, TimeProvider? clock = null)
    {
        var path = folder.Combine(FileName);
        try
        {
            string? problem = Directory.Exists(path) ? "is a folder" : null;
            if (problem is null)
            {
                try
                {
                    return new SqliteKeyValueStore(SqliteKeyValueTable.Open(path), path, null);
                }
                catch (SqliteException e) when (e.SqliteErrorCode is SqliteKeyValueTable.NotADatabase or SqliteKeyValueTable.Corrupt)
                {
                    problem = $"is not a readable progress database ({e.Message})";
                }
                catch (ForeignTableException e)
                {
                    problem = $"is not a progress database of this game ({e.Message})";
                }
            }
            var kept = MoveAside(path, (clock ?? TimeProvider.System).GetUtcNow());
            log.Error($"{path} {problem}; it was kept as {kept} and a fresh store was started");
            return new SqliteKeyValueStore(SqliteKeyValueTable.Open(path), path, kept);
        }
        catch (SqliteException e)
        {
            throw new SetupException($"cannot use the saved progress {path} ({e.Message.TrimEnd('.')}); make it and its folder writable or pass another --data-dir", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SetupException($"cannot move the unreadable saved progress {path} aside ({e.Message}); move it away by hand or pass another --data-dir", e);
        }
    }

    public void Dispose() => _table.Dispose();

    /// <summary>Renames the file or folder (and a leftover journal, which must not be replayed into the new file).</summary>
    private static string MoveAside(string path, DateTimeOffset now)
    {
        var stamped = $"{path}.corrupt-{now.UtcDateTime:yyyyMMdd'T'HHmmss'Z'}";
        var kept = stamped;
        for (var n = 2; File.Exists(kept) || Directory.Exists(kept); n++) kept = $"{stamped}-{n}";
        if (Directory.Exists(path)) Directory.Move(path, kept);
        else File.Move(path, kept);
        if (File.Exists(path + "-journal")) File.Move(path + "-journal", kept + "-journal");
        return kept;
    }
}
