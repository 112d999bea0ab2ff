using Microsoft.Data.Sqlite;

namespace JigsawJourney.Platform.Sqlite.Tests;

/// <summary>A save the disk refuses: found at the start when it can be, told to the player when it happens later.</summary>
public sealed class StoreFailureTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    // Another connection holds the write lock longer than the store waits: every write is refused
    // until it lets go, as on a disk that refuses writes for a while.
    private SqliteConnection HoldWriteLock()
    {
        var other = new SqliteConnection($"Data Source={_dir.File(SqlitePreferenceStore.FileName)};Pooling=False");
        other.Open();
        using var begin = other.CreateCommand();
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return other;
    }

    [Fact]
    public void A_refused_batch_keeps_the_file_whole_tells_the_player_and_is_saved_when_the_disk_takes_writes_again()
    {
        var log = new Log();
        var store = SqlitePreferenceStore.Open(_dir.Path, log).Store;
        var notices = new List<string>();
        store.PlayerNotice += notices.Add;
        store.SetInt("coins", 100);
        store.SetInt("stock", 3);

        using (HoldWriteLock())
        {
            store.Batch(() =>
            {
                store.SetInt("coins", 80);
                store.SetInt("stock", 4);
            });
            store.SetInt("coins", 60);

            // The game goes on with what it set; the file holds the state before the purchase.
            Assert.Equal(60, store.GetInt("coins"));
            Assert.Equal(4, store.GetInt("stock"));
            // Each refused event is told, in the same words.
            Assert.Equal(2, notices.Count);
            Assert.Single(notices.Distinct());
            Assert.Contains("存档写入失败", notices[0]);
            Assert.Contains(store.Path, notices[0]);
            Assert.Contains(log.Recent, l => l.StartsWith("ERROR 存档写入失败") && l.Contains("coins"));
        }

        // The next commit carries what was left unsaved.
        store.SetInt("other", 1);
        store.Dispose();
        using var reopened = SqlitePreferenceStore.Open(_dir.Path).Store;
        Assert.Equal(60, reopened.GetInt("coins"));
        Assert.Equal(4, reopened.GetInt("stock"));
        Assert.Equal(2, notices.Count);
    }

    [Fact]
    public void What_is_still_unsaved_is_tried_once_more_at_the_close()
    {
        var store = SqlitePreferenceStore.Open(_dir.Path).Store;
        var locker = HoldWriteLock();
        store.SetInt("coins", 5);
        locker.Dispose();
        store.Dispose();

        using var reopened = SqlitePreferenceStore.Open(_dir.Path).Store;
        Assert.Equal(5, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_save_held_by_another_program_is_refused_at_the_start_with_its_path()
    {
        SqlitePreferenceStore.Open(_dir.Path).Store.Dispose();
        using var locker = HoldWriteLock();

        var error = Assert.Throws<DataFolderException>(() => SqlitePreferenceStore.Open(_dir.Path));
        Assert.Contains(_dir.File(SqlitePreferenceStore.FileName), error.Message);
        Assert.Contains("another program", error.Message);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public void A_read_only_save_is_refused_at_the_start_rather_than_losing_every_write(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        using (var store = SqlitePreferenceStore.Open(_dir.Path).Store) store.SetInt("coins", 180);
        var prefs = _dir.File(SqlitePreferenceStore.FileName);
        // The child is not the owner (it runs as nobody when the test runs as root): a file only
        // its owner may write in a folder anyone may, or the other way round.
        File.SetUnixFileMode(_dir.Path, Mode(what == "file" ? "777" : "755"));
        File.SetUnixFileMode(prefs, Mode(what == "file" ? "644" : "666"));
        try
        {
            var outcome = StoreChild.OpenAsUnprivileged(_dir.Path);
            if (outcome == null) return; // no way to be anyone but root here
            Assert.StartsWith("refused: ", outcome);
            Assert.Contains(prefs, outcome);
        }
        finally
        {
            File.SetUnixFileMode(_dir.Path, Mode("755"));
            File.SetUnixFileMode(prefs, Mode("644"));
        }
        using var after = SqlitePreferenceStore.Open(_dir.Path).Store;
        Assert.Equal(180, after.GetInt("coins"));
    }

    private static UnixFileMode Mode(string octal) => (UnixFileMode)Convert.ToInt32(octal, 8);

    [Fact]
    public void A_full_disk_is_found_before_the_start_writes_anything()
    {
        // /dev/full refuses every write with "no space left on device", as a full disk does.
        var error = Assert.Throws<DataFolderException>(() =>
            DataFolder.CheckWritable(_dir.Path, () => new FileStream("/dev/full", FileMode.Open, FileAccess.Write)));
        Assert.Contains(_dir.Path, error.Message);
        Assert.Contains("is full", error.Message);
    }

    [Fact]
    public void A_log_on_a_full_disk_never_stops_the_game_and_says_so_once()
    {
        var log = new Log();
        var refusals = new List<string>();
        log.AddSink(Log.FileSink("/dev/full", refusals.Add));
        log.AddSink((_, _) => throw new IOException("the terminal went away"));

        for (var i = 0; i < 3; i++) log.Line("a line");
        log.Error("an error");

        Assert.Single(refusals);
        Assert.Equal(4, log.Recent.Count);
    }
}
