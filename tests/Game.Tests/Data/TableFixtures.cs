/*
 * Builds small JSON tables from text and loads one of them in isolation. The row builders make a
 * single object, the table builders wrap rows into a whole table, and LoadOne runs the result
 * through TableLoader and returns the problems found. Defaults are chosen to be valid, so a test
 * passes only the value it wants to break. Many tests alter the finished text with Replace, which
 * does nothing when the searched piece is absent, so field order and spacing here matter to them.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Data;

/// <summary>Small valid tables as JSON text, and a loader for one table at a time.</summary>
internal static class TableFixtures
{
    /// <summary>
    /// Returns an empty list when the table is fine. The path selects the type to load, so a new
    /// table needs its own case here; an unknown path throws instead of passing unnoticed.
    /// </summary>
    public static List<TableProblem> LoadOne(string path, string json)
    {
        // Other paths answer null, so only rules that need this one table can be tested. Ids
        // pointing into other tables, such as award 5 in a level, are not looked up.
        var resources = new ResourceSet { Tables = p => p == path ? json : null };
        var problems = new List<TableProblem>();
        switch (path)
        {
            case TablePaths.Goods: TableLoader.TryLoad<LocalGoodsData>(resources, path, problems); break;
            case TablePaths.Awards: TableLoader.TryLoad<LocalAwardData>(resources, path, problems); break;
            case TablePaths.LevelData: TableLoader.TryLoad<LocalChapterData>(resources, path, problems); break;
            case TablePaths.Recall: TableLoader.TryLoad<LocalRecallData>(resources, path, problems); break;
            case TablePaths.Buff: TableLoader.TryLoad<LocalBuffData>(resources, path, problems); break;
            case TablePaths.PetLuckyGoods: TableLoader.TryLoad<LocalPetLuckyGoods>(resources, path, problems); break;
            case TablePaths.PetCloth: TableLoader.TryLoad<LocalPetClothData>(resources, path, problems); break;
            case TablePaths.PetFeed: TableLoader.TryLoad<LocalPetFoodData>(resources, path, problems); break;
            case TablePaths.Task: TableLoader.TryLoad<LocalTaskData>(resources, path, problems); break;
            case TablePaths.Strings: TableLoader.TryLoad<LocalStringData>(resources, path, problems); break;
            case TablePaths.Shop: TableLoader.TryLoad<LocalShopData>(resources, path, problems); break;
            case TablePaths.SignInAward: TableLoader.TryLoad<LocalSignInData>(resources, path, problems); break;
            case TablePaths.AdConversion: TableLoader.TryLoad<LocalAdConversion>(resources, path, problems); break;
            case TablePaths.Power: TableLoader.TryLoad<LocalPowerData>(resources, path, problems); break;
            case TablePaths.Exhibition: TableLoader.TryLoad<LocalExhibitionData>(resources, path, problems); break;
            default: throw new ArgumentException(path);
        }
        return problems;
    }

    /// <summary>
    /// In these $$ strings a hole takes double braces and single braces are plain JSON. The id goes
    /// in unquoted, as a number.
    /// </summary>
    public static string Goods(uint id, string quality = "Normal", string icon = "icon_kite") =>
        $$"""{"goodsId":{{id}},"goodsName":"风筝","goodsQuality":"{{quality}}","goodsQualityName":"普通","goodsDescribe":"","goodsType":"Boondoggle","goodsIcon":"{{icon}}","outputTime":60,"outputItems":1,"outputNum":10,"soldType":"Coin","soldNum":5,"city":""}""";

    /// <summary>
    /// Rows 30001 to 30011 fill indexes 0 to 10, so the first extra row is goodsDatas[11]. Tests
    /// use 30012 as the first free id.
    /// </summary>
    public static string GoodsTable(params string[] extra)
    {
        var rows = new List<string>();
        // The four ids up to 30004 are the wallet currencies, which must have quality Null; the
        // other goods must not have it.
        for (uint id = 30001; id <= 30011; id++)
            rows.Add(Goods(id, id <= 30004 ? "Null" : "Normal"));
        rows.AddRange(extra);
        return $$"""{"goodsDatas":[{{string.Join(",", rows)}}]}""";
    }

    public static string Award(uint id, string entries = """{"awardGoodsId":[30002],"awardNum":10,"awardRate":1}""") =>
        $$"""{"awardId":{{id}},"awardName":"奖励","awardGoods":[{{entries}}]}""";

    /// <summary>
    /// Seven rows the rules ask for come first, so extra awards start at awardDatas[7]. Passing one
    /// of these ids again makes a duplicate.
    /// </summary>
    public static string AwardTable(params string[] extra)
    {
        var rows = new uint[] { 4025, 4501, 4502, 4503, 4504, 4505, 4601 }.Select(id => Award(id)).Concat(extra);
        return $$"""{"awardDatas":[{{string.Join(",", rows)}}]}""";
    }

    /// <summary>
    /// The lists are passed as JSON text so that a test can give a wrong length or a wrong type.
    /// Each holds one entry per mode, four in all. StepLimit needs positive steps and TimeLimit
    /// positive times, so the unused list can stay at zero.
    /// </summary>
    public static string Level(uint id, string type = "StepLimit", string step = "[30,25,20,20]", string time = "[0,0,0,0]",
        string awards = "[1,2,3,4]", uint unlockCondition = 0, int unlockNum = 0) =>
        $$"""{"levelId":{{id}},"levelName":"故宫","levelImgId":"pic{{id}}","levelType":"{{type}}","step":{{step}},"time":{{time}},"levelAwardId":{{awards}},"firstPassAward":5,"unlockCondition":{{unlockCondition}},"unlockNum":{{unlockNum}}}""";

    /// <summary>
    /// The unlock list is flat, in pairs of goods id and count: [30010,1] asks for one of goods
    /// 30010. Passing no levels gives an empty list, which the rules reject.
    /// </summary>
    public static string Chapter(uint id, string unlock = "[]", params string[] levels) =>
        $$"""{"chapterId":{{id}},"chapterName":"北京","levelDatas":[{{string.Join(",", levels)}}],"unlock":{{unlock}},"gatherAward":[6,7,8]}""";

    public static string ChapterTable(params string[] chapters) => $$"""{"chapterDatas":[{{string.Join(",", chapters)}}]}""";

    public static string Task(uint id, string text, string type = "Daily") =>
        $$"""{"id":{{id}},"taskType":"{{type}}","taskTarget":"{{text}}","taskNum":1,"liveness":10,"awardId":30002,"awardNum":20,"levelId":0}""";

    /// <summary>
    /// The chest list is JSON text with its brackets, while tasks are separate rows that get joined
    /// here.
    /// </summary>
    public static string TaskTable(IEnumerable<string> tasks, string chests = """[{"id":1,"liveness":20,"awardId":4001}]""") =>
        $$"""{"taskData":[{{string.Join(",", tasks)}}],"taskAwardData":{{chests}}}""";

    /// <summary>
    /// Ids follow the order of RequiredTaskTexts from 6001 on, so reordering those texts changes
    /// which id each task gets. The counter is local to the iterator, so each enumeration starts at
    /// 6001 again.
    /// </summary>
    public static IEnumerable<string> RequiredTasks()
    {
        uint id = 6001;
        foreach (var text in TableRules.RequiredTaskTexts)
            yield return Task(id++, text);
    }

    /// <summary>
    /// Returns the rows without brackets, because StringTable puts them inside its own list.
    /// </summary>
    public static string Interactions(params string[] types) =>
        string.Join(",", types.Select(t => $$"""{"type":"{{t}}","talk":"喵"}"""));

    /// <summary>
    /// Each list gets one row, so a test can empty a single list and meet just that rule. Three
    /// braces mark the hole here.
    /// </summary>
    public static string StringTable(string interactions) =>
        $$$"""
        {"cityIntroduces":[{"cityName":"北京","cityIntroduceShort":"古都","cityIntroduceLong":"千年古都"}],
         "postCards":[{"id":1,"sendWord":"你好"}],
         "recallNPCs":[{"userID":1,"userName":"小王"}],
         "recallTalks":[{"talkID":1,"talk":"真美"}],
         "petTalks":[{"talk":"喵"}],
         "petDiary":[{"diary":"今天去了故宫"}],
         "petInteractions":[{{{interactions}}}]}
        """;

    /// <summary>
    /// One line for each of the six interaction types, the least a valid table can have.
    /// </summary>
    public static string AllInteractions => Interactions("Head", "Hair", "Jaw", "Kiss", "Ball", "Stick");

    /// <summary>
    /// Repeats the same entry in each row, so a broken entry is reported from data[0] on.
    /// </summary>
    public static string LuckyTable(int rows, string entry = """{"awardGoodsId":[90001],"awardNum":[1,2],"awardRate":1}""") =>
        $$"""{"data":[{{string.Join(",", Enumerable.Repeat($$"""{"percent":0.1,"awardGoods":[{{entry}}]}""", rows))}}]}""";

    /// <summary>
    /// Rows are numbered from 1 and share one waiting time, so the total is rows × seconds: 48 ×
    /// 1800 = 86400 s, and 10 × 300 = 3000 s.
    /// </summary>
    public static string PowerTable(int rows, uint seconds) =>
        $$"""{"data":[{{string.Join(",", Enumerable.Range(1, rows).Select(i => $$"""{"times":{{i}},"needTime":{{seconds}}}"""))}}]}""";

    /// <summary>A shop article; a factor below 1 makes it a discounted one.</summary>
    public static string Article(uint id, string coin, uint price, double discount = 1) =>
        $$"""{"id":{{id}},"name":"商品","soldPrice":{{price}},"coinType":"{{coin}}","commodityType":"{{(discount < 1 ? "Discount" : "Normal")}}","discount":{{discount.ToString(System.Globalization.CultureInfo.InvariantCulture)}},"limitTime":0,"loopMode":0,"isPutaway":true,"iconName":"shop_tool","timesOneDay":5}""";

    /// <summary>
    /// Adds nothing of its own, so a valid shop must be given coin articles for the aids 30005,
    /// 30006 and 30007.
    /// </summary>
    public static string ShopTable(params string[] articles) => $$"""{"data":[{{string.Join(",", articles)}}]}""";
}
