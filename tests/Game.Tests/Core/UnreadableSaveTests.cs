/*
 * Each test plays and saves a game in a temporary folder, damages the closed database with raw
 * SQL, then opens it again and launches on it. Launching alone must not create a copy of the
 * database. The copy appears when a write is about to replace a value that could not be read, so
 * the tests look both before and after that first write.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;
using JigsawJourney.Platform.Sqlite.Tests;

namespace JigsawJourney.Game.Tests.Core;

/// <summary>A save with values the game cannot read: it starts, reads defaults, and keeps a copy before writing over them.</summary>
public sealed class UnreadableSaveTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("jj-unreadable-").FullName;

    /// <summary>
    /// The test framework builds a new instance for each test, so each one gets its own folder and
    /// removes it here.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A save of a game played a little, then edited past the store's rules by another tool.
    private void Fixture(params string[] edits)
    {
        // The store must be closed before the edit, so that the SQL works on a finished file.
        using (var store = SqlitePreferenceStore.Open(_folder).Store)
        {
            TestGame.Launch(store);
            // Coins are saved under the key "StarNum", and this credit makes them 100 + 80 = 180.
            Script118.playerInfo.SetCoin(CoinType.Coin, 80);
        }
        DamagedSave.Edit(Path.Combine(_folder, SqlitePreferenceStore.FileName), edits);
    }

    [Fact]
    public void A_row_with_neither_value_starts_the_game_and_reads_as_its_default()
    {
        Fixture("INSERT OR REPLACE INTO prefs VALUES ('PlacePassState10101', NULL, NULL)",
            "INSERT OR REPLACE INTO prefs VALUES ('L_P_Date10101', NULL, NULL)");

        var log = new Log();
        using var store = SqlitePreferenceStore.Open(_folder, log).Store;
        TestGame.Launch(store);

        Assert.Equal([0, 0, 0, 0], Script118.chapters[0].levels[0].passData);
        Assert.Equal("", Script118.chapters[0].levels[0].DateString);
        Assert.Contains(log.Recent, l => l.StartsWith("ERROR ") && l.Contains("PlacePassState10101"));
        // No unreadable value has been written over, so there is no copy.
        Assert.Null(store.CopyPath);
    }

    [Fact]
    public void Coins_stored_as_text_are_copied_aside_and_told_before_the_first_credit_overwrites_them()
    {
        Fixture("UPDATE prefs SET int_value = NULL, text_value = '180' WHERE key = 'StarNum'");

        using var store = SqlitePreferenceStore.Open(_folder).Store;
        var notices = new List<string>();
        store.PlayerNotice += notices.Add;
        TestGame.Launch(store);
        // The text '180' is not read as a number, so the coins fall back to 100.
        Assert.Equal(100, Script118.playerInfo.CoinNum);
        Assert.Empty(notices);

        Script118.playerInfo.SetCoin(CoinType.Coin, 80);

        var copy = Assert.Single(Directory.GetFiles(_folder, "prefs.db.unreadable-*"));
        Assert.Equal("180", DamagedSave.Cell(copy, "StarNum"));
        Assert.Contains(copy, Assert.Single(notices));
        // The new balance is again 100 + 80 = 180, so only the type tells the values apart: text
        // in the copy, an integer in the live file.
        Assert.Equal(180L, DamagedSave.Cell(store.Path, "StarNum"));
    }

    [Fact]
    public void A_damaged_pass_record_is_copied_aside_before_a_win_writes_over_it()
    {
        Fixture("UPDATE prefs SET text_value = '1,x,0,0' WHERE key = 'PlacePassState10101'",
            "INSERT OR REPLACE INTO prefs VALUES ('PlacePassState10101', NULL, '1,x,0,0')");

        using var store = SqlitePreferenceStore.Open(_folder).Store;
        TestGame.Launch(store);
        // Only the unreadable entry falls back to 0; the leading 1 survives.
        Assert.Equal([1, 0, 0, 0], Script118.chapters[0].levels[0].passData);
        Assert.Null(store.CopyPath);

        Script118.chapters[0].levels[0].SetPassData(1, 1);

        Assert.Equal("1,x,0,0", DamagedSave.Cell(store.CopyPath!, "PlacePassState10101"));
        Assert.Equal("1,1,0,0", DamagedSave.Cell(store.Path, "PlacePassState10101"));
    }
}
