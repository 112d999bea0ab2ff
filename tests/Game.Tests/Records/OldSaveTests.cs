/*
 * Guards the save format by reading a real save database through today's store and records. Each
 * test works on its own copy in a temporary folder. One test compares the store key by key with
 * the rows SQLite holds; the other builds the records directly from the shipped tables, turns each
 * value into a line of text and compares the lines with the recorded ones. It then closes the
 * store and reads the rows again, to prove that constructing and reading records changed nothing.
 */
using System.Globalization;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;
using Microsoft.Data.Sqlite;

namespace JigsawJourney.Game.Tests;

/// <summary>
/// A save written by an earlier build of the game reads as it did then. OldSave/prefs.db was
/// played by that build (four levels won headless with --autosolve-script, --dev --seed 7 on
/// 2026-03-02 from 10:00 to 11:00), then the game's own records set what those runs leave at
/// their defaults (the cat out on its first trip in an outfit, a claimed task and chest, shop and
/// video counters, a theme bonus, a liked memory, the wallet's counters, the mute switch) at
/// 11:30. rows.txt is every row of that file and read.txt every value the records read from it,
/// both written by that build. Never write them again for a change: a difference is a save that
/// no longer reads as it did.
/// </summary>
public sealed class OldSaveTests : IDisposable
{
    /// <summary>
    /// The engine's clock is held at the moment the save was finished. A later time could make
    /// PetInfo charge satiety for the time passed and write it, which would break both the recorded
    /// values and the check that nothing is written.
    /// </summary>
    private static readonly DateTime Made = new(2026, 3, 2, 11, 30, 0);
    /// <summary>
    /// The shipped tables are needed here, not the small fixture ones, since the keys in the save
    /// carry the ids of the real rows. They are loaded once for all tests of the class.
    /// </summary>
    private static readonly GameTables Shipped = GameTables.Load(Data.ShippedTables.Resources());
    private static string FixtureFile(string name) => Path.Combine(AppContext.BaseDirectory, "Records", "OldSave", name);

    /// <summary>
    /// xUnit creates a new instance per test, so each one gets its own folder and database copy,
    /// and the fixture itself is never opened.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("jj-oldsave-").FullName;

    public OldSaveTests() => File.Copy(FixtureFile("prefs.db"), Path.Combine(_folder, SqlitePreferenceStore.FileName));

    /// <summary>
    /// Deleting works on all systems only if the database is closed by then, which is why each
    /// store is in a using and the raw connection is not pooled.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_store_reads_every_row_of_the_old_save_as_it_was_written()
    {
        // The rows are read with plain SQL first, and checked against rows.txt, so that the store
        // is then compared with something it did not produce itself.
        var rows = Rows();
        AssertSame(FixtureFile("rows.txt"), rows.Select(r => r.Line));

        using var store = SqlitePreferenceStore.Open(_folder).Store;
        Assert.Null(store.CopyPath);
        // Ordinal order is the counterpart of SQLite's default byte order for ASCII keys; a
        // culture-aware sort could order the same keys differently and fail.
        Assert.Equal(rows.Select(r => r.Key), store.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value, _) in rows)
        {
            // The defaults are values no row is expected to hold, so a key the store can't find
            // shows up as a difference and not as a plausible 0 or empty text.
            object read = value is long ? store.GetInt(key, int.MinValue) : store.GetString(key, "\0");
            // SQLite hands integers over as long while the store returns int. Boxed values of
            // different types are never equal, hence the cast.
            Assert.Equal(value is long l ? (int)l : value, read);
        }
    }

    [Fact]
    public void Every_record_reads_the_old_save_as_it_did_and_reading_writes_nothing()
    {
        var before = Rows().Select(r => r.Line).ToList();
        var log = new Log();
        // The block ends before the rows are read again, so the store has been closed and anything
        // it wrote would be in the file.
        using (var store = SqlitePreferenceStore.Open(_folder, log).Store)
        {
            // Static state left by earlier tests has to go before the new engine is made. The
            // engine is discarded here because the records reach it through Engine.Current.
            GameStatics.Reset();
            _ = new Engine(prefs: store, clock: new ManualClock(Made), random: new GameRandom(7),
                resources: Fixture.Resources(Shipped), log: log);
            AssertSame(FixtureFile("read.txt"), ReadRecords());
            Assert.Null(store.CopyPath);
        }
        Assert.Equal(before, Rows().Select(r => r.Line));
        // Damaged values are read as defaults with an ERROR line, so a clean log shows that no
        // value was silently replaced that way.
        Assert.DoesNotContain(log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    // Every record the catalog builds from the tables, each read from the store on its own.
    private static List<string> ReadRecords()
    {
        var lines = new List<string>();
        // Makes one line per record, "what: value value …". The label carries the id, so a
        // mismatch tells which record it belongs to.
        void Add(string what, params object[] values) => lines.Add(what + ": " + string.Join(" ", values.Select(Text)));

        var p = new PlayerInfo(Shipped.PowerTable);
        Add("player", p.CoinNum, p.DiamondNums, p.Power, p.PowerRecoverTimes, p.StartRecoverTime, p.CurBuffId,
            p.BuffUpdateTimes, p.PetCloth, p.InviteNum, p.BgColorIndex, p.PlayCount, p.WatchAdTimesForMagnet,
            p.WatchAdTimesForOrder, p.WatchAdTimesForLook, p.AdForGame, p.FullStarIndex, p.ExhibitionEmoil,
            p.ExhibitionCloseTime, p.PetInteraction, p.GetInteractionTimes);

        // The constructor already settles the time since the last satiety stamp, so these values
        // are what is left after that step.
        var pet = new PetInfo();
        Add("pet", pet.Hunger, pet.Lucky, pet.GoOutTimes, pet.GoOutDate, pet.GoOutTotalTime, pet.HungerConsume,
            pet.IsGoOuting, pet.AwardIndex, pet.IsFirstGoOut,
            pet.GetPetCloth(PetBodyPart.Head), pet.GetPetCloth(PetBodyPart.Neck), pet.GetPetCloth(PetBodyPart.Tail));

        var chapterRows = Shipped.ChapterTable.chapterDatas;
        for (var i = 0; i < chapterRows.Length; i++)
        {
            // The second argument marks the first city, which is open from the start, so it must
            // be true for index 0 only. The chapter builds its own levels, which are read right
            // after it.
            var chapter = new Chapter(chapterRows[i], i == 0, i);
            Add("chapter " + chapter.data.chapterId, chapter.IsGot, chapter.LevelUnlockNum);
            foreach (var l in chapter.levels)
                Add("level " + l.data.levelId, l.passData, l.animState, l.AnimIndex, l.IsPlayUnlock, l.IsNew,
                    l.IsGetFristAward, l.IsUnlock, l.DateString, l.RandomTimes);
        }

        foreach (var row in Shipped.GoodsTable.goodsDatas)
        {
            var g = new Goods(row);
            Add("goods " + row.goodsId, g.OwnNum, g.IsNew, g.IsUnlock);
        }
        foreach (var row in Shipped.RecallTable.recallDatas)
        {
            var r = new Recall(row);
            Add("recall " + row.id, r.LikeNum, r.DayCouldLike, r.IsNew, r.weather);
        }
        foreach (var row in Shipped.BuffTable.buffDatas)
        {
            var b = new Buff(row);
            Add("buff " + row.buffId, b.HaveTimes, b.BuffTime);
        }
        foreach (var row in Shipped.PetClothTable.data) Add("outfit " + row.id, new PetCloth(row).IsOwn);
        foreach (var row in Shipped.PetFoodTable.data) Add("food " + row.id, new PetFood(row).OwnNum);
        foreach (var row in Shipped.TaskTable.taskData)
        {
            var t = new Task(row);
            Add("task " + row.id, t.CompleteTimes, t.HaveReceive);
        }
        var chests = Shipped.TaskTable.taskAwardData;
        // A chest takes its position in the table as well as its row, so the loop has to keep the
        // table's order.
        for (var i = 0; i < chests.Length; i++) Add("chest " + chests[i].id, new TaskAward(chests[i], i).HaveReceive);
        // The flag is found by index alone, so an empty data row will do.
        for (var i = 0; i < 3; i++) Add("invitation " + i, new InviteAward(new InviteAwardData(), i).HasObtain);
        foreach (var row in Shipped.ShopTable.data) Add("article " + row.id + " " + row.name, new Commodity(row).BuyTimes);
        foreach (var row in Shipped.AdConversionTable.data) Add("video offer " + row.goodId, new AdConversion(row).BuyTimes);

        var game = new Script118();
        foreach (var guide in game.AllGuides)
        {
            // Init comes before HasComplete is read for each guide.
            guide.Init();
            Add("guide " + guide.index, guide.HasComplete);
        }
        var s = game.LoadPlayerSetting();
        Add("settings", s.bMute, s.bVibrate, s.sName, s.iRoleIconIndex, s.iWatchVideoADCount, s.lastLoginTime,
            s.iContinuousLogin, s.iCumulativeLogin, s.iCumScore, s.iCumPlayCount);
        return lines;
    }

    /// <summary>
    /// The text must be the same on every machine, so numbers use the invariant culture and dates
    /// become ticks. The DateTime arm has to stay above IFormattable, which a date would also
    /// match. Quotes keep an empty string visible, and arrays are written by applying the same
    /// rules to their elements.
    /// </summary>
    private static string Text(object value) => value switch
    {
        DateTime d => d.Ticks.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        string s => "\"" + s + "\"",
        Array a => "[" + string.Join(",", a.Cast<object>().Select(Text)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    // The file's rows as SQLite holds them: an integer or a text per key.
    private List<(string Key, object Value, string Line)> Rows()
    {
        // Read-only keeps the check from altering what it checks. Without pooling the file is
        // released on dispose; a pooled connection could hold it and make the folder's deletion
        // fail.
        using var c = new SqliteConnection($"Data Source={Path.Combine(_folder, SqlitePreferenceStore.FileName)};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, int_value, text_value FROM prefs ORDER BY key";
        using var reader = cmd.ExecuteReader();
        var rows = new List<(string, object, string)>();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            // A null int_value marks a text row. A row with neither value would throw in
            // GetString.
            object value = reader.IsDBNull(1) ? reader.GetString(2) : reader.GetInt64(1);
            // Texts are quoted and integers are not, so a value that changed its type, such as 1
            // to "1", also changes its line.
            rows.Add((key, value, key + " = " + (value is string s ? "\"" + s + "\"" : value)));
        }
        return rows;
    }

    private static void AssertSame(string expectedFile, IEnumerable<string> actual)
    {
        var expected = File.ReadAllLines(expectedFile);
        var lines = actual.ToList();
        // Except works on sets, so it finds differing lines but misses repeated ones; the
        // comparison of counts covers those. The order of lines is not compared. At most ten lines
        // of each kind go into the message.
        var missing = expected.Except(lines).Take(10).ToList();
        var extra = lines.Except(expected).Take(10).ToList();
        Assert.True(missing.Count == 0 && extra.Count == 0 && expected.Length == lines.Count,
            $"{Path.GetFileName(expectedFile)} no longer matches:\n- {string.Join("\n- ", missing)}\n+ {string.Join("\n+ ", extra)}");
    }
}
