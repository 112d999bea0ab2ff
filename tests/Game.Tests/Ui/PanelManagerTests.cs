/*
 * Exercises the stack of a UIManager built on a headless engine, using Page objects that write
 * every callback they get into a list. A test adds pages through Add, drives ShowPanel and Back,
 * then compares the recorded calls, the order of the stack and whether each page's scene object is
 * active. Being on the stack and being active are separate states here: a page can be stacked but
 * hidden, or active without being stacked. Several tests clear the recorded calls after their
 * setup, so that the final comparison covers just the step under test. Two theories at the end
 * check static helpers of UIManager and need no page.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;
using static JigsawJourney.Game.UIManager;

namespace JigsawJourney.Game.Tests.Ui;

/// <summary>The stack rules of the panel manager, with pages that record what was done to them.</summary>
public class PanelManagerTests
{
    /// <summary>
    /// Each override but the midnight one records its call and then passes it to BasePanel, so the
    /// base behaviour still runs. ZeroClockUpdate records alone and runs no base code.
    /// </summary>
    private sealed class Page : BasePanel
    {
        public readonly List<string> calls = new();
        public object?[] lastValues = [];

        public override void OnShow(params object?[] values)
        {
            calls.Add("show");
            lastValues = values;
            base.OnShow(values);
        }

        public override void OnHide() { calls.Add("hide"); base.OnHide(); }
        public override void OnClose() { calls.Add("close"); base.OnClose(); }
        public override void PanelRefresh() { calls.Add("refresh"); base.PanelRefresh(); }
        public override void ZeroClockUpdate(DateTime dateTime) => calls.Add("midnight");
    }

    private readonly Engine _engine;
    private readonly UIManager _ui;
    private readonly List<string> _closed = new();

    public PanelManagerTests()
    {
        (_engine, _) = Headless.Engine();
        _engine.MakeCurrent();
        _ui = UIManager.Create(_engine.Stage.Root);
    }

    /// <summary>
    /// The panel id is set before Register is called, and the page is registered without being
    /// shown. A test that needs a page on the stack has to show it as well.
    /// </summary>
    private Page Add(Panel id)
    {
        var page = new SceneObject(id.ToString()).AddComponent(new Page { panel = id });
        _ui.Register(page);
        return page;
    }

    /// <summary>
    /// Gives the pages from bottom to top, so an expected list reads in the order the pages were
    /// opened, such as [travel, shop] with shop on top. The cast throws if anything but a Page is
    /// on the stack.
    /// </summary>
    private Page[] Stack => _ui.panelStack.Reverse().Cast<Page>().ToArray();

    [Fact]
    public void A_normal_page_over_travel_then_back_refreshes_travel_without_showing_it_again()
    {
        var travel = Add(Panel.Panel_Travel);
        var setting = Add(Panel.Panel_Setting);
        _ui.ShowPanel(Panel.Panel_Travel, ShowType.Normal);
        // Drops the "show" from the setup. The exact comparison at the end then proves that travel
        // got neither a hide while covered nor a second show on the way back.
        travel.calls.Clear();

        _ui.ShowPanel(Panel.Panel_Setting, ShowType.Normal);
        Assert.True(travel.Owner.ActiveSelf);
        _ui.Back(true);

        Assert.Equal([travel], Stack);
        Assert.False(setting.Owner.ActiveSelf);
        Assert.Equal(["refresh"], travel.calls);
    }

    [Fact]
    public void Close_preview_unwinds_from_the_top_to_the_page_asked_for_and_shows_it_with_the_new_values()
    {
        var travel = Add(Panel.Panel_Travel);
        var task = Add(Panel.Panel_Task);
        var award = Add(Panel.Panel_Award);
        foreach (var p in new[] { Panel.Panel_Travel, Panel.Panel_Task, Panel.Panel_Award }) _ui.ShowPanel(p, ShowType.Normal);
        task.calls.Clear(); award.calls.Clear(); travel.calls.Clear();

        // The trailing 2 is boxed into the values given to OnShow, which is how lastValues comes
        // to hold exactly one element.
        _ui.ShowPanel(Panel.Panel_Travel, ShowType.ClosePreview, 2);

        // An exact match: pages unwound this way are told "close" once and get no "hide"
        // beforehand.
        Assert.Equal(["close"], award.calls);
        Assert.Equal(["close"], task.calls);
        Assert.Equal([travel], Stack);
        Assert.Equal(new object?[] { 2 }, travel.lastValues);
        Assert.Contains("show", travel.calls);
    }

    [Fact]
    public void Close_preview_of_a_page_not_on_the_stack_leaves_it_alone_on_the_stack()
    {
        var travel = Add(Panel.Panel_Travel);
        var result = Add(Panel.Panel_Result);
        var game = Add(Panel.Panel_Game);
        _ui.ShowPanel(Panel.Panel_Travel);
        _ui.ShowPanel(Panel.Panel_Result, ShowType.Normal, true);

        // Game is not among the stacked pages, so the unwinding finds no page to stop at and
        // empties the stack. Game is then pushed as its sole entry, and the two earlier pages end
        // up inactive.
        _ui.ShowPanel(Panel.Panel_Game, ShowType.ClosePreview);

        Assert.Equal([game], Stack);
        Assert.False(travel.Owner.ActiveSelf);
        Assert.False(result.Owner.ActiveSelf);
    }

    [Fact]
    public void The_page_on_top_shown_again_is_not_pushed_twice()
    {
        Add(Panel.Panel_Game);
        var result = Add(Panel.Panel_Result);
        _ui.ShowPanel(Panel.Panel_Game);
        _ui.ShowPanel(Panel.Panel_Result, ShowType.Normal, true);
        _ui.ShowPanel(Panel.Panel_Result, ShowType.Normal, true);

        Assert.Equal(2, _ui.panelStack.Count);
        // The second request still reaches the page, which gets two shows for one stack entry. New
        // values can thus be handed to a page that is already on top.
        Assert.Equal(2, result.calls.Count(c => c == "show"));
    }

    [Fact]
    public void A_page_hidden_under_another_is_refreshed_on_back_but_stays_hidden()
    {
        var travel = Add(Panel.Panel_Travel);
        Add(Panel.Panel_Shop);
        _ui.ShowPanel(Panel.Panel_Travel);
        // HidePreview keeps travel on the stack but switches it off, which is why IsContainsPanel
        // and IsActivePanel disagree below.
        _ui.ShowPanel(Panel.Panel_Shop, ShowType.HidePreview);
        Assert.True(_ui.IsContainsPanel(Panel.Panel_Travel));
        Assert.False(_ui.IsActivePanel(Panel.Panel_Travel));
        travel.calls.Clear();

        // Going back removes the shop and refreshes travel, but does not undo the hiding. Travel
        // becomes the top page while its object stays inactive.
        _ui.Back(true);

        Assert.Equal(["refresh"], travel.calls);
        Assert.False(travel.Owner.ActiveSelf);
        Assert.Equal(Panel.Panel_Travel, _ui.GetTopPanel);
    }

    [Fact]
    public void A_show_type_out_of_range_is_logged_and_the_page_shown_as_normal()
    {
        var travel = Add(Panel.Panel_Travel);
        var shop = Add(Panel.Panel_Shop);
        _ui.ShowPanel(Panel.Panel_Travel);
        // C# lets any integer be cast to an enum, so the value 7 reaches ShowPanel unchecked and
        // has to be handled there.
        _ui.ShowPanel(Panel.Panel_Shop, (ShowType)7);

        Assert.Contains(_engine.Log.Recent, l => l.Contains("ShowType Error"));
        Assert.Equal([travel, shop], Stack);
        Assert.True(travel.Owner.ActiveSelf);
    }

    [Fact]
    public void Back_on_an_empty_stack_and_a_page_nobody_built_do_nothing_but_say_so()
    {
        _ui.Back(true);
        // No page was registered under this id. The request must leave the stack empty and put the
        // id in the log, without throwing.
        _ui.ShowPanel(Panel.Panel_Cdkey);
        Assert.Empty(_ui.panelStack);
        Assert.Contains(_engine.Log.Recent, l => l.Contains("Panel_Cdkey"));
    }

    [Fact]
    public void Midnight_reaches_every_active_page_on_the_stack_or_not_and_skips_hidden_ones()
    {
        var travel = Add(Panel.Panel_Travel);
        var shop = Add(Panel.Panel_Shop);
        var loose = Add(Panel.Panel_Gather);
        _ui.ShowPanel(Panel.Panel_Travel);
        _ui.ShowPanel(Panel.Panel_Shop, ShowType.HidePreview);
        // Switched on directly instead of through ShowPanel, so this page is active while absent
        // from the stack.
        loose.Owner.SetActive(true);

        _ui.ZeroClockUpdate(TestGame.Noon.Date.AddDays(1));

        Assert.DoesNotContain("midnight", travel.calls);
        Assert.Contains("midnight", shop.calls);
        Assert.Contains("midnight", loose.calls);
    }

    /// <summary>
    /// Pages switched off by CoveredPages still count for midnight, unlike those hidden by
    /// HidePreview. Two covers are nested here, and they are undone in reverse order, each just
    /// before its page is closed by Back.
    /// </summary>
    [Fact]
    public void Midnight_reaches_pages_switched_off_under_an_opaque_page_until_it_gives_them_back()
    {
        var travel = Add(Panel.Panel_Travel);
        var backpack = Add(Panel.Panel_Backpack);
        var album = Add(Panel.Panel_Collection);
        _ui.ShowPanel(Panel.Panel_Travel);
        _ui.ShowPanel(Panel.Panel_Backpack);
        var underBackpack = new CoveredPages();
        underBackpack.Cover(backpack, wholeScreen: false);
        _ui.ShowPanel(Panel.Panel_Collection);
        var underAlbum = new CoveredPages();
        underAlbum.Cover(album, wholeScreen: true);
        Assert.False(travel.Owner.ActiveSelf || backpack.Owner.ActiveSelf);

        _ui.ZeroClockUpdate(TestGame.Noon.Date.AddDays(1));
        // Assert.Single with a value demands exactly one "midnight" in the list and ignores other
        // entries, such as "show".
        Assert.All(new[] { travel, backpack, album }, p => Assert.Single(p.calls, "midnight"));

        underAlbum.Uncover();
        _ui.Back(true);
        underBackpack.Uncover();
        _ui.Back(true);
        // Only travel is left open by now, so its count goes from 1 to 2 while backpack stays at
        // 1.
        _ui.ZeroClockUpdate(TestGame.Noon.Date.AddDays(2));
        Assert.Equal(2, travel.calls.Count(c => c == "midnight"));
        Assert.Single(backpack.calls, "midnight");           // closed: no longer told
    }

    /// <summary>
    /// Registering a page does not end its initial state; the first ShowPanel does.
    /// </summary>
    [Fact]
    public void Is_init_holds_until_the_first_show()
    {
        var travel = Add(Panel.Panel_Travel);
        Assert.True(travel.isInit);
        _ui.ShowPanel(Panel.Panel_Travel);
        Assert.False(travel.isInit);
    }

    [Theory]
    [InlineData(CoinType.Diamond, "钻石")]
    [InlineData(CoinType.Power, "体力")]
    [InlineData(CoinType.CatCloth, "皮肤碎片")]
    [InlineData(CoinType.Star, "")]
    [InlineData(CoinType.AD, "")]
    public void Currency_names(CoinType type, string name) => Assert.Equal(name, GeteCoinText(type));

    /// <summary>
    /// The expected value is the scale divided by 0.00520833, compared after rounding to five
    /// decimals. For 0.004 the quotient is about 0.7680005, which rounds to 0.76800.
    /// </summary>
    [Theory]
    [InlineData(0.00520833f, 1f)]
    [InlineData(0.0026041667f, 0.5f)]
    [InlineData(0.004f, 0.76800f)]
    public void Scale_offset_is_the_ratio_to_the_reference_scale_to_five_places(float scale, float expected) =>
        Assert.Equal(expected, ScaleOffsetOf(scale), 5);
}
