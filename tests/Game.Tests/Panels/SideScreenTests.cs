/*
 * Opens the video offers, the ranking and the invitation panel in a headless LevelGame and
 * compares what they show with the player state in Script118. Buttons are tapped by their path in
 * the object tree, while texts and flags are read from the panel objects. Script118 is static, so
 * a test creates its game first and reads or sets that state afterwards. Steps then let queued
 * input and panel updates take effect before the checks.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Panels;

/// <summary>The video offers, the ranking and the invitation count.</summary>
public class SideScreenTests
{
    private const string Offers = "Panels/PanelAdConversion/Card/Items/";

    [Fact]
    public void A_video_offer_pays_per_video_until_its_times_are_used_and_comes_back_the_next_day()
    {
        var t = Fixture.Tables();
        // Two rows result: Offer0 keeps the fixture's first offer, and Offer1 names a good the
        // wallet lacks, limited to one video.
        t.AdConversionTable.data = [t.AdConversionTable.data[0], new AdConversionData { name = "怪东西", goodId = 31001, num = 5, times = 1 }];
        var g = new LevelGame(t);
        g.Ui.ShowPanel(Panel.Panel_AdConversion);
        g.Step();
        var coins = Script118.playerInfo.CoinNum;
        var item = g.Find(Offers + "Offer0").GetComponent<AdConversionItem>()!;
        Assert.Equal(("x100", "0", "/3"), (item.tNum.Value, item.used.Value, item.times.Value));
        for (var i = 0; i < 3; i++) g.Tap(Offers + "Offer0/BGet");
        Assert.Equal(coins + 300, Script118.playerInfo.CoinNum);
        Assert.Equal("3", item.used.Value);
        Assert.False(item.GetObj.ActiveSelf);
        Assert.True(item.haveGet.ActiveSelf);
        // Called directly instead of through the button, so the limit has to hold inside Get
        // itself.
        item.Get();                                                  // used up: no video
        Assert.Equal(3, g.Ads.Shown.Count(s => s == "video"));

        // an offer of something the wallet does not hold pays nothing, but its video counts
        var duck = Script118.goods[Fixture.Duck].OwnNum;
        g.Tap(Offers + "Offer1/BGet");
        Assert.Equal(duck, Script118.goods[Fixture.Duck].OwnNum);
        Assert.Equal(1, Script118.adConversions[1].BuyTimes);

        // Only the clock jumps here; the frames run next let the game notice the new day and
        // refresh the row while the panel stays open.
        g.Test.Clock.Advance(TimeSpan.FromHours(13));
        g.Run(2f);
        Assert.Equal("0", item.used.Value);
        Assert.True(item.GetObj.ActiveSelf);
    }

    [Fact]
    public void The_ranking_lists_a_hundred_travellers_highest_first_and_opening_the_same_kind_again_changes_nothing()
    {
        var g = new LevelGame();
        var rank = PanelTravlel.Inst!.panelRank;
        g.Tap("Panels/PanelTravlel/BRank");
        Assert.True(rank.Owner.ActiveSelf);
        Assert.Equal(0, rank.state);
        Assert.Equal(PanelRank.MaxRankNum, rank.rankDatas.Count);
        Assert.Equal((99, 0), (rank.rankDatas[0].record, rank.rankDatas[0].rank));
        // Only the records are compared, so travellers with equal records may stand in either
        // order.
        Assert.Equal(rank.rankDatas.OrderByDescending(d => d.record).Select(d => d.record), rank.rankDatas.Select(d => d.record));
        Assert.Equal("x99", rank.selfItem.nums.Value);
        var first = rank.itemParent.Shown.OrderBy(s => s.index).ToList();
        Assert.True(first[0].row.rankImage.Owner.ActiveSelf);      // a medal for the first three
        Assert.Equal("4th", first[3].row.rankText.Value);

        // The scroll offset serves as a marker: a rebuilt list would start at 0 again, as it does
        // after the switch to Kind1 below.
        rank.itemParent.content.AnchoredPosition = new System.Numerics.Vector2(0f, 500f);
        rank.OnShow(true);                                           // the same kind: nothing moves
        Assert.Equal(500f, rank.itemParent.content.AnchoredPosition.Y);

        g.Tap("Panels/PanelTravlel/PanelRank/Card/Kinds/Kind1");
        Assert.Equal(1, rank.state);
        Assert.Equal("已收集99张", rank.selfItem.nums.Value);
        Assert.False(rank.selfItem.starImg.Owner.ActiveSelf);
        Assert.Equal(0f, rank.itemParent.content.AnchoredPosition.Y);

        g.Engine.Input.QueueKey(Key.Escape);
        g.Step();
        Assert.Equal(-1, rank.state);
        Assert.False(rank.Owner.ActiveSelf);
    }

    [Fact]
    public void The_invitation_shows_this_weeks_count()
    {
        var g = new LevelGame();
        // Set before the panel is shown, because the text is read after a single step.
        Script118.playerInfo.InviteNum = 3;
        g.Ui.ShowPanel(Panel.Panel_Invite);
        g.Step();
        Assert.Equal("已累计邀请：3人", PanelInvite.Inst!.hasInvited.Value);
    }
}
