/*
 * Opens the award panel on a fixed award, taps one of its two buttons and checks payment, callback
 * and closing. Open returns the game, the panel and a list that the callback writes to. Each entry
 * holds the coin gain so far and whether the panel is still showing, so a single string pins the
 * order: pay, run the callback, then close.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Ads;

/// <summary>The award display: taken once, or twice after a sponsor clip watched to its end.</summary>
public class AwardPanelTests
{
    /// <summary>
    /// A flat list of id and count pairs: 50 of goods 30002 and 3 of pet food 90001. Open passes a
    /// copy, because taking the award leaves the panel's curAward empty and this list is shared by
    /// the tests.
    /// </summary>
    private static readonly List<uint> Award = [30002, 50, 90001, 3];

    private static (AdGame Game, PanelAward Panel, List<string> Calls) Open()
    {
        var g = new AdGame();
        var calls = new List<string>();
        var coins = g.Coins;
        Action refresh = () => calls.Add($"callback: coins +{g.Coins - coins}, still shown {g.Level.Ui.IsShowing(Panel.Panel_Award)}");
        g.Level.Ui.ShowPanel(Panel.Panel_Award, UIManager.ShowType.Normal, new List<uint>(Award), refresh, ADUnit_Video.chongwushuangbei);
        g.Level.Step(10);
        return (g, (PanelAward)g.Level.Ui.panels[(int)Panel.Panel_Award]!, calls);
    }

    private static int Food => Script118.petFood[90001].OwnNum;

    [Fact]
    public void The_list_fills_one_slot_per_pair_and_taking_it_once_runs_the_callback_before_going_back()
    {
        var (g, panel, calls) = Open();
        var food = Food;
        // An unused slot is hidden through the parent of its text, so the filter keeps just the
        // slots filled for this award.
        Assert.Equal([Script118.goods[30002].data.goodsName, Script118.petFood[90001].data.name], panel.awardName.Where(t => t.Owner.Parent!.ActiveSelf).Select(t => t.Value));
        Assert.Equal(["x50", "x3"], panel.awardTexts.Where(t => t.Owner.Parent!.ActiveSelf).Select(t => t.Value));

        g.Level.Tap(panel.Owner.Find("Card/BGet")!);

        Assert.Equal(["callback: coins +50, still shown True"], calls);
        Assert.False(g.Level.Ui.IsShowing(Panel.Panel_Award));
        Assert.Equal(food + 3, Food);
        Assert.Empty(panel.curAward);
    }

    [Fact]
    public void A_clip_watched_to_its_end_grants_twice_and_closes_one_closed_early_leaves_it_open_with_nothing()
    {
        var (g, panel, calls) = Open();
        var coins = g.Coins;
        var food = Food;
        var twice = panel.Owner.Find("Card/BDouble")!;

        g.Level.Tap(twice);
        g.Level.Run(0.5f);
        g.CloseClip(); // before its countdown ends
        // Half a second of the 2-second clip earns nothing, and the award stays on offer for
        // another try.
        Assert.Equal((coins, food), (g.Coins, Food));
        Assert.True(g.Level.Ui.IsShowing(Panel.Panel_Award));
        Assert.Empty(calls);

        g.Level.Run(0.5f); // the next clip loads
        g.Level.Tap(twice);
        g.Level.Run(2.2f);
        g.CloseClip();
        // Both pairs are doubled: 2 x 50 coins and 2 x 3 food. The callback still runs once, after
        // the full 100 coins are in.
        Assert.Equal((coins + 100, food + 6), (g.Coins, Food));
        Assert.Equal(["callback: coins +100, still shown True"], calls);
        Assert.False(g.Level.Ui.IsShowing(Panel.Panel_Award));
    }
}
