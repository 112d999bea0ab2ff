/*
 * Plays the ad flow from request to payment on AdGame's local mediation, where a video lasts 2
 * simulated seconds and an interstitial 1. A test asks for a video with WatchAd, or provokes an
 * interstitial by leaving and returning, then runs the level's clock and closes the clip by a tap.
 * It judges the outcome by the coins, the recorded callbacks and the engine log. The player data
 * and the ad manager are reached through statics, so coin checks compare with a value read
 * beforehand.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Ads;

public class AdFlowTests
{
    [Fact]
    public void A_video_watched_to_its_end_doubles_the_award_then_runs_the_action_and_no_interstitial_follows()
    {
        var g = new AdGame();
        var before = g.Coins;
        var order = new List<string>();
        // The award is a goods id and a count, so 10 doubled should pay 20. The action reads the
        // coins at the moment it runs, which makes "done at 20" prove that payment comes first.
        g.Game.WatchAd(WatchAdType.Double, [30002, 10], ADUnit_Video.tongguanshuangbei, () => order.Add($"done at {g.Coins - before}"));
        Assert.NotNull(g.Clip);
        Assert.Equal(0f, g.Engine.Time.TimeScale);

        // 2.2 seconds takes the clip past its 2-second end. The clip has to go on counting
        // although the time scale is 0 while it shows.
        g.Level.Run(2.2f);
        Assert.Equal(before, g.Coins); // paid on the return, not while watching
        g.CloseClip();

        Assert.Equal(["done at 20"], order);
        Assert.Null(g.Clip);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        // Closing the clip counts as a return to the game, which could bring up an interstitial.
        // This log line shows that the return was recognised as coming from an ad.
        Assert.Contains(g.Engine.Log.Recent, l => l == "刚才在播放视频或者插屏广告，本次不播放插屏");
        Assert.Contains(g.Engine.Log.Recent, l => l == "Developer onRewardedVideoAdPlayClosed------isReward:True");
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_runs_no_action()
    {
        var g = new AdGame();
        var before = g.Coins;
        var ran = false;
        g.Game.WatchAd(WatchAdType.Double, [30002, 10], ADUnit_Video.tongguanshuangbei, () => ran = true);
        // One second of two: the close button already works, but the reward is not yet earned.
        g.Level.Run(1f);
        g.CloseClip();
        Assert.Equal(before, g.Coins);
        Assert.False(ran);
        Assert.Null(g.Clip);

        // and right after a rewarded one, an early close still reports no reward
        g.Level.Run(0.5f);
        g.Game.WatchAd(WatchAdType.Double, [30002, 10], ADUnit_Video.tongguanshuangbei, null);
        g.Level.Run(2.2f);
        g.CloseClip();
        // The baseline is taken after the clip that paid, so the last comparison sees only what
        // the third, early-closed clip does.
        var afterWatched = g.Coins;
        g.Level.Run(0.5f);
        g.Game.WatchAd(WatchAdType.Double, [30002, 10], ADUnit_Video.tongguanshuangbei, () => ran = true);
        g.Level.Run(0.5f);
        g.CloseClip();
        Assert.Equal(afterWatched, g.Coins);
        Assert.False(ran);
    }

    [Fact]
    public void Only_one_video_is_pending_a_second_request_leaves_the_first_ones_reward_alone()
    {
        var g = new AdGame();
        var calls = new List<string>();
        g.Game.WatchAd(WatchAdType.Supply, null, ADUnit_Video.chongwushuangbei, () => calls.Add("first"));
        // This request arrives while the first clip is still pending and must be dropped whole:
        // adType stays Supply, and "second" is never added.
        g.Game.WatchAd(WatchAdType.Pet_Cloth, null, ADUnit_Video.fuzhuangzhekou, () => calls.Add("second"));
        Assert.Equal(WatchAdType.Supply, g.Game.adType);
        g.Level.Run(2.2f);
        g.CloseClip();
        Assert.Equal(["first"], calls);
        Assert.False(g.Game.adPending);
    }

    [Fact]
    public void The_first_return_after_start_up_shows_nothing_and_the_second_an_interstitial()
    {
        var g = new AdGame();
        g.LeaveAndReturn();
        Assert.Null(g.Clip);
        // Only the first return is let off, so the same steps now produce a clip, and one that
        // carries no reward.
        g.LeaveAndReturn();
        Assert.NotNull(g.Clip);
        Assert.False(g.Clip!.rewarded);

        // after the interstitial the return shows no second one, and reports no reward
        g.Level.Run(1.2f);
        var before = g.Coins;
        g.CloseClip();
        Assert.Null(g.Clip);
        Assert.Equal(before, g.Coins);
        Assert.Contains(g.Engine.Log.Recent, l => l.StartsWith("Developer callback onInterstitialAdClose :"));
    }

    [Fact]
    public void A_video_that_is_not_ready_gets_the_tip_and_asks_for_one()
    {
        var g = new AdGame();
        // Uses up the video loaded during start-up. No time passes between closing it and the next
        // request, so that request finds nothing ready.
        g.Game.WatchAd(WatchAdType.Supply, null, ADUnit_Video.chongwushuangbei, null);
        g.Level.Run(2.2f);
        g.CloseClip();
        // the next one is still loading
        var ran = false;
        g.Game.WatchAd(WatchAdType.Supply, null, ADUnit_Video.chongwushuangbei, () => ran = true);
        Assert.Null(g.Clip);
        Assert.False(ran);
        Assert.Contains(Tips.Inst.tipItems, t => t.tipText.Value == "广告还没有准备好哦~过会再来吧");
        // Half a second is enough for the next load, as it is in AdGame's constructor.
        g.Level.Run(0.5f);
        g.Game.WatchAd(WatchAdType.Supply, null, ADUnit_Video.chongwushuangbei, null);
        Assert.NotNull(g.Clip);
    }

    [Fact]
    public void Without_an_implementation_every_video_pays_at_once()
    {
        // With instant set, the services carry no ad implementation, so WatchAd pays within the
        // call: 5 doubled is 10, with no clip and no time run.
        var g = new AdGame(instant: true);
        var before = g.Coins;
        Assert.True(SDK_AD_Manager.Inst.IsVideoAdPlayable());
        g.Game.WatchAd(WatchAdType.Double, [30002, 5], ADUnit_Video.tongguanshuangbei, null);
        Assert.Equal(before + 10, g.Coins);
    }

    [Fact]
    public void The_pause_menu_shows_the_banner_at_the_top_once_then_reshows_and_hides_it()
    {
        var g = new AdGame();
        SDK_AD_Manager.Inst.SetBannerShow(true);
        // The banner is read only after the first show call. The same object is then checked
        // through hide and reshow, so it must be kept and toggled.
        var banner = g.Mediation.Banner!;
        Assert.True(banner.Owner.ActiveSelf);
        SDK_AD_Manager.Inst.SetBannerShow(false);
        Assert.False(banner.Owner.ActiveSelf);
        SDK_AD_Manager.Inst.SetBannerShow(true);
        Assert.True(banner.Owner.ActiveSelf);
        Assert.False(((SDK_AD_TopOn)SDK_AD_Manager.Inst.Implementation!).bFirstShowBanner);
    }
}
