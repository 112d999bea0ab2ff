/*
 * Raises the window's quit request while a story overlay is showing and checks how the question
 * and the overlay behave together. Start builds a game, runs it until the named overlay stands,
 * and returns it with a closure that reads the overlay's state afresh as one string. The theory
 * compares that string before the question, during it and after cancel, then lets time run on to
 * see it change. The fact takes the other way out, through confirm. Question and DrawsAfter find
 * the quit panel and its place in the drawing order.
 */
using JigsawJourney.Game;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Tutorial;

/// <summary>
/// The window's close button asks over whatever shows: the boot page, the story's overlays and a
/// tutorial's dark. The question takes the taps, the story beneath holds still while it is asked,
/// and cancel leaves the story where it was.
/// </summary>
public class QuitOverStoryTests
{
    /// <summary>
    /// The names are matched by the switch in Start, where "guide" has no case of its own and lands
    /// in default. A misspelt name would land there too and quietly test the tutorial again.
    /// </summary>
    public static TheoryData<string> Overlays => ["boot", "intro", "departure", "end", "memories", "guide"];

    // Each case shows its overlay and returns a reading of where it stands.
    private static (LevelGame g, Func<string> where) Start(string overlay)
    {
        LevelGame FirstRun(bool agreed)
        {
            // Consent has to be in the store before the game is built. With it the boot page goes
            // on by itself, without it the page waits for the player, which is what the boot case
            // needs.
            var prefs = new MemoryPreferenceStore();
            if (agreed) prefs.SetInt(BootPage.ConsentKey, 1);
            return new LevelGame(prefs: prefs, storyDone: false, options: new GameOptions(FirstRun: true));
        }
        string Texts(LevelGame g, IEnumerable<Text> texts) => string.Join("|", texts.Select(t => t.Value));
        // The quit panel is left out because it joins the stack while the question is asked;
        // counted in, the reading would differ although the story had not moved.
        string Pages() => string.Join(",", UIManager.Inst.panelStack.Where(p => p.panel != Panel.Panel_ApplicationQuit).Select(p => p.panel));
        switch (overlay)
        {
            case "boot":
            {
                var g = FirstRun(agreed: false);
                g.Run(1f);
                var boot = g.Find("BootPage").GetComponent<BootPage>()!;
                return (g, () => $"{BootPage.isPlaying} {boot.gou.IsOn} {boot.fadeGroup.Alpha}");
            }
            case "intro":
            {
                var g = FirstRun(agreed: true);
                // By six seconds the boot page has gone and the intro is typing, so its text is a
                // reading that moves unless something holds it.
                g.Run(6f);
                var intro = g.Find("MainGuideStart").GetComponent<MainGuideStart>()!;
                return (g, () => $"{intro.text.Value} {intro.Departure != null}");
            }
            case "departure":
            {
                var g = FirstRun(agreed: true);
                // The boot page covers the intro until its fade ends, a little before 4.5 s, so
                // the skip button is tapped after that.
                g.Run(4.5f);
                g.Tap("MainGuideStart/BSkip");
                g.Run(2f);
                var go = g.Engine.Stage.Root.GetComponentsInChildren<MainGuideGo>(true).Single();
                return (g, () => $"{Texts(g, go.texts)} {go.HasStarted} {Pages()}");
            }
            case "end":
            {
                var g = new LevelGame();
                MainGuideEnd.Show();
                g.Run(2f);
                var end = g.Engine.Stage.Root.GetComponentsInChildren<MainGuideEnd>(true).Single();
                return (g, () => $"{Texts(g, end.texts)} {MainGuideEnd.isPlaying} {Pages()}");
            }
            case "memories":
            {
                var g = new LevelGame();
                RecallGuide.Show();
                g.Run(1f);
                var recall = g.Engine.Stage.Root.GetComponentsInChildren<RecallGuide>(true).Single();
                return (g, () => $"{recall.top.Alpha} {recall.bg.LocalScale}");
            }
            default:
            {
                var g = new LevelGame(storyDone: false);
                // Tutorials are switched on by hand and the first step is started directly,
                // without playing the story through to reach it.
                GuideMgr.Inst!.tutorials = true;
                GuideMgr.Inst.OnGuide(g.Game.mainGuide, 0);
                g.Run(0.5f);
                var mgr = GuideMgr.Inst;
                return (g, () => $"{mgr.IsGuiding} {g.Game.mainGuide.curIndex} {mgr.TipShowTimer} {mgr.guidePanel.ActiveSelf}");
            }
        }
    }

    private static SceneObject Question(LevelGame g) => g.Ui.panels[(int)Panel.Panel_ApplicationQuit]!.Owner;

    // Whether a comes after b in drawing order (depth first, children in sibling order).
    private static bool DrawsAfter(SceneObject root, SceneObject a, SceneObject b)
    {
        // The walk notes a parent before its children, so a root with children A (holding a1) and
        // B gives root, A, a1, B, and B counts as drawn over a1. Both objects must be under root,
        // since IndexOf answers -1 for one the walk does not reach.
        var order = new List<SceneObject>();
        Walk(root);
        return order.IndexOf(a) > order.IndexOf(b);

        void Walk(SceneObject o)
        {
            order.Add(o);
            foreach (var c in o.Children) Walk(c);
        }
    }

    [Theory]
    [MemberData(nameof(Overlays))]
    public void The_question_comes_over_the_overlay_takes_the_taps_and_cancel_leaves_the_story_where_it_was(string overlay)
    {
        var (g, where) = Start(overlay);
        var before = where();
        // The name pattern with its "or" parts binds as a whole, so the destroyed and active
        // checks apply to all six names. Last picks the topmost match by sibling order.
        var covering = g.Engine.Stage.Root.Children.Last(c =>
            !c.IsDestroyed && c.ActiveSelf && c.Name is "BootPage" or "MainGuideStart" or "MainGuideGo" or "MainGuideEnd" or "RecallGuide" or "GuideMgr");

        g.Engine.Lifecycle.RaiseQuitRequested();
        g.Step();
        Assert.Equal(Panel.Panel_ApplicationQuit, g.Ui.GetTopPanel);
        Assert.True(DrawsAfter(g.Engine.Stage.Root, Question(g), covering));
        // the story holds still while it is asked
        g.Run(12f);
        // Twelve seconds is ample for a story that was not held to show itself. The intro is read
        // at 6 s and has its departure by 13.5 s when left alone, so its reading would have
        // changed well within this run.
        Assert.Equal(before, where());
        Assert.Equal(Panel.Panel_ApplicationQuit, g.Ui.GetTopPanel);

        g.Tap(Question(g).Find("Card/OnCancel")!);
        Assert.False(g.Engine.Lifecycle.QuitCalled);
        Assert.DoesNotContain(g.Ui.panelStack, p => p.panel == Panel.Panel_ApplicationQuit);
        Assert.Equal(before, where());
        // The same object must survive; an overlay torn down and rebuilt in the same state would
        // pass the string comparison but not this.
        Assert.False(covering.IsDestroyed);
        // and goes on from there (the boot page once the player agrees)
        if (overlay == "boot") g.Tap("BootPage/Card/Consent/gou");
        // This last change gives the equalities above their worth, since a reading that could not
        // move would fail here. In the boot case the ticked box alone already alters it.
        g.Run(12f);
        Assert.NotEqual(before, where());
    }

    [Fact]
    public void Over_the_story_the_question_quits_on_confirm()
    {
        // The intro stands for the whole story here and its reading is not needed. QuitCalled
        // records that the game asked to quit, while the test run itself goes on.
        var (g, _) = Start("intro");
        g.Engine.Lifecycle.RaiseQuitRequested();
        g.Step();
        g.Tap(Question(g).Find("Card/OnConfirm")!);
        Assert.True(g.Engine.Lifecycle.QuitCalled);
    }
}
