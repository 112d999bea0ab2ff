/*
 * Tests how the table classes turn their rows into results: random award and outing prize draws,
 * goods type texts, currency fields and the pet's lines. The data objects are built in code, so no
 * JSON is read here. Awards and LuckyGoods are handed only their data, yet they draw and log
 * through the engine, so an Engine must be constructed before them. A draw comes back as one flat
 * list in the order id, count, id, count.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Data;

public class TableDrawTests
{
    /// <summary>
    /// The fixed seed makes the draws repeatable from run to run. Many callers drop the returned
    /// engine, because constructing it is the step they need.
    /// </summary>
    private static Engine NewEngine(int seed) => new(random: new GameRandom(seed));

    /// <summary>
    /// Leaving out the ids gives an entry with an empty candidate array, not null, since the
    /// parameter is params.
    /// </summary>
    private static AwardGoods Entry(float rate, uint num, params uint[] ids) =>
        new() { awardGoodsId = ids, awardNum = num, awardRate = rate };

    [Fact]
    public void Award_entries_at_rate_zero_give_an_empty_list()
    {
        NewEngine(1);
        var awards = new Awards(new AwardData { awardId = 1, awardGoods = new[] { Entry(0f, 5, 30002), Entry(0f, 1, 30005) } });
        // A single empty answer could be luck, so the draw is repeated to show that rate 0 does
        // not win.
        for (int i = 0; i < 200; i++)
        {
            Assert.Empty(awards.GetAwards());
            Assert.Empty(awards.GetAwardsId());
        }
    }

    [Fact]
    public void Award_entries_at_rate_one_always_grant_in_entry_order()
    {
        NewEngine(2);
        var awards = new Awards(new AwardData { awardGoods = new[] { Entry(1f, 100, 30002), Entry(1f, 2, 30005, 30006, 30007) } });
        var seen = new HashSet<uint>();
        for (int i = 0; i < 300; i++)
        {
            var list = awards.GetAwards();
            // Two entries at rate 1 each add an id and a count, so 2 × 2 = 4 numbers. The first
            // entry has a single candidate, which fixes slots 0 and 1; only slot 2 varies.
            Assert.Equal(4, list.Count);
            Assert.Equal(new uint[] { 30002, 100 }, list.Take(2));
            Assert.Contains(list[2], new uint[] { 30005, 30006, 30007 });
            Assert.Equal(2u, list[3]);
            seen.Add(list[2]);
            // The id list has one item per granted entry and no counts, hence 2 here against 4
            // above.
            Assert.Equal(2, awards.GetAwardsId().Count);
        }
        Assert.Equal(3, seen.Count); // every candidate can be picked
    }

    [Fact]
    public void Award_rate_is_a_probability()
    {
        NewEngine(3);
        var awards = new Awards(new AwardData { awardGoods = new[] { Entry(0.25f, 1, 30005) } });
        // A hit is a list of 2 numbers, one id and its count. At rate 0.25 about 1000 of 4000
        // draws hit, with a standard deviation near 27, so the range below leaves more than five
        // deviations on both sides.
        int hits = Enumerable.Range(0, 4000).Count(_ => awards.GetAwards().Count == 2);
        Assert.InRange(hits, 850, 1150);
    }

    [Fact]
    public void Outing_prize_picks_id_and_count_independently()
    {
        NewEngine(4);
        var lucky = new LuckyGoods(new LuckyGoodsData
        {
            awardGoods = new[] { new PetAward { awardGoodsId = new uint[] { 90001, 30005 }, awardNum = new uint[] { 1, 5 }, awardRate = 1f } },
        });
        // Collects the distinct pairs. Two ids and two counts drawn separately give 2 × 2 = 4
        // pairs; if one index served both arrays, only (90001, 1) and (30005, 5) would turn up.
        var pairs = new HashSet<(uint, uint)>();
        for (int i = 0; i < 400; i++)
        {
            var list = lucky.GetAwards();
            Assert.Equal(2, list.Count);
            pairs.Add((list[0], list[1]));
        }
        Assert.Equal(new HashSet<(uint, uint)> { (90001, 1), (90001, 5), (30005, 1), (30005, 5) }, pairs);
    }

    [Fact]
    public void Outing_prize_at_rate_zero_gives_nothing()
    {
        NewEngine(5);
        var lucky = new LuckyGoods(new LuckyGoodsData
        {
            awardGoods = new[] { new PetAward { awardGoodsId = new uint[] { 90001 }, awardNum = new uint[] { 1 }, awardRate = 0f } },
        });
        Assert.Empty(lucky.GetAwards());
    }

    [Fact]
    public void An_empty_candidate_list_is_skipped_and_logged_rather_than_granting_a_made_up_id()
    {
        var engine = NewEngine(6);
        // The first entry would win at rate 1 but has no id to pick, so only the second may reach
        // the list. The award id 77 is there to be found in the log.
        var awards = new Awards(new AwardData { awardId = 77, awardGoods = new[] { Entry(1f, 5), Entry(1f, 3, 30005) } });
        Assert.Equal(new uint[] { 30005, 3 }, awards.GetAwards());
        Assert.Contains(engine.Log.Recent, line => line.Contains("77"));
    }

    /// <summary>
    /// Paper and values outside the enum, such as 6 and -1, give an empty text instead of throwing.
    /// The static method and the property must agree.
    /// </summary>
    [Theory]
    [InlineData(GoodsType.Consumables, "消耗品")]
    [InlineData(GoodsType.Foods, "美食")]
    [InlineData(GoodsType.Paper, "")]
    [InlineData(GoodsType.Boondoggle, "手工品")]
    [InlineData(GoodsType.Souvenir, "纪念品")]
    [InlineData(GoodsType.Cultural, "文物")]
    [InlineData((GoodsType)6, "")]
    [InlineData((GoodsType)(-1), "")]
    public void Goods_type_texts(GoodsType type, string text)
    {
        Assert.Equal(text, GoodsData.GoodsTypeTostring(type));
        Assert.Equal(text, new GoodsData { goodsType = type }.TypeText);
    }

    /// <summary>
    /// The stored number is one above the enum's own value: 3 means Diamond here, while outputItems
    /// in the next test reaches Diamond with 2.
    /// </summary>
    [Theory]
    [InlineData(1, CoinType.Power)]
    [InlineData(2, CoinType.Coin)]
    [InlineData(3, CoinType.Diamond)]
    [InlineData(5, CoinType.CatCloth)]
    public void Outfit_price_currency_is_stored_one_higher(int stored, CoinType currency) =>
        Assert.Equal(currency, new PetClothData { costCoinType = stored }.CoinType);

    [Fact]
    public void Goods_output_reads_as_a_currency() =>
        Assert.Equal(CoinType.Diamond, new GoodsData { outputItems = 2 }.OutputType);

    [Fact]
    public void Interaction_texts_come_from_their_own_type_only()
    {
        NewEngine(7);
        var strings = new LocalStringData
        {
            petInteractions = new[]
            {
                new PetInteraction { type = PanelMyHome.InteractionType.Head, talk = "摸头1" },
                new PetInteraction { type = PanelMyHome.InteractionType.Ball, talk = "球" },
                new PetInteraction { type = PanelMyHome.InteractionType.Head, talk = "摸头2" },
            },
            petDiary = new[] { new PetDiary { diary = "甲" }, new PetDiary { diary = "乙" } },
        };
        // Init groups the lines by type into petInteractionDic, so it has to run before the
        // dictionary is read. Lines of one type keep their table order.
        strings.Init();
        Assert.Equal(new[] { "摸头1", "摸头2" }, strings.petInteractionDic[PanelMyHome.InteractionType.Head].Select(p => p.talk));
        // With two lines to choose from, 100 draws are ample to meet both, and the set would also
        // expose a line of another type.
        var heads = Enumerable.Range(0, 100).Select(_ => strings.GetRandomInteractionTalk(PanelMyHome.InteractionType.Head)).ToHashSet();
        Assert.Equal(new HashSet<string> { "摸头1", "摸头2" }, heads);
        Assert.Equal("球", strings.GetRandomInteractionTalk(PanelMyHome.InteractionType.Ball));
        var diaries = Enumerable.Range(0, 100).Select(_ => strings.GetRandomDiary()).ToHashSet();
        Assert.Equal(new HashSet<string> { "甲", "乙" }, diaries);
    }

    [Fact]
    public void Asking_a_type_without_lines_logs_and_answers_empty()
    {
        var engine = NewEngine(8);
        // No list is filled in, so this also shows that Init copes with an object holding no
        // lines.
        var strings = new LocalStringData();
        strings.Init();
        Assert.Equal("", strings.GetRandomInteractionTalk(PanelMyHome.InteractionType.Stick));
        Assert.NotEmpty(engine.Log.Recent);
    }
}
