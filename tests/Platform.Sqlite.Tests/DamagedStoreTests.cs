/*
 * Damages a save file in several ways and checks that opening the store moves the old files aside
 * byte for byte, tells the player and the log, and begins an empty store. Damage prepares the file
 * with no store open, and the fixed time passed to Open makes the name of the moved file
 * predictable. Further tests cover a log without its database, two damages in the same second, and
 * a folder standing where the file should be, which must not be moved.
 */
using Microsoft.Data.Sqlite;

namespace JigsawJourney.Platform.Sqlite.Tests;

public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// Becomes the suffix of the moved file, 20261223-021500.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 2, 15, 0);
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(SqlitePreferenceStore.FileName);

    public static TheoryData<string> Damages => new() { "garbage", "empty-beside-log", "truncated", "zeroed-pages", "other-database" };

    private void Damage(string kind)
    {
        switch (kind)
        {
            case "garbage":
                File.WriteAllText(PrefsPath, "this is not a database, just a text file that happens to sit here");
                // A log beside the broken file, to show that it is moved along with it.
                File.WriteAllBytes(PrefsPath + "-wal", new byte[] { 1, 2, 3 });
                break;
            // SQLite takes an empty file alone for a new database; it is the log beside it that
            // shows there was a save.
            case "empty-beside-log":
                File.WriteAllBytes(PrefsPath, Array.Empty<byte>());
                File.WriteAllBytes(PrefsPath + "-wal", new byte[4096]);
                break;
            case "truncated":
                // 2000 keys spread the data over many pages, so cutting the file in half loses
                // real content.
                WriteRealStore(2000);
                using (var f = new FileStream(PrefsPath, FileMode.Open)) f.SetLength(f.Length / 2);
                break;
            case "zeroed-pages":
                WriteRealStore(2000);
                using (var f = new FileStream(PrefsPath, FileMode.Open))
                {
                    // Leaves the first 12288 bytes alone and clears the next 16384. The file
                    // header stays whole, so the damage lies further in.
                    f.Position = 4096 * 3;
                    f.Write(new byte[4096 * 4]);
                }
                break;
            // A sound SQLite database, but without the store's table: somebody else's data, which
            // must be kept as well.
            case "other-database":
                using (var c = new SqliteConnection($"Data Source={PrefsPath};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes(body) VALUES ('mine')";
                    cmd.ExecuteNonQuery();
                }
                break;
        }
    }

    /// <summary>
    /// The store is closed on return, so the caller can change the file directly.
    /// </summary>
    private void WriteRealStore(int keys)
    {
        using var store = SqlitePreferenceStore.Open(_dir.Path).Store;
        for (var i = 0; i < keys; i++) store.SetString("PlacePassState" + i, new string('a', 40) + i);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_is_moved_aside_and_a_new_one_begun(string kind)
    {
        Damage(kind);
        // Read before the store is opened, as the copy to compare the moved files with.
        var before = File.ReadAllBytes(PrefsPath);
        var wal = File.Exists(PrefsPath + "-wal") ? File.ReadAllBytes(PrefsPath + "-wal") : null;
        var log = new Log();

        var result = SqlitePreferenceStore.Open(_dir.Path, log, Now);
        using (result.Store)
        {
            var aside = _dir.File("prefs.db.damaged-20261223-021500");
            Assert.Equal(aside, result.MovedAsidePath);
            Assert.Equal(before, File.ReadAllBytes(aside));
            if (wal != null) Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
            Assert.Contains(aside, result.PlayerNotice);
            Assert.Contains(log.Recent, l => l.StartsWith("ERROR ") && l.Contains(aside));

            Assert.Empty(result.Store.Keys);
            result.Store.SetInt("fresh", 1);
        }

        // The new store is healthy, so a second opening moves nothing, has no notice and still
        // finds the value written above.
        var again = SqlitePreferenceStore.Open(_dir.Path, null, Now);
        using (again.Store)
        {
            Assert.Null(again.MovedAsidePath);
            Assert.Null(again.PlayerNotice);
            Assert.Equal(1, again.Store.GetInt("fresh"));
        }
    }

    [Fact]
    public void A_write_ahead_log_without_its_database_is_kept()
    {
        // SQLite would delete it on opening a new database.
        var log = Enumerable.Range(0, 4096).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(PrefsPath + "-wal", log);

        var result = SqlitePreferenceStore.Open(_dir.Path, null, Now);
        result.Store.Dispose();

        // With no database to move, the path reported is that of the log itself.
        Assert.Equal(_dir.File("prefs.db.damaged-20261223-021500-wal"), result.MovedAsidePath);
        Assert.Equal(log, File.ReadAllBytes(result.MovedAsidePath!));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_keeps_both_old_files()
    {
        File.WriteAllText(PrefsPath, "first broken save");
        SqlitePreferenceStore.Open(_dir.Path, null, Now).Store.Dispose();
        // The first opening began a new store under this name; it is removed to make room for the
        // second broken save.
        File.Delete(PrefsPath);
        File.WriteAllText(PrefsPath, "second broken save");

        var result = SqlitePreferenceStore.Open(_dir.Path, null, Now);
        result.Store.Dispose();

        // The name with that second is taken, so -2 is added and the first file is not
        // overwritten.
        Assert.Equal(_dir.File("prefs.db.damaged-20261223-021500-2"), result.MovedAsidePath);
        Assert.Equal("first broken save", File.ReadAllText(_dir.File("prefs.db.damaged-20261223-021500")));
        Assert.Equal("second broken save", File.ReadAllText(result.MovedAsidePath!));
    }

    [Fact]
    public void A_store_that_cannot_be_opened_for_other_reasons_is_left_alone()
    {
        // A folder in the way is not a damaged save: nothing is moved, the message names the path.
        Directory.CreateDirectory(PrefsPath);

        var error = Assert.Throws<DataFolderException>(() => SqlitePreferenceStore.Open(_dir.Path, null, Now));
        Assert.Contains(PrefsPath, error.Message);
        Assert.True(Directory.Exists(PrefsPath));
        // The folder is still the only entry, so nothing was moved aside and no new store was
        // begun.
        Assert.Single(Directory.GetFileSystemEntries(_dir.Path));
    }
}
