/*
 * Runs the main screen inside a whole game and checks its counters, tabs, buttons and flying
 * coins. The tests change the wallet through Script118.playerInfo or tap controls by path, then
 * read the texts, sprites and scales of PanelMain. Counters follow the wallet at once, except for
 * a sum that is in flight, which is held back until it lands. The tabs go through the UIManager's
 * slots and panel stack, so a tab can change pages just when its slot is filled.
 */
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Ui;

/// <summary>The main screen: its counters follow the wallet, its tabs open their pages, coins fly into it.</summary>
public class PanelMainTests
{
    private const string Tabs = "PanelMain/Buttom/";

    /// <summary>
    /// Read anew from the static instance at each use, so a test must have built its LevelGame
    /// first.
    /// </summary>
    private static PanelMain Main => PanelMain.Inst!;

    /// <summary>A page of its own for a slot that later work fills.</summary>
    private sealed class StandIn : BasePanel
    {
        public int shows;
        public override void OnShow(params object?[] values) { shows++; base.OnShow(values); }
    }

    [Fact]
    public void Shown_once_at_start_under_the_pages_and_never_on_the_stack()
    {
        var g = new LevelGame();
        Assert.Same(Main, g.Ui.panelMain);
        Assert.True(Main.Owner.ActiveInHierarchy);
        Assert.DoesNotContain(Main, g.Ui.panelStack);
        // A lower sibling index is drawn earlier, which puts the main screen beneath the pages. It
        // stays off the stack, so going back through the pages does not close it.
        Assert.True(Main.Owner.GetSiblingIndex() < g.Ui.panelLayer.GetSiblingIndex());
        Assert.Equal(("100", "50"), (Main.coinText.Value, Main.diamondText.Value));
        // Full stamina has no countdown, hence the empty third text.
        Assert.Equal(("10", "/10", ""), (Main.powerText.Value, Main.powerMaxText.Value, Main.cdText.Value));
        Assert.Equal(PanelMain.PowerColor, Main.powerText.Color);
        Assert.Equal(Color.Rgb(0xfe, 0xf4, 0x9f), PanelMain.PowerColor);
        Assert.Equal("10\\10", Main.adTimes.Value);
    }

    [Fact]
    public void The_counters_follow_the_wallet_stamina_with_its_countdown_and_the_videos_left()
    {
        var g = new LevelGame(Fixture.Tables(Enumerable.Repeat(1200u, 10).ToArray()));
        var p = Script118.playerInfo;
        // The clock then moves 1200 - 725 = 475 s, which leaves 725 s of the interval: 12 minutes
        // and 5 seconds. The step lets the screen redraw its countdown.
        p.Power = 5;                                    // a 20-minute interval starts now
        g.Test.Clock.Advance(TimeSpan.FromSeconds(1200 - 725));
        g.Step();
        Assert.Equal(("5", "/10"), (Main.powerText.Value, Main.powerMaxText.Value));
        Assert.Equal("00:12:05 后+1", Main.cdText.Value);

        p.AdForGame = 3;
        // The counter shows the videos left, not those watched: 10 - 3 = 7.
        Assert.Equal("7\\10", Main.adTimes.Value);
        p.CoinNum = 1234;
        p.DiamondNums = 7;
        Assert.Equal(("1234", "7"), (Main.coinText.Value, Main.diamondText.Value));
        var size = Main.coinText.FontSize;
        // six figures stay on one line inside the pill, a little smaller, and come back to size
        p.CoinNum = 100049;
        // Size, width and wrapping are checked together, since a smaller font alone would not
        // prove that the number fits on one line.
        Assert.True(Main.coinText.FontSize < size && Main.coinText.PreferredWidth <= Main.coinText.Rect.Width && !Main.coinText.Wrap);
        p.CoinNum = 99;
        Assert.Equal(size, Main.coinText.FontSize);

        p.Power = 10;
        Assert.Equal(("10", ""), (Main.powerText.Value, Main.cdText.Value));
    }

    [Fact]
    public void The_travel_tab_is_selected_and_pulses_and_pressing_it_again_opens_nothing()
    {
        var g = new LevelGame();
        var travel = Main.toggles[1];
        Assert.Equal([false, true, false], Main.toggles.Select(t => t.isOn));
        Assert.Same(GUtil.GetSprite("main_tab_travel"), travel.image.Sprite);
        Assert.Same(GUtil.GetSprite("main_tab_home_off"), Main.toggles[0].image.Sprite);
        Assert.True(travel.onState!.ActiveSelf);
        Assert.Equal(Color.White, travel.text.Color);
        Assert.Equal(UiKit.Ink, Main.toggles[0].text.Color);

        g.Run(0.7f);
        // The pulse is caught in mid-swing, so a range is checked. The unselected tab must stand
        // at exactly 1, which shows that the pulse belongs to the selection.
        Assert.InRange(travel.image.Rect.LocalScale.X, 1.02f, 1.1f);
        Assert.Equal(1f, Main.toggles[0].image.Rect.LocalScale.X);

        // Copied to an array before the tap, because the stack itself is live and would be
        // compared with itself.
        var stack = g.Ui.panelStack.ToArray();
        var top = g.Ui.panelStack.Peek();
        g.Tap(Tabs + "main_tab_travel");
        Assert.Equal(stack, g.Ui.panelStack.ToArray());
        Assert.True(Main.toggles[1].isOn);
        Assert.Same(top, g.Ui.panelStack.Peek());
    }

    [Fact]
    public void A_tab_whose_page_comes_later_logs_one_line_and_stays_as_it_was_and_opens_it_once_it_exists()
    {
        var g = new LevelGame();
        g.Ui.panels[(int)Panel.Panel_MyHome]!.Owner.SetActive(false);
        g.Ui.panels[(int)Panel.Panel_MyHome] = null;   // the slot as it was before the cat's home was built
        g.Tap(Tabs + "main_tab_home");
        Assert.Single(g.Test.Log, l => l.Contains("Panel_MyHome"));
        // Both the screen's own state and the toggle component are checked. The tap reaches the
        // component first, so a refused page needs its switch taken back there as well.
        Assert.Equal([false, true, false], Main.toggles.Select(t => t.isOn));
        Assert.Equal([false, true, false], Main.toggleCompoment.Select(t => t.IsOn));
        Assert.Equal(Panel.Panel_Travel, g.Ui.GetTopPanel);

        // once the cat's home is built, the tab opens it in place of the map
        var home = g.Ui.Register(new SceneObject("Home").AddComponent(new StandIn { panel = Panel.Panel_MyHome }));
        g.Tap(Tabs + "main_tab_home");
        Assert.Equal(1, home.shows);
        Assert.Equal([home], g.Ui.panelStack);
        Assert.Equal([true, false, false], Main.toggles.Select(t => t.isOn));
        Assert.Same(GUtil.GetSprite("main_tab_travel_off"), Main.toggles[1].image.Sprite);

        g.Tap(Tabs + "main_tab_travel");
        Assert.Equal(Panel.Panel_Travel, g.Ui.GetTopPanel);
        Assert.Single(g.Ui.panelStack);
        Assert.Equal([false, true, false], Main.toggles.Select(t => t.isOn));
    }

    [Fact]
    public void The_settings_and_sign_in_buttons_open_their_pages_over_the_map()
    {
        var g = new LevelGame();
        g.Tap("PanelMain/TopRowHome/TopRow/Buttons/Setting");
        // The stack lists its top first, so the settings page stands over the map, which stays
        // open beneath.
        Assert.Equal([Panel.Panel_Setting, Panel.Panel_Travel], g.Ui.panelStack.Select(p => p.panel));
        g.Ui.Back(true);
        // Gives the closed page a second to clear away before the next button beneath it is
        // tapped.
        g.Run(1f);
        g.Tap("PanelMain/TopRowHome/TopRow/Buttons/SignIn");
        Assert.Equal([Panel.Panel_SignIn, Panel.Panel_Travel], g.Ui.panelStack.Select(p => p.panel));
    }

    [Fact]
    public void A_flying_coin_shows_on_the_counter_when_it_lands_while_the_wallet_was_credited_by_the_grant()
    {
        var g = new LevelGame();
        Script118.Inst.ShowAward([PlayerInfo.CoinId, 30], 1);
        // The grant is saved at once as 100 + 30, while the counter keeps showing 100 until the
        // coin arrives. A game closed in mid-flight therefore loses nothing.
        Assert.Equal(130, g.Test.Prefs.GetInt("StarNum"));
        Main.PlayCoinAnim(true, new Vector2(2.8f, 5f), 0.5f, 30);
        Assert.Equal("100", Main.coinText.Value);

        // With 0.5 passed to the call, the coin lands between 1.05 s and 1.15 s. The first reading
        // finds it almost at the icon and not yet counted, the second finds the counter at 130.
        g.Run(1.05f);
        Assert.Equal("100", Main.coinText.Value);
        var flying = Main.coinParent.Owner.Children.Single(c => c.ActiveSelf);
        Assert.True(Vector2.Distance(flying.Rect.Position, Main.coinImg[0].Position) < 0.5f);

        g.Run(0.1f);
        Assert.Equal("130", Main.coinText.Value);
        Assert.True(Main.coinImg[0].LocalScale.X > 1f);         // the counter's icon swells as it lands
        g.Run(0.5f);
        Assert.Equal(1f, Main.coinImg[0].LocalScale.X);
        // Landed coins are looked for by their active state, so hidden ones may stay under the
        // parent.
        Assert.DoesNotContain(Main.coinParent.Owner.Children, c => c.ActiveSelf);

        // a diamond grant shown while the coins' counter goes on following the wallet
        Script118.Inst.ShowAward([PlayerInfo.DiamondId, 5], 1);
        Main.PlayCoinAnim(false, Vector2.Zero, 0f, 5);
        Script118.playerInfo.CoinNum += 1;
        // The coin counter goes from 130 to 131 at once, although a grant is in flight, because
        // the flight holds back the diamonds alone. They stay at 50 until landing, then show 55.
        Assert.Equal(("131", "50"), (Main.coinText.Value, Main.diamondText.Value));
        g.Run(0.7f);
        Assert.Equal("55", Main.diamondText.Value);
    }

    [Fact]
    public void A_stamina_video_adds_a_point_and_pulses_the_stamina_icon()
    {
        var g = new LevelGame();
        Script118.playerInfo.Power = 4;
        // The stamina goes from 4 to 5 and the videos left from 10 to 9. The icon is near its
        // largest after 0.2 s and back at exactly 1 by 0.6 s.
        g.Tap("PanelMain/TopRowHome/TopRow/Power/ADGame");
        g.Run(0.2f);
        Assert.Equal("5", Main.powerText.Value);
        Assert.Equal("9\\10", Main.adTimes.Value);
        Assert.InRange(Main.powerIcon.LocalScale.X, 1.1f, 1.2f);
        g.Run(0.4f);
        Assert.Equal(1f, Main.powerIcon.LocalScale.X);
    }

    [Fact]
    public void The_top_row_can_stand_over_the_pages_without_its_stamina_and_come_home()
    {
        var g = new LevelGame();
        Main.SetTopRowParent(1);
        // Parent 1 comes after the panel layer among its siblings, so the row is drawn over the
        // pages; parent 0 is its place at home. The stamina is hidden for the stay and must return
        // with the row.
        Assert.True(Main.topRow.Owner.Parent!.GetSiblingIndex() > g.Ui.panelLayer.GetSiblingIndex());
        Assert.False(Main.powerObj.ActiveSelf);
        Main.SetTopRowParent(0);
        Assert.Same(Main.topRowParent[0], Main.topRow.Parent);
        Assert.True(Main.powerObj.ActiveSelf);

        Main.CatFoodShow(true);
        Main.CatFoodUpdate();
        // Showing the cat food swaps two entries of the row, hiding index 2 for index 3. The
        // number is filled by CatFoodUpdate from the amount owned of food 90002.
        Assert.Equal((false, true), (Main.topObj[2].ActiveSelf, Main.topObj[3].ActiveSelf));
        Assert.Equal(Script118.petFood[90002].OwnNum.ToString(), Main.catFoodText.Value);
    }
}
