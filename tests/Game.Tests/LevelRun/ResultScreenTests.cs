/*
 * Puts the result panel up and checks the card's contents and what reaches the wallet and the
 * goods. Most tests use Win, which starts a level, sets Game.curAward by hand and shows the panel;
 * the others go through GameEnd to cover the real path. Goods and stars are credited as the card
 * appears, while coins wait for the collect button, and collecting opens the letter that leads
 * back to the map. Balances live in static Script118 state, so each test compares against a value
 * read after its game was launched.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.LevelRun;

/// <summary>What the result screen shows and credits, through its own buttons.</summary>
public class ResultScreenTests
{
    private static LevelGame Win(int mode, uint firstPassAward = 0, List<uint>? award = null, Action? tables = null)
    {
        var g = new LevelGame();
        // Runs after the launch and before the level starts, because it edits Script118.awards,
        // which belongs to the running game.
        tables?.Invoke();
        var level = Script118.chapters[0].levels[0];
        level.data.firstPassAward = firstPassAward;
        level.data.levelAwardId = [4001, 4001, 4001, 4001];
        g.Play(0, 0, mode);
        // The show the end sequence makes, with a chosen award.
        g.Game.curAward = award ?? [];
        g.Ui.ShowPanel(Panel.Panel_Result, UIManager.ShowType.Normal, true);
        // Gives the card time to finish appearing before a test reads it or taps its buttons.
        g.Run(1.6f);
        return g;
    }

    [Fact]
    public void A_crown_win_lights_four_stars_and_adds_four_stars_at_once()
    {
        var g = new LevelGame();
        var before = Script118.playerInfo.StarNum;
        Script118.chapters[0].levels[0].data.levelAwardId = [4001, 4001, 4001, 4001];
        g.Play(0, 0, 3);
        g.Game.GameEnd(true, 0f);
        g.Run(1.6f);

        // One star is lit per step of mode, mode + 1, so the crown mode 3 lights four.
        var lit = g.PanelResult.resultStars.Count(s => s.star.Owner.ActiveSelf);
        Assert.Equal(4, lit);
        Assert.Equal(before + 4, Script118.playerInfo.StarNum);
        // The player's total already holds the four new stars, while the card's text still shows
        // the count from before the win.
        Assert.Equal("x" + before, g.PanelResult.starNumText.Value);
    }

    /// <summary>
    /// The values sit at the edges of the bands: 0.5 and 0.79 share the middle line, and 0.8 is the
    /// first to get the last one.
    /// </summary>
    [Theory]
    // what ran out, share of pieces in their own cells -> the loss line
    [InlineData(LevelType.TimeLimit, 0f, "时间到了，还没拼上一块呢")]
    [InlineData(LevelType.TimeLimit, 0.08f, "时间到了，才拼好一小半")]
    [InlineData(LevelType.StepLimit, 0.5f, "步数用完了，已经拼好一大半了")]
    [InlineData(LevelType.StepLimit, 0.79f, "步数用完了，已经拼好一大半了")]
    [InlineData(LevelType.TimeLimit, 0.8f, "时间到了，差一点就拼好了")]
    [InlineData(LevelType.StepLimit, 1f, "步数用完了，差一点就拼好了")]
    public void The_loss_line_says_what_ran_out_and_how_far_the_picture_got(LevelType type, float placed, string line) =>
        Assert.Equal(line, PanelResult.LoseLine(type, placed));

    [Fact]
    public void Goods_are_credited_at_once_and_coins_only_when_collected()
    {
        var g = Win(0, award: [30002, 120, Fixture.Duck, 2, 90002, 3]);
        var duck = Script118.goods[Fixture.Duck];
        // Read with the card already up, so coins credited too early would make the sum after the
        // tap fall short.
        var coins = Script118.playerInfo.CoinNum;
        Assert.Equal(2u, duck.OwnNum);
        Assert.Equal(2 + 3, Script118.petFood[90002].OwnNum); // the starting stock holds 2
        Assert.Equal("x120", g.PanelResult.coinText.Value);
        Assert.True(g.PanelResult.hasGet.ActiveSelf);

        g.Tap("Panels/PanelResult/panels/Win/WinBg/Collect/AwardGet");

        Assert.Equal(coins + 120, Script118.playerInfo.CoinNum);
        Assert.True(g.PanelResult.PanelPost.Owner.ActiveSelf);
        // Three items (the duck, the food, the stars) make one row.
        Assert.Equal(750f + 240f, g.PanelResult.winBg.SizeDelta.Y);
    }

    [Fact]
    public void A_coin_first_pass_bonus_merges_into_the_coin_line_once_per_level_and_is_collected_with_it()
    {
        var g = Win(0, firstPassAward: 4025, award: [30002, 100]);
        var bonus = Script118.awards[4025].data.awardGoods[0].awardNum;
        Assert.True(g.PanelResult.fristPassObj.ActiveSelf);
        Assert.Equal("x100", g.PanelResult.coinText.Value);
        // The list is an id and amount pair, so index 1 is the merged amount. It already includes
        // the bonus while the card still shows only the award's own 100.
        Assert.Equal(100u + bonus, g.PanelResult.GetCoinAwardList()[1]);
        var coins = Script118.playerInfo.CoinNum;
        g.Tap("Panels/PanelResult/panels/Win/WinBg/Collect/AwardGet");
        Assert.Equal(coins + 100 + (int)bonus, Script118.playerInfo.CoinNum);

        // Played again: no bonus.
        g.Run(0.7f);
        g.Tap("Panels/PanelResult/PanelPost/Btns/BBack");
        g.Play(0, 0, 0);
        g.Game.GameEnd(true, 0f);
        g.Run(1.6f);
        Assert.False(g.PanelResult.fristPassObj.ActiveSelf);
    }

    [Theory]
    [InlineData("ended on the card", 2)]
    [InlineData("collected", 2)]
    [InlineData("doubled", 4)]
    public void What_the_win_card_shows_is_paid_once_even_when_the_game_ends_while_it_is_up(string how, int paid)
    {
        // The award (one coin and one goods) and a first-pass bonus of one coin.
        var tables = Fixture.Tables();
        // The bonus is set in the tables before the launch, so every later start with these tables
        // has it too.
        tables.ChapterTable.chapterDatas[0].levelDatas[0].firstPassAward = 4025;
        var prefs = new MemoryPreferenceStore();
        var g = new LevelGame(tables, prefs: prefs);
        var coins = Script118.playerInfo.CoinNum;
        g.Play(0, 0, 0);
        g.Game.GameEnd(true, 0f);
        g.Run(1.6f);
        Assert.True(g.PanelResult.fristPassObj.ActiveSelf);
        Assert.True(Script118.GetCurLevelData.IsGetFristAward);
        // The first case taps neither button and leaves the coins unclaimed on the card. Two coins
        // are due, one from the award and one from the bonus, and the video doubles both to four.
        if (how == "collected") g.Tap("Panels/PanelResult/panels/Win/WinBg/Collect/AwardGet");
        if (how == "doubled") g.Tap("Panels/PanelResult/panels/Win/WinBg/Collect/BWatchAD");

        // The game ends here, or later on the map: the next starts find the coins paid, once.
        for (var start = 0; start < 2; start++)
        {
            new LevelGame(tables, prefs: prefs);
            Assert.Equal(coins + paid, Script118.playerInfo.CoinNum);
            Assert.True(Script118.chapters[0].levels[0].IsGetFristAward);
        }
    }

    [Fact]
    public void A_first_pass_bonus_too_large_to_add_holds_the_coin_line_at_its_largest_count_instead_of_wrapping()
    {
        // 100 added to the largest uint would wrap round to 99, so the sum has to stop at the
        // maximum.
        var g = Win(0, firstPassAward: 4025, award: [30002, 100], tables: () => Script118.awards[4025].data.awardGoods[0].awardNum = uint.MaxValue);
        Assert.True(g.PanelResult.fristPassObj.ActiveSelf);
        Assert.Equal(uint.MaxValue, g.PanelResult.GetCoinAwardList()[1]);
    }

    [Fact]
    public void Back_to_the_map_from_the_letter_leaves_the_travel_page_alone_on_the_stack()
    {
        var g = Win(1, award: [30003, 5]);
        g.Tap("Panels/PanelResult/panels/Win/WinBg/Collect/AwardGet");
        g.Run(0.7f);
        g.Tap("Panels/PanelResult/PanelPost/Btns/BBack");

        Assert.Equal(Panel.Panel_Travel, g.Ui.GetTopPanel);
        Assert.Single(g.Ui.panelStack);
        // The award list is emptied by the time the map is back.
        Assert.Empty(g.PanelResult.awardList);
    }

    [Fact]
    public void Seven_items_make_the_win_card_1470_high_and_an_unknown_id_is_logged()
    {
        List<uint> award = [Fixture.Duck, 1, Fixture.Kite, 1, Fixture.Bronze, 1, Fixture.Ticket, 1, Fixture.Mask, 1, 90001, 1, 77777, 1];
        var g = Win(0, award: award);
        // 1470 is 750 plus three rows of 240, by the same measure as the single row of 990 in the
        // goods test.
        Assert.Equal(1470f, g.PanelResult.winBg.SizeDelta.Y);
        Assert.Contains(g.Test.Log, l => l.Contains("未知奖励id77777"));
    }
}
