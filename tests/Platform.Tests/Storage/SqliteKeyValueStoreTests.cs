/*
 * Checks the SQLite key-value store against real files: persistence, transactions, odd values and
 * recovery from unusable files, along with the data folder and its lock. Tests act through the
 * store and then look behind it with RawValue, or prepare a file with Sql before opening it. Both
 * helpers use their own connection, so they see only what has been committed. The test class is
 * constructed anew for each test, which gives each one its own folder and log, and Dispose removes
 * the folder.
 */
using Barrage.Platform.Services;
using Barrage.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Barrage.Platform.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly DataFolder _folder = new(Path.Combine(Path.GetTempPath(), "barrage-store-" + Guid.NewGuid().ToString("N")));
    private readonly RecordingLog _log = new();

    private string DatabasePath => _folder.Combine(SqliteKeyValueStore.FileName);

    [Fact]
    public void Values_survive_closing_and_reopening_the_file()
    {
        using (var store = SqliteKeyValueStore.Open(_folder, _log))
        {
            store.SetInt("Level", 3);
            store.SetInt("Coin", 250);
            store.SetInt("Coin", -7);
        }

        using var reopened = SqliteKeyValueStore.Open(_folder, _log);
        Assert.Equal(3, reopened.GetInt("Level", 1));
        Assert.Equal(-7, reopened.GetInt("Coin", 0));
        // Session was never written, so the caller's fallback comes back, and reading it must not
        // create the key, as HasKey shows below.
        Assert.Equal(1, reopened.GetInt("Session", 1));
        Assert.True(reopened.HasKey("Level"));
        Assert.False(reopened.HasKey("Session"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Every_write_is_in_the_file_before_the_call_returns()
    {
        using var store = SqliteKeyValueStore.Open(_folder, _log);
        store.SetInt("Xp", 40);
        // The store is still open here, so a value held back in memory or in an open transaction
        // would not be visible to this second connection.
        Assert.Equal(40L, RawValue("Xp"));
        store.Transact(() =>
        {
            store.SetInt("Xp", 41);
            store.SetInt("Level", 5);
        });
        Assert.Equal(41L, RawValue("Xp"));
        Assert.Equal(5L, RawValue("Level"));
    }

    [Fact]
    public void A_transaction_that_fails_keeps_none_of_its_writes_in_memory_or_in_the_file()
    {
        using var store = SqliteKeyValueStore.Open(_folder, _log);
        store.SetInt("Coin", 500);

        // The inner Transact completes normally, but its write still belongs to the outer one and
        // must vanish with it. Inside the transaction the new Coin value of 100 is readable; after
        // the exception both the cached value and the file are back at 500.
        Assert.Throws<InvalidOperationException>(() => store.Transact(() =>
        {
            store.SetInt("Coin", 100);
            store.Transact(() => store.SetInt("radius", 1));
            Assert.Equal(100, store.GetInt("Coin", 0));
            throw new InvalidOperationException("the purchase broke half-way");
        }));

        Assert.Equal(500, store.GetInt("Coin", 0));
        Assert.False(store.HasKey("radius"));
        Assert.Equal(500L, RawValue("Coin"));
        Assert.Null(RawValue("radius"));
    }

    [Fact]
    public void Values_another_program_left_are_kept_as_they_stand_for_the_reader_to_judge()
    {
        // Opening and closing once creates the kv table that the raw INSERT needs.
        using (SqliteKeyValueStore.Open(_folder, _log)) { }
        // One row per case: text, a whole number beyond int's maximum of 2147483647, a fraction,
        // and a real with a whole value. Lookup keeps the first two as found, the fraction has no
        // Whole, and 3.0 reads as 3.
        Sql("INSERT INTO kv (key, value) VALUES ('Coin', 'lots'), ('Xp', 5000000000), ('Level', 2.5), ('Session', 3.0)");

        using var store = SqliteKeyValueStore.Open(_folder, _log);

        Assert.Equal(StoredValue.NotWhole("lots"), store.Lookup("Coin"));
        Assert.Equal(StoredValue.Of(5_000_000_000), store.Lookup("Xp"));
        Assert.Null(store.Lookup("Xp").AsInt);
        Assert.Null(store.Lookup("Level").Whole);
        Assert.Equal(3, store.GetInt("Session", 1));
        // 5000000000 does not fit an int, so GetInt falls back to 7 and does not truncate it.
        Assert.Equal(7, store.GetInt("Xp", 7));
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_kept_aside_reported_once_and_replaced()
    {
        var garbage = "this is not a database, but it might be someone's progress"u8.ToArray();
        File.WriteAllBytes(DatabasePath, garbage);
        // A fixed time makes the name of the kept copy predictable: 02:00:00 UTC ends in T020000Z.
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 23, 2, 0, 0, TimeSpan.Zero));

        using var store = SqliteKeyValueStore.Open(_folder, _log, clock);

        var kept = DatabasePath + ".corrupt-20261223T020000Z";
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(kept, error, StringComparison.Ordinal);
        // Lines holds that one error and nothing else, so recovery logs no further message.
        Assert.Single(_log.Lines);
        Assert.Equal(1, store.GetInt("Level", 1));
        store.SetInt("Level", 2);
        Assert.Equal(2, store.GetInt("Level", 1));
    }

    /// <summary>
    /// Four things that can sit at the database path: a view named kv where a table is needed, a
    /// table with the wrong columns, a table lacking the value column, and a directory. The first
    /// three are valid SQLite files, so being able to open the file is not enough to accept it.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE t (key TEXT, value INTEGER); CREATE VIEW kv AS SELECT * FROM t")]
    [InlineData("CREATE TABLE kv (a TEXT, b INTEGER, c INTEGER)")]
    [InlineData("CREATE TABLE kv (key TEXT PRIMARY KEY)")]
    [InlineData("folder")]
    public void A_store_that_is_not_ours_is_kept_aside_and_a_fresh_one_started(string setup)
    {
        if (setup == "folder") Directory.CreateDirectory(DatabasePath);
        else Sql(setup);

        using var store = SqliteKeyValueStore.Open(_folder, _log);

        Assert.NotNull(store.KeptAside);
        // The directory case is kept aside as a directory, so File.Exists alone would fail for it.
        Assert.True(File.Exists(store.KeptAside) || Directory.Exists(store.KeptAside));
        Assert.Contains(store.KeptAside, Assert.Single(_log.Errors), StringComparison.Ordinal);
        store.SetInt("Level", 2);
        Assert.Equal(2L, RawValue("Level"));
    }

    [Fact]
    public void A_second_lock_on_the_data_folder_is_refused_until_the_first_is_released()
    {
        var first = DataFolderLock.Acquire(_folder);
        var refused = Assert.Throws<SetupException>(() => DataFolderLock.Acquire(_folder));
        Assert.Contains("already using the data folder " + _folder.Path, refused.Message, StringComparison.Ordinal);
        first.Dispose();
        // Succeeds only if disposing the first lock really released the folder.
        DataFolderLock.Acquire(_folder).Dispose();
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_with_its_path()
    {
        var file = _folder.Combine("not-a-folder");
        File.WriteAllText(file, "x");
        var refused = Assert.Throws<SetupException>(() => new DataFolder(file));
        Assert.Contains(file + " is a file", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads the value past the store. The result is null when the row is missing, and also when
    /// the stored value is not an integer, because the cast to long? then yields null. Pooling is
    /// off so that disposing the connection closes the file, which would otherwise stay open and
    /// could block moving or deleting it.
    /// </summary>
    private long? RawValue(string key)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as long?;
    }

    private void Sql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind and does not fail
        // the test.
        try { Directory.Delete(_folder.Path, recursive: true); }
        catch (IOException) { }
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
