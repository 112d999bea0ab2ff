/*
 * Lists, prices and sells a small catalog through the shop panel, and checks the rows, the
 * player's balances and the tips. Tables builds that catalog, and its order matters: tests name an
 * article by its index, which RowOf turns into a tap path and Item into the visible row. Open
 * starts a game, lets a test adjust the loaded state, and runs past the panel's opening. Most
 * purchases tap a row and then the confirm button; videos also need frames to play out. State
 * lives in the static Script118, which is read again after each new game.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Panels;

/// <summary>The shop: prices, badges and time limits by kind, the weekday articles, buying for currency and for videos, the daily videos, the questions.</summary>
public class ShopPanelTests
{
    private const string Page = "Panels/PanelShop/";
    private const string Rows = Page + "Bg/Scroll/Content/";

    // The fixture's day is a Tuesday.
    private static readonly DateTime Tuesday = TestGame.Noon;

    /// <summary>One article of each kind: index in the catalog, what it sells.</summary>
    private static GameTables Tables()
    {
        var t = Fixture.Tables();
        // Articles 4 and 6 sell these two awards. The award behind article 5 is not added here, so
        // it has to be among the fixture's own.
        t.AwardTable.awardDatas =
        [
            .. t.AwardTable.awardDatas,
            new AwardData { awardId = 5003, awardGoods = [new AwardGoods { awardGoodsId = [30001], awardNum = 2, awardRate = 1f }] },
            new AwardData { awardId = 5004, awardGoods = [new AwardGoods { awardGoodsId = [90003], awardNum = 3, awardRate = 1f }] },
        ];
        // The trailing numbers are the indexes used by every test, so a new article belongs at the
        // end. An id in the 5000s is an award whose contents are handed over; one in the 30000s is
        // the goods itself.
        t.ShopTable.data =
        [
            Article(30005, "排序", 100, CoinType.Coin, CommodityType.Normal),                            // 0
            Article(30006, "磁铁", 100, CoinType.Coin, CommodityType.Discount, 0.75),                   // 1
            Article(30004, "碎片", 10, CoinType.Diamond, CommodityType.TimeLimitDiscount, 0.5, loop: 2), // 2: Tuesdays
            Article(30007, "寻找", 80, CoinType.Coin, CommodityType.TimeLimit, loop: 9),                 // 3: 9 mod 7, Tuesdays
            Article(5003, "免费体力", 0, CoinType.AD, CommodityType.Normal, times: 3),                    // 4
            Article(5001, "鱼干礼包", 20, CoinType.Diamond, CommodityType.Normal),                        // 5: cat food
            Article(5004, "罐头礼包", 300, CoinType.Coin, CommodityType.Discount, 0.85),                  // 6: cat food
            Article(30001, "下架体力", 10, CoinType.Coin, CommodityType.Normal, putaway: false),          // 7
        ];
        return t;
    }

    /// <summary>
    /// The defaults describe a plain article: full price, no weekday, on sale. A weekday comes from
    /// loop mod 7 counted from Sunday as 0, so 2 and 9 both mean Tuesday.
    /// </summary>
    private static CommodityData Article(uint id, string name, uint price, CoinType coin, CommodityType type, double discount = 1,
        uint loop = 0, int times = 5, bool putaway = true) => new()
    {
        id = id, name = name, soldPrice = price, coinType = coin, commodityType = type, discount = discount, loopMode = loop,
        isPutaway = putaway, iconName = "shop_x", timesOneDay = times,
    };

    private static (LevelGame g, PanelShop shop) Open(DateTime? now = null, Action? before = null)
    {
        var g = new LevelGame(Tables(), now: now ?? Tuesday);
        // Runs once the game has loaded its data but before the panel reads it, so a test can set
        // up counts that the first display must show.
        before?.Invoke();
        g.Ui.ShowPanel(Panel.Panel_Shop);
        // Two seconds outlast the opening animation, after which the rows can be tapped.
        g.Run(2f);
        return (g, PanelShop.Inst!);
    }

    /// <summary>
    /// Builds the row's object name from id and index, for example Item30005_0 for the first
    /// article.
    /// </summary>
    private static string RowOf(int index) => Rows + "Item" + Script118.commodities[index].data.id + "_" + index;

    /// <summary>
    /// Single makes this fail when the article has no visible row, or more than one. Fetch the row
    /// again after the list changes, since it may be another object by then.
    /// </summary>
    private static ShopItem Item(PanelShop shop, int index) =>
        shop.itemsList.Shown.Select(s => s.row).Single(r => r.commodity == Script118.commodities[index]);

    private static string LastTip => Tips.Inst.tipItems[^1].tipText.Value;

    [Fact]
    public void A_tab_lists_weekday_discounts_then_weekday_offers_then_discounts_then_the_rest_and_only_what_is_on_sale()
    {
        var (g, shop) = Open();
        // Article 2 is the weekday discount, 3 the weekday offer, 1 the plain discount, then 0 and
        // 4 in catalog order. Article 7 is not on sale, and 5 and 6 belong to the other tab.
        Assert.Equal([2, 3, 1, 0, 4], shop.shown.Select(c => Script118.commodities.IndexOf(c)));
        g.Tap(Page + "Bg/Tabs/Tab1");
        Assert.Equal(1, shop.curIndex);
        // The same ranking puts the discounted 6 ahead of 5.
        Assert.Equal([6, 5], shop.shown.Select(c => Script118.commodities.IndexOf(c)));
        Assert.Equal(shop.toggleColors[1], shop.toggleTexts[1].Color);
        Assert.Equal(shop.toggleColors[0], shop.toggleTexts[0].Color);

        // closed on the food tab, it opens again on the goods
        g.Ui.Back(true);
        // Closing empties the list, so the five rows counted below come from the new opening.
        Assert.Empty(shop.shown);
        g.Ui.ShowPanel(Panel.Panel_Shop);
        g.Step();
        Assert.Equal((0, 5), (shop.curIndex, shop.itemsList.Shown.Count()));
    }

    /// <summary>
    /// The price to pay is list price times discount: 100 × 0.75 = 75 and 10 × 0.5 = 5. The badge
    /// gives the tenths still paid, so 0.75 reads 7.5 and 0.5 reads 5. A null means that this part
    /// of the row must be hidden.
    /// </summary>
    [Theory]
    //           article  price  list price  badge       time limit
    [InlineData(0, "100", null, null, false)]
    [InlineData(1, "75", "100", "7.5折", false)]
    [InlineData(2, "5", "10", "限时5折", true)]
    [InlineData(3, "80", null, "限·时", true)]
    public void A_row_shows_the_price_to_pay_the_struck_list_price_its_badge_and_time_left(int index, string price, string? list, string? badge,
        bool limited)
    {
        var (_, shop) = Open();
        var row = Item(shop, index);
        Assert.Equal(price, row.discountText.Value);
        // The first button carries a price and the second a video; a row shows one of them.
        Assert.True(row.buy[0].ActiveSelf && !row.buy[1].ActiveSelf);
        // The struck list price is hidden as a whole through the parent of its coin icon.
        Assert.Equal(list != null, row.costCoinIcon.Owner.Parent!.ActiveSelf);
        if (list != null) Assert.Equal(list, row.costCoinText.Value);
        Assert.Equal(badge != null, row.discountObj.ActiveSelf);
        if (badge != null) Assert.Equal(badge, row.commodityState.Value);
        // Running frames does not move the test clock, so the time left is exact even after the
        // two seconds spent in Open.
        Assert.Equal(limited, row.commodityLimit.Owner.ActiveSelf);
        // the offer runs to midnight: 12 hours left at noon
        if (limited) Assert.Equal("12:00:00", row.commodityLimit.Value);
        Assert.Equal("x1", row.commodityNums.Value);
    }

    [Fact]
    public void Time_left_reads_with_days_when_a_day_or_more_is_left_and_zeros_when_none()
    {
        // Opened only to load the catalog and set the clock; the offer is then read directly,
        // without its row.
        _ = Open();
        var offer = Script118.commodities[3];
        offer.limitEndTime = Tuesday.AddDays(2).AddSeconds(5);
        Assert.Equal("2天 00:00:05", offer.GetSpanString);
        // One second past the end gives zeros without padding, not a negative time.
        offer.limitEndTime = Tuesday.AddSeconds(-1);
        Assert.Equal("0:0:0", offer.GetSpanString);
    }

    [Fact]
    public void Past_midnight_the_weekday_offer_leaves_and_the_weekday_discount_stays_at_full_price()
    {
        var (g, shop) = Open(Tuesday.Date.AddHours(23).AddMinutes(59));
        Assert.Contains(Script118.commodities[3], shop.shown);
        Assert.Equal("00:01:00", Item(shop, 2).commodityLimit.Value);
        g.Test.Clock.Advance(TimeSpan.FromSeconds(30));
        g.Step();
        Assert.Equal("00:00:30", Item(shop, 2).commodityLimit.Value);

        // 23:59:30 plus a minute is half a minute into Wednesday.
        g.Test.Clock.Advance(TimeSpan.FromMinutes(1));
        // The day change is announced by hand with the new date, so the test does not depend on
        // when the game would notice midnight.
        g.Game.UpdateAtZeroClock(Tuesday.Date.AddDays(1));
        g.Step();
        Assert.DoesNotContain(Script118.commodities[3], shop.shown);
        // The weekday discount is an ordinary article on other days: list price 10, with no badge,
        // timer or struck price.
        var row = Item(shop, 2);
        Assert.Equal("10", row.discountText.Value);
        Assert.False(row.discountObj.ActiveSelf || row.commodityLimit.Owner.ActiveSelf || row.costCoinIcon.Owner.Parent!.ActiveSelf);
        // Article 2 has lost its rank along with its discount and now stands among the rest in
        // catalog order, behind the plain discount 1.
        Assert.Equal([1, 0, 2, 4], shop.shown.Select(c => Script118.commodities.IndexOf(c)));
    }

    [Fact]
    public void A_weekday_offer_of_loop_mode_9_is_listed_on_tuesdays_only()
    {
        // Seven days in a row cover each weekday once, starting from the Tuesday. Every pass
        // builds a new game, so no list carries over.
        for (var day = 0; day < 7; day++)
        {
            var (_, shop) = Open(Tuesday.AddDays(day));
            Assert.Equal(day == 0, shop.shown.Contains(Script118.commodities[3]));
        }
    }

    [Fact]
    public void Each_kind_of_article_charges_its_price_once_and_hands_over_its_contents_once()
    {
        var (g, shop) = Open();
        var player = Script118.playerInfo;
        player.CoinNum = 1000;
        player.DiamondNums = 100;
        // Starting counts are kept because the fixture's own amounts are not known here; later
        // checks are relative to them.
        var (order, magnet, cloth, power) = (player.Order, player.Magnet, player.PetCloth, player.Power);

        // The first purchase also checks the steps in between: the tap only asks, and the yes
        // charges, hands over, refreshes the label and gives the tip.
        g.Tap(RowOf(0) + "/Buy");
        Assert.True(shop.noticePanel[0].Owner.ActiveSelf);
        Assert.Equal("确认购买【排序】？", shop.noticeBuy.Value);
        Assert.Equal(1000, player.CoinNum);                        // nothing before the yes
        g.Tap(Page + "Confirm/Card/BConfirm");
        Assert.False(shop.noticePanel[0].Owner.ActiveSelf);
        Assert.Equal((900, order + 1), (player.CoinNum, player.Order));
        Assert.Equal("900", shop.coinText.Value);
        Assert.Equal("排序x1", LastTip);

        g.Tap(RowOf(1) + "/Buy");                                  // a discount: 75 of 100
        g.Tap(Page + "Confirm/Card/BConfirm");
        Assert.Equal((825, magnet + 1), (player.CoinNum, player.Magnet));

        g.Tap(RowOf(2) + "/Buy");                                  // today's weekday discount: 5 diamonds
        g.Tap(Page + "Confirm/Card/BConfirm");
        Assert.Equal((95, cloth + 1), (player.DiamondNums, player.PetCloth));
        Assert.Equal("95", shop.diagmondText.Value);

        g.Tap(RowOf(4) + "/Video");                                // a video: two stamina from its award
        g.Tap(Page + "Confirm/Card/BConfirm");
        // The video is reported as watched during these frames, and only then are the goods handed
        // over.
        g.Step(2);
        // Two stamina come from award 5003, while the daily count goes up by one for the video.
        Assert.Equal(power + 2, player.Power);
        Assert.Equal(1, Script118.commodities[4].BuyTimes);
        Assert.Equal("(1/3)", Item(shop, 4).adTimes.Value);
        Assert.Equal("物品30001x2", LastTip);
        // The pending article is cleared after the hand-over, so a second report would have
        // nothing to pay.
        Assert.Null(shop.commodityData);

        g.Tap(Page + "Bg/Tabs/Tab1");                              // cat food for diamonds, from its award
        var food = Script118.petFood[90002].OwnNum;
        g.Tap(RowOf(5) + "/Buy");
        g.Tap(Page + "Confirm/Card/BConfirm");
        // 95 - 20 = 75 diamonds.
        Assert.Equal((75, food + 1), (player.DiamondNums, Script118.petFood[90002].OwnNum));
        Assert.Equal("鱼干x1", LastTip);
        // Checks everything again at the end: coins are 1000 - 100 - 75 = 825, and no later
        // purchase has touched what an earlier one gave.
        Assert.Equal((825, order + 1, magnet + 1, cloth + 1, power + 2), (player.CoinNum, player.Order, player.Magnet, player.PetCloth, player.Power));
    }

    [Fact]
    public void Too_little_currency_shows_the_notice_and_changes_nothing()
    {
        var (g, shop) = Open();
        var player = Script118.playerInfo;
        // One coin below the discounted price of 75. The next part succeeds with 75, so it is this
        // price and not the listed 100 that has to be covered.
        player.CoinNum = 74;
        var magnet = player.Magnet;
        g.Tap(RowOf(1) + "/Buy");
        g.Tap(Page + "Confirm/Card/BConfirm");
        Assert.True(shop.noticePanel[1].Owner.ActiveSelf);
        Assert.Contains("金币", shop.noticeLack.Value);
        Assert.Equal((74, magnet), (player.CoinNum, player.Magnet));
        g.Tap(Page + "Lack/Card/BOk");
        Assert.False(shop.noticePanel[1].Owner.ActiveSelf);

        player.CoinNum = 75;                                       // exactly the price is enough
        g.Tap(RowOf(1) + "/Buy");
        g.Tap(Page + "Confirm/Card/BConfirm");
        Assert.Equal((0, magnet + 1), (player.CoinNum, player.Magnet));
    }

    [Fact]
    public void A_video_article_with_its_daily_videos_used_shows_3_of_3_and_its_button_gives_the_tip()
    {
        // Uses up the article's three videos before the panel is shown, so the first display
        // already has to be right.
        var (g, shop) = Open(before: () => Script118.commodities[4].BuyTimes = 3);
        var row = Item(shop, 4);
        Assert.Equal("(3/3)", row.adTimes.Value);
        // With no videos left the row must not fall back to a price button.
        Assert.False(row.buy[0].ActiveSelf || row.costCoinIcon.Owner.Parent!.ActiveSelf);
        var power = Script118.playerInfo.Power;
        g.Tap(RowOf(4) + "/Video");
        g.Tap(Page + "Confirm/Card/BConfirm");
        Assert.Equal(PanelShop.NoVideosLeftTip, LastTip);
        // The limit is checked before a video is asked for: the player gets the tip without having
        // watched anything.
        Assert.Empty(g.Ads.Shown);
        Assert.Equal((power, 3), (Script118.playerInfo.Power, Script118.commodities[4].BuyTimes));

        // a new day gives the videos back
        g.Game.UpdateAtZeroClock(Tuesday.Date.AddDays(1));
        g.Step();
        Assert.Equal("(0/3)", Item(shop, 4).adTimes.Value);
    }

    [Fact]
    public void A_video_closed_early_hands_over_nothing_and_a_stray_report_is_logged()
    {
        var (g, shop) = Open();
        // Makes the next video end as closed early. Neither the stamina nor the daily count may
        // change, so the player can try again.
        g.Ads.WatchToEnd = false;
        var power = Script118.playerInfo.Power;
        g.Tap(RowOf(4) + "/Video");
        g.Tap(Page + "Confirm/Card/BConfirm");
        g.Step(2);
        Assert.Equal((power, 0), (Script118.playerInfo.Power, Script118.commodities[4].BuyTimes));

        // Calls the reward handler with no article pending, as a late or doubled report would. It
        // must log the case and pay nothing.
        shop.commodityData = null;
        shop.ADGet();
        Assert.Contains("shop ad get null!", g.Test.Log);
        Assert.Equal(power, Script118.playerInfo.Power);
    }

    [Fact]
    public void With_the_do_not_ask_switch_on_a_tap_buys_at_once_and_a_no_buys_nothing()
    {
        var (g, shop) = Open();
        var player = Script118.playerInfo;
        player.CoinNum = 500;
        g.Tap(RowOf(0) + "/Buy");
        g.Tap(Page + "Confirm/Card/BCancel");
        Assert.Equal(500, player.CoinNum);
        // A no also clears the pending article, so nothing is left for a later report to hand
        // over.
        Assert.Null(shop.commodityData);

        g.Tap(RowOf(0) + "/Buy");
        // The switch sits inside the question itself, so this purchase still needs its yes; only
        // the next tap skips the question.
        g.Tap(Page + "Confirm/Card/NotNotice");
        Assert.True(shop.notNotice.IsOn);
        g.Tap(Page + "Confirm/Card/BConfirm");
        Assert.Equal(400, player.CoinNum);

        g.Tap(RowOf(0) + "/Buy");
        Assert.False(shop.noticePanel[0].Owner.ActiveSelf);
        // 400 - 100 = 300 straight from the tap.
        Assert.Equal(300, player.CoinNum);
    }

    [Fact]
    public void The_shop_cat_speaks_when_the_opening_ends_then_falls_quiet_and_speaks_again_a_few_seconds_later()
    {
        // Does not use Open, whose two seconds would already have run past the opening that is
        // checked here.
        var g = new LevelGame(Tables(), now: Tuesday);
        g.Ui.ShowPanel(Panel.Panel_Shop);
        var shop = PanelShop.Inst!;
        g.Step();
        // After one frame the bubble has no size and the top buttons are still transparent.
        Assert.Equal(0f, shop.catTalks.LocalScale.X);
        Assert.Equal(0f, shop.topBtns.Alpha);
        g.Run(1.5f);                                               // the opening is over: the bubble grows in
        Assert.Equal(1f, shop.topBtns.Alpha);
        Assert.True(shop.catTalks.LocalScale.X > 0f);
        Assert.Contains(shop.catTalkWords.Value, PanelShop.CatWords);
        // The bubble started during the 1.5 seconds before, so its longest showing of 4.6 seconds
        // is over by the end of this run.
        g.Run(4.5f);                                               // shown 0.6 s + 2–4 s at most
        Assert.Equal(0f, shop.catTalks.LocalScale.X);
        Assert.InRange(shop.catTalkTimer, 0f, 6f);
        // The timer was just found to be at most 6, and 6.5 seconds outlast that, so the next
        // words must have started.
        g.Run(6.5f);
        Assert.True(shop.catTalks.LocalScale.X > 0f);
    }

    [Fact]
    public void A_purchase_killed_at_any_write_charges_exactly_when_it_hands_over()
    {
        // a coin article and a video article bought one after the other
        static void BuyTwo(LevelGame g)
        {
            // The order is fixed, coins first and video second; the last check of this test relies
            // on it.
            g.Ui.ShowPanel(Panel.Panel_Shop);
            g.Run(2f);
            g.Tap(RowOf(1) + "/Buy");
            g.Tap(Page + "Confirm/Card/BConfirm");
            g.Tap(RowOf(4) + "/Video");
            g.Tap(Page + "Confirm/Card/BConfirm");
            g.Step(2);
        }
        static (KillingStore, LevelGame) Ready()
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var g = new LevelGame(Tables(), now: Tuesday, prefs: store);
            // Set before the writes are counted, so the starting balance is saved and is never the
            // write that gets killed.
            Script118.playerInfo.CoinNum = 500;
            return (store, g);
        }

        // A first run without a kill counts the writes, which sets the range of the loop below.
        var (counting, g0) = Ready();
        var (magnet, power) = (Script118.playerInfo.Magnet, Script118.playerInfo.Power);
        var before = counting.Writes;
        BuyTwo(g0);
        var writes = counting.Writes - before;
        // Each purchase changes two things, a price or video count and the goods, so fewer than
        // four writes would mean the loop misses some of them.
        Assert.True(writes >= 4, $"two purchases write {writes} values");
        // 500 - 75 = 425 coins, one magnet, two stamina and one video used: the state of a run
        // that finishes.
        Assert.Equal((425, magnet + 1, power + 2, 1), (Script118.playerInfo.CoinNum, Script118.playerInfo.Magnet, Script118.playerInfo.Power,
            Script118.commodities[4].BuyTimes));

        // Every run starts from the same state and makes the same writes, so each n stops the
        // purchases at a different point.
        for (var n = 1; n <= writes; n++)
        {
            var (store, g) = Ready();
            store.KillAt = store.Writes + n;
            // The exception has to come all the way out. If the shop swallowed it, or made fewer
            // writes than counted, this fails.
            Assert.Throws<KillingStore.Killed>(() => BuyTwo(g));

            // Loads a new game from the inner store, so Script118 now holds only what was saved
            // and not what the killed game had in memory.
            _ = new LevelGame(Tables(), now: Tuesday, prefs: store.Inner);
            var what = $"killed at write {n} of {writes}";
            var p = Script118.playerInfo;
            var paidCoins = p.CoinNum == 425;
            Assert.True(p.CoinNum is 500 or 425, what);
            // Coins and magnet must agree both ways: no charge without goods and no goods without
            // a charge.
            Assert.Equal(paidCoins, p.Magnet == magnet + 1);
            var videoPaid = Script118.commodities[4].BuyTimes == 1;
            // The same holds for the video: it counts as used exactly when its stamina was saved.
            Assert.Equal(videoPaid, p.Power == power + 2);
            // The video was bought second, so finding it saved without the coin purchase would
            // mean that an earlier, finished purchase was lost.
            Assert.True(paidCoins || !videoPaid, what);
        }
    }
}
