/*
 * Drives a PageView through the engine's pointer and wheel input and checks the page it settles
 * on. The constructor builds a view with two pages and dots, lets it come to rest on the first
 * page and clears _changed, so a test sees just the page changes it causes itself. Run steps the
 * engine at sixty frames a second, and Swipe plays a finger's press, moves and release. The glide
 * test builds a second view of its own, because it has to watch the first half second.
 */
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Ui;

/// <summary>The paged scroller: pages and dots, the swipe that turns a page, the glide and its snap.</summary>
public class PageViewTests
{
    private readonly Engine _engine;
    private readonly PageView _pages;
    private readonly List<int> _changed = new();

    // A view 800 wide in the middle of the canvas, filled with six items at four a page.
    public PageViewTests()
    {
        (_engine, _) = Headless.Engine();
        var view = UiKit.Box("View", _engine.Stage.Root, 0f, 0f, 800f, 600f);
        UiKit.Solid(view, Color.Clear);
        var content = UiKit.Box("Content", view, 0f, 0f, 800f, 600f);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        scroll.Vertical = false;
        // Page and dot are patterns for the view to build from and stay inactive, so they are
        // neither seen nor taken for real pages and dots.
        var page = UiKit.Box("Page", view, 0f, 0f, 800f, 600f);
        page.SetActive(false);
        var dots = UiKit.Box("Dots", _engine.Stage.Root, 0f, -340f, 200f, 40f);
        dots.AddComponent<HorizontalLayout>();
        var dot = UiKit.Box("Dot", dots, 0f, 0f, 24f, 24f);
        UiKit.Solid(dot, Color.White);
        dot.SetActive(false);

        _pages = view.AddComponent(new PageView { rect = scroll, content = content.Rect, pagePoint = dot, pagePointParent = dots });
        _pages.OnPageChanged += _changed.Add;
        _pages.InitGridPage(page, 4);
        for (var i = 0; i < 6; i++) _pages.AddGrid(UiKit.Box("Item" + i, _engine.Stage.Root, 0f, 0f, 100f, 100f), false);
        _pages.SetPage(0);
        // One second covers the half-second wait after the start and leaves the view at rest. The
        // list is cleared after that, as setting up may itself report a page.
        Run(1f);
        _changed.Clear();
    }

    private void Run(float seconds)
    {
        // Rounds up, so a part of a frame still gets a step: 1 s gives 60 steps and 0.01 s gives
        // one.
        for (var i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++) _engine.Step(1f / 60f);
    }

    /// <summary>
    /// Runs from 0 at the first page to 1 at the last; with two pages it equals the page index,
    /// which the swipe test relies on.
    /// </summary>
    private float Position => _pages.rect.HorizontalNormalizedPosition;

    /// <summary>A finger's swipe across the view's middle, <paramref name="dx"/> pixels to the right (negative: left).</summary>
    private void Swipe(float dx)
    {
        // A step follows each queued event so that press, moves and release fall in separate
        // frames, as a real finger's would. A dx of -30 becomes six moves of -5.
        var input = _engine.Input;
        var start = new Vector2(540f, 960f);
        input.QueuePointerDown(start);
        _engine.Step(1f / 60f);
        for (var i = 1; i <= 6; i++)
        {
            input.QueuePointerMove(start + new Vector2(dx * i / 6f, 0f));
            _engine.Step(1f / 60f);
        }
        input.QueuePointerUp(start + new Vector2(dx, 0f));
        _engine.Step(1f / 60f);
    }

    [Fact]
    public void Six_items_at_four_a_page_make_two_pages_and_two_dots_at_0_and_1()
    {
        Assert.Equal(2, _pages.pageList.Count);
        Assert.Equal(2, _pages.pointList.Count);
        Assert.Equal([0f, 1f], _pages.posList);
        // Six items fill a first page of four and leave two for the second. The two pages stand at
        // the ends of the scroll range, 0 and 1.
        Assert.Equal([4, 2], _pages.pageList.Select(p => p.ChildCount));
        Assert.Equal([Color.White, _pages.pointColor[0]], _pages.pointList.Select(d => d.Color));
        Assert.Equal(0f, Position);
    }

    [Theory]
    [InlineData(-15f, 0)]    // too short: it glides back
    [InlineData(-30f, 1)]    // to the left: the next page
    [InlineData(-300f, 1)]
    public void A_swipe_over_20_pixels_turns_one_page_and_the_view_snaps_onto_it(float dx, int page)
    {
        // The first two cases lie on either side of the 20-pixel threshold. The index is checked
        // straight after the release and the position after three seconds, because the page is
        // chosen at once and the glide follows.
        Swipe(dx);
        Assert.Equal(page, _pages.CurrentPageIndex);
        Run(3f);
        Assert.Equal(page, Position, 4);
        Assert.Equal(page == 1 ? [1] : [], _changed);
        Assert.Equal(_pages.pointColor[1], _pages.pointList[page].Color);

        // and back again to the right; at the first page a further swipe right stays put
        Swipe(300f);
        // After a turn to page 1 the first swipe comes back and the second meets the edge; in the
        // short case both meet it. Either way the index must end at 0 and not below.
        Swipe(300f);
        Run(3f);
        Assert.Equal(0, _pages.CurrentPageIndex);
        Assert.Equal(0f, Position, 4);
    }

    [Fact]
    public void The_glide_waits_half_a_second_after_start_and_pauses_while_dragged()
    {
        // A fresh engine is needed, as the constructor's view has already run through its waiting
        // time. This view also has no dots, so paging must work without them.
        var (engine, _) = Headless.Engine();
        var view = UiKit.Box("View", engine.Stage.Root, 0f, 0f, 800f, 600f);
        var content = UiKit.Box("Content", view, 0f, 0f, 800f, 600f);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        var pages = view.AddComponent(new PageView { rect = scroll, content = content.Rect });
        pages.InitGridPage(UiKit.Box("Page", view, 0f, 0f, 800f, 600f), 1);
        for (var i = 0; i < 3; i++) pages.AddGrid(UiKit.Box("Item" + i, engine.Stage.Root, 0f, 0f, 10f, 10f), false);
        pages.SetPage(2);
        // 25 steps are about 0.42 s, still inside the wait, so the view has not moved although
        // page 2 is set. Ten more make about 0.58 s, which leaves the glide a few frames: under
        // way but not arrived.
        for (var i = 0; i < 25; i++) engine.Step(1f / 60f);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        for (var i = 0; i < 10; i++) engine.Step(1f / 60f);
        var moving = scroll.HorizontalNormalizedPosition;
        Assert.InRange(moving, 0.01f, 0.9f);

        pages.isDrag = true;
        for (var i = 0; i < 30; i++) engine.Step(1f / 60f);
        // The comparison is exact because a paused glide must not move the view at all, even by a
        // rounding step.
        Assert.Equal(moving, scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void A_wheel_notch_turns_a_page_down_for_the_next()
    {
        // The pointer has to be over the view for the notch to reach it, and 540, 960 is the
        // canvas's middle.
        _engine.Input.QueueWheel(new Vector2(540f, 960f), new Vector2(0f, -1f));
        Run(3f);
        Assert.Equal(1, _pages.CurrentPageIndex);
        Assert.Equal(1f, Position, 4);
        _engine.Input.QueueWheel(new Vector2(540f, 960f), new Vector2(0f, 1f));
        Run(3f);
        Assert.Equal(0, _pages.CurrentPageIndex);
        Assert.Equal(0f, Position, 4);
    }

    [Fact]
    public void A_reset_takes_every_page_and_dot_away()
    {
        _pages.OnReset();
        _engine.Step(1f / 60f);
        Assert.Empty(_pages.pageList);
        Assert.Empty(_pages.pointList);
        // An index of -1 means that no page is current, which keeps an emptied view apart from one
        // standing on page 0.
        Assert.Equal((0, 0, -1), (_pages.createPage, _pages.pageCreateNum, _pages.CurrentPageIndex));
        // The pattern dot lives under the same parent but is inactive, so counting the active
        // children leaves it out.
        Assert.Equal(0, _pages.pagePointParent!.Children.Count(c => c.ActiveSelf));
    }
}
