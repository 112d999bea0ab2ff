/*
 * Drives the souvenir page and the city details as a player would, by taps and steps on a launched
 * LevelGame. Launch comes first in each test because it loads the shared Script118 state; Own and
 * Won then change that state, and Open shows the page built from it. The tests compare the page's
 * rows, tiles and red points with the counts, rewards and flags in Script118. One test also cuts a
 * trade short at each of its writes and launches again on what was stored.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Travel;

/// <summary>Souvenir gathering on the shipped content: trading sets, the sights' rows and tiles, the city details.</summary>
public class GatherTests
{
    /// <summary>
    /// In the order in which the page lists them, so goodsNormal[0] shows 31001. The gap at 31005
    /// is a rare souvenir, used below for the other set.
    /// </summary>
    private static readonly uint[] BeijingNormal = [31001, 31002, 31003, 31004, 31006, 31008];

    private static LevelGame Launch(IPreferenceStore? prefs = null) => new(TravelViews.Shipped, prefs: prefs);

    private static PanelGather Open(LevelGame g, int tab = 0)
    {
        g.Ui.ShowPanel(Panel.Panel_Gather);
        // One step for each chapter and two more; after these the page has a row for every city.
        g.Step(Script118.chapters.Length + 2);
        var page = PanelGather.Inst!;
        if (tab == 1)
        {
            // Switches the tab through the toggle's value instead of a tap; the step after it lets
            // the page react.
            page.itemToggles[1].toggle.IsOn = true;
            g.Step();
        }
        return page;
    }

    private static void Own(params uint[] ids)
    {
        // Sets the count to 1 and does not add to it, so a test that wants more of one souvenir
        // must set that after this call.
        foreach (var id in ids) Script118.goods[id].OwnNum = 1;
    }

    private static void Won(int level, int modes)
    {
        // Works on the first city only and wins modes 0 to modes - 1. The date gets a single digit
        // after a fixed 0, so it is well formed for levels 0 to 8.
        var l = Script118.chapters[0].levels[level];
        for (var m = 0; m < modes; m++) l.SetPassData(m, 1);
        l.DateString = "2026.03.0" + (level + 1);
    }

    [Fact]
    public void A_full_normal_set_trades_one_of_each_for_the_city_reward_and_a_second_press_is_refused()
    {
        var g = Launch();
        Own(BeijingNormal);
        // With three of the first souvenir, the trade shows that it takes one of each and not the
        // whole stock: 3 becomes 2, the others 0.
        Script118.goods[31001].OwnNum = 3;
        var page = Open(g);
        Assert.True(page.redPoint[0].ActiveSelf);
        var diamonds = Script118.playerInfo.DiamondNums;
        var coins = Script118.playerInfo.CoinNum;
        var beijing = page.goodsList[0];
        Assert.Equal(BeijingNormal.Length, beijing.goodsNormal.Count);
        Assert.Equal("x20", beijing.awardNum[0].Value);

        g.Tap(beijing.tradeButtons[0].Owner);

        Assert.Equal(2u, Script118.goods[31001].OwnNum);
        Assert.All(BeijingNormal.Skip(1), id => Assert.Equal(0u, Script118.goods[id].OwnNum));
        Assert.Equal((diamonds + 20, coins + 200), (Script118.playerInfo.DiamondNums, Script118.playerInfo.CoinNum));
        Assert.False(page.redPoint[0].ActiveSelf);
        Assert.Equal("x2", beijing.goodsNormal[0].numText.Value);
        Assert.Equal("x0", beijing.goodsNormal[1].numText.Value);

        // Five of the six souvenirs are now at 0, so the set is no longer full; the press may only
        // bring up the tip.
        g.Tap(beijing.tradeButtons[0].Owner);
        Assert.Equal(diamonds + 20, Script118.playerInfo.DiamondNums);
        Assert.Contains(Tips.Inst.tipItems, t => t.tipText.Value == "旅行纪念品未全部收集");
        // the rare set misses one: refused as well
        Own(31005);
        g.Tap(beijing.tradeButtons[1].Owner);
        Assert.Equal(1u, Script118.goods[31005].OwnNum);
    }

    // A rectangle of the scene in canvas units (left, bottom, right, top).
    private static (float L, float B, float R, float T) CanvasRect(SceneObject o)
    {
        // Only two opposite corners are converted, so the result is the true outline only for an
        // object that is not rotated.
        var r = o.Rect.LocalRect;
        var a = Stage.WorldToCanvas(o.Rect.TransformPoint(new System.Numerics.Vector2(r.X, r.Y)));
        var b = Stage.WorldToCanvas(o.Rect.TransformPoint(new System.Numerics.Vector2(r.XMax, r.YMax)));
        return (a.X, a.Y, b.X, b.Y);
    }

    [Fact]
    public void A_rare_tile_s_mark_reads_at_the_size_of_the_names_on_its_card_s_top_edge_clear_of_the_section_title()
    {
        var g = Launch();
        Own(31005);
        var beijing = Open(g).goodsList[0];
        var title = beijing.Owner.Find("Section1/Title")!;
        foreach (var tile in beijing.goodsRare)
        {
            Assert.True(tile.rare.ActiveSelf);
            var text = tile.rare.Find("Text")!;
            var (_, bottom, _, top) = CanvasRect(text);
            // Drawn height divided by local height is the scale from the text's own units to the
            // canvas. A text 20 high that is drawn 30 high has scale 1.5, so a font size of 16
            // reads as 24.
            var size = (top - bottom) / text.Rect.LocalRect.Height * text.GetComponent<Text>()!.FontSize;
            Assert.True(size >= GoodsItem.ReadableMarkText - 0.01f, $"the mark's text is drawn {size:0.0} canvas units high");
            var mark = CanvasRect(tile.rare);
            var card = CanvasRect(tile.Owner.Find("Stamp")!);
            Assert.InRange(card.T, mark.B, mark.T); // astride the card's top edge, not over the picture
            var t = CanvasRect(title);
            // It is enough that the mark lies wholly below the title, or wholly to one side of it.
            Assert.True(mark.T <= t.B || mark.L >= t.R || mark.R <= t.L, "the mark runs into the section's title");
        }
    }

    [Fact]
    public void A_trade_killed_at_any_write_leaves_the_souvenirs_and_the_reward_together()
    {
        // Runs one undisturbed trade and counts its writes. The count is taken just before the
        // tap, so what Launch, Own and Open write is left out.
        int Writes(KillingStore store)
        {
            var g = Launch(store);
            Own(BeijingNormal);
            var page = Open(g);
            var before = store.Writes;
            g.Tap(page.goodsList[0].tradeButtons[0].Owner);
            return store.Writes - before;
        }
        var writes = Writes(new KillingStore(new MemoryPreferenceStore()));
        // Six souvenir counts, the diamonds and the coins make at least eight writes; fewer would
        // mean that the loop below misses part of the trade.
        Assert.True(writes >= BeijingNormal.Length + 2, $"a trade writes {writes} values");
        for (var n = 1; n <= writes; n++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var g = Launch(store);
            Own(BeijingNormal);
            var diamonds = Script118.playerInfo.DiamondNums;
            var page = Open(g);
            // Counted from the writes made so far, so n = 1 stops the trade at its first write and
            // n = writes at its last.
            store.KillAt = store.Writes + n;
            Assert.Throws<KillingStore.Killed>(() => g.Tap(page.goodsList[0].tradeButtons[0].Owner));

            // Launches on the inner store, which holds what was written before the kill. The
            // checks come after this start, so a half-written trade may still be settled while the
            // game loads.
            Launch(store.Inner);
            // The first souvenir decides which outcome to expect; the other souvenirs and the
            // diamonds must then agree with it.
            var traded = Script118.goods[31001].OwnNum == 0;
            Assert.All(BeijingNormal, id => Assert.Equal(traded ? 0u : 1u, Script118.goods[id].OwnNum));
            Assert.Equal(traded ? diamonds + 20 : diamonds, Script118.playerInfo.DiamondNums);
        }
    }

    [Fact]
    public void Three_won_levels_unfold_into_two_rows_of_tiles_each_covered_by_the_modes_still_to_win()
    {
        var g = Launch();
        Won(0, 4);
        Won(1, 2);
        Won(2, 1);
        Won(4, 1);  // after a level never won: not shown
        var page = Open(g, tab: 1);
        var beijing = page.scenicList[0];
        // While every city is folded, the scrolled area is just one folded height per chapter.
        Assert.Equal(Script118.chapters.Length * GatherCityScenicSpot.FoldedHeight, page.scenicParent.SizeDelta.Y);

        g.Tap(beijing.foldButtons[0].Owner);
        g.Run(1f);
        Assert.Equal(3, beijing.itemList.Count);
        // Three tiles in two rows: the second row is begun for the single tile left over.
        Assert.Equal(2, beijing.row);
        var grid = beijing.itemParent;
        // Two rows have one gap between them, so the spacing counted after the last row is taken
        // off again. Cells 300 high with a spacing of 20 give 320 × 2 - 20 = 620.
        var h = (grid.CellSize.Y + grid.Spacing.Y) * 2 - grid.Spacing.Y;
        Assert.Equal(h + beijing.maskBaseHeight, beijing.slipAreaHeight);

        var all = beijing.itemList[0];
        Assert.Equal("2026.03.01", all.dateText.Value);
        Assert.All(all.masks, m => Assert.False(m.ActiveSelf));
        var two = beijing.itemList[1];
        Assert.Equal("正在收集（2/4)", two.dateText.Value);
        // A mask is on for a mode still to be won, so modes 0 and 1 are clear and modes 2 and 3
        // are covered.
        Assert.Equal([false, false, true, true], two.masks.Select(m => m.ActiveSelf));
        Assert.Equal([false, true, true, true], beijing.itemList[2].masks.Select(m => m.ActiveSelf));
        Assert.Equal(Script118.chapters[0].levels[1].PointTile, two.placeText.Value);

        // a picture still being collected opens nothing; one won whole stops being new
        g.Tap(two.Owner);
        Assert.True(Script118.chapters[0].levels[1].IsNew);
        Assert.False(page.panelShare.IsShowing);
        g.Tap(all.Owner);
        Assert.False(Script118.chapters[0].levels[0].IsNew);
        Assert.True(page.panelShare.IsShowing);
        Assert.Equal((0, 0), (page.panelShare.chapterIndex, page.panelShare.levelIndex));

        // the sight's name on its plate under the picture, not cut away by the picture's clip
        var name = page.panelShare.placeName;
        Assert.Equal(Script118.chapters[0].levels[0].PointTile, name.Value);
        var (lo, hi) = WorldBox(name.Owner);
        // Walks up all the parents, because a clip at any level above could cut the name. Objects
        // without a RectClip are passed over, and the small margin absorbs rounding.
        for (var o = name.Owner.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<RectClip>() == null) continue;
            var (clo, chi) = WorldBox(o);
            Assert.True(lo.X >= clo.X - 1e-3f && lo.Y >= clo.Y - 1e-3f && hi.X <= chi.X + 1e-3f && hi.Y <= chi.Y + 1e-3f, o.Name + " clips the place name");
        }
    }

    private static (System.Numerics.Vector2 Lo, System.Numerics.Vector2 Hi) WorldBox(SceneObject o)
    {
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        o.Rect.GetWorldCorners(c);
        // Corners 0 and 2 lie diagonally opposite; taking the minimum and maximum puts them in
        // order even if the object is mirrored.
        return (System.Numerics.Vector2.Min(c[0], c[2]), System.Numerics.Vector2.Max(c[0], c[2]));
    }

    [Fact]
    public void Unfolding_pushes_every_later_city_down_while_it_runs_and_folding_pulls_them_back()
    {
        var g = Launch();
        Won(0, 1);
        Won(1, 1);
        Won(2, 1);
        var page = Open(g, tab: 1);
        var rows = page.scenicList;
        // Taken while all cities are folded, as the positions that the rows must return to.
        var homes = rows.Select(r => r.rect.AnchoredPosition.Y).ToArray();
        Assert.Equal(-page.cityOffset * 3, homes[3]);

        g.Tap(rows[0].foldButtons[0].Owner);
        g.Run(0.2f);
        var midway = rows[0].FoldHeight;
        // Strictly between closed and open, which shows that the row is still moving after 0.2
        // seconds and did not jump to its end.
        Assert.InRange(midway, 1f, rows[0].slipAreaHeight - 1f);
        g.Run(1f);
        var open = rows[0].slipAreaHeight + 50f;
        // A later row moves down by what the open row gained, its open height less the folded one.
        // With a folded height of 200 and an open one of 900, each later row sits 700 lower.
        for (var k = 1; k < rows.Count; k++)
            Assert.Equal(homes[k] - open + GatherCityScenicSpot.FoldedHeight, rows[k].rect.AnchoredPosition.Y, 2);
        Assert.Equal(open + (rows.Count - 1) * GatherCityScenicSpot.FoldedHeight, page.scenicParent.SizeDelta.Y, 2);

        g.Tap(rows[0].foldButtons[0].Owner);
        g.Run(1.2f);
        Assert.Equal(0f, rows[0].FoldHeight);
        for (var k = 1; k < rows.Count; k++) Assert.Equal(homes[k], rows[k].rect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_city_won_whole_in_every_mode_gives_its_completion_reward_once()
    {
        var g = Launch();
        // Every level needs all four modes; the reward is for a city without a single gap.
        for (var i = 0; i < Script118.chapters[0].levels.Length; i++) Won(i, 4);
        var page = Open(g, tab: 1);
        Assert.True(page.redPoint[1].ActiveSelf);
        var beijing = page.scenicList[0];
        // The object named unlock is hidden on the finished city's button and shown on that of the
        // next city, which has no wins.
        Assert.False(beijing.awardButton.Owner.FindOrThrow("unlock").ActiveSelf);
        Assert.True(page.scenicList[1].awardButton.Owner.FindOrThrow("unlock").ActiveSelf);
        var diamonds = Script118.playerInfo.DiamondNums;

        g.Tap(beijing.awardButton.Owner);
        Assert.Equal(diamonds + 30, Script118.playerInfo.DiamondNums);
        Assert.True(Script118.chapters[0].IsGot);
        Assert.False(beijing.awardButton.Owner.ActiveSelf);
        Assert.False(page.redPoint[1].ActiveSelf);
        // Called directly because the button is hidden by now; a second claim must leave the
        // diamonds as they are.
        beijing.GetAward();
        Assert.Equal(diamonds + 30, Script118.playerInfo.DiamondNums);
    }

    [Fact]
    public void The_city_details_show_its_introduction_and_souvenirs_and_reuse_the_tiles_for_the_same_city()
    {
        var g = Launch();
        g.Ui.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview);
        g.Step(2);
        var details = PanelTravlel.panelDetails!;
        details.OnShow(Script118.chapters[0]);
        Assert.Equal("北京·介绍", details.cityTitle.Value);
        Assert.StartsWith("\u3000\u3000北京", details.cityDescribe.Value);
        // A copy, because comparing the live list with itself later would prove nothing.
        var made = details.itemList.ToList();
        Assert.Equal(8, made.Count(i => i.Owner.ActiveSelf));
        Assert.Equal(2, details.itemParents[1].Owner.Children.Count(c => c.ActiveSelf));

        details.OnClose();
        details.OnShow(Script118.chapters[0]);
        // The same tiles in the same order: showing the same city again must not build new ones.
        Assert.Equal(made, details.itemList);
        // the last city reads the row after the one its order names
        details.OnShow(Script118.chapters[^1]);
        Assert.Contains(Script118.stringData.cityIntroduces[^1].cityIntroduceLong, details.cityDescribe.Value);
    }

    [Fact]
    public void Opened_again_the_page_makes_its_rows_again_on_whichever_tab_it_was_left()
    {
        var g = Launch();
        var page = Open(g);
        Assert.Equal(Script118.chapters.Length, page.goodsList.Count);
        g.Tap("Panels/PanelGather/Head/BBack");
        g.Step();
        // Closing empties the list, so the next opening fills it from nothing and does not add a
        // second set of rows.
        Assert.Empty(page.goodsList);

        Open(g);
        Assert.Equal(Script118.chapters.Length, page.goodsList.Count);
        Assert.True(page.tabViews[0].ActiveSelf);
        page.itemToggles[1].toggle.IsOn = true;
        g.Step();
        g.Tap("Panels/PanelGather/Head/BBack");
        g.Step();

        Open(g);
        // The page was left on the second tab, yet the first tab's rows are there again, and
        // toggle and view both point to the first tab.
        Assert.Equal(Script118.chapters.Length, page.goodsList.Count);
        Assert.True(page.itemToggles[0].toggle.IsOn);
        Assert.Equal((true, false), (page.tabViews[0].ActiveSelf, page.tabViews[1].ActiveSelf));
    }
}
