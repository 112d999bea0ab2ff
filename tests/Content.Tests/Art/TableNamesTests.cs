using JigsawJourney.Content.Art;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Content.Tests.Art;

/// <summary>Every sprite name the shipped tables lead to is one a painter lists: none falls back to a generic picture.</summary>
public class TableNamesTests
{
    private static readonly SpriteAtlas Atlas = new(null);

    public static IEnumerable<(string Table, string Name)> TableNames()
    {
        new Engine(resources: new ContentResources(null)).MakeCurrent(); // memories read the save on creation
        var t = GameTables.Load(new ContentResources(null));
        foreach (var g in t.GoodsTable.goodsDatas)
        {
            yield return ("Goods", g.goodsIcon);
            yield return ("Goods", "goodsType" + (int)g.goodsType);
        }
        foreach (var chapter in t.ChapterTable.chapterDatas)
        {
            yield return ("LevelData", "ui_stamp_" + chapter.chapterId);
            foreach (var level in chapter.levelDatas)
                yield return ("LevelData", level.levelImgId);
        }
        foreach (var c in t.PetClothTable.data)
            yield return ("PetCloth", c.clothIcon);
        foreach (var f in t.PetFoodTable.data)
            yield return ("PetFeed", new PetFood(f).FoodIcon);
        foreach (var s in t.ShopTable.data)
            yield return ("Shop", s.iconName);
        foreach (var b in t.BuffTable.buffDatas)
            yield return ("Buff", "buff" + ((int)b.buffGoodsType - 1));
        foreach (var d in t.SignInTable.data)
            yield return ("SignInAward", "sign_" + d.signInDay);
        foreach (var r in t.RecallTable.recallDatas)
            yield return ("Recall", new Recall(r).IconName);
    }

    // Families whose painter is still being written. Only a family no painter takes at all may wait
    // here: once a painter handles it, every name of it must be one that painter lists.
    private static readonly string[] Pending = ["recall"];

    [Fact]
    public void Every_name_the_tables_use_is_painted_by_a_painter_that_lists_it()
    {
        var names = TableNames().ToList();
        Assert.True(names.Count > 150, "the walk found the tables");
        bool Waiting(string name) => Atlas.PainterFor(name) == null && Pending.Any(f => name.StartsWith(f, StringComparison.Ordinal));
        var missing = names.Where(n => !Atlas.IsKnown(n.Name) && !Waiting(n.Name)).Select(n => $"{n.Table}: {n.Name}").Distinct().ToList();
        Assert.True(missing.Count == 0, "not painted: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_listed_name_paints_at_its_size_and_names_are_listed_once()
    {
        var names = Atlas.Painters.SelectMany(p => p.Names).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var name in new[] { "icon_roast_duck", "icon_power", "petFood90001", "petPart8012", "shop_can", "sign_7" })
            Assert.True(Atlas.Get(name)!.Texture.Width >= 160, name);
        Assert.Equal((96, 96), (Atlas.Get("goodsType3")!.Texture.Width, Atlas.Get("goodsType3")!.Texture.Height));
    }
}
