/*
 * Builds a complete set of game tables in memory, small enough that tests can work out the
 * expected answers by hand. Tables creates new objects on every call, so one test may edit its
 * copy without touching another's. The rows refer to each other by id: levels name award rows,
 * award rows name goods, and the recall names a level. Resources turns a finished set into JSON
 * text by path, so edits must be made before it is called.
 */
using System.Text.Json;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests;

/// <summary>A small hand-made catalog: two cities of three levels, the fixed goods, a few collectibles.</summary>
public static class Fixture
{
    /// <summary>
    /// The quality and chapter noted here are set elsewhere: quality in the goods rows, chapter
    /// through the award rows its levels name. Change them together.
    /// </summary>
    public const uint Duck = 31001;     // Normal, chapter 0
    public const uint Kite = 31002;     // Normal, chapter 0
    public const uint Bronze = 31003;   // Rare, chapter 0
    public const uint Ticket = 32001;   // Normal, chapter 1
    public const uint Mask = 32002;     // Rare, chapter 1

    /// <summary>
    /// The schedule gives the needTime of the power rows, one row per element; null gives twelve
    /// rows of 300, and an empty array gives an empty power table.
    /// </summary>
    public static GameTables Tables(uint[]? schedule = null)
    {
        var t = new Parts();
        // The goods 30005 to 30009 are Normal too, but no award row names them, so owning them is
        // not needed to complete a city's normal drops.
        var fixedGoods = new (uint id, GoodsQuality q)[]
        {
            (30001, GoodsQuality.Null), (30002, GoodsQuality.Null), (30003, GoodsQuality.Null), (30004, GoodsQuality.Null),
            (30005, GoodsQuality.Normal), (30006, GoodsQuality.Normal), (30007, GoodsQuality.Normal),
            (30008, GoodsQuality.Normal), (30009, GoodsQuality.Normal),
            (Duck, GoodsQuality.Normal), (Kite, GoodsQuality.Normal), (Bronze, GoodsQuality.Rare),
            (Ticket, GoodsQuality.Normal), (Mask, GoodsQuality.Rare),
        };
        t.goods.goodsDatas = fixedGoods.Select(g => new GoodsData { goodsId = g.id, goodsName = "物品" + g.id, goodsQuality = g.q }).ToArray();

        // Each pair is one entry: the goods it can give and the rate they share. Tests also reach
        // these rows by position (index 2 is 4003), so new rows belong at the end.
        t.awards.awardDatas =
        [
            Award(4001, ([30002], 1f), ([Duck, Kite], 1f)),
            Award(4002, ([Kite, Bronze], 0.5f), ([30003], 1f)),       // Kite again: recorded once
            Award(4003, ([Ticket], 1f), ([Mask, 30001], 0.2f)),
            Award(4025, ([30002], 1f)),
            Award(5001, ([90002], 1f)),                               // a shop article of cat food
        ];

        // The four award ids of a level stand beside its four step and time values. Beijing's rows
        // lead to Duck and Kite as normal drops and Bronze as the rare one; Xi'an's lead to Ticket
        // and Mask.
        t.chapters.chapterDatas =
        [
            Chapter(101, "北京", [4001, 4002, 4002, 4999]),           // 4999 is missing from the award table
            Chapter(201, "西安", [4003, 4003, 4003, 4003]),
        ];

        // Level 10102 is the second level of the first city, chapters[0].levels[1], so passing
        // that one is what opens the memory.
        t.recalls.recallDatas = [new RecallData { id = 10102, describt = "回忆", levelId = 10102 }];
        t.buffs.buffDatas = [new BuffData { buffId = 1, buffName = "美食节", buffTimes = 3, duration = 60 }];
        // The eleven rows are identical, so whichever one is picked gives five of 30002 and a test
        // need not control the draw.
        t.luckyGoods.data = Enumerable.Range(0, 11).Select(_ => new LuckyGoodsData { awardGoods = [new PetAward { awardGoodsId = [30002], awardNum = [5], awardRate = 1 }] }).ToArray();
        t.petCloth.data = [new PetClothData { id = 8001, clothName = "帽子", costCoinType = 3, costCoinNum = 50, bodyPart = PetBodyPart.Head, discount = 10 }];
        t.petFood.data =
        [
            new PetFoodData { id = 90001, name = "猫粮", hunger = 50 },
            new PetFoodData { id = 90002, name = "鱼干", hunger = 100 },
            new PetFoodData { id = 90003, name = "罐头", hunger = 150 },
        ];
        // The target is the number argument, not the one in the text: feeding the pet says 3 but
        // needs 2. ProgressTests relies on that, and on the points: claiming the first and third
        // daily tasks gives 20 + 30 = 50. Texts must stay unique because tests look tasks up by
        // them.
        t.tasks.taskData =
        [
            Task(6001, TaskType.Daily, "签到1次", 1, 20),
            Task(6002, TaskType.Daily, "使用3次道具", 3, 20),
            Task(6003, TaskType.Daily, "喂养宠物3次", 2, 30),
            Task(7101, TaskType.Main, "完成北京故宫", 1, 0),
            Task(7105, TaskType.Main, "完成北京天坛", 1, 0),
            Task(7112, TaskType.Main, "完成北京长城", 1, 0),
        ];
        // The threshold of 40 lies above any single daily task (20, 20 or 30), so at least two
        // must be claimed to reach it.
        t.tasks.taskAwardData = [new TaskAwardData { id = 1, liveness = 40, awardId = 4001 }];
        t.strings.postCards = [new PostCard { id = 1, sendWord = "你好" }, new PostCard { id = 2, sendWord = "再见" }];
        t.strings.petTalks = [new PetTalk { talk = "喵" }];
        // Article 30005 is listed twice on purpose of comparison: 100 at full price and 100 × 0.75
        // = 75 as the discount. 5001 is the id of an award row, not of a goods row.
        t.shop.data =
        [
            new CommodityData { id = 30005, name = "排序", soldPrice = 100, coinType = CoinType.Coin, commodityType = CommodityType.Normal, discount = 1, isPutaway = true, timesOneDay = 5 },
            new CommodityData { id = 30005, name = "排序特价", soldPrice = 100, coinType = CoinType.Coin, commodityType = CommodityType.Discount, discount = 0.75, isPutaway = true, timesOneDay = 1 },
            new CommodityData { id = 5001, name = "鱼干礼包", soldPrice = 20, coinType = CoinType.Diamond, commodityType = CommodityType.Normal, discount = 1, isPutaway = true, timesOneDay = 1 },
        ];
        // The ids run against the days (day 1 has id 2), so code that mixes up the two fields
        // gives a visibly different answer.
        t.signIn.data = [new SignInData { signInDay = 1, signInId = 2 }, new SignInData { signInDay = 2, signInId = 1 }];
        t.adConversions.data = [new AdConversionData { name = "金币", goodId = 30002, num = 100, times = 3 }];
        // The position in the schedule becomes times, counted from 0: a schedule of [10, 20] gives
        // the rows (0, 10) and (1, 20).
        t.power.data = (schedule ?? Enumerable.Repeat(300u, 12).ToArray()).Select((s, i) => new PowerItem { times = (uint)i, needTime = s }).ToArray();
        // The set holds the same objects that were filled above, not copies, so a test can still
        // change a row through it before launching. The exhibition table stays as its constructor
        // leaves it.
        return new GameTables
        {
            GoodsTable = t.goods, AwardTable = t.awards, ChapterTable = t.chapters, RecallTable = t.recalls, BuffTable = t.buffs,
            LuckyGoodsTable = t.luckyGoods, PetClothTable = t.petCloth, PetFoodTable = t.petFood, TaskTable = t.tasks,
            StringTable = t.strings, ShopTable = t.shop, SignInTable = t.signIn, AdConversionTable = t.adConversions,
            PowerTable = t.power, ExhibitionTable = new LocalExhibitionData(),
        };
    }

    /// <summary>
    /// Holds one new instance of each table while Tables fills it; making these static would let
    /// one test's edits leak into the next.
    /// </summary>
    private sealed class Parts
    {
        public LocalGoodsData goods = new();
        public LocalAwardData awards = new();
        public LocalChapterData chapters = new();
        public LocalRecallData recalls = new();
        public LocalBuffData buffs = new();
        public LocalPetLuckyGoods luckyGoods = new();
        public LocalPetClothData petCloth = new();
        public LocalPetFoodData petFood = new();
        public LocalTaskData tasks = new();
        public LocalStringData strings = new();
        public LocalShopData shop = new();
        public LocalSignInData signIn = new();
        public LocalAdConversion adConversions = new();
        public LocalPowerData power = new();
    }

    /// <summary>
    /// Every entry gives one piece. Several ids in an entry share its single rate, as Duck and Kite
    /// do in 4001.
    /// </summary>
    private static AwardData Award(uint id, params (uint[] ids, float rate)[] entries) => new()
    {
        awardId = id,
        awardName = "奖励" + id,
        awardGoods = entries.Select(e => new AwardGoods { awardGoodsId = e.ids, awardNum = 1, awardRate = e.rate }).ToArray(),
    };

    /// <summary>
    /// Makes three levels whose ids are the chapter id times 100 plus 1 to 3, so chapter 101 has
    /// 10101, 10102 and 10103. All three hold the same awards array, so changing an element through
    /// one level changes it for the others.
    /// </summary>
    private static ChapterData Chapter(uint id, string name, uint[] awards) => new()
    {
        chapterId = id,
        chapterName = name,
        levelDatas = Enumerable.Range(1, 3).Select(n => new LevelData
        {
            levelId = id * 100 + (uint)n,
            levelName = name + n,
            levelImgId = "pic" + (id * 100 + n),
            levelAwardId = awards,
            step = [10, 10, 10, 10],
            time = [60, 60, 60, 60],
        }).ToArray(),
    };

    /// <summary>
    /// Every task pays ten of 30002; only the id, type, text, target and points differ.
    /// </summary>
    private static TaskData Task(uint id, TaskType type, string text, uint num, uint liveness) =>
        new() { id = id, taskType = type, taskTarget = text, taskNum = num, liveness = liveness, awardId = 30002, awardNum = 10 };

    /// <summary>Resources that serve the tables as JSON under their paths, the way the shipped content does.</summary>
    public static ResourceSet Resources(GameTables tables)
    {
        // The options come from the game's TableJson, so the text is written under the same rules
        // the game defines for its tables.
        var Json = TableJson.Options;
        var byPath = new Dictionary<string, string>
        {
            ["Data/Goods"] = JsonSerializer.Serialize(tables.GoodsTable, Json),
            ["Data/Awards"] = JsonSerializer.Serialize(tables.AwardTable, Json),
            ["Data/LevelData"] = JsonSerializer.Serialize(tables.ChapterTable, Json),
            ["Data/Recall"] = JsonSerializer.Serialize(tables.RecallTable, Json),
            ["Data/Buff"] = JsonSerializer.Serialize(tables.BuffTable, Json),
            ["Data/PetLuckyGoods"] = JsonSerializer.Serialize(tables.LuckyGoodsTable, Json),
            ["Data/PetCloth"] = JsonSerializer.Serialize(tables.PetClothTable, Json),
            ["Data/PetFeed"] = JsonSerializer.Serialize(tables.PetFoodTable, Json),
            ["Data/Task"] = JsonSerializer.Serialize(tables.TaskTable, Json),
            ["Data/Strings"] = JsonSerializer.Serialize(tables.StringTable, Json),
            ["Data/Shop"] = JsonSerializer.Serialize(tables.ShopTable, Json),
            ["Data/SignInAward"] = JsonSerializer.Serialize(tables.SignInTable, Json),
            ["Data/AdConversion"] = JsonSerializer.Serialize(tables.AdConversionTable, Json),
            ["Data/Power"] = JsonSerializer.Serialize(tables.PowerTable, Json),
            ["Data/Exhibition"] = JsonSerializer.Serialize(tables.ExhibitionTable, Json),
        };
        // An unknown path yields null rather than an exception. The JSON was made when Resources
        // ran, so later edits to the tables do not show in it.
        return new ResourceSet { Tables = p => byPath.GetValueOrDefault(p), Clips = Clip, Assets = Content.Art.Cat.CatSkeleton.TryBuild };
    }

    /// <summary>A short silent clip for any name, so every sound the game plays is there.</summary>
    public static AudioClip Clip(string name) => new(name, new short[441]);
}
