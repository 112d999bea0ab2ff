using BenchmarkDotNet.Attributes;
using JigsawJourney.Content;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;

namespace JigsawJourney.Bench;

/// <summary>
/// The game's start-up (its screens, then the controller's) on the shipped content against a
/// long-played save (about 5,000 keys): every record of the catalog reads its keys. Goal: under 30 ms.
/// </summary>
[MemoryDiagnoser]
public class CatalogBench
{
    private const int SaveKeys = 5000;
    private static readonly DateTime Now = new(2026, 6, 1, 20, 0, 0);

    private ResourceSet _resources = null!;
    private GameTables _tables = null!;
    private IPreferenceStore _store = null!;
    private string? _folder;

    /// <summary>The in-memory store, or the real SQLite file opened from a temporary folder.</summary>
    [Params("Memory", "Sqlite")]
    public string Store { get; set; } = "Memory";

    [GlobalSetup]
    public void Setup()
    {
        _resources = new ResourceSet { Tables = ContentTables.Source() };
        _tables = GameTables.Load(_resources);
        if (Store == "Sqlite")
        {
            _folder = Directory.CreateTempSubdirectory("jj-catalog-bench-").FullName;
            _store = SqlitePreferenceStore.Open(_folder).Store;
        }
        else _store = new MemoryPreferenceStore();
        LongSave.Write(_store, _tables, _resources, Now, SaveKeys);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        (_store as IDisposable)?.Dispose();
        if (_folder != null) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Catalog, wallet, cat and guides from tables already loaded.</summary>
    [Benchmark(Baseline = true)]
    public Script118 CatalogBuild() => Launch(_tables);

    /// <summary>The same with loading and checking every table first, as the game starts.</summary>
    [Benchmark]
    public Script118 LoadCheckAndBuild() => Launch(null);

    private Script118 Launch(GameTables? tables)
    {
        var engine = new Engine(prefs: _store, resources: _resources, clock: new ManualClock(Now), random: new GameRandom(1));
        var game = GameModule.Start(engine, tables: tables);
        engine.Step(0f);
        return game;
    }
}

/// <summary>A save that has seen every city, every goods and a good deal else, padded to a key count.</summary>
public static class LongSave
{
    public static void Write(IPreferenceStore store, GameTables tables, IResources resources, DateTime now, int keyCount)
    {
        var engine = new Engine(prefs: store, resources: resources, clock: new ManualClock(now.AddDays(-30)), random: new GameRandom(3));
        GameModule.Start(engine, tables: tables);
        engine.Step(0f);

        var day = 0;
        foreach (var chapter in Script118.chapters)
        {
            chapter.LevelUnlockNum = chapter.levels.Length;
            chapter.IsGot = chapter.order % 2 == 0;
            foreach (var level in chapter.levels)
            {
                for (var m = 0; m < 3; m++) level.SetPassData(m, 1);
                level.SetAnimState(2);
                level.AnimIndex = -1;
                level.IsUnlock = true;
                level.IsNew = false;
                level.IsPlayUnlock = false;
                level.IsGetFristAward = true;
                level.DateString = now.AddDays(-60 + day++).ToString("yyyy.MM.dd");
                level.RandomTimes = 1;
            }
        }
        foreach (var g in Script118.goods.Values) { g.OwnNum = 4; g.IsNew = false; }
        foreach (var r in Script118.recalls.Values) { r.LikeNum = 12; r.DayCouldLike = 0; r.IsNew = false; }
        foreach (var b in Script118.buffs.Values) { b.HaveTimes = 2; b.BuffTime = now.AddDays(-1); }
        foreach (var c in Script118.petCloth.Values) c.IsOwn = true;
        foreach (var f in Script118.petFood.Values) f.OwnNum = 3;
        foreach (var t in Script118.tasks.Values) { t.CompleteTimes = 1; t.HaveReceive = true; }
        foreach (var a in Script118.taskAwards) a.HaveReceive = true;
        foreach (var c in Script118.commodities) c.BuyTimes = 1;
        foreach (var a in Script118.adConversions) a.BuyTimes = 1;
        var p = Script118.playerInfo;
        p.Power = 6;
        p.ExhibitionCloseTime = now.AddHours(-3);
        var pet = PanelMyHome.petInfo;
        pet.HungerConsume = now.AddHours(-2);
        pet.GoOutDate = now.AddHours(-5);
        pet.SetPetCloth(PetBodyPart.Head, 8001);

        // The rest of a long save: exhibition stands, settings, sign-in history and the like.
        for (var i = 0; store.Keys.Count < keyCount; i++)
        {
            if (i % 2 == 0) store.SetInt("Played_" + i, i);
            else store.SetString("Played_" + i, now.AddMinutes(-i).Ticks.ToString());
        }
    }
}
