/*
 * Checks that the SQLite preference store keeps values, types and deletes across a reopen, and
 * that a value is already on disk when its set returns, even if the process is killed next. Reads
 * are answered from memory, which the tests show by changing or locking the file through a second
 * connection. Each test has a temporary folder of its own, and Open can be called again on it to
 * see what was really kept.
 */
using Microsoft.Data.Sqlite;

namespace JigsawJourney.Platform.Sqlite.Tests;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(_dir.Path).Store;

    // Keys and texts that would break SQL built by concatenation, or a careless encoding.
    private static readonly string[] AwkwardTexts =
    {
        "", "PlacePassState101", "it's", "\"quoted\"", "'; DROP TABLE prefs; --", "$key", "?1", "城市 上海",
        "emoji 🐱", "line\nbreak", "tab\tnull\0inside", new string('x', 20_000),
    };

    [Fact]
    public void Values_survive_a_reopen()
    {
        using (var store = Open())
        {
            for (var i = 0; i < AwkwardTexts.Length; i++)
            {
                // Each text serves once as a key and once as a value: the value is the next text
                // in the list, and the last one wraps round to the first. The prefixes keep the
                // string and integer keys apart.
                store.SetString("s:" + AwkwardTexts[i], AwkwardTexts[(i + 1) % AwkwardTexts.Length]);
                // Gives each key a different number, the first one negative: -3, 997, 1997 and so
                // on.
                store.SetInt("i:" + AwkwardTexts[i], i * 1000 - 3);
            }
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
        }

        using var reopened = Open();
        for (var i = 0; i < AwkwardTexts.Length; i++)
        {
            Assert.Equal(AwkwardTexts[(i + 1) % AwkwardTexts.Length], reopened.GetString("s:" + AwkwardTexts[i]));
            Assert.Equal(i * 1000 - 3, reopened.GetInt("i:" + AwkwardTexts[i]));
        }
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        // Two keys for each text plus min and max, so no two awkward keys were taken for the same
        // one.
        Assert.Equal(AwkwardTexts.Length * 2 + 2, reopened.Keys.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_holds_the_type_of_its_last_set(bool reopen)
    {
        // Run with and without a reopen, because the answer comes from memory in one case and from
        // the file in the other.
        var store = Open();
        store.SetInt("a", 5);
        store.SetString("a", "five");
        store.SetString("b", "six");
        store.SetInt("b", 6);
        if (reopen) { store.Dispose(); store = Open(); }

        using (store)
        {
            // The later set replaced the integer, so asking for the old type gives the default
            // rather than a converted or stale value.
            Assert.Equal(-1, store.GetInt("a", -1));
            Assert.Equal("five", store.GetString("a", "none"));
            Assert.Equal(6, store.GetInt("b", -1));
            Assert.Equal("none", store.GetString("b", "none"));
            // Sorted before comparing, so the test does not depend on the order of Keys. A key set
            // with both types is listed once.
            Assert.Equal(new[] { "a", "b" }, store.Keys.Order());
        }
    }

    [Fact]
    public void Deletes_are_kept_and_missing_keys_read_as_defaults()
    {
        using (var store = Open())
        {
            store.SetInt("gone", 1);
            store.SetString("kept", "yes");
            store.DeleteKey("gone");
            // Deleting a key that was never set is allowed and does nothing.
            store.DeleteKey("never-set");
            Assert.False(store.HasKey("gone"));
            Assert.Equal(7, store.GetInt("gone", 7));
            Assert.Equal("dflt", store.GetString("never-set", "dflt"));
        }
        using (var store = Open())
        {
            Assert.False(store.HasKey("gone"));
            Assert.True(store.HasKey("kept"));
            store.DeleteAll();
            Assert.Empty(store.Keys);
        }
        // Opened once more to show that DeleteAll reached the file and that the emptied store
        // still takes new values.
        using (var store = Open())
        {
            Assert.Empty(store.Keys);
            store.SetInt("after", 3);
        }
        using (var store = Open()) Assert.Equal(3, store.GetInt("after"));
    }

    [Fact]
    public void Reads_come_from_memory_not_the_file()
    {
        using var store = Open();
        store.SetInt("coins", 100);

        // Someone else changes the file behind the open store: the store still answers what it holds.
        using (var other = new SqliteConnection($"Data Source={store.Path};Pooling=False"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "UPDATE prefs SET int_value = 5 WHERE key = 'coins'";
            // Confirms that the row in the file really changed; otherwise the check below would
            // prove nothing.
            Assert.Equal(1, cmd.ExecuteNonQuery());
        }
        Assert.Equal(100, store.GetInt("coins"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(300)]
    public void Values_survive_a_process_killed_right_after_a_set(int count)
    {
        // The child process does the writing and is then killed, so nothing is saved by an orderly
        // close.
        StoreChild.RunAndKill(_dir.Path, count);

        using var store = Open();
        Assert.Equal("最后一个", store.GetString("last"));
        // The numbers run from 0 up, so the default of -1 can only mean a lost key.
        for (var i = 0; i < count; i++) Assert.Equal(i, store.GetInt("k" + i, -1));
    }

    [Fact]
    public void A_failed_write_keeps_the_game_consistent_and_says_so()
    {
        var log = new Log();
        using var store = SqlitePreferenceStore.Open(_dir.Path, log).Store;
        store.SetInt("coins", 1);

        // Another connection holds the write lock longer than the store waits.
        using var other = new SqliteConnection($"Data Source={store.Path};Pooling=False");
        other.Open();
        // BEGIN IMMEDIATE takes the write lock at once, and the transaction is left open for the
        // rest of the test.
        using (var begin = other.CreateCommand()) { begin.CommandText = "BEGIN IMMEDIATE"; begin.ExecuteNonQuery(); }

        // The write cannot reach the file, but the call must not throw: the game goes on with the
        // new value in memory, and the error log names the key.
        store.SetInt("coins", 2);
        Assert.Equal(2, store.GetInt("coins"));
        Assert.Contains(log.Recent, l => l.StartsWith("ERROR ") && l.Contains("coins"));
    }
}
