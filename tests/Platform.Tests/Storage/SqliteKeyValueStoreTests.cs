using Barrage.Platform.Services;
using Barrage.Platform.Storage;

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
        Assert.Equal(1, reopened.GetInt("Session", 1));
        Assert.True(reopened.HasKey("Level"));
        Assert.False(reopened.HasKey("Session"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Writes_are_visible_to_another_connection_at_once()
    {
        using var first = SqliteKeyValueStore.Open(_folder, _log);
        using var second = SqliteKeyValueStore.Open(_folder, _log);
        first.SetInt("Xp", 40);
        Assert.Equal(40, second.GetInt("Xp", 0));
        second.SetInt("Xp", 41);
        Assert.Equal(41, first.GetInt("Xp", 0));
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_kept_aside_reported_once_and_replaced()
    {
        var garbage = "this is not a database, but it might be someone's progress"u8.ToArray();
        File.WriteAllBytes(DatabasePath, garbage);
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 23, 2, 0, 0, TimeSpan.Zero));

        using var store = SqliteKeyValueStore.Open(_folder, _log, clock);

        var kept = DatabasePath + ".corrupt-20261223T020000Z";
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(kept, error, StringComparison.Ordinal);
        Assert.Single(_log.Lines);
        Assert.Equal(1, store.GetInt("Level", 1));
        store.SetInt("Level", 2);
        Assert.Equal(2, store.GetInt("Level", 1));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder.Path, recursive: true); }
        catch (IOException) { }
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
