using JigsawJourney.Game;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Tutorial;

/// <summary>
/// Where the feature tutorials start — the tasks' claim and main tab, the album from the map, the
/// room's first trip — and which of them the start-up finishes for a player already past them.
/// </summary>
public class FeatureStartTests
{
    private static GuideMgr Mgr => GuideMgr.Inst!;

    private static LevelGame Game(Action<MemoryPreferenceStore>? save = null)
    {
        var prefs = new MemoryPreferenceStore();
        save?.Invoke(prefs);
        var g = new LevelGame(prefs: prefs);
        Mgr.tutorials = true;
        return g;
    }

    private static void PastBubble(LevelGame g)
    {
        g.Step(2);
        if (Mgr.IsShowingTip) g.Tap(Mgr.guidePanel);
        g.Run(0.5f);
    }

    // The guides by what they show (their ids are older saved keys).
    private const string Claim = "travel", MainTab = "levelSelect", Album = "collection", Room = "shop";

    public static TheoryData<string, string[], bool> Saves => new()
    {
        // a new player: every feature tutorial is still to come; those without steps are done with
        { "", [Claim, MainTab, Album, Room, "levelAward"], false },
        { "", ["game", "backpack"], true },
        // what a player has done already is not taught again
        { "T_R_Bool7101", [Claim, MainTab], true },
        { "Pet_isFirst_Bool=0", [Room], true },
        { "firstLogin:hasLogin GoodsIndex31001=1 G_I_U_Bool31001 G_I_New31001=0", [Album], true },
        { "firstLogin:hasLogin GoodsIndex31001=1 G_I_U_Bool31001", [Album], false },
        // a guide the save has finished stays finished
        { "GuideCompletelevelAward GuideCompletecollection", ["levelAward", Album], true },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void The_start_up_finishes_a_feature_tutorial_only_for_a_player_past_it(string keys, string[] guides, bool finished)
    {
        var g = Game(prefs =>
        {
            foreach (var kv in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (kv.Split(':') is [var key, var text]) prefs.SetString(key, text);
                else if (kv.Split('=') is [var name, var value]) prefs.SetInt(name, int.Parse(value));
                else prefs.SetInt(kv, 1);
            }
        });
        foreach (var id in guides)
            Assert.True(finished == g.Game.guides.Single(x => x.index == id).HasComplete, id);
    }

    [Fact]
    public void A_finished_daily_task_on_the_task_page_is_claimed_under_the_tutorial_which_leads_on_to_the_main_tab()
    {
        var g = Game();
        Script118.GetTask("使用3次道具")!.CompleteTimes = 3;
        Script118.GetTask("完成北京故宫")!.CompleteTimes = 1;
        g.Ui.ShowPanel(Panel.Panel_Task);
        g.Step();
        var claim = g.Game.guides[0];
        Assert.Same(claim, Mgr.GetGuide);
        PastBubble(g);
        var button = Assert.Single(Mgr.Lit);
        Assert.Equal("Claim", button.Name);
        Assert.Equal("Task6002", button.Parent!.Name);

        g.Tap(button);
        Assert.True(Script118.GetTask("使用3次道具")!.HaveReceive);
        Assert.True(claim.HasComplete);
        Assert.Equal(1, g.Test.Prefs.GetInt("GuideComplete" + Claim));
        // the main tab has its own claim waiting
        var mainTab = g.Game.guides[1];
        Assert.Same(mainTab, Mgr.GetGuide);
        PastBubble(g);
        g.Tap("Panels/PanelTask/Tabs/Tab1");
        Assert.True(PanelTask.Inst!.toggles[1].IsOn);
        Assert.True(mainTab.HasComplete);
        Assert.False(Mgr.IsGuiding);

        // neither comes again
        g.Ui.Back(false);
        g.Ui.ShowPanel(Panel.Panel_Task);
        g.Step(3);
        Assert.False(Mgr.IsGuiding);
    }

    [Fact]
    public void With_nothing_daily_to_claim_only_a_main_claim_brings_the_main_tabs_tutorial()
    {
        var g = Game();
        g.Ui.ShowPanel(Panel.Panel_Task);
        g.Step(3);
        Assert.False(Mgr.IsGuiding);
        g.Ui.Back(false);

        Script118.GetTask("完成北京故宫")!.CompleteTimes = 1;
        g.Ui.ShowPanel(Panel.Panel_Task);
        g.Step();
        Assert.Same(g.Game.guides[1], Mgr.GetGuide);
        Assert.False(g.Game.guides[0].HasComplete);
    }

    [Fact]
    public void Back_on_the_map_after_the_cats_tutorials_new_souvenirs_bring_the_albums_tutorial()
    {
        var g = Game();
        g.Game.guides[3].HasComplete = true;
        g.Game.guides[7].HasComplete = true;
        var album = g.Game.guides[5];
        foreach (var goods in Script118.goods.Values) goods.IsNew = false;
        PanelTravlel.Inst!.OnGuide();
        Assert.False(Mgr.IsGuiding); // nothing new to see in the album

        Script118.goods[31001].IsNew = true;
        Script118.goods[31001].OwnNum = 1;
        PanelTravlel.Inst.OnGuide();
        Assert.Same(album, Mgr.GetGuide);
        PastBubble(g);
        g.Tap("PanelMain/Buttom/main_tab_bag");
        PastBubble(g);
        g.Tap("Panels/PanelBackpack/Head/BCollection");
        g.Run(5f);
        PastBubble(g);
        g.Tap("Panels/PanelCollection/Tabs/Tab1");
        Assert.True(album.HasComplete);
    }

    [Fact]
    public void The_room_sends_a_cat_that_never_went_out_on_its_first_trip_but_not_during_its_first_visit()
    {
        var g = Game();
        var home = g.Game.guides[6];
        g.Ui.ShowPanel(Panel.Panel_MyHome);
        g.Step(3);
        Assert.NotSame(home, Mgr.GetGuide); // the first visit is the cat's own tutorial's
        g.Ui.Back(false);

        g.Game.guides[3].HasComplete = true;
        g.Ui.ShowPanel(Panel.Panel_MyHome);
        g.Step();
        Assert.Same(home, Mgr.GetGuide);
        PastBubble(g);
        g.Tap("Panels/PanelMyHome/Room/InHome/BGoOut");
        Assert.True(PanelMyHome.Inst!.petUsual.Owner.ActiveInHierarchy); // the trip's dialog
        Assert.True(home.HasComplete);
        Assert.False(Mgr.IsGuiding);
    }
}
