using Barrage.Platform.Services;
using Microsoft.Data.Sqlite;

namespace Barrage.Platform.Storage;

/// <summary>
/// The player's progress in one small SQLite file. Every write is its own committed statement and
/// every read asks the file, so a crash loses nothing and no stale value is ever served.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "progress.db";

    // SQLite's result codes for a file that is not, or no longer, a database.
    private const int NotADatabase = 26;
    private const int Corrupt = 11;

    private readonly SqliteConnection _connection;

    private SqliteKeyValueStore(SqliteConnection connection) => _connection = connection;

    public string Path => _connection.DataSource;

    /// <summary>
    /// Opens (or creates) progress.db in the data folder. A file that is not a readable database is
    /// kept under a timestamped name, reported once, and a fresh store is started in its place.
    /// </summary>
    public static SqliteKeyValueStore Open(DataFolder folder, ILog log, TimeProvider? clock = null)
    {
        var path = folder.Combine(FileName);
        try
        {
            return new SqliteKeyValueStore(Connect(path));
        }
        catch (SqliteException e) when (e.SqliteErrorCode is NotADatabase or Corrupt)
        {
            var kept = MoveAside(path, (clock ?? TimeProvider.System).GetUtcNow());
            log.Error($"{path} is not a readable progress database ({e.Message}); it was kept as {kept} and a fresh store was started");
            return new SqliteKeyValueStore(Connect(path));
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        using var command = Command("SELECT value FROM kv WHERE key = $key", key);
        return command.ExecuteScalar() is long value ? (int)value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        using var command = Command("INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value", key);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    public bool HasKey(string key)
    {
        using var command = Command("SELECT 1 FROM kv WHERE key = $key", key);
        return command.ExecuteScalar() is not null;
    }

    public void Dispose() => _connection.Dispose();

    private SqliteCommand Command(string sql, string key)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$key", key);
        return command;
    }

    /// <summary>Opens the file and proves it readable: a damaged file fails here, not mid-game.</summary>
    private static SqliteConnection Connect(string path)
    {
        // No pooling: a pooled handle would keep a damaged file open while we move it aside.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            if (check.ExecuteScalar() as string != "ok")
                throw new SqliteException("integrity check failed", Corrupt);
            check.CommandText = "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY, value INTEGER NOT NULL)";
            check.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Renames the file (and a leftover journal, which must not be replayed into the new file).</summary>
    private static string MoveAside(string path, DateTimeOffset now)
    {
        var stamped = $"{path}.corrupt-{now.UtcDateTime:yyyyMMdd'T'HHmmss'Z'}";
        var kept = stamped;
        for (var n = 2; File.Exists(kept); n++) kept = $"{stamped}-{n}";
        File.Move(path, kept);
        if (File.Exists(path + "-journal")) File.Move(path + "-journal", kept + "-journal");
        return kept;
    }
}
