/*
 * Turns the JSON tables behind an IResources into one GameTables, or into a full account of what
 * is wrong with them. Inspect does the work: it loads each table with a problem list of its own,
 * lets TableLinks compare the tables once all of them could be read, and builds one report per
 * path. Load calls Inspect and turns any reported problem into an exception, so its caller gets
 * either complete tables or none. A caller of Inspect must look at the reports as well, because
 * tables that broke a rule are still returned.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Every data table, loaded and checked together: each table on its own first, then the rules
/// that tie tables to each other (an award naming goods that exist, a main task for every level …).
/// </summary>
public sealed class GameTables
{
    /// <summary>
    /// Being required, these properties make the compiler refuse a GameTables with a table left
    /// out. A new table also needs its load, null check and row count in Inspect, a path in
    /// TablePaths.All and a case in TableLoader.CheckRules.
    /// </summary>
    public required LocalGoodsData GoodsTable { get; init; }
    public required LocalAwardData AwardTable { get; init; }
    public required LocalChapterData ChapterTable { get; init; }
    public required LocalRecallData RecallTable { get; init; }
    public required LocalBuffData BuffTable { get; init; }
    public required LocalPetLuckyGoods LuckyGoodsTable { get; init; }
    public required LocalPetClothData PetClothTable { get; init; }
    public required LocalPetFoodData PetFoodTable { get; init; }
    public required LocalTaskData TaskTable { get; init; }
    public required LocalStringData StringTable { get; init; }
    public required LocalShopData ShopTable { get; init; }
    public required LocalSignInData SignInTable { get; init; }
    public required LocalAdConversion AdConversionTable { get; init; }
    public required LocalPowerData PowerTable { get; init; }
    public required LocalExhibitionData ExhibitionTable { get; init; }

    /// <summary>All tables; any problem in any table throws one <see cref="TableLoadException"/> listing them all.</summary>
    /// <param name="pictureExists">Whether the art has a picture of this name; the host that holds the art
    /// passes it in, and without it the level pictures are taken on trust.</param>
    public static GameTables Load(IResources resources, Func<string, bool>? pictureExists = null)
    {
        var (tables, reports) = Inspect(resources, pictureExists);
        var problems = reports.SelectMany(r => r.Problems).ToList();
        // Both tests matter: tables is null when one could not be read, while a table that was
        // read but broke a rule leaves tables set and shows only in the problems.
        if (tables == null || problems.Count > 0)
            throw new TableLoadException(problems);
        return tables;
    }

    /// <summary>Loads and checks every table; the tables are null when any of them could not be read.</summary>
    public static (GameTables? Tables, IReadOnlyList<TableReport> Reports) Inspect(IResources resources, Func<string, bool>? pictureExists = null)
    {
        // Problems are kept per resource path. For creates the list on first request and returns
        // that same list afterwards, so problems from loading, the picture check and the
        // cross-table check for one path all end up in one report, in that order.
        var found = new Dictionary<string, List<TableProblem>>();
        List<TableProblem> For(string path) => found.TryGetValue(path, out var list) ? list : found[path] = new List<TableProblem>();

        var goods = TableLoader.TryLoad<LocalGoodsData>(resources, TablePaths.Goods, For(TablePaths.Goods));
        var awards = TableLoader.TryLoad<LocalAwardData>(resources, TablePaths.Awards, For(TablePaths.Awards));
        var chapters = TableLoader.TryLoad<LocalChapterData>(resources, TablePaths.LevelData, For(TablePaths.LevelData));
        // Needs only the chapters, so it runs even when another table could not be read.
        if (chapters != null && pictureExists != null)
            TableRules.CheckPictures(chapters, pictureExists, For(TablePaths.LevelData));
        var recalls = TableLoader.TryLoad<LocalRecallData>(resources, TablePaths.Recall, For(TablePaths.Recall));
        var buffs = TableLoader.TryLoad<LocalBuffData>(resources, TablePaths.Buff, For(TablePaths.Buff));
        var lucky = TableLoader.TryLoad<LocalPetLuckyGoods>(resources, TablePaths.PetLuckyGoods, For(TablePaths.PetLuckyGoods));
        var cloth = TableLoader.TryLoad<LocalPetClothData>(resources, TablePaths.PetCloth, For(TablePaths.PetCloth));
        var food = TableLoader.TryLoad<LocalPetFoodData>(resources, TablePaths.PetFeed, For(TablePaths.PetFeed));
        var tasks = TableLoader.TryLoad<LocalTaskData>(resources, TablePaths.Task, For(TablePaths.Task));
        var strings = TableLoader.TryLoad<LocalStringData>(resources, TablePaths.Strings, For(TablePaths.Strings));
        var shop = TableLoader.TryLoad<LocalShopData>(resources, TablePaths.Shop, For(TablePaths.Shop));
        var signIn = TableLoader.TryLoad<LocalSignInData>(resources, TablePaths.SignInAward, For(TablePaths.SignInAward));
        var ads = TableLoader.TryLoad<LocalAdConversion>(resources, TablePaths.AdConversion, For(TablePaths.AdConversion));
        var power = TableLoader.TryLoad<LocalPowerData>(resources, TablePaths.Power, For(TablePaths.Power));
        var exhibition = TableLoader.TryLoad<LocalExhibitionData>(resources, TablePaths.Exhibition, For(TablePaths.Exhibition));

        GameTables? tables = null;
        // One unreadable table is enough to skip the cross-table rules, since TableLinks reads the
        // tables without null checks. Problems already found in the other tables are still
        // reported.
        if (goods != null && awards != null && chapters != null && recalls != null && buffs != null && lucky != null
            && cloth != null && food != null && tasks != null && strings != null && shop != null && signIn != null
            && ads != null && power != null && exhibition != null)
        {
            tables = new GameTables
            {
                GoodsTable = goods, AwardTable = awards, ChapterTable = chapters, RecallTable = recalls,
                BuffTable = buffs, LuckyGoodsTable = lucky, PetClothTable = cloth, PetFoodTable = food,
                TaskTable = tasks, StringTable = strings, ShopTable = shop, SignInTable = signIn,
                AdConversionTable = ads, PowerTable = power, ExhibitionTable = exhibition,
            };
            // TableLinks writes to a single list although its problems belong to different tables.
            // Each one is then filed under the Resource it names, and reaches a report only if
            // that path is in TablePaths.All.
            var cross = new List<TableProblem>();
            TableLinks.Check(tables, cross);
            foreach (var problem in cross)
                For(problem.Resource).Add(problem);
            // Runs whenever all tables were read, even if some broke rules, so the tables Inspect
            // returns have had their strings initialised.
            strings.Init();
        }

        // Row counts come from the local variables, not from tables, so a table that was read
        // shows its size even when another one failed and tables is null. A path without an arm
        // here falls to null and would be reported as unreadable. The closing ToList builds the
        // reports once, before they are returned.
        var reports = TablePaths.All.Select(path => new TableReport(path, SizeOf(path, tables, path switch
        {
            TablePaths.Goods => goods?.goodsDatas.Length,
            TablePaths.Awards => awards?.awardDatas.Length,
            TablePaths.LevelData => chapters?.chapterDatas.Length,
            TablePaths.Recall => recalls?.recallDatas.Length,
            TablePaths.Buff => buffs?.buffDatas.Length,
            TablePaths.PetLuckyGoods => lucky?.data.Length,
            TablePaths.PetCloth => cloth?.data.Length,
            TablePaths.PetFeed => food?.data.Length,
            TablePaths.Task => tasks?.taskData.Length,
            TablePaths.Strings => strings == null ? null : strings.cityIntroduces.Length + strings.postCards.Length
                + strings.recallNPCs.Length + strings.recallTalks.Length + strings.petTalks.Length
                + strings.petDiary.Length + strings.petInteractions.Length,
            TablePaths.Shop => shop?.data.Length,
            TablePaths.SignInAward => signIn?.data.Length,
            TablePaths.AdConversion => ads?.data.Length,
            TablePaths.Power => power?.data.Length,
            TablePaths.Exhibition => exhibition?.datas.Length,
            _ => null,
        }, chapters, tasks), For(path))).ToList();
        return (tables, reports);
    }

    private static string SizeOf(string path, GameTables? tables, int? rows, LocalChapterData? chapters, LocalTaskData? tasks)
    {
        // A null count means the table was not read. Past this point the chapters and tasks used
        // below cannot be null for their own path, because the count was taken from them.
        if (rows == null)
            return "unreadable";
        return path switch
        {
            TablePaths.LevelData => $"{rows} chapters, {chapters!.chapterDatas.Sum(c => c.levelDatas.Length)} levels",
            TablePaths.Task => $"{rows} tasks, {tasks!.taskAwardData.Length} chests",
            TablePaths.Strings => $"{rows} texts",
            _ => $"{rows} rows",
        };
    }
}
