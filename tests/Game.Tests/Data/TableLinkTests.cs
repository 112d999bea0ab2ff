/*
 * Checks the rules that need more than one table, such as a level award that must exist in the
 * awards table. Each case edits one value in a copy of a shipped table, and GameTables.Inspect
 * then examines the whole set through ShippedTables. The table blamed may differ from the one
 * edited. Edits address shipped rows mostly by position, so reordering or removing shipped rows
 * can break these tests even when the rules still hold.
 */
using System.Text.Json.Nodes;
using JigsawJourney.Content.Art.Pictures;

namespace JigsawJourney.Game.Tests.Data;

/// <summary>Rules that tie tables together, each shown by breaking one shipped table.</summary>
public class TableLinkTests
{
    /// <summary>
    /// Both numbers are zero-based positions, not ids: Level(n, 0, 2) is level 10103, the third
    /// level of the first chapter.
    /// </summary>
    private static JsonNode Level(JsonNode levelData, int chapter, int level) => levelData["chapterDatas"]![chapter]!["levelDatas"]![level]!;

    /// <summary>
    /// Editing an award can put the blame on the level or shop article that uses it, and renaming a
    /// level blames the task table, which no longer has a main task with that name. An id must also
    /// be of the right kind: 8001 is refused in an ordinary award because only goods and cat food
    /// fit there. Removing the city text at index 7 leaves seven rows where seven chapters need
    /// eight, one more than the chapters.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string, string> Breaks => new()
    {
        // the table edited, the edit, the table blamed, the row named, a piece of the rule
        { TablePaths.Awards, n => n["awardDatas"]![1]!["awardGoods"]![1]!["awardGoodsId"]![0] = 31999,
            TablePaths.Awards, "awardDatas[1] (awardId 4100) › awardGoods[1]", "goods 31999 is not in Data/Goods" },
        { TablePaths.Awards, n => n["awardDatas"]![1]!["awardGoods"]![0]!["awardGoodsId"]![0] = 8001,
            TablePaths.Awards, "(awardId 4100)", "neither goods (3…) nor cat food (9…)" },
        { TablePaths.LevelData, n => Level(n, 0, 2)["levelAwardId"]![1] = 4999,
            TablePaths.LevelData, "levelDatas[2] (levelId 10103)", "award 4999 is not in Data/Awards" },
        { TablePaths.Awards, n => Find(n, 4120)["awardGoods"]![0]!["awardGoodsId"]![0] = 30009,
            TablePaths.LevelData, "levelDatas[0] (levelId 10101)", "mode award 4120 can drop goods 30009, which is not a collectible" },
        { TablePaths.LevelData, n => n["chapterDatas"]![1]!["unlock"]![0] = 39999,
            TablePaths.LevelData, "chapterDatas[1] (chapterId 201)", "asks for goods 39999" },
        { TablePaths.LevelData, n => n["chapterDatas"]![0]!["gatherAward"] = new JsonArray(4150, 4160),
            TablePaths.LevelData, "chapterDatas[0] (chapterId 101)", "three award ids" },
        { TablePaths.LevelData, n => Level(n, 0, 1)["levelName"] = "景山",
            TablePaths.Task, "", "level 10102 has no main task \"完成北京景山\"" },
        { TablePaths.Recall, n => n["recallDatas"]![0]!["levelId"] = 10109,
            TablePaths.Recall, "recallDatas[0] (id 10102)", "level 10109 is not in Data/LevelData" },
        { TablePaths.Task, n => n["taskData"]![0]!["awardId"] = 30005,
            TablePaths.Task, "taskData[0] (id 6001)", "not a wallet currency" },
        { TablePaths.Task, n => n["taskAwardData"]![0]!["awardId"] = 4999,
            TablePaths.Task, "taskAwardData[0] (id 1)", "award 4999 is not in Data/Awards" },
        { TablePaths.SignInAward, n => n["data"]![0]!["signItem"]![0]!["awardId"] = 31001,
            TablePaths.SignInAward, "data[0] (signInDay 1)", "not a wallet currency" },
        { TablePaths.Strings, n => n["cityIntroduces"]!.AsArray().RemoveAt(7),
            TablePaths.Strings, "", "\"cityIntroduces\" needs 8 rows for 7 chapters" },
        { TablePaths.Shop, n => n["data"]![0]!["id"] = 30008,
            TablePaths.Shop, "data[0] (id 30008)", "would get nothing" },
        { TablePaths.Shop, n => n["data"]![0]!["id"] = 5999,
            TablePaths.Shop, "data[0] (id 5999)", "award 5999, which is not in Data/Awards" },
        { TablePaths.Awards, n => Find(n, 5001)["awardGoods"]![0]!["awardRate"] = 0.5,
            TablePaths.Shop, "(id 5001)", "must have rate 1" },
        { TablePaths.Awards, n => Find(n, 5001)["awardGoods"]![0]!["awardGoodsId"]![0] = 30005,
            TablePaths.Shop, "(id 5001)", "must start with stamina (30001) or a cat food" },
        { TablePaths.PetLuckyGoods, n => n["data"]![10]!["awardGoods"]![0]!["awardGoodsId"]![0] = 90009,
            TablePaths.PetLuckyGoods, "data[10] › awardGoods[0]", "cat food 90009 is not in Data/PetFeed" },
    };

    /// <summary>
    /// Looks an award up by id, so the edit does not depend on row order. First throws if the
    /// shipped table has no such award, which stops the test with an error instead of editing
    /// nothing.
    /// </summary>
    private static JsonNode Find(JsonNode awards, uint id) =>
        awards["awardDatas"]!.AsArray().First(a => (uint)a!["awardId"]! == id)!;

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_link_is_named_in_the_table_at_fault(string edited, Action<JsonNode> edit, string blamed, string row, string rule)
    {
        // The edit runs on a freshly parsed tree, so cases cannot affect each other.
        var problems = ShippedTables.ProblemsWith(edited, edit);
        // All three parts must match in the same problem, so a right rule reported under the wrong
        // table does not count.
        Assert.Contains(problems, p => p.Resource == blamed && p.Row.Contains(row) && p.Rule.Contains(rule));
    }

    [Fact]
    public void Gift_awards_may_hold_outfits_only_if_they_exist()
    {
        // An edit that changes nothing must give no problems. This is the baseline for the class:
        // what the other cases report comes from their edit, not from the shipped tables.
        Assert.Empty(ShippedTables.ProblemsWith(TablePaths.Awards, _ => { }));
        // Award 4505 may hold outfits, so the complaint is that 8999 does not exist, not that it
        // is the wrong kind of id.
        var problems = ShippedTables.ProblemsWith(TablePaths.Awards, n => Find(n, 4505)["awardGoods"]![3]!["awardGoodsId"]![0] = 8999);
        Assert.Contains(problems, p => p.Row.Contains("(awardId 4505)") && p.Rule.Contains("outfit 8999 is not in Data/PetCloth"));
    }

    /// <summary>
    /// The name must match a painted picture exactly: "pic010102" differs from "pic10102" only by a
    /// leading zero and is refused.
    /// </summary>
    [Theory]
    [InlineData("pic10102", true)]
    [InlineData("pic20105", true)] // another city's sight is still a picture the art paints
    [InlineData("nosuch", false)]
    [InlineData("pic10109", false)] // shaped like one, but no sight is painted for it
    [InlineData("pic010102", false)]
    public void A_level_picture_must_be_one_the_art_paints(string picture, bool painted)
    {
        var resources = ShippedTables.With(TablePaths.LevelData, n => Level(n, 0, 1)["levelImgId"] = picture);
        // The picture check is passed in as a function, and the other tests here call Inspect
        // without it. A painted name must leave the whole set without problems, not just the level
        // table.
        var problems = GameTables.Inspect(resources, LevelPictures.Exists).Reports.SelectMany(r => r.Problems).ToList();
        if (painted)
            Assert.Empty(problems);
        else
            Assert.Contains(problems, p => p.Resource == TablePaths.LevelData && p.Row.Contains("levelDatas[1] (levelId 10102)")
                && p.Rule.Contains($"\"levelImgId\" \"{picture}\" is not a picture the game has"));
    }
}
