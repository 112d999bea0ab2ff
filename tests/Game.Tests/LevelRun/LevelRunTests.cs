/*
 * Drives whole levels on a headless LevelGame and checks what each start, end, revive and exit
 * leaves behind. Play starts a level, GameEnd(win, delay) ends it, and the frames stepped after
 * that carry the pending end through to the result panel; tests of the pass record alone call
 * SaveLevelData directly and need no result screen. Most state checked here is static (Script118,
 * GameScene, Jigsaw.Inst, SoundManger), so a LevelGame has to be built before it is read or
 * edited, and a second one built on the same preference store stands for a restart.
 */
using System.Globalization;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.LevelRun;

/// <summary>Starting, ending, reviving and leaving a level, and the pass record a win writes.</summary>
public class LevelRunTests
{
    private static GameTables TablesWithLevelTasks()
    {
        // The tables have to be extended before the launch, because the game is built from them in
        // the LevelGame constructor.
        var tables = Fixture.Tables();
        var tasks = tables.TaskTable.taskData.ToList();
        // Script118.GetTask finds a task by its target text, so these strings are keys and must
        // match what the win code asks for. A taskNum of 5 stays above the one or two completions
        // counted below.
        foreach (var (id, text) in new[] { (7201u, "完成一次新剧情"), (7202u, "完成北京北京1"), (7203u, "完成2次三星关卡"), (7204u, "完成1次皇冠关卡") })
            tasks.Add(new TaskData { id = id, taskType = TaskType.Main, taskTarget = text, taskNum = 5, awardId = 30002, awardNum = 1 });
        tables.TaskTable.taskData = tasks.ToArray();
        return tables;
    }

    [Fact]
    public void A_level_starts_on_the_game_page_alone_with_its_music_and_room_state()
    {
        var g = new LevelGame();
        g.Play(0, 1, 2);

        Assert.Equal(Panel.Panel_Game, g.Ui.GetTopPanel);
        Assert.Single(g.Ui.panelStack);
        Assert.Equal(1, GameScene.RoomState);
        Assert.Equal(2, Script118.curModeIndex);
        // The shown name counts from one: level index 1 of chapter 0 reads 北京2.
        Assert.Equal("北京2", g.PanelGame.placeName.Value);
        Assert.Equal("1bg", g.Audio.Played[^1]);
    }

    [Fact]
    public void Only_the_first_end_of_a_level_counts()
    {
        var g = new LevelGame();
        g.Play(0, 0, 0);
        // The loss is still waiting out its second when the win is reported, so the second call
        // meets an end already under way. The 1.2 seconds run afterwards pass both delays, and a
        // win that got through would show by then.
        g.Game.GameEnd(false, 1f);
        g.Game.GameEnd(true, 1f);
        g.Run(1.2f);

        Assert.False(g.PanelResult.isWin);
        Assert.Equal(0, Script118.GetCurLevelData.PassNum);
        // One begin and one failed report, both for level id 10101, which is chapter 101 with
        // level 01; a second end would add a line here.
        Assert.Equal(["LevelStar 1=1", "begin 10101", "failed 10101 CountDown"], g.Analytics.Reports);
        Assert.Equal(2, GameScene.RoomState);
    }

    [Fact]
    public void A_win_waits_its_delay_then_shows_the_result_over_the_game()
    {
        var g = new LevelGame();
        g.Play(0, 0, 1);
        g.Game.GameEnd(true, 1f);
        // The delay is one second: 0.9 seconds of frames leave the game on top, and 0.2 more bring
        // the total to 1.1, just past it.
        g.Run(0.9f);
        Assert.Equal(Panel.Panel_Game, g.Ui.GetTopPanel);
        g.Run(0.2f);

        Assert.Equal(Panel.Panel_Result, g.Ui.GetTopPanel);
        Assert.True(g.PanelGame.Owner.ActiveSelf);
        Assert.True(g.PanelResult.isWin);
        // The pattern holds for a null end as well as for one that has finished; only a sequence
        // still running fails it.
        Assert.False(g.Game.end is { IsRunning: true });
        Assert.Contains("success", g.Audio.Played);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]  // the game ended between the two wins, before the result screen was left
    public void A_new_players_first_win_pays_the_tutorial_award_and_every_later_win_the_levels_own(bool restart)
    {
        var g = new LevelGame(storyDone: false);
        Assert.False(g.Game.mainGuide.HasComplete);
        // A zero delay still needs frames for the end sequence to run, hence the two steps before
        // curAward is read.
        void Win(LevelGame game, int level)
        {
            game.Play(0, level, 0);
            game.Game.GameEnd(true, 0f);
            game.Step(2);
        }

        Win(g, 0);
        // curAward is a flat list of id and amount pairs, here one of 30002 (coins) and one of
        // 30011.
        Assert.Equal([30002u, 1, 30011, 1], g.Game.curAward);  // award 4025 and the tutorial's seal, mode 0 + 1
        Assert.Equal(1, Script118.PassLevelTimes);

        // The new game gets the same store and storyDone false, so its constructor does not mark
        // the tutorial complete. Whatever it knows of the first win must come from what that win
        // saved.
        if (restart) g = new LevelGame(prefs: g.Test.Prefs, storyDone: false);
        else
        {
            // collected, and back to the map from the letter
            g.Run(1.6f);
            g.Tap("Panels/PanelResult/panels/Win/WinBg/Collect/AwardGet");
            g.Run(0.7f);
            g.Tap("Panels/PanelResult/PanelPost/Btns/BBack");
            Assert.Equal(Panel.Panel_Travel, g.Ui.GetTopPanel);
        }
        Win(g, 1);
        // the level's own award 4001: coins and a souvenir of 北京
        Assert.Equal(30002u, g.Game.curAward[0]);
        // Index 2 is the id of the second pair. Either souvenir is accepted, so the test does not
        // depend on which one the award picks.
        Assert.Contains(g.Game.curAward[2], new[] { Fixture.Duck, Fixture.Kite });
        Assert.DoesNotContain(30011u, g.Game.curAward);
        Assert.True(g.Game.mainGuide.HasComplete);
        // The store is read as well as the running state, because the next start has only these
        // keys to go by.
        Assert.Equal(1, g.Test.Prefs.GetInt("GuideCompletemain"));
        Assert.Equal(1, g.Test.Prefs.GetInt("guidePass"));
    }

    [Fact]
    public void Reviving_a_time_limited_level_gives_exactly_180_seconds_and_resumes_the_game()
    {
        var g = new LevelGame();
        Script118.chapters[0].levels[0].data.levelType = LevelType.TimeLimit;
        // One time per mode: playing mode 1 takes the second entry, 400. It differs from the 180
        // of a revive, so a timer merely reset to the level's own time would be caught. The edit
        // comes before Play, which sets the timer.
        Script118.chapters[0].levels[0].data.time = [30, 400, 60, 60];
        g.Play(0, 0, 1);
        Assert.Equal(400f, Jigsaw.Inst!.GameTimer);
        g.Game.GameEnd(false, 0f);
        g.Run(0.6f);
        Assert.Equal(Panel.Panel_Result, g.Ui.GetTopPanel);

        g.Tap("Panels/PanelResult/panels/Lose/LoseBg/BRevive");

        // Tap ends on the frame of the release, where the timer still holds the full 180 seconds,
        // shown as 03:00.
        Assert.Equal(180f, Jigsaw.Inst!.GameTimer);
        Assert.Equal("03:00", g.PanelGame.timerText.Value);
        Assert.Equal(Panel.Panel_Game, g.Ui.GetTopPanel);
        Assert.Equal(1, GameScene.RoomState);
        Assert.True(Jigsaw.IsCouldClick);
        // A revived level can end again.
        g.Game.GameEnd(true, 0f);
        g.Step(2);
        Assert.True(g.PanelResult.isWin);
    }

    [Theory]
    [InlineData("zh-CN")]
    [InlineData("ar-SA")] // another calendar: the date is still the Gregorian one
    public void A_win_is_dated_alike_in_every_culture(string culture)
    {
        // The culture is put back in the finally block, since a failed assertion would otherwise
        // leave it set for code that runs later in the same context.
        var was = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var g = new LevelGame(TablesWithLevelTasks());
            g.Play(0, 0, 0);
            Assert.True(g.Game.SaveLevelData());
            // The default calendar of ar-SA is Um al-Qura, so a date formatted with the current
            // culture would carry a different year here.
            Assert.Equal("2026.03.10", Script118.chapters[0].levels[0].DateString);
        }
        finally
        {
            CultureInfo.CurrentCulture = was;
        }
    }

    [Fact]
    public void First_win_of_a_level_counts_its_tasks_dates_it_and_opens_the_next_level()
    {
        var g = new LevelGame(TablesWithLevelTasks());
        var chapter = Script118.chapters[0];
        g.Play(0, 0, 0);
        // SaveLevelData returns true when the win adds a new mode to the record, and false when
        // that mode was already passed, as the crown test shows.
        Assert.True(g.Game.SaveLevelData());

        var level = chapter.levels[0];
        // passData holds one flag per mode, indexed by the mode played.
        Assert.Equal(1, level.passData[0]);
        Assert.Equal("2026.03.10", level.DateString);
        Assert.Equal(1, Script118.GetTask("完成一次新剧情")!.CompleteTimes);
        Assert.Equal(1, Script118.GetTask("完成北京北京1")!.CompleteTimes);
        Assert.True(chapter.levels[1].IsUnlock);
        Assert.Equal(2, chapter.LevelUnlockNum);
        // the level just opened plays its lock opening, not the one after it
        Assert.True(chapter.levels[1].IsPlayUnlock);
        Assert.False(chapter.levels[2].IsPlayUnlock);
    }

    [Fact]
    public void A_new_mode_of_a_level_passed_before_sets_its_flag_and_star_but_no_first_pass_effects()
    {
        var g = new LevelGame(TablesWithLevelTasks());
        var level = Script118.chapters[0].levels[0];
        // Marks mode 0 as passed without going through a win, so the level counts as passed before
        // while none of the effects of a first pass have happened.
        level.SetPassData(0, 1);
        g.Play(0, 0, 2);

        Assert.True(g.Game.SaveLevelData());

        Assert.Equal(1, level.passData[2]);
        Assert.Equal(2, level.AnimIndex);
        // Mode 2 is worth three stars (mode + 1), so it counts for the three-star task, while the
        // first-pass task stays at 0.
        Assert.Equal(1, Script118.GetTask("完成2次三星关卡")!.CompleteTimes);
        Assert.Equal(0, Script118.GetTask("完成一次新剧情")!.CompleteTimes);
        Assert.Equal("", level.DateString);
        // The count stays at its starting 1: SetPassData opens no level by itself, and a win in a
        // further mode does not either.
        Assert.Equal(1, Script118.chapters[0].LevelUnlockNum);
    }

    [Fact]
    public void Winning_a_passed_crown_mode_again_counts_the_crown_task_grants_the_award_and_changes_no_record()
    {
        var g = new LevelGame(TablesWithLevelTasks());
        var level = Script118.chapters[0].levels[0];
        level.SetPassData(3, 1);
        level.data.levelAwardId = [4001, 4001, 4001, 4001];
        g.Play(0, 0, 3);
        // The mode was already passed, so nothing is recorded and the result is false, yet the
        // crown task is counted before that.
        Assert.False(g.Game.SaveLevelData());
        Assert.Equal(1, Script118.GetTask("完成1次皇冠关卡")!.CompleteTimes);

        g.Game.GameEnd(true, 0f);
        g.Step(2);
        Assert.NotEmpty(g.Game.curAward);
        // GameEnd saves the level again on its own, which takes the count from 1 to 2.
        Assert.Equal(2, Script118.GetTask("完成1次皇冠关卡")!.CompleteTimes);
        Assert.Equal([0, 0, 0, 1], level.passData);
    }

    [Fact]
    public void The_last_level_won_of_a_chapter_opens_the_next_chapter()
    {
        var g = new LevelGame();
        var first = Script118.chapters[0];
        var next = Script118.chapters[1];
        Assert.False(next.IsUnlock);
        // With levels 0 and 1 marked as passed, the win of level 2 completes the chapter's three
        // levels, which is what opens the next chapter.
        first.levels[0].SetPassData(0, 1);
        first.levels[1].SetPassData(0, 1);
        g.Play(0, 2, 0);

        g.Game.SaveLevelData();

        Assert.True(next.IsUnlock);
        Assert.True(next.levels[0].IsUnlock);
        Assert.True(next.levels[0].IsPlayUnlock);
        // The plain fixture tables lack the first-pass task. The win logs the missing task and
        // carries on, so the unlocks above still happen.
        Assert.Contains(g.Test.Log, l => l.Contains("任务完成一次新剧情索引没找到"));
    }

    [Fact]
    public void Levels_one_to_three_of_the_first_city_never_count_toward_interstitials_and_every_third_end_after_does()
    {
        var g = new LevelGame();
        void End(int chapter, int level)
        {
            g.Play(chapter, level, 0);
            g.Game.GameEnd(false, 0f);
            g.Step(2);
        }
        for (var i = 0; i < 3; i++) End(0, i);
        Assert.Equal(0, Script118.playerInfo.PlayCount);
        // In chapter 1 each end counts: the first two bring PlayCount to 1 and 2 without an ad,
        // and the third shows one and sets the count back to 0.
        End(1, 0);
        End(1, 1);
        Assert.DoesNotContain("interstitial", g.Ads.Shown);
        End(1, 2);
        Assert.Equal(["interstitial"], g.Ads.Shown);
        Assert.Equal(0, Script118.playerInfo.PlayCount);
    }

    [Fact]
    public void Quitting_through_the_quit_panel_reports_a_mid_away_failure_and_returns_to_the_map()
    {
        var g = new LevelGame();
        g.Play(0, 0, 0);
        // The first level opens with its explanation over the board, so that is closed before the
        // top bar is used.
        g.Tap("Panels/PanelGame/Explain/Card/BClose");
        g.Step(300); // the start overlay holds the screen while the pieces fall into the tray
        g.Tap("Panels/PanelGame/Controls/TopBar/BBack");
        Assert.True(g.PanelGame.BackPanel);
        g.Tap("Panels/PanelGame/PanelBack/Card/BBackPanelConfirm");

        // Leaving is reported as a failure with its own reason, QuitMidAway, where a lost level
        // gives CountDown.
        Assert.Equal(["LevelStar 1=1", "begin 10101", "failed 10101 QuitMidAway"], g.Analytics.Reports);
        Assert.Equal(["banner", "no banner"], g.Ads.Shown);
        Assert.Equal(Panel.Panel_Travel, g.Ui.GetTopPanel);
        Assert.Single(g.Ui.panelStack);
        // RoomState is 1 while a level is played, 2 once it has ended and 0 back on the map;
        // quitting goes from 1 to 0.
        Assert.Equal(0, GameScene.RoomState);
        Assert.False(g.PanelGame.Owner.ActiveSelf);
    }

    [Fact]
    public void The_sound_switch_mutes_the_game_is_saved_for_the_next_run_and_the_quit_panel_shows_it()
    {
        const string quit = "Panels/PanelGame/PanelBack/Card/";
        var g = new LevelGame();
        g.Play(0, 0, 0);
        g.PanelGame.explainPanel.SetActive(false);
        g.PanelGame.BackPanel = true;
        // The switch is the inverse of the mute flag: on means that sound plays.
        Assert.True(g.PanelGame.btns.IsOn);

        g.Tap(quit + "SoundRow/BSound/Press");
        Assert.True(SoundManger.Inst()!.GetMute());
        Assert.False(g.PanelGame.btns.IsOn);
        // Comparing the start of the text also fixes the order of the saved fields, not just their
        // values.
        Assert.StartsWith("""{"bMute":true,"bVibrate":true,"sName":"Player",""", g.Test.Prefs.GetString("PS"));
        g.Tap(quit + "BBackPanelClose");
        // Opening the panel again must set the switch from the mute state, not from how the
        // control was first built.
        g.PanelGame.BackPanel = true;
        Assert.False(g.PanelGame.btns.IsOn);

        // the next run starts silent, and the switch turns sound back on with the level music
        var again = new LevelGame(prefs: g.Test.Prefs);
        Assert.True(SoundManger.Inst()!.GetMute());
        again.Play(0, 0, 0);
        again.PanelGame.BackPanel = true;
        Assert.False(again.PanelGame.btns.IsOn);
        again.Tap(quit + "SoundRow/BSound/Press");
        Assert.False(SoundManger.Inst()!.GetMute());
        Assert.True(again.PanelGame.btns.IsOn);
        Assert.Equal("1bg", again.Audio.Played[^1]);
        Assert.StartsWith("""{"bMute":false,""", again.Test.Prefs.GetString("PS"));
    }

    [Fact]
    public void Esc_opens_the_quit_panel_and_closes_it_again()
    {
        var g = new LevelGame();
        g.Play(0, 0, 0);
        // The explanation is put away by hand, so only the board is there when Esc arrives.
        g.PanelGame.explainPanel.SetActive(false);
        g.Engine.Input.QueueKey(Key.Escape);
        g.Step();
        Assert.True(g.PanelGame.BackPanel);
        g.Engine.Input.QueueKey(Key.Escape);
        g.Step();
        Assert.False(g.PanelGame.BackPanel);
    }

    [Fact]
    public void Esc_closes_a_dialog_over_the_board_before_it_opens_the_quit_panel()
    {
        var g = new LevelGame();
        g.Play(0, 0, 0);
        g.PanelGame.explainPanel.SetActive(false);
        g.PanelGame.supplyPanel.OnInit(new Dictionary<int, int> { [0] = 1 });
        g.PanelGame.buyTool.Owner.SetActive(true); // the purchase dialog, open over the offer
        g.PanelGame.buyTool.Owner.SetAsLastSibling();
        // Each Esc closes one layer, topmost first: the purchase dialog, then the offer beneath
        // it, and only the third opens the quit panel.
        g.Engine.Input.QueueKey(Key.Escape);
        g.Step();
        Assert.False(g.PanelGame.buyTool.Owner.ActiveSelf);
        Assert.True(g.PanelGame.IsSupplyShown);
        g.Engine.Input.QueueKey(Key.Escape);
        g.Step();
        Assert.False(g.PanelGame.IsSupplyShown);
        Assert.False(g.PanelGame.BackPanel);
        g.Engine.Input.QueueKey(Key.Escape);
        g.Step();
        Assert.True(g.PanelGame.BackPanel);
    }

    [Fact]
    public void The_explanation_shows_with_the_first_level_only()
    {
        var g = new LevelGame();
        g.Play(0, 0, 0);
        Assert.True(g.PanelGame.IsExplainShown);
        g.Tap("Panels/PanelGame/Explain/Card/BClose");
        Assert.False(g.PanelGame.IsExplainShown);
        g.Game.GameStart();
        g.Play(0, 1, 0);
        Assert.False(g.PanelGame.IsExplainShown);
    }

    [Fact]
    public void Next_level_walks_into_the_next_chapter_and_stops_at_the_last_level()
    {
        var g = new LevelGame();
        Script118.curChapterIndex = 0;
        // Index 2 is the last level of chapter 0, so the next one is chapter 1, level 0, and the
        // mode falls back from 3 to 0.
        Script118.curLevelIndex = 2;
        Script118.curModeIndex = 3;
        Assert.True(g.Game.NextLevel());
        Assert.Equal((1, 0, 0), (Script118.curChapterIndex, Script118.curLevelIndex, Script118.curModeIndex));
        Script118.curLevelIndex = 2;
        Assert.False(g.Game.NextLevel());
        // The product is zero, so the expected id is 20103, the third level of chapter 201: a
        // refused NextLevel leaves the indices where they were.
        Assert.Equal(3u * 0 + 20103, Script118.GetCurLevelId);
    }
}
