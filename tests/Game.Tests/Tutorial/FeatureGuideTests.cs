/*
 * Walks two of the game's own guides across their screens, each started at step 0 by OnGuide and
 * then pushed on by taps on scene paths. PastBubble goes before a tap wherever a bubble may still
 * cover the lit control. Progress is read from the guide's curIndex, the top panel and
 * HasComplete.
 */
using JigsawJourney.Game;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Tutorial;

/// <summary>The star award's and the album's tutorials on their screens (the start-up marks both finished; they run when asked).</summary>
public class FeatureGuideTests
{
    private readonly LevelGame _g = new();
    private GuideMgr Mgr => GuideMgr.Inst!;

    public FeatureGuideTests()
    {
        Mgr.tutorials = true;
        // Guides 5 and 8 are reopened so that they can run here, while i == 3 leaves only guide 3
        // finished.
        foreach (var i in new[] { 3, 5, 8 }) _g.Game.guides[i].HasComplete = i == 3;
    }

    private void PastBubble()
    {
        // Two frames let the step start; the tap is made only when a bubble is up, and the half
        // second gives the hand time to appear.
        _g.Step(2);
        if (Mgr.IsShowingTip) _g.Tap(Mgr.guidePanel);
        _g.Run(0.5f);
    }

    [Fact]
    public void The_star_award_guide_leads_from_the_prompt_to_the_maps_star_button_its_view_and_the_award_games_start()
    {
        var guide = _g.Game.guides[8];
        // Starting the award game must leave 2 of these 12 stars, so the start costs 10.
        Script118.playerInfo.StarNum = 12;
        _g.Ui.ShowPanel(Panel.Panel_GoLevelAward);
        Mgr.OnGuide(guide, 0);
        PastBubble();
        _g.Tap("Panels/PanelGoLevelAward/Card/BConfirm");
        Assert.Equal(Panel.Panel_Travel, _g.Ui.GetTopPanel);
        Assert.Equal(1, guide.curIndex);
        PastBubble();
        _g.Tap("Panels/PanelTravlel/BAwardLevel");
        Assert.True(_g.Find("Panels/PanelTravlel/PanelLevelAward").ActiveSelf);
        Assert.Equal(2, guide.curIndex);
        _g.Run(0.3f);
        Assert.True(Mgr.narrow.Owner.ActiveSelf); // the arrow by the star counter
        // Nothing is tapped here: the step with the arrow moves on to step 3 by itself.
        _g.Run(3f);
        Assert.Equal(3, guide.curIndex);
        _g.Tap(Mgr.guidePanel); // the diamonds fly: a press does not cut them short
        Assert.True(Mgr.IsShowingTip);
        _g.Run(3.5f);
        Assert.Equal(4, guide.curIndex);
        PastBubble();
        _g.Tap("Panels/PanelTravlel/PanelLevelAward/Card/BStartGame");
        Assert.Equal(LevelMode.Award, Script118.levelMode);
        Assert.Equal(2, Script118.playerInfo.StarNum);
        Assert.False(Mgr.IsGuiding);
        Assert.False(guide.HasComplete); // the award game's letter has its last steps
    }

    [Fact]
    public void The_album_guide_opens_the_memories_overlay_when_it_brings_the_player_to_the_album()
    {
        var guide = _g.Game.guides[5];
        Assert.Equal("collection", guide.index);
        Mgr.OnGuide(guide, 0);
        PastBubble();
        _g.Tap("PanelMain/Buttom/main_tab_bag");
        PastBubble();
        _g.Tap("Panels/PanelBackpack/Head/BCollection");
        Assert.Equal(Panel.Panel_Collection, _g.Ui.GetTopPanel);
        Assert.NotNull(_g.Engine.Stage.Root.Find("RecallGuide"));
        // The overlay goes without a press, and only then is the album's tab tapped.
        _g.Run(5f);
        Assert.Null(_g.Engine.Stage.Root.Find("RecallGuide"));
        PastBubble();
        _g.Tap("Panels/PanelCollection/Tabs/Tab1");
        Assert.True(guide.HasComplete);
    }
}
