/*
 * Checks the life of a tutorial step: the bubble's time, the hand, the search for the target, the
 * press and what follows it. Most tests build a small guide with Make, place buttons with Target,
 * start a step with OnGuide and then move time with Step or Run. The outcome is read from Mgr.Lit,
 * Mgr.listener, the guide's curIndex and HasComplete. A few tests run the game's own guides
 * instead, to cover rules tied to one guide.
 */
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Tutorial;

/// <summary>How one tutorial step runs and ends, on the headless game with buttons of the test's own.</summary>
public class GuideMgrTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own game; this field is set before the constructor body touches Mgr.
    /// </summary>
    private readonly LevelGame _g = new();
    private GuideMgr Mgr => GuideMgr.Inst!;

    public GuideMgrTests() => Mgr.tutorials = true;

    // A button on the canvas under the tutorial's overlay, x and y from the canvas's centre.
    private Button Target(string name, float x = 0, float y = 0, Action? onClick = null)
    {
        var b = UiKit.Button(name, _g.Engine.Stage.Root, x, y, 200, 120, "按钮", onClick ?? (() => { }));
        // Taking the overlay's sibling index puts the button just before it, so the overlay stays
        // in front and decides whether a press gets through.
        b.Owner.SetSiblingIndex(Mgr.Owner.GetSiblingIndex());
        return b;
    }

    private static Guide Make(string id, params GuideItem[] steps)
    {
        // The steps must be in place before Init is called. The id also forms the saved key,
        // "GuideComplete" followed by the id.
        var guide = new Guide(id) { data = steps.ToList() };
        guide.Init();
        return guide;
    }

    [Theory]
    [InlineData(25, -1f, 2.5f)]
    [InlineData(80, -1f, 6f)]  // never over six seconds
    [InlineData(10, 9f, 6f)]
    [InlineData(10, 1.5f, 1.5f)]
    public void A_bubble_stays_a_tenth_of_a_second_a_character_or_its_own_time_and_never_over_six(int chars, float own, float expected)
    {
        // An own time of -1 means none is set, so length decides: 25 characters give 2.5 seconds,
        // and 80 would give 8 but are cut to 6. An own time replaces the length, so 1.5 beats the
        // 1 second of 10 characters, yet 9 is still cut to 6.
        var step = new GuideItem { guideText = new string('字', chars), tipShowTime = own };
        Assert.Equal(expected, GuideMgr.TipTime(step), 3);
    }

    [Fact]
    public void A_bubble_of_25_characters_shows_for_two_and_a_half_seconds_then_the_hand_points_and_colour_tags_are_not_counted()
    {
        var b = Target("B");
        // With its tags the string has 48 characters, which would hold the bubble for 4.8 seconds;
        // the checks on both sides of 2.5 seconds show that only the 25 visible ones count.
        var text = "<color=#ff6449>" + new string('字', 25) + "</color>";
        Mgr.OnGuide(Make("t", new GuideItem { targetClick = b.Owner, guideText = text }), 0);
        _g.Step(2);
        Assert.True(Mgr.IsShowingTip);
        Assert.Equal(new string('字', 25), Mgr.guideTipText.Value);
        _g.Run(2.4f);
        Assert.True(Mgr.IsShowingTip);
        Assert.False(Mgr.guideHind.Owner.ActiveSelf);
        _g.Run(0.2f);
        Assert.False(Mgr.IsShowingTip);
        Assert.True(Mgr.guideHind.Owner.ActiveSelf);
        Assert.Contains(b.Owner, Mgr.Lit);
    }

    [Fact]
    public void A_press_while_the_bubble_shows_ends_its_wait()
    {
        var b = Target("B");
        Mgr.OnGuide(Make("t", new GuideItem { targetClick = b.Owner, guideText = new string('字', 40) }), 0);
        _g.Step(3);
        // Left alone, 40 characters would keep the bubble for 4 seconds, so its absence 0.4
        // seconds later is due to this press.
        _g.Tap(Mgr.guidePanel);
        _g.Run(0.4f);
        Assert.False(Mgr.IsShowingTip);
        Assert.True(Mgr.guideHind.Owner.ActiveSelf);
    }

    [Fact]
    public void A_target_inactive_when_its_step_starts_gets_the_hand_once_it_is_active()
    {
        var b = Target("Later");
        b.Owner.SetActive(false);
        Mgr.OnGuide(Make("t", new GuideItem { targetPathInHierarchy = "Later" }), 0);
        _g.Run(1f);
        Assert.True(Mgr.IsGuiding);
        Assert.False(Mgr.guideHind.Owner.ActiveSelf);
        // The step is already registered while it waits, but its entry has no active control until
        // the target can be used.
        Assert.Null(Mgr.listener[0].active);
        b.Owner.SetActive(true);
        _g.Step(2);
        Assert.True(Mgr.guideHind.Owner.ActiveSelf);
        Assert.Equal(b.Owner, Mgr.listener[0].active);
    }

    [Fact]
    public void A_path_that_does_not_resolve_is_logged_and_looked_up_again_each_frame()
    {
        Mgr.OnGuide(Make("t", new GuideItem { targetPathInHierarchy = "Nowhere/Button" }), 0);
        _g.Step(4);
        // At least two log entries within four frames show that a failed lookup is repeated and
        // does not end the step.
        Assert.True(_g.Test.Log.Count(l => l.Contains("引导目标找不到: Nowhere/Button")) >= 2);
        var late = new SceneObject("Nowhere", _g.Engine.Stage.Root);
        // The parent also goes beneath the overlay, and the path resolves only once its child
        // named Button exists as well.
        late.SetSiblingIndex(Mgr.Owner.GetSiblingIndex());
        var b = UiKit.Button("Button", late, 0, 0, 100, 100, "", () => { });
        _g.Step(2);
        Assert.Equal(b.Owner, Mgr.listener[0].active);
    }

    [Theory]
    [InlineData(0.95f, -1f)] // near the right edge the hand points from the other side
    [InlineData(0.5f, 1f)]
    [InlineData(0.91f, 1f)]
    public void The_hand_is_mirrored_at_and_past_92_percent_of_the_width(float viewportX, float scaleX)
    {
        // Turns a share of the width into an offset from the centre: 0.95 becomes 0.45 of the
        // width to the right. The 0.91 case lies just below the limit and must keep the hand
        // unmirrored.
        var b = Target("B", x: viewportX * Stage.CanvasWidth - Stage.CanvasWidth / 2);
        Mgr.OnGuide(Make("t", new GuideItem { targetClick = b.Owner }), 0);
        _g.Step(2);
        Assert.Equal(scaleX, Mgr.HandScaleX);
    }

    [Fact]
    public void Pressing_an_add_next_step_runs_its_end_and_starts_the_next_and_the_last_step_finishes_the_guide()
    {
        // Records the order in which the steps' clickEnd callbacks run.
        var ends = new List<string>();
        var first = Target("First", y: 300);
        var second = Target("Second", y: -300);
        var guide = Make("demo",
            new GuideItem { targetClick = first.Owner, isAddNext = true, clickEnd = () => ends.Add("first") },
            new GuideItem { targetClick = second.Owner, isAddNext = true, clickEnd = () => ends.Add("second") });
        Mgr.OnGuide(guide, 0);
        _g.Step(2);
        // only the lit control takes the press: a tap beside it lands on the dark
        _g.Tap(second.Owner);
        Assert.Empty(ends);
        _g.Tap(first.Owner);
        Assert.Equal(["first"], ends);
        Assert.Equal(1, guide.curIndex);
        _g.Step(2);
        // Single also proves that the first step's wait was removed when the second began.
        Assert.Equal(second.Owner, Mgr.listener.Single().active);
        Assert.DoesNotContain(first.Owner, Mgr.Lit);
        _g.Tap(second.Owner);
        Assert.Equal(["first", "second"], ends);
        Assert.True(guide.HasComplete);
        // Finishing the guide writes its completion to the preferences at once, under the key made
        // from its id.
        Assert.Equal(1, _g.Test.Prefs.GetInt("GuideCompletedemo"));
        Assert.False(Mgr.IsGuiding);
        Assert.False(Mgr.guidePanel.ActiveSelf);
    }

    [Fact]
    public void A_control_without_a_button_gets_one_for_the_step_and_loses_it_after()
    {
        var plain = UiKit.Box("Plain", _g.Engine.Stage.Root, 0, 0, 200, 200);
        plain.SetSiblingIndex(Mgr.Owner.GetSiblingIndex());
        // The box needs a graphic that takes raycasts, or the tap could not hit it.
        UiKit.Solid(plain, Color.White).RaycastTarget = true;
        var guide = Make("t", new GuideItem { targetClick = plain, isAddNext = true });
        Mgr.OnGuide(guide, 0);
        _g.Step(2);
        // The missing button is only logged; the step goes on with a temporary one.
        Assert.Contains(_g.Test.Log, l => l == "Plain 不可以注册事件");
        _g.Tap(plain);
        Assert.True(guide.HasComplete);
        Assert.Null(plain.GetComponent<Button>());
    }

    [Fact]
    public void A_returning_player_who_already_won_a_level_goes_from_the_main_guides_first_step_to_its_story_end()
    {
        var main = _g.Game.mainGuide;
        // The guide is reopened so that it can run, and one passed level is what marks the player
        // as returning.
        main.HasComplete = false;
        Script118.PassLevelTimes = 1;
        var city = _g.Find("Panels/PanelTravlel/Map/Content/City0");
        Mgr.OnGuide(main, 0);
        _g.Run(0.2f);
        _g.Tap(Mgr.guidePanel); // past the bubble
        _g.Run(0.5f);
        _g.Tap(city);
        // steps 1–8 are skipped: step 9 closes the story and finishes the guide
        Assert.Equal(GuideMgr.ReturningPlayerStep, main.curIndex);
        Assert.True(main.HasComplete);
        Assert.True(MainGuideEnd.isPlaying);
        Assert.NotNull(_g.Engine.Stage.Root.Find("MainGuideEnd"));
    }

    [Fact]
    public void In_the_pet_guide_at_step_4_the_press_does_nothing_until_the_cat_is_fed_full()
    {
        var feed = Target("Feed");
        var ended = 0;
        // Plain steps fill indexes 0 to 3 so that the feeding step sits at index 4, where the pet
        // guide's rule applies.
        var steps = Enumerable.Range(0, 5).Select(_ => new GuideItem { isShowHind = false }).ToArray();
        steps[4] = new GuideItem { targetClick = feed.Owner, clickEnd = () => ended++ };
        var pet = Make("pet", steps);
        PanelMyHome.petInfo.Hunger = PetInfo.MaxHunger / 2;
        Mgr.OnGuide(pet, 4);
        _g.Step(2);
        // With hunger at half, the press must neither run clickEnd nor use up the step, so the
        // same button works once the cat is full.
        _g.Tap(feed.Owner);
        Assert.Equal(0, ended);
        Assert.True(Mgr.IsGuiding);
        PanelMyHome.petInfo.Hunger = PetInfo.MaxHunger;
        _g.Tap(feed.Owner);
        Assert.Equal(1, ended);
        // The step does not set isAddNext, so guiding stops after its press.
        Assert.False(Mgr.IsGuiding);
    }

    [Fact]
    public void Starting_a_step_drops_the_press_the_step_before_it_waits_for()
    {
        var a = Target("A", y: 300);
        var b = Target("B", y: -300);
        // The half second of delay on the second step opens a gap in which neither step may hold a
        // listener or a lit control.
        var guide = Make("t", new GuideItem { targetClick = a.Owner }, new GuideItem { targetClick = b.Owner, delay = 0.5f });
        Mgr.OnGuide(guide, 0);
        _g.Step(2);
        Mgr.OnGuide(guide, 1);
        _g.Step(2);
        Assert.Empty(Mgr.listener);
        Assert.Empty(Mgr.Lit);
        _g.Run(0.6f);
        Assert.Equal(b.Owner, Mgr.listener.Single().active);
        // The one listener left is the onClick given by Target; the one added for the step has
        // been taken off.
        Assert.Equal(1, a.OnClick.ListenerCount); // its own only
        Assert.DoesNotContain(a.Owner, Mgr.Lit);
    }

    [Fact]
    public void A_self_ending_step_ends_after_its_bubble_and_leads_on_only_when_it_adds_the_next()
    {
        var ends = 0;
        // The own time of 1 second replaces the 0.3 that three characters would give, so each run
        // of 1.2 seconds outlasts the bubble. Without isAddNext the guide stops here unfinished;
        // the second step has it and, being the last, finishes the guide.
        var guide = Make("t",
            new GuideItem { guideText = "一二三", tipShowTime = 1f, isShowHind = false, isSelfMotion = true, clickEnd = () => ends++ },
            new GuideItem { guideText = "四五六", tipShowTime = 1f, isShowHind = false, isSelfMotion = true, isAddNext = true });
        Mgr.OnGuide(guide, 0);
        _g.Run(1.2f);
        Assert.Equal(1, ends);
        Assert.False(Mgr.IsGuiding);
        Assert.False(guide.HasComplete);
        Mgr.OnGuide(guide, 1);
        _g.Run(1.2f);
        Assert.True(guide.HasComplete);
    }

    [Fact]
    public void The_controllers_guides_keep_their_ids_and_one_not_fitted_to_its_screen_stays_where_it_is()
    {
        var game = _g.Game;
        // Other code and tests reach these guides by index while saves use their ids, so the
        // pairing of the two must hold.
        Assert.Equal(["pet", "petBack", "levelAward", "collection"], new[] { 3, 7, 8, 5 }.Select(i => game.guides[i].index));
        var hall = game.guides[4];
        // Reopened so that the refusal to start comes from its unfitted steps and not from a
        // finished flag.
        hall.HasComplete = false;
        Mgr.OnGuide(hall, 0);
        Assert.False(Mgr.IsGuiding);
        Assert.Contains(_g.Test.Log, l => l.Contains("引导backpack的步骤还没有接到界面上"));
    }
}
