/*
 * Maps each data file of the game to its workbooks and converts in both directions. Every entry of
 * All carries an import, which calls one DTools reader per workbook, and an export, which turns
 * the loaded table into one SheetGrid per workbook through Grid, Numbered or LevelGrid. The
 * remaining helpers format what a cell cannot hold directly, such as award lists packed into one
 * text and rates stored as fractions but written as percentages. Cells are matched to headers by
 * position alone, so a header list and the cell array beside it have to change together, along
 * with the reader of that workbook.
 */
using System.Globalization;
using JigsawJourney.Game;

namespace JigsawJourney.DTools;

/// <summary>
/// Every data file and its workbooks, with the way back from table to sheet cells. The export
/// writes each layout exactly as the importer reads it, so exporting and importing gives the
/// table back.
/// </summary>
public static class WorkbookTables
{
    /// <summary>Workbook of the invitation rewards: checked, but the game loads no such file.</summary>
    public const string InviteAwardWorkbook = "InviteAward.xlsx";

    /// <summary>
    /// Building this list runs no import or export; it only stores the delegates. Headers marked "+
    /// 1" hold a value one above the stored number, the form SheetRow.EnumMinusOne reads back: a
    /// currency stored as 0 is written as 1. The 1L in the Goods export widens the sum to long, so
    /// a stored 4294967295 would not wrap to 0. Power divides needTime by 60 and keeps a fraction
    /// only where there is one: 120 is written as 2 and 90 as 1.5.
    /// </summary>
    public static readonly IReadOnlyList<WorkbookTable> All = new[]
    {
        One(TablePaths.Goods, "Goods.xlsx", p => new LocalGoodsData { goodsDatas = DTools.GetGoodsDataWithExcel(p) },
            (LocalGoodsData t) => Grid("Goods", new[] { "goodsId", "goodsName", "city", "goodsQualityName (普通/稀有)", "goodsDescribe",
                    "goodsType (0-5)", "goodsIcon", "outputTime", "outputItems (currency + 1)", "outputNum", "soldType (currency + 1)", "soldNum" },
                t.goodsDatas, g => new object?[] { g.goodsId, g.goodsName, g.city, g.goodsQualityName, g.goodsDescribe, (int)g.goodsType,
                    g.goodsIcon, g.outputTime, g.outputItems + 1L, g.outputNum, (int)g.soldType + 1, g.soldNum })),

        One(TablePaths.Awards, "Awards.xlsx", p => new LocalAwardData { awardDatas = DTools.GetAwardDatasWithExcel(p) },
            (LocalAwardData t) => Grid("Awards", new[] { "awardId", "awardName", "awardGoods (id,count,rate% or (id,id)count,rate%; …)" },
                t.awardDatas, a => new object?[] { a.awardId, a.awardName, string.Join(";", a.awardGoods.Select(AwardEntry)) })),

        One(TablePaths.LevelData, "LevelData.xlsx", p => new LocalChapterData { chapterDatas = DTools.GetChapterDataWithExcel(p) },
            (LocalChapterData t) => LevelGrid(t)),

        One(TablePaths.Recall, "Recall.xlsx", p => new LocalRecallData { recallDatas = DTools.GetRecallDataWithExcel(p) },
            (LocalRecallData t) => Grid("Recall", new[] { "id", "describt", "levelId" },
                t.recallDatas, r => new object?[] { r.id, r.describt, r.levelId })),

        One(TablePaths.Buff, "Buff.xlsx", p => new LocalBuffData { buffDatas = DTools.GetBuffDataWithExcel(p) },
            (LocalBuffData t) => Grid("Buff", new[] { "buffId", "buffName (美食节/手工达人/艺术大师/博物展)", "buffTimes", "getType (currency + 1)",
                    "buffObtainNum", "buffDescribe", "duration (minutes)" },
                t.buffDatas, b => new object?[] { b.buffId, b.buffName, b.buffTimes, (int)b.getType + 1, b.buffObtainNum, b.buffDescribe, b.duration })),

        One(TablePaths.PetLuckyGoods, "PetLuckyGoods.xlsx", p => new LocalPetLuckyGoods { data = DTools.GetPetGoodsDatasWithExcel(p) },
            (LocalPetLuckyGoods t) => Grid("PetLuckyGoods", new[] { "percent (%)", "awardGoods (ids-counts-rate%; …)" },
                t.data, l => new object?[] { Hundredths(l.percent), string.Join(";", l.awardGoods.Select(LuckyEntry)) })),

        One(TablePaths.PetCloth, "PetCloth.xlsx", p => new LocalPetClothData { data = DTools.GetPetClothDataWithExcel(p) },
            (LocalPetClothData t) => Grid("PetCloth", new[] { "id", "bodyPart (1 head, 2 neck, 3 tail)", "clothName", "clothIcon",
                    "costCoinType (currency + 1)", "costCoinNum", "discount" },
                t.data, c => new object?[] { c.id, (int)c.bodyPart, c.clothName, c.clothIcon, c.costCoinType, c.costCoinNum, c.discount })),

        One(TablePaths.PetFeed, "PetFeed.xlsx", p => new LocalPetFoodData { data = DTools.GetPetFeedDataWithExcel(p) },
            (LocalPetFoodData t) => Grid("PetFeed", new[] { "id", "name (高级猫粮/幸运猫草 set the kind)", "hunger", "lucky" },
                t.data, f => new object?[] { f.id, f.name, f.hunger, f.lucky })),

        new WorkbookTable(TablePaths.Task, typeof(LocalTaskData), new[] { "Task.xlsx", "TaskAward.xlsx" },
            path => new LocalTaskData
            {
                taskData = DTools.GetTaskDataWithExcel(path("Task.xlsx")),
                taskAwardData = DTools.GetTaskAwardDataWithExcel(path("TaskAward.xlsx")),
            },
            table =>
            {
                // The export delegate takes a plain object, so a table of another type fails at
                // this cast.
                var t = (LocalTaskData)table;
                // The sheets stand in the order of the workbook names given above, Task before
                // TaskAward, because WorkbookTable pairs the two lists by position.
                return new[]
                {
                    Grid("Task", new[] { "id", "taskType (1 daily, 2 main)", "taskTarget", "taskNum", "liveness", "awardId", "awardNum", "levelId" },
                        t.taskData, k => new object?[] { k.id, (int)k.taskType + 1, k.taskTarget, k.taskNum, k.liveness, k.awardId, k.awardNum, k.levelId }),
                    Grid("TaskAward", new[] { "id", "liveness", "awardId" },
                        t.taskAwardData, a => new object?[] { a.id, a.liveness, a.awardId }),
                };
            }),

        new WorkbookTable(TablePaths.Strings, typeof(LocalStringData),
            new[] { "Introduce.xlsx", "PostCard.xlsx", "RecallNPC.xlsx", "RecallTalk.xlsx", "PetTalk.xlsx", "PetDiary.xlsx", "PetInteraction.xlsx" },
            path => new LocalStringData
            {
                cityIntroduces = DTools.GetIntroduceDataWithExcel(path("Introduce.xlsx")),
                postCards = DTools.GetPostCardWithExcel(path("PostCard.xlsx")),
                recallNPCs = DTools.GetReacllNPCWithExcel(path("RecallNPC.xlsx")),
                recallTalks = DTools.GetReacllTalkWithExcel(path("RecallTalk.xlsx")),
                petTalks = DTools.GetPetTalkWithExcel(path("PetTalk.xlsx")),
                petDiary = DTools.GetPetDiaryWithExcel(path("PetDiary.xlsx")),
                petInteractions = DTools.GetPetInteractionWithExcel(path("PetInteraction.xlsx")),
            },
            table =>
            {
                // The seven grids below follow the order of the seven workbook names, and a new
                // one has to take the same place in both lists.
                var t = (LocalStringData)table;
                // Columns the importer does not read get a row number or a hint, so no record row is ever blank.
                return new[]
                {
                    Grid("Introduce", new[] { "cityName", "cityIntroduceShort", "cityIntroduceLong" },
                        t.cityIntroduces, c => new object?[] { c.cityName, c.cityIntroduceShort, c.cityIntroduceLong }),
                    Grid("PostCard", new[] { "id", "sendWord" }, t.postCards, c => new object?[] { c.id, c.sendWord }),
                    Grid("RecallNPC", new[] { "userID", "userName" }, t.recallNPCs, n => new object?[] { n.userID, n.userName }),
                    Numbered("RecallTalk", new[] { "row (not read)", "", "talkID", "talk" }, t.recallTalks, (k, n) => new object?[] { n, null, k.talkID, k.talk }),
                    Numbered("PetTalk", new[] { "row (not read)", "talk" }, t.petTalks, (k, n) => new object?[] { n, k.talk }),
                    Numbered("PetDiary", new[] { "row (not read)", "diary" }, t.petDiary, (d, n) => new object?[] { n, d.diary }),
                    Grid("PetInteraction", new[] { "type (interaction + 1)", "interaction (not read)", "talk" },
                        t.petInteractions, i => new object?[] { (int)i.type + 1, i.type.ToString(), i.talk }),
                };
            }),

        One(TablePaths.Shop, "Shop.xlsx", p => new LocalShopData { data = DTools.GetShopWithExcel(p) },
            (LocalShopData t) => Grid("Shop", new[] { "id", "name", "soldPrice", "coinType (currency + 1)", "commodityType (type + 1)",
                    "discount (tenths: 8 = 0.8)", "limitTime", "loopMode", "isPutaway (1 on sale)", "iconName", "timesOneDay" },
                t.data, c => new object?[] { c.id, c.name, c.soldPrice, (int)c.coinType + 1, (int)c.commodityType + 1, Tenths(c.discount),
                    c.limitTime, c.loopMode, c.isPutaway ? 1 : 0, c.iconName, c.timesOneDay })),

        One(TablePaths.SignInAward, "SignInAward.xlsx", p => new LocalSignInData { data = DTools.GetSignInAwardWithExcel(p) },
            (LocalSignInData t) => Grid("SignInAward", new[] { "signInDay", "signInId", "signItem (awardId,awardNum,awardRate; …)" },
                t.data, d => new object?[] { d.signInDay, d.signInId,
                    string.Join(";", d.signItem.Select(i => string.Create(CultureInfo.InvariantCulture, $"{i.awardId},{i.awardNum},{i.awardRate}"))) })),

        One(TablePaths.AdConversion, "AdConversion.xlsx", p => new LocalAdConversion { data = DTools.GetAdConversionWithExcel(p) },
            (LocalAdConversion t) => Grid("AdConversion", new[] { "name", "goodId", "num", "(not read)", "times" },
                t.data, a => new object?[] { a.name, a.goodId, a.num, null, a.times })),

        One(TablePaths.Power, "Power.xlsx", p => new LocalPowerData { data = DTools.GetPowerDataWithExcel(p) },
            (LocalPowerData t) => Grid("Power", new[] { "times", "minutes" },
                t.data, p => new object?[] { p.times, p.needTime % 60 == 0 ? p.needTime / 60 : Plain(p.needTime / 60m) })),

        One(TablePaths.Exhibition, "Exhibition.xlsx", p => new LocalExhibitionData { datas = DTools.GetExhibitionWithExcel(p) },
            (LocalExhibitionData t) => Grid("Exhibition", new[] { "id", "spwanId", "spwanNum", "spawnTime" },
                t.datas, e => new object?[] { e.id, e.spwanId, e.spwanNum, e.spawnTime })),
    };

    /// <summary>
    /// The comparison is exact, case included, and an unknown path gives null. The InviteAward
    /// workbook has no entry in the list, so it cannot be found this way.
    /// </summary>
    public static WorkbookTable? ByResource(string resource) => All.FirstOrDefault(t => t.Resource == resource);

    /// <summary>
    /// Adapts a table with a single workbook to the general shape: the import asks the path lookup
    /// for that one name, and the export wraps its grid in a one-element list. T fixes both the
    /// registered type and the cast, so the typed lambdas in the list need no casts of their own.
    /// </summary>
    private static WorkbookTable One<T>(string resource, string workbook, Func<string, T> import, Func<T, SheetGrid> export) where T : class =>
        new(resource, typeof(T), new[] { workbook }, path => import(path(workbook)), table => new[] { export((T)table) });

    /// <summary>
    /// Writes one grid row per record, in the table's order. The cells delegate decides the
    /// columns: its array index is the column index, and a null in it leaves that cell out.
    /// </summary>
    private static SheetGrid Grid<T>(string name, string[] header, IEnumerable<T> rows, Func<T, object?[]> cells)
    {
        var grid = new SheetGrid(name, header);
        foreach (var row in rows)
            grid.Add(cells(row));
        return grid;
    }

    /// <summary>
    /// Works as Grid does but also passes a running number that starts at 1. It counts records, not
    /// sheet rows: the first record gets 1 although it stands in row 2, under the header.
    /// </summary>
    private static SheetGrid Numbered<T>(string name, string[] header, IEnumerable<T> rows, Func<T, int, object?[]> cells)
    {
        var grid = new SheetGrid(name, header);
        int n = 0;
        foreach (var row in rows)
            grid.Add(cells(row, ++n));
        return grid;
    }

    /// <summary>
    /// Flattens chapters into one row per level, since a sheet has no nesting. Rows of one chapter
    /// follow each other and repeat its id and name, while its unlock and gatherAward values stand
    /// only on its first row.
    /// </summary>
    private static SheetGrid LevelGrid(LocalChapterData table)
    {
        // The positions in this list are the column numbers used below: 5 to 8 awards, 9 the type,
        // 10 to 13 times, 14 to 17 unlocks, 22 the type by name and 23 to 26 steps. Inserting a
        // header shifts all those after it, and the last two groups are addressed through
        // constants of DTools that have to agree.
        var header = new[]
        {
            "chapterId", "chapterName", "levelId", "levelName", "levelImgId",
            "levelAwardId 0", "levelAwardId 1", "levelAwardId 2", "levelAwardId 3",
            "levelType (0 normal, else timed)", "time 0", "time 1", "time 2", "time 3",
            "unlock", "unlock", "unlock", "unlock", "unlockCondition", "unlockNum", "gatherAward (ids by space)", "firstPassAward",
            "levelType by name (wins over the type column)", "step 0", "step 1", "step 2", "step 3",
        };
        var grid = new SheetGrid("LevelData", header);
        foreach (var chapter in table.chapterDatas)
        {
            for (int i = 0; i < chapter.levelDatas.Length; i++)
            {
                var level = chapter.levelDatas[i];
                // Slots start as null, and whatever is not set below stays a missing cell.
                var cells = new object?[header.Length];
                cells[0] = chapter.chapterId;
                cells[1] = chapter.chapterName;
                cells[2] = level.levelId;
                cells[3] = level.levelName;
                cells[4] = level.levelImgId;
                Spread(cells, 5, level.levelAwardId.Select(a => (object)a));
                // This column only tells normal from not normal, so a StepLimit level also gets 1
                // here. Its name, written further down in the column that wins over this one,
                // tells it apart from a timed level.
                cells[9] = level.levelType == LevelType.Normal ? 0 : 1;
                Spread(cells, 10, level.time.Select(t => (object)t));
                // Chapter-wide values go on the row of the first level only; later rows of the
                // chapter leave columns 14 to 17 and 20 empty.
                if (i == 0)
                {
                    Spread(cells, 14, chapter.unlock.Select(u => (object)u));
                    if (chapter.gatherAward.Length > 0)
                        cells[20] = string.Join(" ", chapter.gatherAward);
                }
                // The two cells are written as a pair. A condition of 0 with a number of 3 gives 0
                // and 3, and only when both are 0 do both stay empty.
                if (level.unlockCondition != 0 || level.unlockNum != 0)
                {
                    cells[18] = level.unlockCondition;
                    cells[19] = level.unlockNum;
                }
                cells[21] = level.firstPassAward;
                // Only StepLimit needs its name; for other types this cell stays empty and the
                // number in column 9 stands.
                if (level.levelType == LevelType.StepLimit)
                    cells[DTools.LevelTypeByNameColumn] = level.levelType.ToString();
                Spread(cells, DTools.FirstStepColumn, level.step.Select(s => (object)s));
                grid.Add(cells);
            }
        }
        return grid;
    }

    // Values past the columns a layout has are not written; the export check then reports the loss.
    private static void Spread(object?[] cells, int first, IEnumerable<object> values)
    {
        // Each group is four columns wide, so the limit of four protects its neighbour: a fifth
        // time, starting from column 10, would land in column 14, the first unlock. A shorter list
        // leaves the rest of its group empty.
        int column = first;
        foreach (var value in values.Take(4))
            cells[column++] = value;
    }

    /// <summary>
    /// Packs one award into the text the header describes. Id 3, count 2 and rate 0.35 give
    /// "3,2,35"; ids 3 and 4 give "(3,4)2,35". The brackets keep commas between ids apart from the
    /// commas between fields, and the caller joins entries with semicolons.
    /// </summary>
    private static string AwardEntry(AwardGoods entry)
    {
        // Invariant formatting matters because a comma separates the fields: a rate of 0.125 has
        // to become 12.5, not 12,5 as some cultures write it.
        string rate = Hundredths(entry.awardRate).ToString(CultureInfo.InvariantCulture);
        return entry.awardGoodsId.Length == 1
            ? string.Create(CultureInfo.InvariantCulture, $"{entry.awardGoodsId[0]},{entry.awardNum},{rate}")
            : string.Create(CultureInfo.InvariantCulture, $"({string.Join(",", entry.awardGoodsId)}){entry.awardNum},{rate}");
    }

    /// <summary>
    /// Joins the fields with hyphens and brackets a list unless it has exactly one value. Id 5,
    /// count 1 and rate 0.5 give "5-1-50"; ids 5 and 6 with counts 1 and 2 give "(5,6)-(1,2)-50".
    /// </summary>
    private static string LuckyEntry(PetAward entry)
    {
        static string List(uint[] values) => values.Length == 1 ? values[0].ToString(CultureInfo.InvariantCulture) : $"({string.Join(",", values)})";
        return $"{List(entry.awardGoodsId)}-{List(entry.awardNum)}-{Hundredths(entry.awardRate).ToString(CultureInfo.InvariantCulture)}";
    }

    /// <summary>0.35 as 35, through the shortest text of the value so no binary noise shows.</summary>
    private static decimal Hundredths(float value) =>
        Plain(decimal.Parse(value.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture) * 100m);

    /// <summary>
    /// A value of 0.8 becomes the text "0.8", then the decimal 8.0, and Plain strips it to 8; 0.85
    /// gives 8.5. The Float style is needed because "R" may write an exponent, as in 1E-05. NaN or
    /// a value beyond decimal's range makes the parse throw.
    /// </summary>
    private static decimal Tenths(double value) =>
        Plain(decimal.Parse(value.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture) * 10m);

    /// <summary>35.00 as 35: a cell holding "35.00" would not read as a whole number.</summary>
    private static decimal Plain(decimal value) => value / 1.0000000000000000000000000000m;
}
