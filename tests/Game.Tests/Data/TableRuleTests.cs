/*
 * Checks the rules that one table can be held to by itself: required rows, unique ids, id digits,
 * allowed values, list lengths and size limits. ValidTables shows that the small tables from
 * TableFixtures pass untouched, so a problem found in BrokenTables comes from the one thing
 * changed there. Both go through LoadOne, which loads the table with no others present. Rows are
 * named by list position and id, so expected indexes depend on how many rows the fixtures put
 * first.
 */
using static JigsawJourney.Game.Tests.Data.TableFixtures;

namespace JigsawJourney.Game.Tests.Data;

/// <summary>Each authoring rule of a single table, shown by a small broken table.</summary>
public class TableRuleTests
{
    /// <summary>
    /// These tables sit close to the least the rules accept: 11 prize tables, one line per
    /// interaction, and a coin article for each of the three aids. The level table covers both
    /// level types, with a chapter unlock and a level unlock cost. The discounted aid still counts,
    /// since 150 × 0.8 = 120 coins is above 0. When a new rule makes one of these fail, the fixture
    /// needs the new data before the broken cases mean anything.
    /// </summary>
    public static TheoryData<string, string> ValidTables => new()
    {
        { TablePaths.Goods, GoodsTable(Goods(30012, "Rare")) },
        { TablePaths.Awards, AwardTable() },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101), Level(10102, unlockCondition: 30008, unlockNum: 5)),
            Chapter(201, "[30010,1]", Level(20101, "TimeLimit", "[0,0,0,0]", "[90,80,70,60]"))) },
        { TablePaths.Task, TaskTable(RequiredTasks().Append(Task(6009, "每日登录"))) },
        { TablePaths.Strings, StringTable(AllInteractions) },
        { TablePaths.PetLuckyGoods, LuckyTable(11) },
        { TablePaths.Power, PowerTable(48, 1800) },
        { TablePaths.Shop, ShopTable(Article(30005, "Coin", 100), Article(30006, "Coin", 150, 0.8), Article(30007, "Coin", 80), Article(5001, "Diamond", 25)) },
    };

    /// <summary>
    /// An empty problem list is required, so a complaint of any kind fails the case and its text
    /// appears in the test output.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValidTables))]
    public void Small_valid_tables_pass(string path, string json) => Assert.Empty(LoadOne(path, json));

    /// <summary>
    /// An empty row piece is used where the whole table is at fault, as with a missing required
    /// row. Level ids carry their place: 10102 under the second chapter is wrong, and 10103 as a
    /// chapter's second level must end in 02. An outfit's discount is an amount, so 120 off a price
    /// of 100 is refused, while a shop discount is a factor up to 1. An aid priced 1 with factor
    /// 0.5 comes to half a coin, which does not count as a price above 0. Oversized counts still
    /// fit their number type, so the limit catches them, not the parser.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenTables => new()
    {
        // resource, table, the row named, a piece of the rule
        { TablePaths.Goods, GoodsTable(Goods(30012), Goods(30012)), "goodsDatas[12] (goodsId 30012)", "duplicate goodsId" },
        { TablePaths.Goods, GoodsTable(Goods(30013, "Null")), "(goodsId 30013)", "quality Null is only for the wallet currencies" },
        { TablePaths.Goods, GoodsTable().Replace("""{"goodsId":30002,"goodsName":"风筝","goodsQuality":"Null""", """{"goodsId":30002,"goodsName":"风筝","goodsQuality":"Rare"""),
            "(goodsId 30002)", "must have quality Null" },
        { TablePaths.Goods, GoodsTable().Replace("\"goodsId\":30009", "\"goodsId\":30099"), "", "required goods 30009 is missing" },
        { TablePaths.Goods, GoodsTable(Goods(40001)), "(goodsId 40001)", "must start with the digit 3" },
        { TablePaths.Goods, GoodsTable(Goods(30012, icon: "")), "(goodsId 30012)", "\"goodsIcon\" must not be empty" },
        { TablePaths.Awards, AwardTable(Award(7, """{"awardGoodsId":[],"awardNum":1,"awardRate":1}""")), "awardDatas[7] (awardId 7) › awardGoods[0]", "at least one candidate" },
        { TablePaths.Awards, AwardTable(Award(7, """{"awardGoodsId":[30002],"awardNum":1,"awardRate":1.5}""")), "(awardId 7) › awardGoods[0]", "[0, 1]" },
        { TablePaths.Awards, AwardTable(Award(4025)), "awardDatas[7] (awardId 4025)", "duplicate awardId" },
        { TablePaths.Awards, AwardTable().Replace("\"awardId\":4601", "\"awardId\":4602"), "", "required award 4601 is missing" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101, awards: "[1,2,3]"))), "(levelId 10101)", "\"levelAwardId\" needs an entry for each of the 4 modes" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101, step: "[30,25,0,20]"))), "(levelId 10101)", "positive \"step\"" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101, "TimeLimit", time: "[90,80,70]"))), "(levelId 10101)", "positive \"time\"" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101)), Chapter(201, "[]", Level(10102))), "chapterDatas[1] (chapterId 201) › levelDatas[0] (levelId 10102)", "chapter index 1" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101), Level(10103))), "(levelId 10103)", "must be 02" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101, unlockCondition: 30008, unlockNum: 3))), "(levelId 10101)", "first level of a chapter cannot have an unlock cost" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101), Level(10102, unlockCondition: 30008))), "(levelId 10102)", "positive \"unlockNum\"" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[30010]", Level(10101))), "chapterDatas[0] (chapterId 101)", "pairs goods id, count" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101)), Chapter(101, "[]", Level(20101))), "chapterDatas[1] (chapterId 101)", "duplicate chapterId" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]")), "(chapterId 101)", "at least one level" },
        { TablePaths.Recall, """{"recallDatas":[{"id":1001,"describt":"故宫的雪","levelId":10101}]}""", "recallDatas[0] (id 1001)", "at least five digits" },
        { TablePaths.Recall, """{"recallDatas":[{"id":10101,"describt":"a","levelId":10101},{"id":10101,"describt":"b","levelId":10102}]}""", "recallDatas[1] (id 10101)", "duplicate id" },
        { TablePaths.Buff, """{"buffDatas":[{"buffId":1,"buffName":"美食节","buffTimes":3,"getType":"Coin","buffObtainNum":100,"buffDescribe":"","buffGoodsType":"Consumables","duration":60}]}""", "buffDatas[0] (buffId 1)", "cannot be Consumables" },
        { TablePaths.Buff, """{"buffDatas":[{"buffId":1,"buffName":"美食节","buffTimes":3,"getType":"Star","buffObtainNum":100,"buffDescribe":"","buffGoodsType":"Foods","duration":60}]}""", "(buffId 1)", "not a wallet currency" },
        { TablePaths.PetLuckyGoods, LuckyTable(10), "", "at least 11 prize tables" },
        { TablePaths.PetLuckyGoods, LuckyTable(11, """{"awardGoodsId":[90001],"awardNum":[],"awardRate":1}"""), "data[0] › awardGoods[0]", "at least one candidate count" },
        { TablePaths.PetLuckyGoods, LuckyTable(11, """{"awardGoodsId":[],"awardNum":[1],"awardRate":0.5}"""), "data[0] › awardGoods[0]", "at least one candidate" },
        { TablePaths.PetCloth, """{"data":[{"id":8001,"clothIcon":"petPart8001","clothName":"小红帽","costCoinType":9,"costCoinNum":100,"bodyPart":"Head","discount":0}]}""", "data[0] (id 8001)", "\"costCoinType\"" },
        { TablePaths.PetCloth, """{"data":[{"id":8001,"clothIcon":"petPart8001","clothName":"小红帽","costCoinType":3,"costCoinNum":100,"bodyPart":"Head","discount":120}]}""", "data[0] (id 8001)", "larger than the price" },
        { TablePaths.PetCloth, """{"data":[{"id":7001,"clothIcon":"petPart7001","clothName":"小红帽","costCoinType":3,"costCoinNum":100,"bodyPart":"Head","discount":0}]}""", "data[0] (id 7001)", "start with the digit 8" },
        { TablePaths.PetFeed, """{"data":[{"id":90001,"name":"普通猫粮","hunger":50,"lucky":0,"foodType":"Normal"},{"id":90003,"name":"幸运猫草","hunger":10,"lucky":50,"foodType":"Lucky"}]}""", "", "required cat food 90002 is missing" },
        { TablePaths.PetFeed, """{"data":[{"id":90001,"name":"a","hunger":1,"lucky":0,"foodType":"Normal"},{"id":90002,"name":"b","hunger":1,"lucky":0,"foodType":"Normal"},{"id":90003,"name":"c","hunger":1,"lucky":0,"foodType":"Normal"},{"id":90003,"name":"d","hunger":1,"lucky":0,"foodType":"Normal"}]}""", "data[3] (id 90003)", "duplicate id" },
        { TablePaths.Task, TaskTable(RequiredTasks().Skip(1)), "", "required task text 签到1次 is missing" },
        { TablePaths.Task, TaskTable(RequiredTasks().Append(Task(6009, "签到1次"))), "taskData[8] (taskTarget \"签到1次\")", "duplicate taskTarget" },
        { TablePaths.Task, TaskTable(RequiredTasks().Take(6).Append(Task(6007, "完成2次三星关卡", "Main")).Append(Task(6008, "完成1次皇冠关卡"))), "", "required daily task 6007 is missing" },
        { TablePaths.Task, TaskTable(RequiredTasks(), """[{"id":1,"liveness":20,"awardId":4001},{"id":1,"liveness":40,"awardId":4002}]"""), "taskAwardData[1] (id 1)", "duplicate id" },
        { TablePaths.Strings, StringTable(Interactions("Head", "Hair", "Jaw", "Kiss", "Ball")), "", "no line for the interaction Stick" },
        { TablePaths.Strings, StringTable(AllInteractions).Replace("""[{"id":1,"sendWord":"你好"}]""", "[]"), "", "\"postCards\" needs at least one greeting" },
        { TablePaths.Shop, """{"data":[{"id":30005,"name":"排序道具","soldPrice":100,"coinType":"Coin","commodityType":"Discount","discount":0,"limitTime":0,"loopMode":0,"isPutaway":true,"iconName":"shop_order","timesOneDay":5}]}""", "data[0] (id 30005)", "\"discount\" must be a factor in (0, 1]" },
        { TablePaths.Shop, """{"data":[{"id":30005,"name":"排序道具","soldPrice":100,"coinType":"Coin","commodityType":"Normal","discount":1,"limitTime":0,"loopMode":0,"isPutaway":true,"iconName":"shop_order","timesOneDay":0}]}""", "data[0] (id 30005)", "at least one purchase a day" },
        { TablePaths.Shop, ShopTable(Article(30005, "Coin", 100), Article(30006, "Diamond", 20, 0.8), Article(30007, "Coin", 80)), "", "aid 30006 needs an article sold for coins" },
        { TablePaths.Shop, ShopTable(Article(30005, "Coin", 100), Article(30006, "Coin", 150), Article(30007, "AD", 0)), "", "aid 30007 needs an article sold for coins" },
        { TablePaths.Shop, ShopTable(Article(30005, "Coin", 0), Article(30006, "Coin", 150), Article(30007, "Coin", 80)), "", "aid 30005 needs an article sold for coins at a price above 0" },
        { TablePaths.Shop, ShopTable(Article(30005, "Coin", 1, 0.5), Article(30006, "Coin", 150), Article(30007, "Coin", 80)), "", "aid 30005 needs an article sold for coins at a price above 0" },
        { TablePaths.SignInAward, """{"data":[{"signInDay":1,"signInId":1,"signItem":[]}]}""", "data[0] (signInDay 1)", "at least one prize" },
        { TablePaths.AdConversion, """{"data":[{"name":"看视频得道具","goodId":30005,"num":1,"times":3}]}""", "data[0] (name \"看视频得道具\")", "not a wallet id" },
        { TablePaths.Power, PowerTable(10, 300), "", "lasts only 3000 s" },
        { TablePaths.Power, PowerTable(48, 1800).Replace("\"needTime\":1800}]", "\"needTime\":0}]"), "data[47] (times 48)", "at least one second" },
        { TablePaths.Exhibition, """{"datas":[]}""", "", "at least one stand" },
        { TablePaths.Exhibition, """{"datas":[{"id":1,"spwanId":30002,"spwanNum":0,"spawnTime":60}]}""", "datas[0] (id 1)", "\"spwanNum\" must be at least 1" },

        // counts the game would add up, double or pay out, beyond any sensible size
        { TablePaths.Awards, AwardTable(Award(7, """{"awardGoodsId":[30002],"awardNum":4294967295,"awardRate":1}""")), "(awardId 7) › awardGoods[0]", "\"awardNum\" must be at most 100000, found 4294967295" },
        { TablePaths.PetLuckyGoods, LuckyTable(11, """{"awardGoodsId":[90001],"awardNum":[1,100001],"awardRate":1}"""), "data[0] › awardGoods[0]", "\"awardNum\" must be at most 100000" },
        { TablePaths.SignInAward, """{"data":[{"signInDay":1,"signInId":1,"signItem":[{"awardId":30002,"awardNum":3000000000,"awardRate":100}]}]}""", "data[0] (signInDay 1)", "\"awardNum\" must be at most" },
        { TablePaths.Task, TaskTable(RequiredTasks().Append(Task(6009, "每日登录").Replace("\"awardNum\":20", "\"awardNum\":200000"))), "(id 6009)", "\"awardNum\" must be at most" },
        { TablePaths.Task, TaskTable(RequiredTasks().Append(Task(6009, "每日登录").Replace("\"taskNum\":1", "\"taskNum\":4000000000"))), "(id 6009)", "\"taskNum\" must be at most" },
        { TablePaths.Goods, GoodsTable(Goods(30012).Replace("\"soldNum\":5", "\"soldNum\":4294967295")), "(goodsId 30012)", "\"soldNum\" must be at most" },
        { TablePaths.Goods, GoodsTable(Goods(30012).Replace("\"outputNum\":10", "\"outputNum\":4294967295")), "(goodsId 30012)", "\"outputNum\" must be at most" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101)), Chapter(201, "[30010,4294967295]", Level(20101))), "(chapterId 201)", "\"unlock\" must be at most" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101), Level(10102, unlockCondition: 30008, unlockNum: 2000000000))), "(levelId 10102)", "\"unlockNum\" must be at most" },
        { TablePaths.Shop, """{"data":[{"id":30005,"name":"排序道具","soldPrice":4294967295,"coinType":"Coin","commodityType":"Normal","discount":1,"limitTime":0,"loopMode":0,"isPutaway":true,"iconName":"shop_order","timesOneDay":5}]}""", "data[0] (id 30005)", "\"soldPrice\" must be at most" },
        { TablePaths.PetCloth, """{"data":[{"id":8001,"clothIcon":"petPart8001","clothName":"小红帽","costCoinType":3,"costCoinNum":4294967295,"bodyPart":"Head","discount":0}]}""", "data[0] (id 8001)", "\"costCoinNum\" must be at most" },
        { TablePaths.AdConversion, """{"data":[{"name":"看视频得金币","goodId":30002,"num":2147483647,"times":3}]}""", "data[0] (name \"看视频得金币\")", "\"num\" must be at most" },
        { TablePaths.Buff, """{"buffDatas":[{"buffId":1,"buffName":"美食节","buffTimes":3,"getType":"Coin","buffObtainNum":4294967295,"buffDescribe":"","buffGoodsType":"Foods","duration":60}]}""", "(buffId 1)", "\"buffObtainNum\" must be at most" },
        { TablePaths.Exhibition, """{"datas":[{"id":1,"spwanId":30002,"spwanNum":4294967295,"spawnTime":60}]}""", "datas[0] (id 1)", "\"spwanNum\" must be at most" },

        // texts of absurd size
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101).Replace("\"故宫\"", $"\"{new string('宫', 501)}\""))), "(levelId 10101)", "\"levelName\" is 501 characters long" },
        { TablePaths.Strings, StringTable(AllInteractions).Replace("千年古都", new string('都', 5000)), "cityIntroduces[0]", "\"cityIntroduceLong\" is 5000 characters long" },
    };

    /// <summary>
    /// The accepted side of two limits whose refused side is in BrokenTables. Together they pin the
    /// exact boundary, so a comparison that is off by one fails on one side or the other.
    /// </summary>
    [Fact]
    public void Counts_and_texts_at_the_edge_of_their_range_pass()
    {
        // 100000 is the largest award count allowed; the prize table case with 100001 is the
        // nearest refused value.
        Assert.Empty(LoadOne(TablePaths.Awards, AwardTable(Award(7, """{"awardGoodsId":[30002],"awardNum":100000,"awardRate":1}"""))));
        // 500 characters is the longest level name that passes, and 501 is refused. The limit
        // counts characters, not bytes: these 500 take 1500 bytes in UTF-8.
        Assert.Empty(LoadOne(TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101).Replace("\"故宫\"", $"\"{new string('宫', 500)}\"")))));
    }

    /// <summary>
    /// Problem texts quote values from the table, so a huge value could make the report itself
    /// huge. This test holds two things together: the excerpt stays short, and an overlong text
    /// does not end the checking of its table.
    /// </summary>
    [Fact]
    public void A_runaway_text_is_quoted_by_a_short_excerpt_and_the_rest_of_its_table_is_still_checked()
    {
        // Three million characters is far past any limit, so a message that quoted the name in
        // full would be unmistakable.
        var name = new string('长', 3_000_000);
        // The same name is used for two tasks with different ids, so the table breaks two separate
        // rules: the length limit and the unique taskTarget. The required tasks are kept in front
        // so that no missing task adds to the report.
        var problems = LoadOne(TablePaths.Task, TaskTable(RequiredTasks().Append(Task(6009, name)).Append(Task(6010, name))));

        // The length is given as a number, which tells the author the size without the text being
        // printed.
        Assert.Contains(problems, p => p.Rule.Contains("\"taskTarget\" is 3000000 characters long"));
        Assert.Contains(problems, p => p.Rule.Contains("duplicate taskTarget")); // the rules still ran
        // Applies to the complete printed problem, with table, row and rule. The row name needs
        // this too, because a row can be named by its taskTarget, as in taskData[8] (taskTarget
        // "签到1次"), and would then carry the long text as well.
        Assert.All(problems, p => Assert.InRange(p.ToString().Length, 1, 300));
    }

    /// <summary>
    /// Runs once for each entry of BrokenTables. A new rule needs only a new entry there, plus a
    /// matching fixture if the valid table has to change.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_rule_is_named_with_its_table_and_row(string path, string json, string row, string rule)
    {
        // Loading does not throw for a broken table; the problems come back as a list, which may
        // hold more than the one looked for. Three chests short of a rule or a repeated prize
        // entry can each add their own.
        var problems = LoadOne(path, json);
        // Table, row and rule must agree in one problem. The pieces are matched by Contains, so
        // the wording around them may change, but the quoted part of each rule has to stay as it
        // is. The path is compared in full.
        Assert.Contains(problems, p => p.Resource == path && p.Row.Contains(row) && p.Rule.Contains(rule));
    }
}
