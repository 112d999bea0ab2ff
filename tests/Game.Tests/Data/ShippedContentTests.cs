/*
 * Holds the shipped tables to the rules that the game, the art and the content readme depend on.
 * The tables are loaded once into a static field that the first class's tests only read, and some
 * tests compare them with the readme found in the source tree. A content change may therefore need
 * the table, the readme and the expected values here to change together. The second class writes
 * each loaded table back to JSON to show that loading loses nothing.
 */
using System.Text.RegularExpressions;
using JigsawJourney.Content;

namespace JigsawJourney.Game.Tests.Data;

/// <summary>The tables the game ships: they load, and they hold what the game and the art rely on.</summary>
public class ShippedContentTests
{
    private static readonly GameTables Tables = GameTables.Load(ShippedTables.Resources());

    [Fact]
    public void Every_table_is_shipped_and_valid()
    {
        // Only the expected side is sorted, so ContentTables.Paths must itself come in sorted
        // order.
        Assert.Equal(TablePaths.All.Order(), ContentTables.Paths);
        var output = new StringWriter();
        Assert.Equal(DataCheck.Valid, DataCheck.Run(ShippedTables.Resources(), output));
        Assert.Contains("All 15 data tables are valid.", output.ToString());
    }

    [Fact]
    public void Seven_cities_of_eight_sights_as_the_content_readme_lists()
    {
        var readme = ContentReadme();
        var chapters = Tables.ChapterTable.chapterDatas;
        // The ids are not consecutive: 801 follows 601, so a chapter's position cannot be worked
        // out from its id.
        Assert.Equal(new uint[] { 101, 201, 301, 401, 501, 601, 801 }, chapters.Select(c => c.chapterId));
        foreach (var chapter in chapters)
        {
            // Single throws unless exactly one readme row starts with this id, so a missing or
            // repeated row fails too.
            var row = readme.Split('\n').Single(l => l.StartsWith($"| {chapter.chapterId} |"));
            Assert.Contains($"| {chapter.chapterName} |", row);
            Assert.Equal(8, chapter.levelDatas.Length);
            for (int n = 1; n <= 8; n++)
            {
                var level = chapter.levelDatas[n - 1];
                // The third level of chapter 101 must be 101 * 100 + 3 = 10103, and its picture
                // pic10103.
                Assert.Equal(chapter.chapterId * 100 + (uint)n, level.levelId);
                Assert.Equal("pic" + level.levelId, level.levelImgId);
                Assert.Contains($"{n} {level.levelName} `", row);
            }
        }
    }

    [Fact]
    public void The_first_city_can_be_played_without_paying()
    {
        var first = Tables.ChapterTable.chapterDatas[0];
        Assert.Empty(first.unlock);
        Assert.All(first.levelDatas, l => Assert.Equal(0u, l.unlockCondition));
        Assert.All(Tables.ChapterTable.chapterDatas.Skip(1), c => Assert.NotEmpty(c.unlock));
        // At least one level must carry a condition, so that the locked case exists in the shipped
        // content.
        Assert.Contains(Tables.ChapterTable.chapterDatas.SelectMany(c => c.levelDatas), l => l.unlockCondition != 0);
    }

    [Fact]
    public void Every_city_has_goods_of_both_qualities_and_every_collectible_type()
    {
        foreach (var chapter in Tables.ChapterTable.chapterDatas)
        {
            // Goods are tied to a city by its name, not its id, so renaming a chapter without its
            // goods leaves this list empty.
            var goods = Tables.GoodsTable.goodsDatas.Where(g => g.city == chapter.chapterName).ToList();
            Assert.Contains(goods, g => g.goodsQuality == GoodsQuality.Normal);
            Assert.Contains(goods, g => g.goodsQuality == GoodsQuality.Rare);
            foreach (var type in new[] { GoodsType.Foods, GoodsType.Paper, GoodsType.Boondoggle, GoodsType.Souvenir, GoodsType.Cultural })
                Assert.Contains(goods, g => g.goodsType == type);
            Assert.All(goods, g => Assert.False(string.IsNullOrWhiteSpace(g.goodsDescribe)));
        }
    }

    [Fact]
    public void The_shop_sells_for_coins_diamonds_and_videos_with_offers()
    {
        var shop = Tables.ShopTable.data;
        Assert.True(shop.Length >= 12);
        foreach (var coin in new[] { CoinType.Coin, CoinType.Diamond, CoinType.AD })
            Assert.Contains(shop, c => c.coinType == coin);
        Assert.Contains(shop, c => c.commodityType == CommodityType.Discount);
        Assert.Contains(shop, c => c.commodityType is CommodityType.TimeLimit or CommodityType.TimeLimitDiscount);
    }

    [Fact]
    public void Enough_texts_for_the_screens_that_pick_at_random()
    {
        var s = Tables.StringTable;
        Assert.True(s.postCards.Length >= 20);
        Assert.Equal(7, Tables.SignInTable.data.Length);
        Assert.Equal(4, Tables.BuffTable.buffDatas.Length);
        // The first three rows are compared in table order; more foods may follow them.
        Assert.Equal(new uint[] { 90001, 90002, 90003 }, Tables.PetFoodTable.data.Select(f => f.id).Take(3));
        // Removing duplicates and sorting leaves the set of body parts in use, which must cover
        // the whole enum.
        Assert.Equal(Enum.GetValues<PetBodyPart>(), Tables.PetClothTable.data.Select(c => c.bodyPart).Distinct().Order());
        // The chapter 801 reads its introduction one row further on.
        Assert.Equal("哈尔滨", s.cityIntroduces[7].cityName);
    }

    [Fact]
    public void Every_sprite_name_belongs_to_a_family_of_the_content_readme()
    {
        var readme = ContentReadme();
        // Motifs are the backticked lowercase words from "Goods motifs" to the end of the readme.
        // If that phrase is missing, the index is -1 and the slice throws.
        var motifs = Regex.Matches(readme[readme.IndexOf("Goods motifs", StringComparison.Ordinal)..], "`([a-z_]+)`")
            .Select(m => m.Groups[1].Value).ToHashSet();
        var fixedNames = Regex.Matches(readme, "`((icon|shop)_[a-z_]+)`").Select(m => m.Groups[1].Value).ToHashSet();

        foreach (var g in Tables.GoodsTable.goodsDatas)
            Assert.True(fixedNames.Contains(g.goodsIcon) || g.goodsIcon.StartsWith("icon_") && motifs.Contains(g.goodsIcon[5..]),
                $"goods {g.goodsId}: {g.goodsIcon}");
        foreach (var c in Tables.ShopTable.data)
            Assert.True(fixedNames.Contains(c.iconName), $"shop {c.id}: {c.iconName}");
        foreach (var c in Tables.PetClothTable.data)
            Assert.Equal("petPart" + c.id, c.clothIcon);
    }

    /// <summary>
    /// Walks up from the test binaries to the folder holding the solution file and reads the readme
    /// from there, so these tests have to run inside the source tree.
    /// </summary>
    private static string ContentReadme()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "JigsawJourney.sln")))
            dir = dir.Parent;
        return File.ReadAllText(Path.Combine(dir!.FullName, "src", "Content", "README.md"));
    }
}

public class TableRoundTripTests
{
    /// <summary>
    /// One test case per table path, so a failure names the table it belongs to.
    /// </summary>
    public static TheoryData<string> Paths => new(TablePaths.All);

    [Theory]
    [MemberData(nameof(Paths))]
    public void Writing_a_loaded_table_gives_back_the_same_json(string path)
    {
        string text = JigsawJourney.Content.ContentTables.Load(path)!;
        var tables = GameTables.Load(ShippedTables.Resources());
        // The last arm takes whichever path is not named above. A newly added table needs its own
        // arm, or it would be compared with the exhibition table.
        object table = path switch
        {
            TablePaths.Goods => tables.GoodsTable,
            TablePaths.Awards => tables.AwardTable,
            TablePaths.LevelData => tables.ChapterTable,
            TablePaths.Recall => tables.RecallTable,
            TablePaths.Buff => tables.BuffTable,
            TablePaths.PetLuckyGoods => tables.LuckyGoodsTable,
            TablePaths.PetCloth => tables.PetClothTable,
            TablePaths.PetFeed => tables.PetFoodTable,
            TablePaths.Task => tables.TaskTable,
            TablePaths.Strings => tables.StringTable,
            TablePaths.Shop => tables.ShopTable,
            TablePaths.SignInAward => tables.SignInTable,
            TablePaths.AdConversion => tables.AdConversionTable,
            TablePaths.Power => tables.PowerTable,
            _ => tables.ExhibitionTable,
        };
        string written = System.Text.Json.JsonSerializer.Serialize(table, table.GetType(), TableJson.Options);
        // DeepEquals compares content, so spacing and the order of properties do not matter, but a
        // column that the table class does not hold is lost on loading and fails here.
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(
            System.Text.Json.Nodes.JsonNode.Parse(text), System.Text.Json.Nodes.JsonNode.Parse(written)), path);
    }
}
