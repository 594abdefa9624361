using Microsoft.Data.Sqlite;

namespace Barrage.Platform.Storage;

/// <summary>
/// The kv table of progress.db. Opening proves the file readable, shaped as ours and writable, so a
/// bad file is found at start and never in the middle of a level.
/// </summary>
internal sealed class SqliteKeyValueTable : IKeyValueTable, IDisposable
{
    // SQLite's primary result codes that the opening tells apart.
    public const int NotADatabase = 26;
    public const int Corrupt = 11;

    private const string Upsert = "INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";

    private readonly SqliteConnection _connection;

    private SqliteKeyValueTable(SqliteConnection connection) => _connection = connection;

    /// <exception cref="SqliteException">The file cannot be opened, read or written.</exception>
    /// <exception cref="ForeignTableException">The file is a database whose kv is not our table.</exception>
    public static SqliteKeyValueTable Open(string path)
    {
        // No pooling: a pooled handle would keep a damaged file open while we move it aside.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            if (Scalar(connection, "PRAGMA quick_check") as string != "ok")
                throw new SqliteException("integrity check failed", Corrupt);
            CheckShape(connection);
            Execute(connection, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY, value INTEGER NOT NULL)");
            ProveWritable(connection);
            return new SqliteKeyValueTable(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public IReadOnlyDictionary<string, StoredValue> ReadAll()
    {
        var values = new Dictionary<string, StoredValue>();
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            values[reader.GetValue(0).ToString()!] = Convert(reader.GetValue(1));
        }
        return values;
    }

    public void Commit(IReadOnlyList<KeyValuePair<string, int>> writes)
    {
        using var transaction = _connection.BeginTransaction();
        using var command = _connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = Upsert;
        var key = command.Parameters.Add("$key", SqliteType.Text);
        var value = command.Parameters.Add("$value", SqliteType.Integer);
        foreach (var write in writes)
        {
            key.Value = write.Key;
            value.Value = write.Value;
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose() => _connection.Dispose();

    /// <summary>A kv left by something else (a view, other columns) is not read as progress.</summary>
    private static void CheckShape(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type FROM sqlite_master WHERE name = 'kv'";
        var kind = command.ExecuteScalar() as string;
        if (kind is null) return;
        if (kind != "table") throw new ForeignTableException($"kv is a {kind}, not a table");
        command.CommandText = "SELECT name FROM pragma_table_info('kv') ORDER BY cid";
        var columns = new List<string>();
        using (var reader = command.ExecuteReader())
            while (reader.Read()) columns.Add(reader.GetString(0));
        if (columns is not ["key", "value"])
            throw new ForeignTableException($"kv has the columns ({string.Join(", ", columns)}), not (key, value)");
    }

    /// <summary>A write that is rolled back: a read-only file or folder fails here.</summary>
    private static void ProveWritable(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = Upsert;
        command.Parameters.AddWithValue("$key", "");
        command.Parameters.AddWithValue("$value", 0);
        command.ExecuteNonQuery();
        transaction.Rollback();
    }

    private static StoredValue Convert(object value) => value switch
    {
        long whole => StoredValue.Of(whole),
        double real when double.IsFinite(real) && real == Math.Floor(real) && Math.Abs(real) < 9e18 => StoredValue.Of((long)real),
        byte[] bytes => StoredValue.NotWhole($"{bytes.Length} bytes"),
        _ => StoredValue.NotWhole(System.Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? ""),
    };

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/// <summary>The file is a database, but its kv table is not one this game made.</summary>
internal sealed class ForeignTableException(string message) : Exception(message);
