using JigsawJourney.Game;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Game.Tests.Puzzle;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Tutorial;

/// <summary>
/// A tutorial step holds the screen: the back key takes nothing away from under it (the page or
/// dialog of its lit control, the pause menu under a board step), so its control can always be
/// pressed. The idle hand is no tutorial, and the quit question over a step still answers to it.
/// Whatever else takes a step's control away (a midnight's reset, the pause menu under the quit
/// question) leaves the player a way on.
/// </summary>
public class BackKeyUnderGuideTests
{
    private static GuideMgr Mgr => GuideMgr.Inst!;

    private static LevelGame Game(bool storyDone = false)
    {
        var g = new LevelGame(storyDone: storyDone);
        Mgr.tutorials = true;
        return g;
    }

    private static void PastBubble(LevelGame g)
    {
        g.Step(2);
        if (Mgr.IsShowingTip) g.Tap(Mgr.guidePanel);
        g.Run(0.5f);
    }

    private static void Back(LevelGame g)
    {
        g.Engine.Input.QueueKey(Key.Escape);
        g.Step();
    }

    // The main guide from the map to the step asked for (0 the map, 1 the level list, 2 the selection).
    private static void MainGuideTo(LevelGame g, int step)
    {
        Mgr.OnGuide(g.Game.mainGuide, 0);
        for (var i = 0; ; i++)
        {
            PastBubble(g);
            if (i == step) return;
            g.Tap(Mgr.Lit.Single());
        }
    }

    public static TheoryData<string> Steps => ["map", "level list", "selection", "task claim", "in delay"];

    // Sets a step up and says how the screen under it reads.
    private static Func<string> Start(LevelGame g, string step)
    {
        string Screen() => string.Join(",", g.Ui.panelStack.Select(p => p.panel)) + " "
            + g.Find("Panels/PanelTravlel/CityLevel").ActiveSelf + " " + g.Find("Panels/PanelTravlel/SelectLevel").ActiveSelf;
        switch (step)
        {
            case "map": MainGuideTo(g, 0); break;
            case "level list": MainGuideTo(g, 1); break;
            case "selection": MainGuideTo(g, 2); break;
            case "task claim":
                Script118.GetTask("使用3次道具")!.CompleteTimes = 3;
                g.Ui.ShowPanel(Panel.Panel_Task);
                PastBubble(g);
                break;
            default:
                // a step still waiting to show: its target's page must be there when it does
                MainGuideTo(g, 0);
                g.Tap(Mgr.Lit.Single());
                g.Game.mainGuide[1].delay = 0.5f;
                Mgr.OnGuide(1, 0f);
                g.Step();
                break;
        }
        return Screen;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Under_a_step_the_back_key_takes_nothing_away_and_the_lit_control_still_leads_on(string step)
    {
        var g = Game(storyDone: step == "task claim");
        var screen = Start(g, step);
        var guide = Mgr.GetGuide!;
        var at = guide.curIndex;
        var before = screen();
        Assert.True(Mgr.HoldsScreen);

        Back(g);
        Back(g);
        g.Run(1f);
        Assert.Equal(before, screen());
        Assert.False(g.Ui.IsContainsPanel(Panel.Panel_ApplicationQuit));
        if (Mgr.IsShowingTip) g.Tap(Mgr.guidePanel);
        g.Run(0.5f);
        var lit = Mgr.Lit.Single();
        Assert.True(lit.ActiveInHierarchy);

        // its press is taken and the step is over
        g.Tap(lit);
        Assert.DoesNotContain(lit, Mgr.Lit);
        Assert.DoesNotContain(Mgr.listener, l => l.active == lit);
        Assert.True(guide.curIndex > at || guide.HasComplete || !Mgr.HoldsScreen, $"{guide.index} stays at {guide.curIndex}");
    }

    [Fact]
    public void Under_a_board_step_the_back_key_opens_no_pause_menu_but_with_the_idle_hand_it_does()
    {
        var guided = BoardFixture.Start(beforeLevel: t =>
        {
            Mgr.tutorials = true;
            t.Game.mainGuide.curIndex = 2;
        });
        guided.StepUntil(() => !guided.Board.isReady, 20f);
        guided.Run(0.4f);
        Assert.Equal(3, guided.Game.Game.mainGuide.curIndex);
        guided.Engine.Input.QueueKey(Key.Escape);
        guided.Step();
        Assert.False(guided.Panel.BackPanel);

        // the idle hand of a level without the tutorial keeps nothing from the player
        var free = BoardFixture.Ready();
        free.Run(10.2f);
        Assert.True(Mgr.IsDrag);
        Assert.False(Mgr.HoldsScreen);
        free.Engine.Input.QueueKey(Key.Escape);
        free.Step();
        Assert.True(free.Panel.BackPanel);
    }

    [Fact]
    public void The_quit_question_over_a_step_closes_on_the_back_key_and_leaves_the_step()
    {
        var g = Game();
        MainGuideTo(g, 1);
        var lit = Mgr.Lit.Single();
        g.Engine.Lifecycle.RaiseQuitRequested();
        g.Step();
        Assert.Equal(Panel.Panel_ApplicationQuit, g.Ui.GetTopPanel);

        Back(g);
        Assert.False(g.Ui.IsContainsPanel(Panel.Panel_ApplicationQuit));
        Assert.False(g.Engine.Lifecycle.QuitCalled);
        Assert.Same(lit, Mgr.Lit.Single());
        g.Tap(lit);
        Assert.Equal(2, g.Game.mainGuide.curIndex);
    }

    [Fact]
    public void A_midnight_that_clears_the_finished_task_under_the_claims_step_ends_the_step_and_it_comes_again_later()
    {
        var g = Game(storyDone: true);
        var task = Script118.GetTask("使用3次道具")!;
        task.CompleteTimes = 3;
        g.Ui.ShowPanel(Panel.Panel_Task);
        PastBubble(g);
        var claim = g.Game.guides[0];
        Assert.Same(claim, Mgr.GetGuide);
        Assert.True(Mgr.HoldsScreen);

        // the reset hides the claim button the step lit
        g.Game.UpdateAtZeroClock(TestGame.Noon.Date.AddDays(1));
        g.Run(1f);
        Assert.False(Mgr.HoldsScreen);
        Assert.False(Mgr.IsGuiding);
        Assert.Empty(Mgr.listener);
        Assert.False(claim.HasComplete);
        // the page is the player's again
        g.Tap("Panels/PanelTask/Tabs/Tab1");
        Assert.True(PanelTask.Inst!.toggles[1].IsOn);

        // a task finished again brings the step back on its claim
        task.CompleteTimes = 3;
        g.Ui.Back(false);
        g.Ui.ShowPanel(Panel.Panel_Task);
        PastBubble(g);
        Assert.Same(claim, Mgr.GetGuide);
        var lit = Mgr.Lit.Single();
        Assert.True(lit.ActiveInHierarchy);
        g.Tap(lit);
        Assert.True(task.HaveReceive);
        Assert.True(claim.HasComplete);
    }

    [Fact]
    public void The_close_button_asked_and_cancelled_under_a_board_step_leaves_the_board_to_play()
    {
        var f = BoardFixture.Start(beforeLevel: t =>
        {
            Mgr.tutorials = true;
            t.Game.mainGuide.curIndex = 2;
        });
        f.StepUntil(() => !f.Board.isReady, 20f);
        f.Run(0.4f);
        f.Engine.Lifecycle.RaiseQuitRequested();
        f.Step();
        var ui = UIManager.Inst;
        Assert.Equal(Panel.Panel_ApplicationQuit, ui.GetTopPanel);
        var question = ui.panels[(int)Panel.Panel_ApplicationQuit]!.Owner;
        f.Tap(question.Find("Card/OnCancel")!.Rect.Position);
        Assert.False(ui.IsContainsPanel(Panel.Panel_ApplicationQuit));

        // the pause menu the question came over is in the light and goes on with the step
        Assert.True(f.Panel.BackPanel);
        Assert.False(Mgr.HoldsScreen);
        f.Tap(f.Panel.backPanel.Find("Card/BBackPanelClose")!.Rect.Position);
        Assert.False(f.Panel.BackPanel);
        var lit = f.Pieces.Single(p => p.Order == 2);
        f.DragPieceTo(lit, lit.correctX, lit.correctY);
        f.Run(0.8f);
        Assert.Equal(4, f.Game.Game.mainGuide.curIndex);
    }
}
