using JigsawJourney.Game;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests;

/// <summary>When a new day or week begins, what the resets clear, and the midnight while the game runs.</summary>
public class DailyCycleTests
{
    private static DateTime T(string text) => DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Plays a session that uses up the day's counters and is minimised at <paramref name="last"/>, then starts again at <paramref name="now"/>.</summary>
    private static (bool day, bool week) Restart(DateTime last, DateTime now)
    {
        var prefs = new MemoryPreferenceStore();
        var first = TestGame.Launch(prefs, last);
        UseUpTheDay();
        first.Engine.Lifecycle.RaisePause(true);
        Assert.Equal(last.Ticks.ToString(), prefs.GetString(GameScene.LastLogoutTimeKey));

        TestGame.Launch(prefs, now);
        var p = Script118.playerInfo;
        var day = p.AdForGame == 0;
        Assert.Equal(day, Script118.isFirstLogin);
        Assert.Equal(day, p.WatchAdTimesForMagnet == 0);
        return (day, p.InviteNum == 0);
    }

    private static void UseUpTheDay()
    {
        var p = Script118.playerInfo;
        p.AdForGame = 3;
        p.WatchAdTimesForMagnet = 3;
        p.WatchAdTimesForOrder = 3;
        p.WatchAdTimesForLook = 3;
        p.InviteNum = 4;
    }

    [Theory]
    [InlineData("2026-03-10 10:00", "2026-03-10 11:00", false, false)]   // the same day
    [InlineData("2026-01-31 23:50", "2026-02-01 00:10", true, false)]    // the month grew
    [InlineData("2026-02-28 22:00", "2026-03-01 08:00", true, false)]    // February's end
    [InlineData("2026-12-31 23:59", "2027-01-01 00:01", true, true)]     // the year's end: week 1 starts again on 1 January
    [InlineData("2026-12-27 21:00", "2026-12-28 09:00", true, true)]     // closed on a Sunday, started on the Monday after
    [InlineData("2026-12-28 09:00", "2027-01-03 21:00", true, true)]     // a week across the new year
    [InlineData("2026-12-29 09:00", "2026-12-30 09:00", true, false)]    // Tuesday to Wednesday of one week
    [InlineData("2026-03-02 12:00", "2027-03-01 12:00", true, true)]     // week 10 of one year and of the next
    [InlineData("2026-03-01 12:00", "2026-02-28 12:00", true, false)]    // clock set back: a part of the date grew
    [InlineData("2026-03-15 12:00", "2026-03-10 12:00", false, false)]   // clock set back within the month
    public void A_start_resets_the_day_and_the_week_when_one_has_begun(string last, string now, bool day, bool week)
    {
        Assert.Equal((day, week), Restart(T(last), T(now)));
    }

    [Fact]
    public void The_first_launch_ever_runs_both_resets_and_arms_the_midnight()
    {
        var t = TestGame.Launch(now: T("2026-03-10 12:00"));

        Assert.True(Script118.isFirstLogin);
        Assert.Contains("周数据零点更新", t.Log);
        Assert.Equal(T("2026-03-11 00:00"), t.Game.zeroClock);
        Assert.Contains("距离零点更新还有12小时0分钟0秒，共计43200秒", t.Log);
    }

    [Theory]
    [InlineData("2026-01-01", 1)]
    [InlineData("2026-01-04", 1)]    // a Sunday: the short first week
    [InlineData("2026-01-05", 2)]    // the Monday after
    [InlineData("2026-12-31", 53)]
    [InlineData("2027-01-01", 1)]
    public void Weeks_start_on_monday_and_week_1_holds_new_year(string date, int week)
    {
        Assert.Equal(week, GameScene.GetWeekOfYear(T(date)));
    }

    [Fact]
    public void The_daily_reset_clears_every_per_day_counter_and_leaves_main_tasks()
    {
        var t = TestGame.Launch();
        var p = Script118.playerInfo;
        UseUpTheDay();
        p.CurBuffId = 2;
        p.BuffUpdateTimes = 2;
        p.PowerRecoverTimes = 5;
        p.PetInteraction = 0;
        p.GetInteractionTimes = 0;
        PanelMyHome.petInfo.GoOutTimes = 2;
        foreach (var task in Script118.tasks.Values) { task.CompleteTimes = 1; task.HaveReceive = true; }
        foreach (var chest in Script118.taskAwards) chest.HaveReceive = true;
        foreach (var recall in Script118.recalls.Values) recall.DayCouldLike = 0;
        foreach (var c in Script118.commodities) c.BuyTimes = 2;
        foreach (var offer in Script118.adConversions) offer.BuyTimes = 2;

        t.Game.DataReset(t.Clock.Now.Date);

        Assert.Equal((-1, 0, 0), (p.CurBuffId, p.BuffUpdateTimes, p.PowerRecoverTimes));
        Assert.Equal((0, 0, 0, 0), (p.AdForGame, p.WatchAdTimesForMagnet, p.WatchAdTimesForOrder, p.WatchAdTimesForLook));
        Assert.Equal((3, 2), (p.PetInteraction, p.GetInteractionTimes));
        Assert.Equal(0, PanelMyHome.petInfo.GoOutTimes);
        Assert.Equal(4, p.InviteNum);   // weekly, not daily
        Assert.All(Script118.tasks.Values, task => Assert.Equal(
            task.data.taskType == TaskType.Daily ? (0, false) : (1, true), (task.CompleteTimes, task.HaveReceive)));
        Assert.All(Script118.taskAwards, chest => Assert.False(chest.HaveReceive));
        Assert.All(Script118.recalls.Values, r => Assert.Equal(1, r.DayCouldLike));
        Assert.All(Script118.commodities, c => Assert.Equal(0, c.BuyTimes));
        Assert.All(Script118.adConversions, o => Assert.Equal(0, o.BuyTimes));
        // it is stored, not only held
        Assert.Equal(0, t.Prefs.GetInt("WatchAdTimes0"));
    }

    private sealed class Page : BasePanel
    {
        public readonly List<DateTime> midnights = new();
        public override void ZeroClockUpdate(DateTime dateTime) => midnights.Add(dateTime);
    }

    /// <summary>Steps frames of 1/60 s with the wall clock moving along.</summary>
    private static void RunClock(LevelGame g, TestGame t, double seconds)
    {
        for (var i = 0; i < (int)Math.Ceiling(seconds * 60); i++)
        {
            t.Clock.Advance(TimeSpan.FromSeconds(1 / 60.0));
            g.Step();
        }
    }

    [Fact]
    public void Midnight_while_running_resets_the_day_and_tells_the_open_screens_every_night()
    {
        // Played earlier that day: the start at 23:59:50 finds no new day.
        var prefs = new MemoryPreferenceStore();
        TestGame.Launch(prefs, T("2026-12-26 10:00")).Engine.Lifecycle.RaisePause(true);
        var g = new LevelGame(prefs: prefs, now: T("2026-12-26 23:59:50"));
        var t = g.Test;
        Assert.False(Script118.isFirstLogin);
        UseUpTheDay();
        var open = g.Ui.Register(new SceneObject("Open").AddComponent(new Page { panel = Panel.Panel_Task }));
        var closed = g.Ui.Register(new SceneObject("Closed").AddComponent(new Page { panel = Panel.Panel_Shop }));
        g.Ui.ShowPanel(Panel.Panel_Task);

        RunClock(g, t, 9.9);
        Assert.Equal(3, Script118.playerInfo.WatchAdTimesForMagnet);
        Assert.Empty(open.midnights);
        Assert.Equal("7\\10", PanelMain.Inst!.adTimes.Value);

        RunClock(g, t, 0.2);
        var p = Script118.playerInfo;
        // the three videos a day per aid are back
        Assert.Equal((0, 0, 0, 0), (p.AdForGame, p.WatchAdTimesForMagnet, p.WatchAdTimesForOrder, p.WatchAdTimesForLook));
        Assert.Equal([T("2026-12-27 00:00")], open.midnights);
        Assert.Equal("10\\10", PanelMain.Inst.adTimes.Value);   // the main screen's stamina videos
        Assert.Empty(closed.midnights);
        Assert.Equal(4, p.InviteNum);                   // Sunday 27 December: no new week
        Assert.Equal(T("2026-12-28 00:00"), t.Game.zeroClock);

        // The next night is a Monday's: the week starts over too.
        UseUpTheDay();
        t.Clock.Now = T("2026-12-27 23:59:59");
        RunClock(g, t, 1.1);
        Assert.Equal((0, 0), (p.AdForGame, p.InviteNum));
        Assert.Equal([T("2026-12-27 00:00"), T("2026-12-28 00:00")], open.midnights);
    }

    [Fact]
    public void A_pause_and_a_quit_store_the_time_and_the_quit_ends_the_midnight_wait()
    {
        var t = TestGame.Launch(now: T("2026-06-01 08:00"));
        t.Clock.Now = T("2026-06-01 09:30");
        t.Engine.Lifecycle.RaisePause(true);
        Assert.Equal(T("2026-06-01 09:30").Ticks.ToString(), t.Prefs.GetString(GameScene.LastLogoutTimeKey));
        Assert.Contains(t.Log, l => l == "响应程序暂停：True");
        t.Clock.Now = T("2026-06-01 10:00");
        t.Engine.Lifecycle.RaisePause(false);
        Assert.Equal(T("2026-06-01 09:30").Ticks.ToString(), t.Prefs.GetString(GameScene.LastLogoutTimeKey));

        t.Clock.Now = T("2026-06-01 22:15");
        t.Engine.Lifecycle.Quit();
        Assert.Equal(T("2026-06-01 22:15").Ticks.ToString(), t.Prefs.GetString(GameScene.LastLogoutTimeKey));
        Script118.playerInfo.AdForGame = 2;
        t.Clock.Now = T("2026-06-02 00:05");
        t.Engine.Step(1 / 60f);
        Assert.Equal(2, Script118.playerInfo.AdForGame);
    }

    [Fact]
    public void A_crash_after_the_day_reset_does_not_reset_the_same_day_again()
    {
        var prefs = new MemoryPreferenceStore();
        TestGame.Launch(prefs, T("2026-06-01 20:00")).Engine.Lifecycle.RaisePause(true);
        TestGame.Launch(prefs, T("2026-06-02 09:00"));
        Script118.playerInfo.AdForGame = 5;
        // killed without a pause; started again the same day
        TestGame.Launch(prefs, T("2026-06-02 11:00"));
        Assert.Equal(5, Script118.playerInfo.AdForGame);
        Assert.False(Script118.isFirstLogin);
    }
}
