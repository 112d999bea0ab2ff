/*
 * Pins down how the cells of each workbook become records. A test writes a small workbook through
 * Book, passes its path to one DTools importer and compares the fields of the result. The rows
 * given to Book.Write are data rows, which follow the header row. xUnit makes a new instance for
 * each test, so each has its own Book, and Dispose puts back the shared DTools.Log that some tests
 * replace.
 */
using JigsawJourney.Game;
using static JigsawJourney.DTools.Tests.Book;

namespace JigsawJourney.DTools.Tests;

public class ImporterTests : IDisposable
{
    private readonly Book book = new();
    /// <summary>
    /// DTools.Log is static and outlives the test, so the delegate found at the start is kept for
    /// Dispose.
    /// </summary>
    private readonly Action<string> log = DTools.Log;

    public void Dispose()
    {
        DTools.Log = log;
        book.Dispose();
    }

    [Fact]
    public void An_award_cell_holds_single_and_several_candidate_entries()
    {
        // Entries are split by semicolons and read as goods, count, rate. Several candidates stand
        // in parentheses with the count straight after them, without a comma:
        // "(30005,30006,30007)1,50" is one of three goods ids, count 1, rate 50.
        var path = book.Write("Awards.xlsx", Row("4100", "北京·简单", "30002,100,100;(30005,30006,30007)1,50"));

        var award = Assert.Single(DTools.GetAwardDatasWithExcel(path));

        Assert.Equal(4100u, award.awardId);
        Assert.Equal("北京·简单", award.awardName);
        Assert.Equal(2, award.awardGoods.Length);
        Assert.Equal(new uint[] { 30002 }, award.awardGoods[0].awardGoodsId);
        Assert.Equal(100u, award.awardGoods[0].awardNum);
        // The cell holds whole percents and the record a fraction: 100 becomes 1 and 50 becomes
        // 0.5.
        Assert.Equal(1f, award.awardGoods[0].awardRate);
        Assert.Equal(new uint[] { 30005, 30006, 30007 }, award.awardGoods[1].awardGoodsId);
        Assert.Equal(1u, award.awardGoods[1].awardNum);
        Assert.Equal(0.5f, award.awardGoods[1].awardRate);
    }

    [Theory]
    [InlineData("8", 0.8)]
    [InlineData("10", 1.0)]
    [InlineData("5", 0.5)]
    [InlineData("8.5", 0.85)]
    [InlineData("7.5", 0.75)]
    public void A_shop_discount_is_written_in_tenths(string cell, double factor)
    {
        var path = book.Write("Shop.xlsx", Row("30005", "排序道具", "100", "2", "2", cell, "0", "3", "1", "shop_tool_order", "10"));

        var article = Assert.Single(DTools.GetShopWithExcel(path));

        // The comparison has no tolerance: a cell of 8 must give the double 0.8, and a value that
        // went through float would fail.
        Assert.Equal(factor, article.discount);
        Assert.Equal(CoinType.Coin, article.coinType);
        Assert.Equal(CommodityType.Discount, article.commodityType);
        Assert.True(article.isPutaway);
        Assert.Equal(3u, article.loopMode);
        Assert.Equal(10, article.timesOneDay);
    }

    [Fact]
    public void Chapters_start_where_the_first_digit_of_the_level_id_changes_whatever_the_chapter_cells_say()
    {
        // Fills columns 0 to 13, counted from 0: chapter, name, level id, two texts, four awards,
        // the type and four times. The tail goes on from column 14: 14 to 17 chapter unlock, 18
        // and 19 level unlock, 20 gather awards, 21 first-pass award, 22 the StepLimit mark and 23
        // to 26 the step limits.
        object?[] Level(string chapter, string name, string id, string type, params string?[] tail)
        {
            var cells = new List<string?> { chapter, name, id, "L" + id, "pic" + id, "4100", "4110", "4120", "4130", type, "180", "300", "420", "540" };
            cells.AddRange(tail);
            return cells.ToArray();
        }
        // Level ids 10101 and 10102 start with 1, 20101 and 20102 with 2, which makes two
        // chapters. The chapter cells disagree on purpose: 999 does not open a chapter in the
        // second row, nor does 201 in the fourth.
        var path = book.Write("LevelData.xlsx",
            Level("101", "北京", "10101", "0", "30010", "1", "30002", "600", null, null, "4150 4160  4170", "4140"),
            Level("999", "ignored", "10102", "1", null, null, null, null, "30008", "4", null, "4140"),
            Level("101", "北京", "20101", "0", null, null, null, null, null, "7", null, "4240"),
            Level("201", "西安", "20102", "anything", null, null, null, null, "", "", null, "4240", "StepLimit", "30", "45", "65", "80"));

        var chapters = DTools.GetChapterDataWithExcel(path);

        Assert.Equal(2, chapters.Length);
        var first = chapters[0];
        Assert.Equal(101u, first.chapterId);
        Assert.Equal("北京", first.chapterName);
        Assert.Equal(new uint[] { 30010, 1, 30002, 600 }, first.unlock);
        // The cell has two spaces before 4170; they must not produce an empty entry.
        Assert.Equal(new uint[] { 4150, 4160, 4170 }, first.gatherAward);
        Assert.Equal(new uint[] { 10101, 10102 }, first.levelDatas.Select(l => l.levelId));
        Assert.Equal(LevelType.Normal, first.levelDatas[0].levelType);
        Assert.Equal(LevelType.TimeLimit, first.levelDatas[1].levelType);
        Assert.Equal((30008u, 4), (first.levelDatas[1].unlockCondition, first.levelDatas[1].unlockNum));
        Assert.Equal(new[] { 180, 300, 420, 540 }, first.levelDatas[0].time);
        Assert.Equal(new uint[] { 4100, 4110, 4120, 4130 }, first.levelDatas[0].levelAwardId);
        Assert.Equal(4140u, first.levelDatas[0].firstPassAward);
        Assert.Equal("pic10101", first.levelDatas[0].levelImgId);
        // Without the mark in column 22 the step list is empty, not null.
        Assert.Empty(first.levelDatas[0].step);

        // The second chapter takes its id and name from its own first row: the chapter cells "101, 北京" say otherwise.
        var second = chapters[1];
        Assert.Equal(101u, second.chapterId);
        Assert.Equal("北京", second.chapterName);
        Assert.Empty(second.unlock);
        Assert.Empty(second.gatherAward);
        // Column 18 empty: the unlock count in column 19 is not read.
        Assert.Equal((0u, 0), (second.levelDatas[0].unlockCondition, second.levelDatas[0].unlockNum));
        // The type cell of this row says "anything": the StepLimit mark in column 22 decides the
        // type, and only then are the four limits read.
        Assert.Equal(LevelType.StepLimit, second.levelDatas[1].levelType);
        Assert.Equal(new[] { 30, 45, 65, 80 }, second.levelDatas[1].step);
    }

    [Theory]
    [InlineData("5", 300u)]
    [InlineData("0", 0u)]
    [InlineData(" 12 ", 720u)]
    public void A_power_row_is_written_in_minutes_and_kept_in_seconds(string minutes, uint seconds)
    {
        var path = book.Write("Power.xlsx", Row("1", minutes));

        // Minutes times 60, with spaces around the number ignored: " 12 " gives 720.
        Assert.Equal(seconds, Assert.Single(DTools.GetPowerDataWithExcel(path)).needTime);
    }

    [Theory]
    [InlineData("美食节", GoodsType.Foods)]
    [InlineData("手工达人", GoodsType.Boondoggle)]
    [InlineData("艺术大师", GoodsType.Souvenir)]
    [InlineData("博物展", GoodsType.Cultural)]
    public void A_buff_name_picks_the_goods_type_it_counts(string name, GoodsType type)
    {
        // The name alone picks the goods type. The last cell is negative to show that the duration
        // is signed.
        var path = book.Write("Buff.xlsx", Row("1", name, "3", "2", "300", "展出3次", "-5"));
        var logged = new List<string>();
        DTools.Log = logged.Add;

        var buff = Assert.Single(DTools.GetBuffDataWithExcel(path));

        Assert.Equal(type, buff.buffGoodsType);
        Assert.Equal(CoinType.Coin, buff.getType);
        Assert.Equal(-5, buff.duration);
        // A known name must leave the log untouched; the next test covers the message for an
        // unknown one.
        Assert.Empty(logged);
    }

    [Fact]
    public void An_unknown_buff_name_is_logged_and_counts_goods_type_0()
    {
        // An unknown name is not an error: the record is still returned with its name, and one
        // message is logged, made of the name and "unknow" exactly as spelled here.
        var path = book.Write("Buff.xlsx", Row("7", "美食周", "3", "3", "20", "", "60"));
        var logged = new List<string>();
        DTools.Log = logged.Add;

        var buff = Assert.Single(DTools.GetBuffDataWithExcel(path));

        Assert.Equal((GoodsType)0, buff.buffGoodsType);
        Assert.Equal("美食周", buff.buffName);
        Assert.Equal(new[] { "美食周unknow" }, logged);
    }

    [Fact]
    public void Lenient_cells_give_0_when_they_do_not_parse()
    {
        // The first row parses throughout and serves as the contrast; the second holds text, a
        // dash, empty cells and a null where numbers are expected.
        var goods = book.Write("Goods.xlsx",
            Row("31001", "烤鸭", "北京", "普通", "香", "1", "icon_roast_duck", "30", "2", "5", "2", "12"),
            Row("30002", "金币", "", "", "", "x", "icon_coin", "", "-", "n/a", null, ""));
        var tasks = book.Write("Task.xlsx", Row("6001", "1", "签到1次", "1", "10", "30002", "50", "none"));
        // Column 18 holds text here, so it is not empty and the count in column 19 is read;
        // neither parses, so both give 0.
        var levels = book.Write("LevelData.xlsx",
            Row("101", "北京", "10101", "L", "p", "1", "2", "3", "4", "0", "1", "2", "3", "4", null, null, null, null, "goods?", "many", null, "9"));

        var rows = DTools.GetGoodsDataWithExcel(goods);
        var task = Assert.Single(DTools.GetTaskDataWithExcel(tasks));
        var level = DTools.GetChapterDataWithExcel(levels)[0].levelDatas[0];

        // The outputItems cell says 2 and the record holds 1: that column is written one higher
        // than the value kept.
        Assert.Equal((GoodsQuality.Normal, GoodsType.Foods, 30u, 1u, 5u, CoinType.Coin, 12u),
            (rows[0].goodsQuality, rows[0].goodsType, rows[0].outputTime, rows[0].outputItems, rows[0].outputNum, rows[0].soldType, rows[0].soldNum));
        // The dash in the outputItems column gives 0, not one below it, so the step down does not
        // apply to a cell that fails to parse.
        Assert.Equal((GoodsQuality.Null, GoodsType.Consumables, 0u, 0u, 0u, CoinType.Power, 0u),
            (rows[1].goodsQuality, rows[1].goodsType, rows[1].outputTime, rows[1].outputItems, rows[1].outputNum, rows[1].soldType, rows[1].soldNum));
        Assert.Equal((TaskType.Daily, 0u), (task.taskType, task.levelId));
        Assert.Equal((0u, 0), (level.unlockCondition, level.unlockNum));
    }

    [Theory]
    [InlineData("普通", GoodsQuality.Normal)]
    [InlineData("稀有", GoodsQuality.Rare)]
    [InlineData("", GoodsQuality.Null)]
    [InlineData("传说", GoodsQuality.Null)]
    public void A_goods_quality_follows_its_label(string label, GoodsQuality quality)
    {
        // An unknown label gives the same quality as an empty one, while goodsQualityName keeps
        // the text of the cell, so the two can still be told apart.
        var path = book.Write("Goods.xlsx", Row("31001", "烤鸭", "北京", label, "", "1", "icon", "1", "1", "1", "1", "1"));

        var goods = Assert.Single(DTools.GetGoodsDataWithExcel(path));

        Assert.Equal(quality, goods.goodsQuality);
        Assert.Equal(label, goods.goodsQualityName);
    }

    [Theory]
    [InlineData("普通猫粮", FeedType.Normal)]
    [InlineData("高级猫粮", FeedType.HighGrade)]
    [InlineData("幸运猫草", FeedType.Lucky)]
    [InlineData("小鱼干", FeedType.Normal)]
    public void A_food_kind_follows_its_name(string name, FeedType type)
    {
        // The last case is a name outside the known three: it falls back to Normal without an
        // error.
        var path = book.Write("PetFeed.xlsx", Row("90001", name, "60", "5"));

        var food = Assert.Single(DTools.GetPetFeedDataWithExcel(path));

        Assert.Equal((type, 60u, 5u), (food.foodType, food.hunger, food.lucky));
    }

    [Fact]
    public void Outing_prizes_and_sign_in_days_hold_their_lists()
    {
        // Here the parts of an entry are split by dashes, since commas separate the items inside
        // the parentheses. The semicolon at the end must not add a third entry.
        var lucky = book.Write("PetLuckyGoods.xlsx", Row("30", "(90001,90002)-(1,5)-68;30002-50-100;"));
        // Sign-in entries use commas again, and the space after the semicolon is accepted.
        var signIn = book.Write("SignInAward.xlsx", Row("2", "12", "30002,100,100; 90001,3,50"));

        var table = Assert.Single(DTools.GetPetGoodsDatasWithExcel(lucky));
        var day = Assert.Single(DTools.GetSignInAwardWithExcel(signIn));

        // Both the row's own percentage and the rate of each entry are divided by 100: 30 becomes
        // 0.3 and 68 becomes 0.68.
        Assert.Equal(0.3f, table.percent);
        Assert.Equal(2, table.awardGoods.Length);
        Assert.Equal(new uint[] { 90001, 90002 }, table.awardGoods[0].awardGoodsId);
        Assert.Equal(new uint[] { 1, 5 }, table.awardGoods[0].awardNum);
        Assert.Equal(0.68f, table.awardGoods[0].awardRate);
        Assert.Equal(new uint[] { 30002 }, table.awardGoods[1].awardGoodsId);
        // A count without parentheses still becomes an array, with one element.
        Assert.Equal(new uint[] { 50 }, table.awardGoods[1].awardNum);
        Assert.Equal(1f, table.awardGoods[1].awardRate);
        Assert.Equal((2u, 12u), (day.signInDay, day.signInId));
        // Unlike the award tables, sign-in rates stay whole percents: 50 is kept as 50, not 0.5.
        Assert.Equal(new[] { (30002u, 100u, 100u), (90001u, 3u, 50u) }, day.signItem.Select(i => (i.awardId, i.awardNum, i.awardRate)));
    }

    [Fact]
    public void Columns_for_the_author_are_not_read_and_values_one_higher_are_brought_down()
    {
        // Cells such as "note", "more", "whatever" and "not read" stand in columns the importers
        // pass over. If one were read, the values after it would shift or the text would turn up
        // in a record.
        var talks = book.Write("RecallTalk.xlsx", Row("note", "more", "2001", "好美啊"));
        var interactions = book.Write("PetInteraction.xlsx", Row("6", "whatever", "接球！"));
        var ads = book.Write("AdConversion.xlsx", Row("金币", "30002", "-1", "not read", "5"));
        var cloth = book.Write("PetCloth.xlsx", Row("8001", "3", "围巾", "petPart8001", "3", "300", "50"));
        var pets = book.Write("PetTalk.xlsx", Row("1", "喵"));

        Assert.Equal((2001u, "好美啊"), DTools.GetReacllTalkWithExcel(talks).Select(t => (t.talkID, t.talk)).Single());
        Assert.Equal((PanelMyHome.InteractionType.Stick, "接球！"), DTools.GetPetInteractionWithExcel(interactions).Select(i => (i.type, i.talk)).Single());
        // The amount may be negative, so -1 has to come through as a signed number.
        Assert.Equal(("金币", 30002u, -1, 5), DTools.GetAdConversionWithExcel(ads).Select(a => (a.name, a.goodId, a.num, a.times)).Single());
        var outfit = Assert.Single(DTools.GetPetClothDataWithExcel(cloth));
        // costCoinType keeps the 3 of the cell, while CoinType gives the matching enum value,
        // Diamond. The discount stays 50 here, unlike the shop's, which becomes a fraction.
        Assert.Equal((PetBodyPart.Tail, 3, CoinType.Diamond, 50u), (outfit.bodyPart, outfit.costCoinType, outfit.CoinType, outfit.discount));
        Assert.Equal("喵", Assert.Single(DTools.GetPetTalkWithExcel(pets)).talk);
    }

    [Fact]
    public void The_header_row_is_skipped_and_blank_rows_hold_no_record()
    {
        // Null, empty and spaces-only cells together make a blank row. It stands between two
        // records to show that reading goes on after it instead of stopping.
        var path = book.Write("Recall.xlsx", Row("10101", "故宫的早晨", "10101"), Row(null, "", "  "), Row("10102", "天坛", "10102"));
        var headerOnly = book.Write("Exhibition.xlsx");

        Assert.Equal(new uint[] { 10101, 10102 }, DTools.GetRecallDataWithExcel(path).Select(r => r.id));
        // A workbook with only its header gives an empty result, not an error.
        Assert.Empty(DTools.GetExhibitionWithExcel(headerOnly));
    }
}
