/*
 * Checks the task panel against the static task, chest and wallet state in Script118. Open creates
 * the game, lets the test prepare that state, then shows the panel and steps one frame, so the
 * lists are built from the prepared values. Taps then go through object paths, while some calls go
 * straight to the panel to reach guards behind hidden buttons. The last test repeats a claim and a
 * chest opening with the preference store failing at successive writes, and reloads to see what
 * was kept.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Panels;

/// <summary>The task screen: the list's order and buttons, claims, the liveness chests and their popup, the go buttons, the midnight.</summary>
public class TaskPanelTests
{
    private const string Page = "Panels/PanelTask/";
    private const string DailyRows = Page + "Daily/Scroll/Content/";
    private const string MainRows = Page + "Main/Scroll/Content/";

    /// <summary>The fixture's tasks (three daily ones at 20 liveness each) with chests at 20, 50 and 80.</summary>
    private static GameTables Tables()
    {
        var t = Fixture.Tables();
        // With 20 per daily task, liveness can be 0, 20, 40 or 60, so the chests at 20 and 50 can
        // be reached while the one at 80 stays closed.
        t.TaskTable.taskData[2].liveness = 20;
        t.TaskTable.taskAwardData =
        [
            new TaskAwardData { id = 1, liveness = 20, awardId = 4001 },
            new TaskAwardData { id = 2, liveness = 50, awardId = 4001 },
            new TaskAwardData { id = 3, liveness = 80, awardId = 4001 },
        ];
        return t;
    }

    /// <summary>
    /// The callback runs after the game exists, since it looks up loaded tasks, and before the
    /// panel is shown, since the rows are built from what it sets.
    /// </summary>
    private static (LevelGame g, PanelTask panel) Open(Action? before = null)
    {
        var g = new LevelGame(Tables());
        before?.Invoke();
        g.Ui.ShowPanel(Panel.Panel_Task);
        g.Step();
        return (g, PanelTask.Inst!);
    }

    /// <summary>
    /// Looks a task up by its target text; a text missing from the tables gives null and fails at
    /// the caller's first use.
    /// </summary>
    private static Game.Task Task(string text) => Script118.GetTask(text)!;

    /// <summary>
    /// Joins the names of the active buttons, so an empty string means none is offered and a comma
    /// would reveal two at once.
    /// </summary>
    private static string Buttons(LevelGame g, string row) =>
        string.Join(",", new[] { "Claim", "Claimed", "Go" }.Where(b => g.Find(row + "/" + b).ActiveSelf));

    [Fact]
    public void Claimable_tasks_come_first_then_those_to_pursue_then_the_others_then_the_claimed_ones()
    {
        var (g, panel) = Open(() =>
        {
            Task("签到1次").CompleteTimes = 1;
            Task("签到1次").HaveReceive = true;
            Task("喂养宠物3次").CompleteTimes = 2;   // complete (target 2)
            Task("使用3次道具").CompleteTimes = 1;
        });
        // The expected order is 6003, 6002, 6001, the reverse of the ids, so a list left in id
        // order would fail.
        Assert.Equal(["喂养宠物3次", "使用3次道具", "签到1次"], panel.taskItemList[0].Select(t => t.data.taskTarget));
        Assert.Equal("Claim", Buttons(g, DailyRows + "Task6003"));
        Assert.Equal("Go", Buttons(g, DailyRows + "Task6002"));
        Assert.Equal("Claimed", Buttons(g, DailyRows + "Task6001"));
        Assert.Equal("1/3", g.Find(DailyRows + "Task6002/Rate").GetComponent<Text>()!.Value);

        // main tasks: 7101 needs no level won, 7105 four and 7112 twelve: no button for them yet
        g.Tap(Page + "Tabs/Tab1");
        Assert.True(g.Find(Page + "Main").ActiveSelf);
        Assert.False(g.Find(Page + "Daily").ActiveSelf);
        Assert.Equal(["完成北京故宫", "完成北京天坛", "完成北京长城"], panel.taskItemList[1].Select(t => t.data.taskTarget));
        Assert.Equal(("Go", "", ""), (Buttons(g, MainRows + "Task7101"), Buttons(g, MainRows + "Task7105"), Buttons(g, MainRows + "Task7112")));
    }

    [Fact]
    public void Feeding_counts_up_to_its_target_and_a_claim_pays_once_and_adds_its_liveness()
    {
        var g = new LevelGame(Tables());
        PanelMyHome.CountFeed();
        PanelMyHome.CountFeed();
        PanelMyHome.CountFeed();                 // beyond the target of 2: stays at 2
        Assert.Equal(2, Task("喂养宠物3次").CompleteTimes);
        g.Ui.ShowPanel(Panel.Panel_Task);
        g.Step();
        var panel = PanelTask.Inst!;
        // The daily tab carries its red point because a finished task is waiting to be claimed.
        Assert.True(panel.redPoints[0].ActiveSelf);
        var coins = Script118.playerInfo.CoinNum;

        g.Tap(DailyRows + "Task6003/Claim");
        Assert.Equal(coins + 10, Script118.playerInfo.CoinNum);
        Assert.True(Task("喂养宠物3次").HaveReceive);
        Assert.Equal("20", panel.curLiveness.Value);
        Assert.Equal("Claimed", Buttons(g, DailyRows + "Task6003"));
        // Sorted by index because the order of Shown is not relied on; the claimed row must have
        // moved to the end.
        Assert.Equal("Task6003", panel.taskParent[0].Shown.OrderBy(s => s.index).Last().row.owner.Name);

        // The Claim button is hidden by now, so the call goes straight to the handler, which has
        // to refuse the second payment itself.
        panel.OnItemClick(Task("喂养宠物3次"));  // a second claim of the same task
        Assert.Equal(coins + 10, Script118.playerInfo.CoinNum);
    }

    [Fact]
    public void Claiming_the_task_that_lifts_liveness_from_40_to_60_lights_the_second_chest_and_fills_a_third_of_the_next()
    {
        var (g, panel) = Open(() =>
        {
            // All daily tasks are complete but only two are claimed: liveness counts claims, so it
            // stands at 40 and not at 60.
            foreach (var t in Script118.tasks.Values.Where(t => t.data.taskType == TaskType.Daily)) t.CompleteTimes = (int)t.data.taskNum;
            Task("签到1次").HaveReceive = true;
            Task("使用3次道具").HaveReceive = true;
        });
        var chests = panel.dailyRates;
        Assert.Equal(3, chests.Length);
        Assert.Equal((true, false, false), (chests[0].isCouldClick, chests[1].isCouldClick, chests[2].isCouldClick));
        // A chest's bar covers the span from the previous threshold to its own: at 40, the second
        // shows (40 - 20) / (50 - 20) = 2/3.
        Assert.Equal(2f / 3f, chests[1].Fill, 3);

        g.Tap(DailyRows + "Task6003/Claim");
        Assert.Equal("60", panel.curLiveness.Value);
        Assert.Equal((1f, 1f), (chests[0].Fill, chests[1].Fill));
        // At 60 the third bar shows (60 - 50) / (80 - 50) = 1/3, and the two before it are full.
        Assert.Equal(1f / 3f, chests[2].Fill, 3);
        Assert.True(chests[1].isCouldClick && chests[1].lightObj.ActiveSelf && chests[1].anim is { IsActive: true });
        Assert.False(chests[2].lightObj.ActiveSelf);

        // the glow turns and the chest bounces
        var angle = chests[1].lightObj.Rect.LocalRotation;
        // The angle is read before these frames run, so the checks below compare two moments of
        // the animation; the glow turns towards smaller angles.
        g.Run(0.1f);
        Assert.True(chests[1].lightObj.Rect.LocalRotation < angle);
        Assert.True(chests[1].award.AnchoredPosition.Y > 0f);
    }

    [Fact]
    public void A_reached_chest_opens_once_from_its_popup_and_a_second_tap_or_an_opened_chest_closes_it()
    {
        var (g, panel) = Open(() =>
        {
            Task("签到1次").CompleteTimes = 1;
            Task("签到1次").HaveReceive = true;      // 20 liveness: the first chest
        });
        var popup = panel.dailyAwardPanel;
        g.Tap(Page + "Daily/Liveness/Chest2");          // not reached: shown, but nothing to take
        Assert.True(popup.ActiveSelf);
        Assert.False(panel.getAward.Interactable || panel.doubleButton.Interactable);
        // Tapping the chest whose popup is open closes it again.
        g.Tap(Page + "Daily/Liveness/Chest2");
        Assert.False(popup.ActiveSelf);

        g.Tap(Page + "Daily/Liveness/Chest0");
        Assert.True(popup.ActiveSelf && panel.getAward.Interactable);
        Assert.Equal(panel.dailyRates[0].panelX, popup.Rect.AnchoredPosition.X);
        // Copied, so the award stays as it was shown whatever the panel does with its own list;
        // the first entry is the id, the second the amount.
        var award = new List<uint>(panel.curAward);
        Assert.NotEmpty(award);
        // Goods and coins are added together so that the total changes whichever of the two the
        // award pays into.
        var before = Script118.goods[award[0]].OwnNum + (uint)Script118.playerInfo.CoinNum;
        g.Tap(Page + "Daily/DailyAwardPanel/BGet");
        Assert.False(popup.ActiveSelf);
        Assert.True(Script118.taskAwards[0].HaveReceive);
        Assert.False(panel.dailyRates[0].lightObj.ActiveSelf);
        Assert.True(panel.dailyRates[0].objs[1].ActiveSelf);
        Assert.NotEqual(before, Script118.goods[award[0]].OwnNum + (uint)Script118.playerInfo.CoinNum);
        // Nothing is left to take: liveness is 20, and the other two chests need 50 and 80.
        Assert.False(Script118.HasDailyAward);

        g.Tap(Page + "Daily/Liveness/Chest0");          // opened: nothing opens
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void A_doubled_chest_pays_twice_and_opens()
    {
        var (g, panel) = Open(() =>
        {
            Task("签到1次").CompleteTimes = 1;
            Task("签到1次").HaveReceive = true;
        });
        g.Tap(Page + "Daily/Liveness/Chest0");
        var award = new List<uint>(panel.curAward);
        var id = award[0];
        // The award is drawn from several kinds, so the count is read from where its id lives:
        // coins for 30002, otherwise the goods, otherwise the pet food.
        long Owned() => id == 30002 ? Script118.playerInfo.CoinNum : Script118.goods.TryGetValue(id, out var gd) ? gd.OwnNum : Script118.petFood[id].OwnNum;
        var before = Owned();
        g.Tap(Page + "Daily/DailyAwardPanel/BDouble");
        g.Step(3);
        // The second entry is the single amount, so an award of 1 must raise the count by 2.
        Assert.Equal(before + 2 * award[1], Owned());
        Assert.True(Script118.taskAwards[0].HaveReceive);
        Assert.False(panel.dailyAwardPanel.ActiveSelf);
    }

    [Fact]
    public void Go_buttons_lead_to_the_travel_map_and_an_unknown_daily_task_is_logged()
    {
        var (g, _) = Open();
        g.Tap(Page + "Tabs/Tab1");
        g.Tap(MainRows + "Task7101/Go");
        Assert.True(g.Ui.IsShowing(Panel.Panel_Travel));
        Assert.False(g.Ui.IsShowing(Panel.Panel_Task));

        g.Ui.ShowPanel(Panel.Panel_Task);
        g.Step();
        g.Tap(DailyRows + "Task6001/Go");               // 6001: the furthest level
        Assert.Equal(Panel.Panel_Travel, g.Ui.GetTopPanel);

        var log = g.Test.Engine.Log;
        // The task is made up here and handed straight to the handler, so the list needs no row
        // for it.
        PanelTask.Inst!.OnItemClick(new Game.Task(new TaskData { id = 6099, taskType = TaskType.Daily, taskTarget = "x", taskNum = 1 }));
        Assert.Contains("未知任务", log.Recent);
    }

    [Fact]
    public void The_midnight_sets_the_open_daily_list_back_to_zero_and_closes_the_chests()
    {
        var (g, panel) = Open(() =>
        {
            // Main tasks are completed and claimed too, so the last check can show that midnight
            // resets the daily ones alone.
            foreach (var t in Script118.tasks.Values) { t.CompleteTimes = (int)t.data.taskNum; t.HaveReceive = true; }
            foreach (var c in Script118.taskAwards) c.HaveReceive = true;
        });
        Assert.Equal("60", panel.curLiveness.Value);

        // The day change is called directly with the next midnight, and the step after it lets the
        // open panel redraw.
        g.Game.UpdateAtZeroClock(TestGame.Noon.Date.AddDays(1));
        g.Step();
        Assert.Equal("0", panel.curLiveness.Value);
        Assert.All(panel.taskItemList[0], t => Assert.Equal((0, false), (t.CompleteTimes, t.HaveReceive)));
        Assert.Equal("0/1", g.Find(DailyRows + "Task6001/Rate").GetComponent<Text>()!.Value);
        Assert.Equal("Go", Buttons(g, DailyRows + "Task6001"));
        // Back to the closed look: objs[0] is shown instead of the opened objs[1], with no glow
        // and an empty bar.
        Assert.All(panel.dailyRates, c => Assert.True(c.objs[0].ActiveSelf && !c.lightObj.ActiveSelf && c.Fill == 0f));
        Assert.True(Script118.GetTask("完成北京故宫")!.HaveReceive);   // main tasks keep theirs
    }

    /// <summary>
    /// First runs the sequence undisturbed to count its writes, then repeats it once per write with
    /// the store failing there. After each failure a new game loads what was stored, and a payment
    /// must be present exactly when its mark is.
    /// </summary>
    [Fact]
    public void A_claim_and_a_chest_killed_at_any_write_pay_and_mark_together()
    {
        // the sign-in task claimed (20 liveness, 10 coins), then the 20-point chest opened (award 4001: a coin and a duck or a kite)
        static void ClaimAndOpen(LevelGame g)
        {
            g.Ui.ShowPanel(Panel.Panel_Task);
            g.Step();
            g.Tap(DailyRows + "Task6001/Claim");
            g.Tap(Page + "Daily/Liveness/Chest0");
            g.Tap(Page + "Daily/DailyAwardPanel/BGet");
        }
        static (KillingStore, LevelGame) Ready()
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var g = new LevelGame(Tables(), prefs: store);
            Task("签到1次").CompleteTimes = 1;
            return (store, g);
        }
        // The chest gives one of the two souvenirs at random, so their sum is checked instead of
        // either count.
        static uint Souvenirs() => Script118.goods[Fixture.Duck].OwnNum + Script118.goods[Fixture.Kite].OwnNum;

        var (counting, g0) = Ready();
        var start = Script118.playerInfo.CoinNum;
        // Creating the game may write as well; subtracting this count leaves only the writes of
        // the claim and the chest.
        var before = counting.Writes;
        ClaimAndOpen(g0);
        var writes = counting.Writes - before;
        // A lower bound keeps the loop below from passing with hardly any kill points to try.
        Assert.True(writes >= 4, $"a claim and a chest write {writes} values");
        Assert.True(Script118.taskAwards[0].HaveReceive);
        // 10 coins from the task and 1 from the chest make 11, with one souvenir.
        Assert.Equal((start + 11, 1u), (Script118.playerInfo.CoinNum, Souvenirs()));

        for (var n = 1; n <= writes; n++)
        {
            // A fresh store each round gives the same starting coins, so start from the first run
            // stays valid.
            var (store, g) = Ready();
            // KillAt is compared with the store's running total, so n is counted from the writes
            // already made.
            store.KillAt = store.Writes + n;
            Assert.Throws<KillingStore.Killed>(() => ClaimAndOpen(g));

            // Loads from the inner store, which holds what got through before the kill; the new
            // game refills Script118, so the object itself is not needed.
            _ = new LevelGame(Tables(), prefs: store.Inner);
            var what = $"killed at write {n} of {writes}";
            var claimed = Task("签到1次").HaveReceive;
            var opened = Script118.taskAwards[0].HaveReceive;
            // The chest needs the 20 liveness of the claim, so an opened chest without a claimed
            // task would mean a lost write.
            Assert.True(claimed || !opened, what);
            // Killed between the two actions, for example, the claim is marked and the chest is
            // not: start + 10 coins and no souvenir.
            Assert.True(Script118.playerInfo.CoinNum == start + (claimed ? 10 : 0) + (opened ? 1 : 0), what);
            Assert.True(Souvenirs() == (opened ? 1u : 0u), what);
        }
    }
}
