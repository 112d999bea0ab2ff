/*
 * Checks what the preference store does with rows it cannot turn into the type asked for. Saves
 * are made by a real store in a temporary folder, and DamagedSave then edits or reads cells of the
 * database directly. Reading such a row gives the caller's default and a log entry, while the
 * first write over it must first copy the save and tell the player. The stores under test are
 * opened with a fixed time, so the name of the copy is known beforehand.
 */
namespace JigsawJourney.Platform.Sqlite.Tests;

/// <summary>Rows the store cannot read as the game asks for them: never a crash, never overwritten unseen.</summary>
public sealed class UnreadableRowTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 23, 2, 15, 0);
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(SqlitePreferenceStore.FileName);

    // A real save, then rows edited past the store's own rules, as another tool could.
    private void Fixture(params string[] edits)
    {
        // The using block closes the store before the edits, so they land on saved rows while no
        // store is open.
        using (var store = SqlitePreferenceStore.Open(_dir.Path).Store)
        {
            store.SetInt("StarNum", 100);
            store.SetString("PlacePassState10101", "1,0,0,0");
            store.SetInt("Power", 8);
        }
        DamagedSave.Edit(PrefsPath, edits);
    }

    [Fact]
    public void Unreadable_rows_read_as_defaults_and_the_first_overwrite_keeps_a_copy_and_says_so()
    {
        // Three kinds of damage: no value at all, text where an int is asked for, and 4294967296
        // (2^32), which does not fit an int and would become 0 if simply cut to 32 bits.
        Fixture("UPDATE prefs SET int_value = NULL, text_value = NULL WHERE key = 'PlacePassState10101'",
            "UPDATE prefs SET int_value = NULL, text_value = '180' WHERE key = 'StarNum'",
            "UPDATE prefs SET int_value = 4294967296 WHERE key = 'Power'");
        var log = new Log();

        var opened = SqlitePreferenceStore.Open(_dir.Path, log, Now);
        using var store = opened.Store;
        Assert.Null(opened.DamageReason);
        var notices = new List<string>();
        store.PlayerNotice += notices.Add;

        Assert.True(store.HasKey("PlacePassState10101"));
        Assert.Equal("0,0,0,0", store.GetString("PlacePassState10101", "0,0,0,0"));
        // Parsing the text would give 180, so 100 shows that the default was used.
        Assert.Equal(100, store.GetInt("StarNum", 100));
        Assert.Equal(8, store.GetInt("Power", 8));
        Assert.Contains(log.Recent, l => l.StartsWith("ERROR ") && l.Contains("PlacePassState10101"));
        Assert.Contains(log.Recent, l => l.StartsWith("ERROR ") && l.Contains("StarNum"));
        Assert.Empty(notices);

        // The game credits 80 coins to what it read: first a copy of the save as it was.
        store.SetInt("StarNum", 180);
        var copy = _dir.File("prefs.db.unreadable-20261223-021500");
        Assert.Equal(copy, store.CopyPath);
        // The quoted 180 is the damaged text kept in the copy; the 180L checked further down is
        // the integer now in the live save.
        Assert.Equal("180", DamagedSave.Cell(copy, "StarNum"));
        Assert.Equal("both empty", DamagedSave.Cell(copy, "PlacePassState10101"));
        Assert.Equal(4294967296L, DamagedSave.Cell(copy, "Power"));
        var notice = Assert.Single(notices);
        Assert.Contains(copy, notice);
        Assert.Equal(180L, DamagedSave.Cell(PrefsPath, "StarNum"));

        // One copy holds them all.
        store.SetString("PlacePassState10101", "1,0,0,0");
        // Power was still damaged until this write, but the copy made for StarNum already holds
        // its old row.
        store.SetInt("Power", 9);
        Assert.Single(notices);
        Assert.Single(Directory.GetFiles(_dir.Path, "prefs.db.unreadable-*"));
    }

    [Fact]
    public void A_value_the_game_found_damaged_is_copied_before_it_is_overwritten_and_a_readable_save_is_never_copied()
    {
        using (var store = SqlitePreferenceStore.Open(_dir.Path, null, Now).Store)
        {
            // To the store this is a perfectly readable string, so overwriting it makes no copy.
            store.SetString("PlacePassState10101", "1,x,0,0");
            store.SetInt("StarNum", 5);
            store.GetString("PlacePassState10101");
            store.SetInt("StarNum", 6);
            store.SetString("PlacePassState10101", "1,0,0,0");
            Assert.Null(store.CopyPath);
        }
        using (var store = SqlitePreferenceStore.Open(_dir.Path, null, Now).Store)
        {
            store.SetString("PlacePassState10101", "1,x,0,0");
            // The caller, which knows the format, reports the value as damaged; that alone makes
            // the next write copy the save first.
            store.NoteUnreadable("PlacePassState10101");
            store.SetString("PlacePassState10101", "1,0,0,0");
            Assert.Equal("1,x,0,0", DamagedSave.Cell(store.CopyPath!, "PlacePassState10101"));
        }
    }
}
