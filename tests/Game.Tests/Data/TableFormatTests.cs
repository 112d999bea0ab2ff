/*
 * Checks what the loader reports when a table's text has the wrong shape: broken JSON, a missing
 * table, unknown or missing fields and values of the wrong kind. Most cases take a valid table
 * from TableFixtures, spoil one spot and look for a problem with the right row and rule. LoadOne
 * collects problems in a list, while TableLoader.Load throws them together in one
 * TableLoadException.
 */
using JigsawJourney.Platform;
using static JigsawJourney.Game.Tests.Data.TableFixtures;

namespace JigsawJourney.Game.Tests.Data;

/// <summary>Malformed files: each gets one readable problem naming the table, the row and what is wrong.</summary>
public class TableFormatTests
{
    [Fact]
    public void Bad_json_names_line_and_character_position()
    {
        // The error sits after Chinese text, so a byte count would point past it.
        string json = "{\"recallDatas\":[\n  {\"id\":10101,\"describt\":\"故宫的雪\",\"levelId\":10101,}\n]}";
        var problem = Assert.Single(LoadOne(TablePaths.Recall, json));
        Assert.Equal(TablePaths.Recall, problem.Resource);
        Assert.StartsWith("not valid JSON at line 2, position 49", problem.Rule);
    }

    [Fact]
    public void A_missing_table_is_named()
    {
        // A ResourceSet without tables stands for the missing file. The message has no row part,
        // as the problem concerns the whole table.
        var error = Assert.Throws<TableLoadException>(() => TableLoader.Load<LocalPowerData>(new ResourceSet(), TablePaths.Power));
        Assert.Equal("Broken data table: Data/Power: the table is missing", error.Message);
    }

    /// <summary>
    /// Columns are the path, the JSON, a piece of the row name and a piece of the rule; an empty
    /// row piece matches anything. Numbers in quotes, negative counts, enum values given as numbers
    /// or in the wrong case, and null texts are all refused. Renaming "city" to "cty" is listed
    /// twice because it yields two problems, one unknown field and one missing field. Rows without
    /// an id field, such as petInteractions[1], are named by index alone.
    /// </summary>
    public static TheoryData<string, string, string, string> Malformed => new()
    {
        { TablePaths.Goods, GoodsTable(Goods(30012).Replace("\"outputTime\":60", "\"outputTime\":\"60\"")), "goodsDatas[11] (goodsId 30012)", "field \"outputTime\" must be a whole number from 0 to 4294967295, found \"60\"" },
        { TablePaths.Goods, GoodsTable(Goods(30012).Replace("\"outputTime\":60", "\"outputTime\":-5")), "goodsDatas[11] (goodsId 30012)", "field \"outputTime\" must be a whole number" },
        { TablePaths.Goods, GoodsTable(Goods(30012).Replace("\"city\":\"\"", "\"cty\":\"\"")), "goodsDatas[11] (goodsId 30012)", "unknown field \"cty\"" },
        { TablePaths.Goods, GoodsTable(Goods(30012).Replace("\"city\":\"\"", "\"cty\":\"\"")), "goodsDatas[11] (goodsId 30012)", "missing field \"city\"" },
        { TablePaths.Goods, GoodsTable(Goods(30012).Replace("\"goodsQuality\":\"Normal\"", "\"goodsQuality\":1")), "(goodsId 30012)", "field \"goodsQuality\" must be one of Null, Normal, Rare, found 1" },
        { TablePaths.Goods, GoodsTable(Goods(30012).Replace("\"goodsQuality\":\"Normal\"", "\"goodsQuality\":\"normal\"")), "(goodsId 30012)", "must be one of Null, Normal, Rare" },
        { TablePaths.Goods, GoodsTable(Goods(30012).Replace("\"goodsName\":\"风筝\"", "\"goodsName\":null")), "(goodsId 30012)", "field \"goodsName\" must be a text, found null" },
        { TablePaths.Goods, """{"goods":[]}""", "", "unknown field \"goods\"" },
        { TablePaths.Goods, """{"goodsDatas":{}}""", "", "field \"goodsDatas\" must be a list, found an object" },
        { TablePaths.Goods, """[1,2]""", "", "must be an object, found a list" },
        { TablePaths.LevelData, ChapterTable(Chapter(101, "[]", Level(10101, step: "[30,\"x\",20,20]"))), "chapterDatas[0] (chapterId 101) › levelDatas[0] (levelId 10101)", "field \"step[1]\" must be a whole number" },
        { TablePaths.Shop, """{"data":[{"id":30005,"name":"排序道具","soldPrice":100,"coinType":"Coin","commodityType":"Normal","discount":1,"limitTime":0,"loopMode":0,"isPutaway":1,"iconName":"shop_order","timesOneDay":5}]}""", "data[0] (id 30005)", "field \"isPutaway\" must be true or false, found 1" },
        { TablePaths.Strings, StringTable(Interactions("Head", "Pat")), "petInteractions[1]", "field \"type\" must be one of Head, Hair, Jaw, Kiss, Ball, Stick, found \"Pat\"" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_rows_are_named(string path, string json, string row, string rule)
    {
        var problems = LoadOne(path, json);
        // One matching problem is enough, since a spoiled row may also cause others.
        Assert.Contains(problems, p => p.Resource == path && p.Row.Contains(row) && p.Rule.Contains(rule));
    }

    [Fact]
    public void The_exception_lists_every_problem_of_the_table()
    {
        // Index 11 breaks the quality rule and index 12 repeats its id, so the two rows give two
        // problems of different kinds. The loader must go on after the first one.
        string json = GoodsTable(Goods(30012, "Null"), Goods(30012));
        var resources = new ResourceSet { Tables = _ => json };
        var error = Assert.Throws<TableLoadException>(() => TableLoader.Load<LocalGoodsData>(resources, TablePaths.Goods));
        Assert.Equal(2, error.Problems.Count);
        Assert.Contains("Data/Goods, goodsDatas[12] (goodsId 30012): duplicate goodsId", error.Message);
        Assert.Contains("Data/Goods, goodsDatas[11] (goodsId 30012): quality Null", error.Message);
    }
}
