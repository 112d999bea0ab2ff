/*
 * Checks that a batch of preference writes is all or nothing, on the memory store and on the
 * SQLite store. Make gives a test the store it asks for, and OnDisk reads the SQLite file through
 * a connection of its own, so the tests can compare what the store answers with what was
 * committed. The last test kills a child process in the middle of a batch and opens its file
 * again.
 */
using Microsoft.Data.Sqlite;

namespace JigsawJourney.Platform.Sqlite.Tests;

/// <summary>Batches on both stores: one commit for the outermost, nothing at all when it fails.</summary>
public sealed class BatchTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// The SQLite stores opened by a test. They are closed before the folder goes, because an open
    /// database file can keep the folder from being deleted.
    /// </summary>
    private readonly List<IDisposable> _open = new();

    public void Dispose()
    {
        foreach (var d in _open) d.Dispose();
        _dir.Dispose();
    }

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    private IPreferenceStore Make(string kind)
    {
        if (kind == "memory") return new MemoryPreferenceStore();
        var store = SqlitePreferenceStore.Open(_dir.Path).Store;
        _open.Add(store);
        return store;
    }

    // What the file holds, read past the store.
    private Dictionary<string, object?> OnDisk()
    {
        // Read-only and without pooling, so the check changes nothing and its file handle does not
        // outlive the method.
        using var c = new SqliteConnection($"Data Source={_dir.File(SqlitePreferenceStore.FileName)};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // A row's value is in one of two columns; coalesce takes the integer if there is one,
        // otherwise the text. SQLite integers arrive as long, hence 100L in the expected rows.
        cmd.CommandText = "SELECT key, coalesce(int_value, text_value) FROM prefs";
        using var r = cmd.ExecuteReader();
        var rows = new Dictionary<string, object?>();
        while (r.Read()) rows[r.GetString(0)] = r.GetValue(1);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void An_error_half_way_through_leaves_nothing_of_the_batch_and_nested_batches_go_with_it(string kind)
    {
        var store = Make(kind);
        store.SetInt("coins", 100);
        store.SetString("stock", "3");

        var error = Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.SetInt("coins", 80);
            // This inner batch ends without an error, yet its write must go too, since the outer
            // one fails afterwards.
            store.Batch(() => store.SetString("stock", "4"));
            store.DeleteKey("coins");
            store.SetInt("new", 1);
            throw new InvalidOperationException("killed");
        }));

        // The caller gets the batch's own exception, not one from the rollback.
        Assert.Equal("killed", error.Message);
        Assert.Equal(100, store.GetInt("coins"));
        Assert.Equal("3", store.GetString("stock"));
        Assert.False(store.HasKey("new"));
        if (kind == "sqlite") Assert.Equal(new Dictionary<string, object?> { ["coins"] = 100L, ["stock"] = "3" }, OnDisk());

        // The store is usable afterwards, and a whole batch commits.
        store.Batch(() =>
        {
            store.SetInt("coins", 80);
            store.SetString("stock", "4");
        });
        Assert.Equal(80, store.GetInt("coins"));
        if (kind == "sqlite") Assert.Equal(new Dictionary<string, object?> { ["coins"] = 80L, ["stock"] = "4" }, OnDisk());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void An_inner_batch_that_fails_undoes_the_outer_even_when_the_outer_carries_on(string kind)
    {
        var store = Make(kind);
        store.SetInt("a", 1);
        store.Batch(() =>
        {
            store.SetInt("a", 2);
            // The outer batch swallows the error and ends normally, but it is already lost: the
            // write before the failure and the one after it are both dropped.
            try { store.Batch(() => throw new InvalidOperationException()); }
            catch (InvalidOperationException) { }
            store.SetInt("b", 3);
        });
        Assert.Equal(1, store.GetInt("a"));
        Assert.False(store.HasKey("b"));
    }

    [Fact]
    public void Nothing_of_a_batch_reaches_the_file_before_the_outermost_ends()
    {
        var store = (SqlitePreferenceStore)Make("sqlite");
        store.Batch(() =>
        {
            store.Batch(() => store.SetInt("a", 1));
            store.SetInt("b", 2);
            // The inner batch has ended here and the file is still empty, so only the end of the
            // outermost one commits.
            Assert.Empty(OnDisk());
        });
        Assert.Equal(2, OnDisk().Count);
    }

    [Fact]
    public void A_process_killed_inside_a_batch_leaves_the_file_as_it_was()
    {
        // The store is closed before the child opens the same file, leaving one known row to
        // compare with.
        using (var store = SqlitePreferenceStore.Open(_dir.Path).Store) store.SetInt("k0", -1);

        StoreChild.RunAndKill(_dir.Path, 300, "batch-and-wait");

        using var reopened = SqlitePreferenceStore.Open(_dir.Path).Store;
        Assert.Equal(-1, reopened.GetInt("k0"));
        Assert.Equal(new[] { "k0" }, reopened.Keys);
    }
}
