using JigsawJourney.Game;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Tutorial;

/// <summary>The story guide after its level is won: the result's collect, the letter's way back, the story's end.</summary>
public class MainGuideTests
{
    [Fact]
    public void After_the_tutorials_win_the_hand_leads_to_collect_and_back_to_the_map_where_the_story_ends_and_the_guide_is_finished()
    {
        var g = new LevelGame(storyDone: false);
        var mgr = GuideMgr.Inst!;
        mgr.tutorials = true;
        var main = g.Game.mainGuide;
        g.Play(0, 0, 0);
        main.curIndex = 6;
        g.Game.GameEnd(true, 0f);
        g.Run(4f);
        Assert.Equal(7, main.curIndex);
        Assert.Contains(mgr.Lit, o => o.Name == "AwardGet");
        g.Tap("Panels/PanelResult/panels/Win/WinBg/Collect/AwardGet");
        g.Run(1.5f);
        Assert.Equal(8, main.curIndex);
        Assert.Contains(mgr.Lit, o => o.Name == "BBack");
        g.Tap("Panels/PanelResult/PanelPost/Btns/BBack");
        Assert.Equal(Panel.Panel_Travel, g.Ui.GetTopPanel);
        Assert.True(main.HasComplete);
        Assert.True(MainGuideEnd.isPlaying);
        Assert.Equal(1, Script118.PassLevelTimes);
        // the map's own tutorials wait for the story's end
        Assert.False(mgr.IsGuiding);
        g.Run(12f);
        Assert.False(MainGuideEnd.isPlaying);
    }
}
