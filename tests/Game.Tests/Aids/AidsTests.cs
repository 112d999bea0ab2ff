/*
 * Exercises the puzzle aids on a real board: how a use is paid for, what the purchase dialog
 * sells, and what ordering, the magnet and the look-for aid do to the pieces. Ready supplies a
 * board whose pieces can be played, Press taps an aid's button, and Place sets up a position
 * without dragging. Stock, coins and video counts live in the static Script118.playerInfo, so a
 * test sets the ones it depends on before acting. Effects that take time are awaited with
 * StepUntil on the input flag or the end of the game.
 */
using System.Numerics;
using JigsawJourney.Game.Tests.Puzzle;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Aids;

public class AidsTests
{
    /// <summary>
    /// By default videos pay at once, so a press that is paid by a video finishes without a clip to
    /// watch and close.
    /// </summary>
    private static BoardFixture Ready(int mode = 0, bool instantAds = true) =>
        BoardFixture.Ready(mode, services: instantAds ? GameServices.InstantAds : new GameServices());

    /// <summary>Puts a piece straight into a cell (joining what lies beside it).</summary>
    internal static void Place(BoardFixture f, Fragment p, int x, int y)
    {
        // Does by hand what leaving the tray involves: the piece's slot is hidden, and the piece
        // moves under the board's own parent at full scale. Only then does SetFragmentInGrid enter
        // it in the cell, where it can join its neighbours.
        p.Pedestal.Owner.SetActive(false);
        p.Owner.SetParent(f.Board.fragmentParent.Owner, true);
        p.Rect.LocalScale = Vector2.One;
        p.fragmentClick.Owner.SetActive(false);
        f.Board.SetFragmentInGrid(p, x, y, false, true);
    }

    private static void Press(BoardFixture f, int aid)
    {
        // Taps the centre of the button's rectangle, converted to world space, so the press passes
        // through input handling and is subject to whatever blocks it.
        var b = f.Panel.toolButtons[aid].Owner;
        f.Tap(b.Rect.TransformPoint(b.Rect.LocalRect.Center), settle: 2);
    }

    [Theory]
    // supply, owned, videos watched -> what pays: supply, stock, video or the shop
    [InlineData(2, 5, 0, "supply")]
    [InlineData(0, 2, 0, "stock")]
    [InlineData(0, 0, 2, "video")]
    [InlineData(0, 0, 3, "shop")]
    public void An_aid_is_paid_from_supply_then_stock_then_a_video_then_the_shop(int supply, int owned, int videos, string paidBy)
    {
        var f = Ready();
        var p = Script118.playerInfo;
        p.Order = owned;
        p.WatchAdTimesForOrder = videos;
        // Without a supply no entry is made, and the check below reads the missing key as 0.
        if (supply > 0) f.Board.GetSupply(new Dictionary<int, int> { [Jigsaw.AidOrder] = supply });

        Press(f, Jigsaw.AidOrder);

        var (supplyLeft, ownedLeft, videosNow) = (f.Board.curSupplay.GetValueOrDefault(Jigsaw.AidOrder), p.Order, p.WatchAdTimesForOrder);
        switch (paidBy)
        {
            // Only the first source that has something is charged: with supply 2 and stock 5,
            // supply drops to 1 and the stock stays at 5.
            case "supply": Assert.Equal((supply - 1, owned, videos), (supplyLeft, ownedLeft, videosNow)); break;
            case "stock": Assert.Equal((0, owned - 1, videos), (supplyLeft, ownedLeft, videosNow)); break;
            // The video pays for the use directly, so the stock stays 0 and only the day's count
            // rises, here from 2 to its limit of 3.
            case "video": Assert.Equal((0, 0, videos + 1), (supplyLeft, ownedLeft, videosNow)); break;
            case "shop":
                Assert.Equal((0, 0, videos), (supplyLeft, ownedLeft, videosNow));
                Assert.True(f.Panel.buyTool.Owner.ActiveSelf);
                Assert.Equal($"确定购买  【{Script118.goods[30005].data.goodsName}】   吗？", f.Panel.buyTool.noticeText.Value);
                Assert.Equal("x75", f.Panel.buyTool.costText.Value);
                break;
        }
        Assert.Equal(paidBy == "shop", f.Panel.buyTool.Owner.ActiveSelf);
    }

    [Fact]
    public void Three_videos_a_day_pay_for_an_aid_then_the_purchase_dialog_opens()
    {
        var f = Ready();
        var p = Script118.playerInfo;
        p.Order = 0;
        for (var i = 1; i <= 3; i++)
        {
            Press(f, Jigsaw.AidOrder);
            Assert.Equal(i, p.WatchAdTimesForOrder);
            Assert.False(f.Panel.buyTool.Owner.ActiveSelf);
        }
        // The fourth press finds the three videos used up. The count must stay at 3 while the
        // dialog opens instead.
        Press(f, Jigsaw.AidOrder);
        Assert.Equal(3, p.WatchAdTimesForOrder);
        Assert.True(f.Panel.buyTool.Owner.ActiveSelf);
        Assert.False(f.Panel.adIcon[Jigsaw.AidOrder].ActiveSelf); // no video badge once they are used up
    }

    [Fact]
    public void Buying_an_aid_takes_the_coins_and_fills_the_stock_but_not_without_coins_or_when_the_shop_has_none()
    {
        var f = Ready();
        var p = Script118.playerInfo;
        var buy = f.Panel.buyTool;
        // 100 coins cover one purchase at 75 and leave 25, so the second attempt below fails for
        // want of coins. The dialog closes either way.
        p.CoinNum = 100;
        p.Order = 0;
        buy.OnShow(Jigsaw.AidOrder);
        buy.OnClick();
        Assert.Equal((25, 1), (p.CoinNum, p.Order));
        Assert.False(buy.Owner.ActiveSelf);

        buy.OnShow(Jigsaw.AidOrder);
        buy.OnClick();
        Assert.Equal((25, 1), (p.CoinNum, p.Order));
        Assert.Contains(Tips.Inst.tipItems, t => t.tipText.Value == "金币不够");
        Assert.False(buy.Owner.ActiveSelf);

        buy.OnShow(Jigsaw.AidLookFor); // not sold in this shop
        Assert.False(buy.Owner.ActiveSelf);
        Assert.Contains(Tips.Inst.tipItems, t => t.tipText.Value == "暂无商品出售哦");
    }

    /// <summary>
    /// Only an article with a coin price above nothing may be offered. Diamond and video articles
    /// are passed over, as is a coin article priced 0 or discounted from 1 to half a coin. With
    /// "Diamond 10;Coin 150 0.8" the dialog skips the first and asks 150 x 0.8 = 120.
    /// </summary>
    [Theory]
    // the magnet's articles in the shop ("currency price", discounted ones with a factor) -> what the dialog asks
    [InlineData("Diamond 20 0.8", null)]
    [InlineData("AD 0", null)]
    [InlineData("Coin 0", null)]
    [InlineData("Coin 1 0.5", null)]
    [InlineData("Diamond 10;Coin 150 0.8", 120)]
    [InlineData("Coin 0;Coin 90;Coin 150", 90)]
    public void The_purchase_dialog_sells_an_aid_for_coins_and_never_for_nothing(string articles, int? price)
    {
        var f = Ready();
        foreach (var article in articles.Split(';').Select(a => a.Split(' ')))
            Script118.commodities.Add(new Commodity(new CommodityData
            {
                id = 30006, name = "磁铁", soldPrice = uint.Parse(article[1]), coinType = Enum.Parse<CoinType>(article[0]),
                commodityType = article.Length > 2 ? CommodityType.Discount : CommodityType.Normal,
                discount = article.Length > 2 ? double.Parse(article[2]) : 1, isPutaway = true, timesOneDay = 5,
            }));
        var p = Script118.playerInfo;
        // The player could afford all the articles listed, in coins or diamonds, so a refusal can
        // only come from the article itself.
        p.CoinNum = 500;
        p.DiamondNums = 50;
        p.Magnet = 0;
        var buy = f.Panel.buyTool;

        buy.OnShow(Jigsaw.AidMagnet);

        Assert.Equal(price != null, buy.Owner.ActiveSelf);
        if (price == null)
        {
            Assert.Equal("暂无商品出售哦", Tips.Inst.tipItems[^1].tipText.Value);
            return;
        }
        Assert.Equal("x" + price, buy.costText.Value);
        buy.OnClick();
        // The diamonds must still be 50, which shows that the purchase was charged in coins alone.
        Assert.Equal((500 - price.Value, 50, 1), (p.CoinNum, p.DiamondNums, p.Magnet));
    }

    [Fact]
    public void The_magnet_flies_a_missing_neighbour_of_a_correct_piece_home_and_gives_input_back()
    {
        var f = Ready();
        var p = Script118.playerInfo;
        p.Magnet = 2;
        var anchor = f.Piece(1, 1);
        // The magnet works outward from a piece that already lies in its right cell, so one has to
        // be placed first.
        f.DragPieceTo(anchor, 1, 1);
        Assert.True(anchor.IsCorrectFragment());

        Press(f, Jigsaw.AidMagnet);
        // Input is locked while the piece flies. The board is checked only after the flag comes
        // back, with a few more steps for the landing to settle.
        Assert.False(Jigsaw.IsCouldClick);
        f.StepUntil(() => Jigsaw.IsCouldClick, 5f);
        f.Step(3);

        Assert.Equal(1, p.Magnet);
        Assert.Single(anchor.friendFragment);
        var fetched = anchor.friendFragment.Values.Single();
        Assert.True(fetched.IsCorrectFragment());
        Assert.False(fetched.IsInPedestal);
        // The anchor and the one fetched piece: a single use brings exactly one.
        Assert.Equal(2, f.Board.InMapCount());
    }

    [Fact]
    public void The_magnet_scrolls_the_tray_to_a_piece_out_of_view_first()
    {
        var f = Ready(mode: 2);
        Script118.playerInfo.Magnet = 1;
        // a correct piece whose neighbours all sit far along the tray
        var anchor = f.Piece(0, 0);
        Place(f, anchor, 0, 0);
        var strip = f.Board.pedestalParent;
        // The tray goes back to its start, so that whether the target is in view is measured from
        // a known scroll position.
        strip.AnchoredPosition = Vector2.Zero;
        f.Step(2);
        var r = f.Board.GetCouldMakeFragment();
        var target = f.Board.GetFragmentByCorrectIndex(r[0].x, r[0].y)!;
        // Measured before the magnet is used, since scrolling moves the target. The scroll check
        // at the end applies only if the target began beyond the right edge of the canvas.
        var far = Stage.WorldToCanvas(target.Pedestal.Position).X > Stage.CanvasWidth;

        Assert.True(f.Board.MakeFragment(1));
        f.StepUntil(() => Jigsaw.IsCouldClick, 5f);
        Assert.True(anchor.friendFragment.Count == 1);
        if (far) Assert.NotEqual(0f, strip.AnchoredPosition.X);
    }

    [Fact]
    public void A_magnet_with_no_piece_on_the_board_says_so_and_spends_nothing()
    {
        var f = Ready();
        Script118.playerInfo.Magnet = 2;
        // With no piece placed there is nothing to attract to. The press must neither cost a use
        // nor leave input locked.
        Press(f, Jigsaw.AidMagnet);
        Assert.Equal(2, Script118.playerInfo.Magnet);
        Assert.True(Jigsaw.IsCouldClick);
        Assert.Contains(Tips.Inst.tipItems, t => t.tipText.Value == "先拖动一块才能使用磁铁哦");
    }

    [Fact]
    public void A_magnet_over_a_whole_but_shifted_picture_takes_it_home_and_wins()
    {
        var f = Ready();
        var cfg = Jigsaw.curGameMode;
        // the whole picture one cell to the right
        for (var x = 0; x < cfg.colum; x++)
            for (var y = 0; y < cfg.row; y++)
                Place(f, f.Piece(x, y), x + 1, y);
        // (-1, -1) means that there is no single piece to fetch, as they are all joined already.
        // MakeFragment must still succeed, by moving the whole group one cell to the left.
        Assert.Equal(new Vector2Int(-1, -1), f.Board.GetCouldMakeFragment()[0]);
        Assert.True(f.Board.MakeFragment(1));
        f.StepUntil(() => f.Ends.Count > 0, 5f);
        Assert.Equal((true, 1f), f.Ends[0]);
    }

    [Fact]
    public void Ordering_puts_edge_pieces_first_and_inner_pieces_last_in_the_tray()
    {
        var f = Ready(mode: 2);
        f.Board.SetOrder();
        f.Step(2);
        var slots = f.Board.pedestalParent.Owner.Children.Where(s => s.ActiveSelf).Select(s => (Fragment)s.Tag!).ToList();
        // FriendNum is the number of neighbours a piece has in the picture, so 4 marks an inner
        // piece. Finding the first one splits the tray in two, and both halves are then checked in
        // full.
        var firstInner = slots.FindIndex(p => p.FriendNum == 4);
        Assert.True(firstInner > 0);
        Assert.All(slots.Take(firstInner), p => Assert.True(p.FriendNum < 4));
        Assert.All(slots.Skip(firstInner), p => Assert.Equal(4, p.FriendNum));
    }

    [Fact]
    public void Look_for_shows_the_picture_until_the_next_tap()
    {
        var f = Ready();
        // A single use: the first press spends it, and the press that hides the picture must not
        // ask for another.
        Script118.playerInfo.LookFor = 1;
        Press(f, Jigsaw.AidLookFor);
        Assert.True(f.Panel.toolLook.Owner.ActiveSelf);
        f.Run(1f);
        Assert.True(f.Panel.toolLook.Owner.ActiveSelf);
        Press(f, Jigsaw.AidLookFor); // a press on the button while it shows is just the tap that hides it
        Assert.False(f.Panel.toolLook.Owner.ActiveSelf);
        Assert.Equal(0, Script118.playerInfo.LookFor);
    }

    [Fact]
    public void The_award_board_pays_a_diamond_once_per_completed_area()
    {
        var f = Ready();
        Script118.levelMode = LevelMode.Award;
        // Ready has already loaded a normal board, so the board is reset and loaded again for
        // award mode, and the fall awaited, before pieces are placed.
        f.Board.GameReset();
        f.Board.SetGameMode(4);
        f.Board.LoadFragment(f.Level);
        f.StepUntil(() => !f.Board.isReady, 20f);
        var before = Script118.playerInfo.DiamondNums;
        // Fills the 3 by 3 corner, which completes the first of four areas. GetResult runs twice
        // to show that a finished area pays only once.
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 3; y++)
                Place(f, f.Piece(x, y), x, y);
        f.Board.GetResult();
        f.Board.GetResult();
        Assert.Equal(before + 1, Script118.playerInfo.DiamondNums);
        Assert.Equal([1, 0, 0, 0], f.Board.areaDiagmond);
        // levelMode is static and would carry over into tests that expect a normal board.
        Script118.levelMode = LevelMode.Normal;
    }
}
