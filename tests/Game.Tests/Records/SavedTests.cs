/*
 * Checks how Saved<T> turns typed values into stored integers or text and how it treats absent,
 * damaged or out-of-range data. A Saved<T> is given only a key, so an engine holding the test's
 * store must exist before one is created; Prefs sets that up. Tests then compare the value a
 * Saved<T> returns with the raw cell in the store, since the two can differ until something is
 * written. The damaged-value copy test uses a real SQLite store in a temporary folder.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;
using Microsoft.Data.Sqlite;

namespace JigsawJourney.Game.Tests;

public class SavedTests
{
    /// <summary>
    /// The fill runs before the engine is created, so the engine starts on a store that already
    /// holds the data.
    /// </summary>
    private static MemoryPreferenceStore Prefs(Action<MemoryPreferenceStore>? fill = null)
    {
        var prefs = new MemoryPreferenceStore();
        fill?.Invoke(prefs);
        Headless.Engine(prefs);
        return prefs;
    }

    /// <summary>
    /// The unlikely fallback text tells the kinds apart: if it comes back, the key holds no text
    /// and is read as an integer. An empty text still counts as text, which the empty array relies
    /// on.
    /// </summary>
    private static object? Cell(IPreferenceStore prefs, string key) =>
        !prefs.HasKey(key) ? null : prefs.GetString(key, "\0") is var text && text != "\0" ? text : prefs.GetInt(key);

    // Written by one Saved, stored as the save's format has it, read back by the next.
    private static void RoundTrip<T>(T fallback, T value, object stored)
    {
        var prefs = Prefs();
        new Saved<T>("k", fallback).Value = value;
        Assert.Equal(stored, Cell(prefs, "k"));
        var again = new Saved<T>("k", fallback);
        // Stored shows that the value came from the store. The empty-array case needs this,
        // because there the fallback equals the value.
        Assert.True(again.Stored);
        Assert.Equal(value, again.Value);
    }

    [Fact]
    public void Each_type_is_stored_in_the_save_format_and_reads_back()
    {
        RoundTrip(0, -7, -7);
        RoundTrip(0u, 5u, 5);
        RoundTrip(false, true, 1);
        RoundTrip(true, false, 0);
        // 2 to the power 40 exceeds a 32-bit integer, so longs are stored as text, as date ticks
        // are.
        RoundTrip(0L, 1L << 40, "1099511627776");
        RoundTrip(DateTime.MinValue, new DateTime(2026, 3, 10, 12, 0, 0), "639087408000000000");
        RoundTrip("", "北京,上海", "北京,上海");
        RoundTrip([0, 0], new[] { 1, -2, 30 }, "1,-2,30");
        RoundTrip([0u, 0u, 0u], new[] { 8001u, 0u, 9u }, "8001,0,9");
        RoundTrip([], Array.Empty<int>(), "");
    }

    [Fact]
    public void An_unsigned_count_past_the_stored_range_is_stored_as_the_largest_integer()
    {
        var prefs = Prefs();
        new Saved<uint>("k", 0).Value = uint.MaxValue;
        // A plain cast would store -1, which an unsigned value reads back as damaged.
        Assert.Equal(int.MaxValue, prefs.GetInt("k"));
    }

    [Fact]
    public void An_absent_key_reads_its_default_and_writes_nothing()
    {
        var prefs = Prefs();
        var defaults = new[] { 0, 0, 0, 0 };
        var a = new Saved<int[]>("a", defaults);
        var b = new Saved<int[]>("b", defaults);
        // Changing an element bypasses the setter, so nothing is stored until Save. It also shows
        // that each Saved works on its own copy of the default array.
        a.Value[1] = 1;

        Assert.Equal([0, 0, 0, 0], b.Value);
        Assert.Equal([0, 0, 0, 0], defaults);
        Assert.Equal(DateTime.MinValue, new Saved<DateTime>("d", DateTime.MinValue).Value);
        Assert.Equal(100, new Saved<int>("StarNum", 100).Value);
        Assert.False(a.Stored);
        Assert.Empty(prefs.Keys);

        a.Save();
        Assert.Equal("0,1,0,0", prefs.GetString("a"));
        Assert.True(a.Stored);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_reads_as_true(int stored, bool expected)
    {
        Prefs(p => p.SetInt("flag", stored));
        // The fallback is true, so false for 2 and -1 comes from the stored number, not from the
        // default.
        Assert.Equal(expected, new Saved<bool>("flag", true).Value);
    }

    [Theory]
    [InlineData("yesterday", "date")]
    [InlineData("-5", "date")]
    [InlineData("12x", "long")]
    [InlineData("1,x,0", "list")]
    [InlineData("1", "list")]
    public void A_damaged_value_reads_its_default_and_is_logged(string stored, string type)
    {
        Prefs(p => p.SetString("k", stored));
        object value = type switch
        {
            "date" => new Saved<DateTime>("k", DateTime.MinValue).Value,
            "long" => new Saved<long>("k", 3).Value,
            _ => new Saved<int[]>("k", [0, 0, 0, 0]).Value,
        };
        // Lists are repaired per element: in "1,x,0" the 1 survives, x takes its default, and the
        // missing fourth element is filled in. A list holding just "1" gains three defaults.
        object expected = type switch
        {
            "date" => DateTime.MinValue,
            "long" => 3L,
            _ => new[] { 1, 0, 0, 0 },
        };
        Assert.Equal(expected, value);
        Assert.Contains(Engine.Current.Log.Recent, l => l.StartsWith("ERROR") && l.Contains("k"));
    }

    [Fact]
    public void A_negative_unsigned_count_reads_its_default_and_is_logged()
    {
        Prefs(p => p.SetInt("GoodsIndex1", -3));
        var saved = new Saved<uint>("GoodsIndex1", 0);
        Assert.Equal(0u, saved.Value);
        // The key exists, but an unusable value counts as not stored. A cast would have turned -3
        // into 4294967293.
        Assert.False(saved.Stored);
        Assert.Contains(Engine.Current.Log.Recent, l => l.StartsWith("ERROR") && l.Contains("GoodsIndex1"));
    }

    [Fact]
    public void A_damaged_value_is_copied_aside_before_its_first_overwrite()
    {
        var folder = Directory.CreateTempSubdirectory("jj-saved-").FullName;
        try
        {
            using var store = SqlitePreferenceStore.Open(folder).Store;
            store.SetString("RecoverDate", "yesterday");
            _ = new Engine(prefs: store);
            var date = new Saved<DateTime>("RecoverDate", DateTime.MinValue);
            Assert.Equal((false, DateTime.MinValue), (date.Stored, date.Value));
            // Reading damaged data makes no copy; the assignment below is what triggers it.
            Assert.Null(store.CopyPath);

            date.Value = new DateTime(2026, 1, 1);

            // Without pooling, disposing the connection releases the file, so the folder can be
            // deleted in the finally block.
            using var copy = new SqliteConnection($"Data Source={store.CopyPath};Mode=ReadOnly;Pooling=False");
            copy.Open();
            using var read = copy.CreateCommand();
            read.CommandText = "SELECT text_value FROM prefs WHERE key = 'RecoverDate'";
            Assert.Equal("yesterday", read.ExecuteScalar());
            Assert.Equal(new DateTime(2026, 1, 1).Ticks.ToString(), store.GetString("RecoverDate"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_clamped_number_is_kept_in_its_range_on_reading_and_on_setting()
    {
        var prefs = Prefs(p => p.SetInt("Pet_H", 9000));
        var hunger = new Saved<int>("Pet_H", 0, clamp: (0, 500));
        Assert.Equal(500, hunger.Value);
        Assert.Contains(Engine.Current.Log.Recent, l => l.StartsWith("ERROR") && l.Contains("Pet_H = 9000"));
        // Reading limits the value only in memory; the store keeps 9000 until something is set.
        Assert.Equal(9000, prefs.GetInt("Pet_H"));

        hunger.Value = -20;
        Assert.Equal((0, 0), (hunger.Value, prefs.GetInt("Pet_H")));
        hunger.Value = 320;
        Assert.Equal((320, 320), (hunger.Value, prefs.GetInt("Pet_H")));
    }

    [Fact]
    public void A_clamp_must_be_a_range_of_numbers()
    {
        // An engine is in place first, so the exceptions come from the arguments: reversed bounds,
        // a type that has no range, and a type with no stored form.
        Prefs();
        Assert.Throws<ArgumentException>(() => new Saved<int>("k", 0, clamp: (5, 1)));
        Assert.Throws<ArgumentException>(() => new Saved<bool>("k", false, clamp: (false, true)));
        Assert.Throws<NotSupportedException>(() => new Saved<float>("k", 0f));
    }

    [Fact]
    public void A_set_inside_a_batch_is_written_with_the_batch_or_not_at_all()
    {
        var prefs = Prefs(p => p.SetInt("StarNum", 100));
        var coins = new Saved<int>("StarNum", 100);
        // The exception passes through Batch to the caller, and the 40 set before it must not
        // reach the store.
        Assert.Throws<InvalidOperationException>(() => SaveStore.Batch(() =>
        {
            coins.Value = 40;
            throw new InvalidOperationException("half way");
        }));
        Assert.Equal(100, prefs.GetInt("StarNum"));

        SaveStore.Batch(() => coins.Value = 40);
        Assert.Equal(40, prefs.GetInt("StarNum"));
    }
}
