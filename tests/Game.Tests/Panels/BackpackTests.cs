/*
 * Drives the backpack and the item details through taps on a whole running game, then checks the
 * panels, the player's stock and the purse. `Open` starts a game, empties the stock, lets the test
 * fill it and shows the backpack. Stock and purse live in the static `Script118`, and panels are
 * reached through their static `Inst`, so what a test reads belongs to the game started last.
 * Selling and feeding both go through the details panel, which lies above the backpack on the
 * panel stack. One test cuts a sale off at successive writes to the store and starts the game
 * again from what was kept.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Panels;

/// <summary>The backpack's three lists, the item details with their button, selling and taking food to the cat.</summary>
public class BackpackTests
{
    private const string Page = "Panels/PanelBackpack/";
    private const string Details = "Panels/PanelGoodsMessage/";

    /// <summary>The fixture with prices: the duck sells for 30 coins, the bronze for 5 diamonds.</summary>
    private static GameTables Tables()
    {
        var t = Fixture.Tables();
        foreach (var g in t.GoodsTable.goodsDatas)
        {
            if (g.goodsId == Fixture.Duck) (g.soldType, g.soldNum) = (CoinType.Coin, 30);
            if (g.goodsId == Fixture.Bronze) (g.soldType, g.soldNum) = (CoinType.Diamond, 5);
        }
        return t;
    }

    /// <summary>A game whose stock is only what <paramref name="stock"/> gives, with the backpack open as its tab opens it.</summary>
    private static (LevelGame g, PanelBackpack panel) Open(Action? stock = null, IPreferenceStore? prefs = null)
    {
        // The game has to come first: the loops below then wipe any stock its start gave. `stock`
        // runs before the panel is shown, so the lists are built from the final amounts.
        var g = new LevelGame(Tables(), prefs: prefs);
        foreach (var goods in Script118.goods.Values) goods.OwnNum = 0;
        foreach (var food in Script118.petFood.Values) food.OwnNum = 0;
        stock?.Invoke();
        g.Ui.ShowPanel(Panel.Panel_Backpack);
        g.Step();
        return (g, PanelBackpack.Inst!);
    }

    private static Goods Goods(uint id) => Script118.goods[id];

    /// <summary>
    /// The ids in list order, for comparing a whole tab at once. Goods and foods share the list; an
    /// entry of another type would fail the cast.
    /// </summary>
    private static string Shown(PanelBackpack p) =>
        string.Join(",", p.itemList.Select(o => o is Goods g ? g.data.goodsId.ToString() : ((PetFood)o).data.id.ToString()));

    /// <summary>
    /// New tips are added at the end. Without a tip this gives an empty text, so a test fails on
    /// its comparison and not on the index.
    /// </summary>
    private static string LastTip => Tips.Inst.tipItems.Count == 0 ? "" : Tips.Inst.tipItems[^1].tipText.Value;

    [Fact]
    public void With_nothing_owned_every_tab_is_empty()
    {
        var (g, panel) = Open();
        // Tab 0 lists everything, tab 1 tools and foods, tab 2 travel goods.
        for (var tab = 0; tab < 3; tab++)
        {
            g.Tap(Page + "Tabs/Tab" + tab);
            Assert.Empty(panel.itemList);
            Assert.True(panel.empty.ActiveSelf);
            Assert.Empty(panel.itemParent.Cells);
        }
    }

    [Fact]
    public void All_lists_tools_then_foods_then_travel_goods_rare_first_and_the_tabs_split_them()
    {
        var (g, panel) = Open(() =>
        {
            Goods(Fixture.Duck).OwnNum = 1;
            Goods(Fixture.Mask).OwnNum = 2;
            Goods(30007).OwnNum = 4;
            Goods(30005).OwnNum = 1;
            Script118.petFood[90002].OwnNum = 3;
        });
        // The duck was stocked first yet comes last: the order follows the kind, then rarity, not
        // the order of getting. The mask is rare and so goes before the duck.
        Assert.Equal($"30005,30007,90002,{Fixture.Mask},{Fixture.Duck}", Shown(panel));
        // Cells count from 0, so Cell1 holds the second entry, 30007, and Cell3 the fourth, the
        // mask.
        var cell = g.Find(Page + "Scroll/Content/Row0/Cell1").GetComponent<GoodsItem>()!;
        Assert.Equal(("物品30007", "x4"), (cell.goodsName.Value, cell.numText.Value));
        var rare = g.Find(Page + "Scroll/Content/Row0/Cell3").GetComponent<GoodsItem>()!;
        Assert.True(rare.rare.ActiveSelf && !rare.normal.ActiveSelf);
        Assert.Equal(GoodsItem.colors[1], rare.goodsName.Color);

        g.Tap(Page + "Tabs/Tab1");
        Assert.Equal("30005,30007,90002", Shown(panel));
        g.Tap(Page + "Tabs/Tab2");
        Assert.Equal($"{Fixture.Mask},{Fixture.Duck}", Shown(panel));
    }

    [Fact]
    public void Selling_the_last_one_asks_first_pays_its_price_and_reopens_the_backpack_without_it()
    {
        var (g, panel) = Open(() => Goods(Fixture.Duck).OwnNum = 1);
        // Taken before the sale, as the purse need not start at zero; the checks below look at the
        // difference.
        var coins = Script118.playerInfo.CoinNum;
        g.Tap(Page + "Scroll/Content/Row0/Cell0");
        var details = PanelGoodsMessage.Inst!;
        Assert.Same(details, g.Ui.panelStack.Peek());
        Assert.True(details.button.Owner.ActiveSelf);
        Assert.Equal("出售", details.buttonText.Value);
        Assert.Equal(PanelGoodsMessage.WithButton, details.bg.Rect.SizeDelta);

        g.Tap(Details + "Card/Button");
        Assert.True(details.confirmPanel.Owner.ActiveSelf);
        Assert.Equal($"确认出售【物品{Fixture.Duck}】吗？", details.sold.Value);
        Assert.Equal(coins, Script118.playerInfo.CoinNum);           // asking pays nothing yet

        g.Tap(Details + "ConfirmPanel/Card/BSold");
        Assert.Equal(coins + 30, Script118.playerInfo.CoinNum);
        Assert.Equal(0u, Goods(Fixture.Duck).OwnNum);
        // The details closed themselves, and the same backpack panel is on top again, with its
        // list rebuilt.
        Assert.Same(panel, g.Ui.panelStack.Peek());
        Assert.False(details.Owner.ActiveSelf);
        Assert.Empty(panel.itemList);
        Assert.Equal("金币 +30", LastTip);                              // in the tip's gold
        Assert.Equal(Color.Rgb(0xfd, 0xea, 0x85), Tips.Inst.tipItems[^1].tipText.Color);
        Assert.Contains($"SellItem {Fixture.Duck}=1 Coin=30", g.Analytics.Reports);
    }

    [Fact]
    public void With_do_not_ask_on_a_rare_one_sells_at_once_for_diamonds_and_one_of_two_stays()
    {
        var (g, panel) = Open(() => Goods(Fixture.Bronze).OwnNum = 2);
        var diamonds = Script118.playerInfo.DiamondNums;
        g.Tap(Page + "Scroll/Content/Row0/Cell0");
        var details = PanelGoodsMessage.Inst!;
        Assert.True(details.rare.ActiveSelf);
        g.Tap(Details + "Card/Button");
        g.Tap(Details + "ConfirmPanel/Card/Notice");
        g.Tap(Details + "ConfirmPanel/Card/BCancel");                // cancelled: nothing sold, the switch stays
        Assert.Equal(2u, Goods(Fixture.Bronze).OwnNum);

        // The switch set before cancelling now counts: this press sells without the question.
        g.Tap(Details + "Card/Button");
        Assert.False(details.confirmPanel.Owner.ActiveSelf);
        Assert.Equal(diamonds + 5, Script118.playerInfo.DiamondNums);
        Assert.Equal(1u, Goods(Fixture.Bronze).OwnNum);
        // One of two is left, so the cell stays and its number has to be refreshed.
        Assert.Equal("x1", panel.itemParent.Cells.Single().cell.numText.Value);
    }

    [Fact]
    public void A_sale_killed_at_any_write_pays_and_takes_together_or_not_at_all()
    {
        // Moves the cut one write further each round and has no fixed end: it stops after the
        // first round in which the sale runs through. A sale that comes to need more writes is
        // therefore covered without changing the test.
        for (var killAt = 1; ; killAt++)
        {
            // A new store each round, so nothing kept by the round before can decide the result.
            var store = new KillingStore(new MemoryPreferenceStore());
            var (g, _) = Open(() => Goods(Fixture.Duck).OwnNum = 1, store);
            var coins = Script118.playerInfo.CoinNum;
            // Opens the details directly. The last argument, true, asks for the button, as the
            // backpack does.
            g.Ui.ShowPanel(Panel.Panel_GoodsMessage, UIManager.ShowType.Normal, Goods(Fixture.Duck), null, true);
            // Counted from the writes already made, so those of the start and the stocking do not
            // use up the count.
            store.KillAt = store.Writes + killAt;
            var killed = false;
            try { PanelGoodsMessage.Inst!.Sold(); }
            catch (KillingStore.Killed) { killed = true; }

            // Starting again from the inner store replaces the values in memory with those that
            // were kept, which is what a player would find after a crash.
            var after = TestGame.Launch(store.Inner, tables: Tables());
            var sold = (Script118.playerInfo.CoinNum, Script118.goods[Fixture.Duck].OwnNum);
            // Two outcomes are allowed: the old purse with the duck, or 30 coins more without it.
            // Coins with the duck still there, or neither, would be half a sale.
            Assert.True(sold == (coins, 1u) || sold == (coins + 30, 0u), $"killed at write {killAt}: {sold}");
            if (!killed) break;
        }
    }

    [Fact]
    public void Currencies_never_offer_the_sell_button_and_details_from_elsewhere_show_no_button()
    {
        var g = new LevelGame(Tables());
        // The button is asked for here, yet a currency does not get it, and its price row is
        // hidden too.
        g.Ui.ShowPanel(Panel.Panel_GoodsMessage, UIManager.ShowType.Normal, Goods(30002), null, true);
        var details = PanelGoodsMessage.Inst!;
        Assert.False(details.button.Owner.ActiveSelf);
        Assert.Equal(PanelGoodsMessage.WithoutButton, details.bg.Rect.SizeDelta);
        Assert.False(details.goodsCost.Owner.Parent!.ActiveSelf);

        // The duck has a price, so the row shows, but with false as the last argument there is no
        // button.
        g.Ui.ShowPanel(Panel.Panel_GoodsMessage, UIManager.ShowType.Normal, Goods(Fixture.Duck), null, false);
        Assert.False(details.button.Owner.ActiveSelf);
        Assert.True(details.goodsCost.Owner.Parent!.ActiveSelf);
        // Here the table's record is passed instead of the owned goods; the title must still be
        // filled in, and no button appears.
        g.Ui.ShowPanel(Panel.Panel_GoodsMessage, UIManager.ShowType.Normal, Goods(Fixture.Duck).data);
        Assert.False(details.button.Owner.ActiveSelf);
        Assert.Equal($"物品{Fixture.Duck}", details.title.Value);
    }

    [Fact]
    public void A_food_is_used_at_the_cats_home_but_not_while_the_cat_is_out()
    {
        var (g, _) = Open(() => Script118.petFood[90003].OwnNum = 1);
        g.Tap(Page + "Scroll/Content/Row0/Cell0");
        var details = PanelGoodsMessage.Inst!;
        Assert.Equal("使用", details.buttonText.Value);
        Assert.Equal("\u3000\u3000宠物饱食度+150\r\n", details.goodsDescribe.Value);

        // The cat's state is static as well and is read when the button is pressed, so it can
        // change while the details are open.
        PanelMyHome.petInfo.IsGoOuting = true;
        g.Tap(Details + "Card/Button");
        Assert.Equal("宠物外出中，回家才能喂养哦~", LastTip);
        // A refusal leaves the details open, so the same button can be tried again below.
        Assert.Same(details, g.Ui.panelStack.Peek());

        PanelMyHome.petInfo.IsGoOuting = false;
        g.Game.guides[3].HasComplete = true;                         // past the cat's first visit
        g.Tap(Details + "Card/Button");
        Assert.Equal(Panel.Panel_MyHome, g.Ui.GetTopPanel);
        // The main screen's tabs must follow the jump: 0 is the cat's home, 2 the backpack.
        Assert.True(PanelMain.Inst!.toggles[0].isOn && !PanelMain.Inst.toggles[2].isOn);
        Assert.True(((PanelMyHome)g.Ui.panels[(int)Panel.Panel_MyHome]!).petFeed.Owner.ActiveInHierarchy);   // its feeding drawer
        Assert.Equal(1, Script118.petFood[90003].OwnNum);              // the food is eaten by the feeding, not here
    }
}
