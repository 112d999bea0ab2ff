/*
 * Walks through the album as a player does: its two lists of goods, the sights passed, its new
 * marks and red points, and what happens to the screens beneath it. `Open` starts a game, makes
 * each goods look never obtained, runs the test's own preparation and then shows the album, which
 * opens on the rare list. Goods and player data are static in `Script118`, so they have to be set
 * after the game is made and before the panel is shown. Two tests open the album from another
 * screen instead, because they check that screen when the album closes.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Panels;

/// <summary>The album: goods counted per quality, locked ones shut, new marks and red points, the sights passed, newest first.</summary>
public class CollectionTests
{
    private const string Page = "Panels/PanelCollection/";

    private static (LevelGame g, PanelCollection panel) Open(Action<LevelGame>? before = null)
    {
        var g = new LevelGame();
        // nothing ever obtained, as on a new save before its starting stock
        foreach (var goods in Script118.goods.Values)
        {
            goods.OwnNum = 0;
            goods.IsUnlock = false;
            goods.IsNew = true;
        }
        // After the reset, or the goods given here would be wiped, and before the panel is shown,
        // so that its lists and counts include them.
        before?.Invoke(g);
        g.Ui.ShowPanel(Panel.Panel_Collection);
        g.Step();
        return (g, PanelCollection.Inst!);
    }

    /// <summary>
    /// Plays a level and wins it, then goes back to the map with the preview closed, so another
    /// level or the album can be opened next.
    /// </summary>
    private static void Win(LevelGame g, int chapter, int level)
    {
        g.Play(chapter, level, 0);
        g.Game.GameEnd(true, 0f);
        g.Step(2);
        g.Ui.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview);
        g.Step();
    }

    /// <summary>
    /// Finds the cell by its goods in the list now shown. It throws if the goods is missing, so the
    /// list of its quality has to be chosen first.
    /// </summary>
    private static GoodsItem Cell(PanelCollection p, uint id) => p.goodsParent.Cells.Single(c => c.cell.goods!.data.goodsId == id).cell;

    [Fact]
    public void A_rare_goods_never_obtained_is_locked_all_but_invisible_nameless_and_cannot_be_opened()
    {
        var (g, panel) = Open();
        Assert.Equal(1, panel.shownQuality);                 // the rare list comes first
        var bronze = Cell(panel, Fixture.Bronze);
        Assert.True(bronze.unlock.Owner.ActiveSelf && bronze.rare.ActiveSelf);
        Assert.False(bronze.goodsName.Owner.ActiveSelf || bronze.numText.Owner.ActiveSelf || bronze.newMark.ActiveSelf);
        // One step of 255 above fully clear, compared to four decimals.
        Assert.Equal(1f / 255f, bronze.icon.Color.A, 4);
        Assert.Equal(GoodsItem.unlockColors[1], bronze.unlock.Color);

        g.Tap(bronze.Owner);
        // The tap changed nothing: the album is still on top and no details opened.
        Assert.Same(panel, g.Ui.panelStack.Peek());
    }

    [Fact]
    public void Over_the_whole_screen_the_album_switches_off_the_map_and_the_main_screen_beneath_and_gives_them_back_on_its_way_out()
    {
        var g = new LevelGame();
        // References are kept because the panels are switched off later, and their `ActiveSelf` is
        // what the test reads.
        var map = g.Ui.panels[(int)Panel.Panel_Travel]!.Owner;
        var main = g.Ui.panelMain!.Owner;
        g.Ui.ShowPanel(Panel.Panel_Backpack);
        g.Step();
        Assert.False(map.ActiveSelf);                  // under the backpack's page
        Assert.True(main.ActiveSelf);                  // whose bars stay
        g.Tap("Panels/PanelBackpack/Head/BCollection");
        Assert.Same(PanelCollection.Inst, g.Ui.panelStack.Peek());
        Assert.False(main.ActiveSelf || g.Ui.panels[(int)Panel.Panel_Backpack]!.Owner.ActiveSelf);

        g.Engine.Input.QueueKey(Key.Escape);
        g.Step();
        Assert.True(main.ActiveSelf && g.Ui.panels[(int)Panel.Panel_Backpack]!.Owner.ActiveSelf);
        // Closing the album uncovers the backpack alone; the map stays off until the backpack goes
        // too.
        Assert.False(map.ActiveSelf);
        g.Tap("Panels/PanelBackpack/Head/BBack");
        Assert.True(map.ActiveSelf);
        Assert.Equal(Panel.Panel_Travel, g.Ui.GetTopPanel);
    }

    [Fact]
    public void The_lists_count_owned_of_all_per_quality_and_a_spent_one_stays_obtained()
    {
        var (g, panel) = Open(_ =>
        {
            Script118.goods[Fixture.Kite].OwnNum = 2;
            Script118.goods[30005].OwnNum = 3;               // a tool of normal quality counts with the normal goods
            Script118.goods[Fixture.Mask].OwnNum = 1;
            Script118.goods[Fixture.Mask].OwnNum = 0;        // sold again: obtained once, owned none
        });
        // Kinds are counted, not amounts: two kites and three of a tool make 2. The 8 are the five
        // tools and three travel goods listed below.
        Assert.Equal("2/8", panel.goodsProgress[0].Value);
        // The mask was obtained but none is left, so it does not count here, though its cell below
        // is unlocked and shows x0.
        Assert.Equal("0/2", panel.goodsProgress[1].Value);
        var mask = Cell(panel, Fixture.Mask);
        Assert.False(mask.unlock.Owner.ActiveSelf);
        Assert.Equal("x0", mask.numText.Value);

        g.Tap(Page + "Goods/Lists/List0");
        Assert.Equal(0, panel.shownQuality);
        // Goods never obtained are listed too, so the list is as long as the total in the count.
        Assert.Equal([30005u, 30006, 30007, 30008, 30009, Fixture.Duck, Fixture.Kite, Fixture.Ticket],
            panel.goodsParent.Cells.Select(c => c.cell.goods!.data.goodsId));
        Assert.Equal("x2", Cell(panel, Fixture.Kite).numText.Value);
    }

    [Fact]
    public void A_new_goods_looked_at_loses_its_mark_and_red_points_and_opens_its_details_without_a_button()
    {
        var (g, panel) = Open(_ => Script118.goods[Fixture.Duck].OwnNum = 1);
        Assert.True(panel.redPoint[0].ActiveSelf);
        Assert.True(panel.goodsToggle[0].redPoint.ActiveSelf);  // the normal list is off: its point shows
        // A list's own red point is hidden while that list is open, but the duck keeps its new
        // mark until it is tapped.
        g.Tap(Page + "Goods/Lists/List0");
        Assert.False(panel.goodsToggle[0].redPoint.ActiveSelf);
        var duck = Cell(panel, Fixture.Duck);
        Assert.True(duck.newMark.ActiveSelf);

        g.Tap(duck.Owner);
        Assert.False(Script118.goods[Fixture.Duck].IsNew);
        Assert.False(duck.newMark.ActiveSelf);
        // Each other goods still has `IsNew` set by `Open`, so the point must ignore goods not yet
        // obtained; the duck was the one that held it on.
        Assert.False(panel.redPoint[0].ActiveSelf);
        var details = PanelGoodsMessage.Inst!;
        Assert.Same(details, g.Ui.panelStack.Peek());
        Assert.False(details.button.Owner.ActiveSelf);
    }

    [Fact]
    public void A_sight_passed_comes_on_top_with_todays_date_and_a_new_mark_that_a_look_clears()
    {
        var (g, panel) = Open(g =>
        {
            Win(g, 0, 0);
            // A day between the wins gives the two sights different dates, which makes the order
            // and the date on the card checkable.
            g.Test.Clock.Advance(TimeSpan.FromDays(1));
            Win(g, 0, 1);
        });
        g.Tap(Page + "Tabs/Tab1");
        Assert.Equal(["北京2", "北京1"], panel.itemList.Select(l => l.data.levelName));
        Assert.Equal($"2/{Script118.LevelCount}", panel.scenicProgress.Value);
        var first = g.Find(Page + "Sights/Scroll/Content/Row0/Card0").GetComponent<CollectionItem>()!;
        Assert.Equal(("2026.03.11", "北京2", true), (first.dateText.Value, first.placeText.Value, first.isNew.ActiveSelf));
        Assert.True(panel.redPoint[1].ActiveSelf);

        g.Tap(first.Owner);
        Assert.False(first.isNew.ActiveSelf);
        Assert.True(panel.redPoint[1].ActiveSelf);               // the first sight is still new
        Assert.True(panel.panelShare.IsShowing);
        // Chapter 0, level 1 is the second level won, so the share panel shows the tapped card and
        // not the first sight.
        Assert.Equal((0, 1), (panel.panelShare.chapterIndex, panel.panelShare.levelIndex));
        g.Engine.Input.QueueKey(Key.Escape);
        g.Step();
        Assert.False(panel.panelShare.IsShowing);

        // This is the older sight, the last one still new, so looking at it puts the tab's red
        // point out.
        g.Tap(Page + "Sights/Scroll/Content/Row0/Card1");
        Assert.False(panel.redPoint[1].ActiveSelf);
    }

    /// <summary>Midnight comes while the album is open; then the player leaves it.</summary>
    private static void MidnightUnderTheAlbum(LevelGame g)
    {
        var midnight = TestGame.Noon.Date.AddDays(1);
        // The clock moves before the midnight update runs, so code that reads the clock and code
        // that gets the time passed in see the same day.
        g.Test.Clock.Now = midnight;
        g.Game.UpdateAtZeroClock(midnight);
        g.Step();
        g.Engine.Input.QueueKey(Key.Escape);
        g.Step();
    }

    [Fact]
    public void A_new_day_reaches_the_cats_home_under_the_album_and_its_interactions_are_back()
    {
        // The interactions are used up first, so the new day has something to give back.
        var g = CatHome.PetHome.Open(() => Script118.playerInfo.PetInteraction = 0);
        var home = CatHome.PetHome.Home;
        Assert.Equal("今日交互次数：0", home.tInteractionTimes.Value);
        home.BCollection();
        g.Step();
        // The home is switched off when midnight comes, so its label has to be right once it is
        // shown again.
        Assert.False(home.Owner.ActiveSelf);

        MidnightUnderTheAlbum(g);
        Assert.True(home.Owner.ActiveSelf);
        Assert.Equal($"今日交互次数：{Script118.playerInfo.PetInteraction}", home.tInteractionTimes.Value);
        // Without this check a count still at 0 would match a label still saying 0, and the
        // comparison above would pass with nothing restored.
        Assert.NotEqual(0, Script118.playerInfo.PetInteraction);
    }
}
