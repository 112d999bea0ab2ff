using JigsawJourney.Game;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Tutorial;

/// <summary>The cat's tutorials on the map and in its room, past the story: the first visit, its meal, its first trip and its return.</summary>
public class PetGuideTests
{
    private readonly LevelGame _g = new();
    private GuideMgr Mgr => GuideMgr.Inst!;
    private Guide Pet => _g.Game.guides[3];

    public PetGuideTests() => Mgr.tutorials = true;

    // Past a step's bubble (a press on the dark ends it), to its hand.
    private void PastBubble()
    {
        _g.Step(2);
        if (Mgr.IsShowingTip) _g.Tap(Mgr.guidePanel);
        _g.Run(0.5f);
    }

    [Fact]
    public void From_the_maps_home_tab_the_cat_is_met_fed_full_and_sent_out_and_the_guide_is_finished()
    {
        PanelTravlel.Inst!.OnGuide();
        Assert.Equal(1, Pet.curIndex);
        PastBubble();
        _g.Tap("PanelMain/Buttom/main_tab_home");
        Assert.Equal(Panel.Panel_MyHome, _g.Ui.GetTopPanel);
        var home = PanelMyHome.Inst!;
        Assert.True(home.rolledCatGuide.ActiveSelf);

        _g.Tap("Panels/PanelMyHome/RolledCat/Card/close");
        Assert.Equal(2, Pet.curIndex);
        Assert.False(Pet.HasComplete);
        PastBubble();
        _g.Tap("Panels/PanelMyHome/RolledCat/Card/close");
        Assert.False(home.rolledCatGuide.ActiveSelf);
        Assert.Equal(3, Pet.curIndex);

        // the best food's two lines are typed, then the feeding step waits for a full cat
        _g.Run(0.5f + 5.9f);
        Assert.Equal(GuideMgr.StripMarkup(GuideMgr.PetFoodLine1), Mgr.guideTipText.Value);
        _g.Run(1f);
        Assert.Equal(4, Pet.curIndex);
        _g.Run(2.2f);
        Assert.Contains(Mgr.Lit, o => o.Name == "Food90002");
        Script118.petFood[90002].OwnNum = 5;
        PanelMyHome.petInfo.Hunger = 100;
        _g.Tap("Panels/PanelMyHome/Feed/Drawer/List/Content/Food90002"); // fed, but not full
        Assert.True(PanelMyHome.petInfo.HungerRate < 1f);
        Assert.Equal(4, Pet.curIndex);
        PanelMyHome.petInfo.Hunger = PetInfo.MaxHunger - 10;
        _g.Tap("Panels/PanelMyHome/Feed/Drawer/List/Content/Food90002");
        Assert.Equal(1f, PanelMyHome.petInfo.HungerRate);
        Assert.Equal(5, Pet.curIndex);

        _g.Run(1f);
        PastBubble();
        _g.Tap("Panels/PanelMyHome/Room/InHome/BGoOut");
        Assert.True(Pet.HasComplete);
        Assert.Equal(1, _g.Test.Prefs.GetInt("GuideCompletepet"));
        Assert.False(Mgr.IsGuiding);

        // the trip's dialog sends the cat out; once it is back the map points home, and the room hands over its presents
        _g.Run(1f);
        var go = _g.Engine.Stage.Root.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == "Go" && b.Owner.ActiveInHierarchy);
        _g.Tap(go.Owner);
        Assert.True(PanelMyHome.petInfo.IsGoOuting);
        _g.Test.Clock.Now += TimeSpan.FromMinutes(6);
        _g.Tap("PanelMain/Buttom/main_tab_travel");
        _g.Run(0.5f);
        var back = _g.Game.guides[7];
        Assert.True(back.HasComplete); // marked at its start: it is shown once
        Assert.Same(back, Mgr.GetGuide);
        PastBubble();
        _g.Tap("PanelMain/Buttom/main_tab_home");
        Assert.True(_g.Find("Panels/PanelMyHome/Back").ActiveSelf);
        Assert.Equal(1, back.curIndex);
        PastBubble();
        _g.Tap("Panels/PanelMyHome/Back/Card/Prizes/GetImmediate");
        Assert.False(Mgr.IsGuiding, $"{Mgr.GetGuide?.index} {Mgr.GetGuide?.curIndex} tip={Mgr.IsShowingTip} pending={Mgr.listener.Count} lit={string.Join(",", Mgr.Lit.Select(o => o.Name))} drag={Mgr.IsDrag}");
        Assert.False(PanelMyHome.petInfo.IsGoOuting);
    }

    [Fact]
    public void Without_the_tutorial_the_first_visit_ends_when_the_cat_is_greeted()
    {
        Mgr.tutorials = false;
        _g.Tap("PanelMain/Buttom/main_tab_home");
        _g.Tap("Panels/PanelMyHome/RolledCat/Card/close");
        Assert.True(Pet.HasComplete);
        Assert.False(PanelMyHome.Inst!.rolledCatGuide.ActiveSelf);
    }
}
