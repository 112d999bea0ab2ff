using System.Numerics;
using JigsawJourney.Game.Tests.Data;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Travel;

/// <summary>The travel map: the list after a level, the locate glide, the pointer, the star reward, closed cities.</summary>
public class TravelMapTests
{
    private static readonly GameTables Shipped = GameTables.Load(ShippedTables.Resources());

    private const string Map = "Panels/PanelTravlel/";

    /// <summary>A game on the map, as a player comes back to it.</summary>
    private static (LevelGame g, PanelTravlel travel) OnMap(GameTables? tables = null)
    {
        var g = new LevelGame(tables ?? Shipped);
        g.Game.GameStart();
        g.Step();
        var travel = PanelTravlel.Inst!;
        Assert.Same(travel, g.Ui.panelStack.Peek());
        return (g, travel);
    }

    [Theory]
    [InlineData(0, 3, 1, false, 0, 644f)]   // "continue": the list at the level just won, the next one beside or below it
    [InlineData(0, 0, 0, false, 0, 0f)]     // "back" from the first level: index −1 is the top row
    [InlineData(0, 5, 0, false, 0, 1288f)]  // "back" after losing the sixth: the row of the fifth
    [InlineData(0, 7, 1, true, 1, 0f)]      // past a chapter's end, the next chapter's first level open: its top
    [InlineData(0, 7, 1, false, 0, 1932f)]  // ... closed: the finished chapter at its last level
    [InlineData(6, 7, 1, true, 6, 0f)]      // past the last chapter's end: that chapter from the top
    public void After_a_level_the_list_reopens_where_the_player_goes_on(int chapter, int level, int next, bool nextOpen, int shown, float offset)
    {
        var (g, travel) = OnMap();
        if (nextOpen) Script118.chapters[Math.Min(chapter + 1, 6)].levels[0].OpenForRun();
        Script118.curChapterIndex = chapter;
        Script118.curLevelIndex = level;
        travel.selectLevel.Owner.SetActive(true);

        travel.ShowCityLevel(next);

        Assert.Equal(shown, Script118.curChapterIndex);
        Assert.Same(Script118.chapters[shown], travel.cityLevel.chapter);
        Assert.True(travel.cityLevel.Owner.ActiveSelf);
        Assert.Equal(offset, travel.cityLevel.itemParent.AnchoredPosition.Y);
        Assert.False(travel.selectLevel.Owner.ActiveSelf);
        Assert.False(travel.GuideWaveShown);
    }

    [Fact]
    public void The_locate_button_glides_the_map_back_at_fifty_units_a_frame_and_a_touch_stops_it()
    {
        var (g, travel) = OnMap();
        // the map at its top end, the first city far below
        var top = travel.Clamped(new Vector2(0f, -10000f));
        travel.map.AnchoredPosition = top;
        g.Step();

        g.Tap(travel.locateButton.Owner);
        var start = travel.map.AnchoredPosition.Y;
        Assert.True(travel.isLocation);
        g.Step();
        Assert.Equal(start + PanelTravlel.GlideStep, travel.map.AnchoredPosition.Y, 3);
        g.Step(10);
        Assert.Equal(start + 11 * PanelTravlel.GlideStep, travel.map.AnchoredPosition.Y, 3);

        // the first city lies near the bottom end: the glide ends where the map can rest
        var target = travel.Clamped(-travel.cityItems[0].rootRect.AnchoredPosition);
        Assert.Equal(-top.Y, target.Y);
        g.Run(2f);
        Assert.False(travel.isLocation);
        Assert.Equal(target, travel.map.AnchoredPosition);

        travel.map.AnchoredPosition = top;
        travel.Location();
        g.Step(3);
        var held = travel.map.AnchoredPosition;
        g.Engine.Input.QueuePointerDown(g.Engine.Stage.WorldToScreen(travel.mapScroll.Viewport!.TransformPoint(new Vector2(100f, 0f))));
        g.Step();
        Assert.False(travel.isLocation);
        g.Step(5);
        Assert.Equal(held.Y, travel.map.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_pointer_comes_after_five_idle_seconds_over_the_newest_city_or_the_locate_button_when_it_is_out_of_sight()
    {
        var (g, travel) = OnMap();
        g.Run(4.8f);
        Assert.False(travel.GuideWaveShown);
        g.Run(0.4f);
        Assert.Same(travel.cityItems[0].Owner, travel.GuideWaveTarget);

        // a touch of the map hides it; it is back 5 s after the finger leaves
        // open land in the middle of the map's view, between the main screen's top row and tabs
        var land = g.Engine.Stage.WorldToScreen(travel.mapScroll.Viewport!.TransformPoint(new Vector2(300f, 0f)));
        g.Engine.Input.QueuePointerDown(land);
        g.Step();
        Assert.False(travel.GuideWaveShown);
        g.Run(2f);
        g.Engine.Input.QueuePointerUp(land);
        g.Run(4.8f);
        Assert.False(travel.GuideWaveShown);
        g.Run(0.4f);
        Assert.True(travel.GuideWaveShown);

        // scrolled to the top, the first city is out of sight: the pointer goes to the locate button
        travel.map.AnchoredPosition = travel.Clamped(new Vector2(0f, -10000f));
        g.Engine.Input.QueueWheel(land, new Vector2(0f, 1f));
        g.Step();
        Assert.False(travel.GuideWaveShown);
        g.Run(5.2f);
        Assert.Same(travel.locateButton.Owner, travel.GuideWaveTarget);

        // pressing it hides the pointer
        g.Tap(travel.locateButton.Owner);
        Assert.False(travel.GuideWaveShown);
        g.Run(1f);

        // with a city's list open there is nothing to point at on the map
        g.Tap(travel.cityItems[0].Owner);
        g.Run(12f);
        Assert.True(travel.cityLevel.Owner.ActiveSelf);
        Assert.False(travel.GuideWaveShown);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_star_reward_glows_from_ten_stars(int stars, bool glows)
    {
        var (g, travel) = OnMap();
        Script118.playerInfo.StarNum = stars;
        g.Game.GameStart();
        g.Step();
        Assert.Equal(glows, travel.levelAwardLight.ActiveSelf);
        Assert.Equal(glows, travel.redPoint[2].ActiveSelf);
        Assert.Equal(glows, travel.levelAwardAnim is { IsPlaying: true });
    }

    [Fact]
    public void A_closed_city_two_ahead_asks_for_the_one_before_the_next_offers_its_unlock_and_an_open_one_opens_its_list()
    {
        var (g, travel) = OnMap();
        g.Tap(Map + "Map/Content/City2");
        Assert.Equal("请先解锁上一关卡", Tips.Inst.tipItems[^1].tipText.Value);
        Assert.Same(travel, g.Ui.panelStack.Peek());

        g.Tap(Map + "Map/Content/City1");
        var unlock = (PanelUnlockLevel)g.Ui.panelStack.Peek();
        Assert.Same(Script118.chapters[1], unlock.chapter);
        g.Ui.Back(true);

        g.Tap(Map + "Map/Content/City0");
        Assert.True(travel.cityLevel.Owner.ActiveSelf);
        Assert.Same(Script118.chapters[0], travel.cityLevel.chapter);
        Assert.Equal(0, Script118.curChapterIndex);
    }

    [Fact]
    public void A_city_that_became_all_stars_gets_its_stamp_at_the_next_show_once()
    {
        var (g, travel) = OnMap();
        var stamp = travel.cityItems[0].prefect;
        Assert.False(stamp.ActiveSelf);
        Script118.playerInfo.FullStarIndex = 0;
        g.Game.GameStart();
        g.Step();
        Assert.True(stamp.ActiveSelf);
        Assert.True(stamp.Rect.LocalScale.X > 1f, "the stamp drops in from far above");
        Assert.Equal(-1, Script118.playerInfo.FullStarIndex);
        g.Run(1f);
        Assert.Equal(1f, stamp.Rect.LocalScale.X, 3);

        // not all-stars in the record, so the next show takes it away again; and it never plays twice
        g.Game.GameStart();
        g.Step();
        Assert.False(stamp.ActiveSelf);
        Assert.Equal(-1, Script118.playerInfo.FullStarIndex);
    }

    [Fact]
    public void The_suggested_task_covers_no_city_name_or_progress_wherever_the_map_opens()
    {
        var (g, travel) = OnMap();
        for (var newest = 0; newest < Script118.chapters.Length; newest++)
        {
            if (newest > 0) Script118.chapters[newest].LevelUnlockNum = 1;
            g.Game.GameStart();
            g.Run(0.5f);
            Assert.Equal(newest, Script118.MaxChapter);
            Assert.True(travel.task.Owner.ActiveInHierarchy);
            var bubble = WorldBounds(travel.task);
            foreach (var city in travel.cityItems.Where(c => c.Owner.ActiveInHierarchy))
                foreach (var part in new[] { "Name", "Progress" })
                {
                    var r = WorldBounds(city.Owner.Find(part)!.Rect);
                    Assert.False(bubble.Overlaps(r), $"the bubble covers {city.cityName.Value}'s {part} with {Script118.chapters[newest].PointTile} newest");
                }
        }
    }

    private static Rect WorldBounds(RectTransform t)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        t.GetWorldCorners(c);
        return Rect.MinMax(Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
    }

    [Fact]
    public void The_suggested_task_grows_in_when_it_changes_and_goes_when_there_is_none()
    {
        var (g, travel) = OnMap();
        Assert.True(travel.task.Owner.ActiveSelf);
        Assert.Equal(Script118.GetTaskTarget, travel.taskText.Value);
        Assert.NotEqual("", travel.taskText.Value);
        g.Run(0.5f);
        Assert.Equal(1f, travel.task.LocalScale.X, 3);
        // the same task again: no new growth
        travel.PanelRefresh();
        g.Step();
        Assert.Equal(1f, travel.task.LocalScale.X, 3);

        Script118.tasks = new();
        travel.PanelRefresh();
        Assert.False(travel.task.Owner.ActiveSelf);
    }

    [Fact]
    public void Its_values_open_a_citys_list_at_the_top_or_at_a_level()
    {
        var (g, travel) = OnMap();
        g.Ui.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview, 1);
        Assert.Equal(1, Script118.curChapterIndex);
        Assert.Same(Script118.chapters[1], travel.cityLevel.chapter);
        Assert.Equal(0f, travel.cityLevel.itemParent.AnchoredPosition.Y);

        g.Ui.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview, 0, 5);
        Assert.Same(Script118.chapters[0], travel.cityLevel.chapter);
        Assert.Equal(2 * CityLevel.RowHeight, travel.cityLevel.itemParent.AnchoredPosition.Y);
    }

    [Fact]
    public void Leaving_a_lost_level_comes_back_to_the_map_with_its_citys_list_and_the_back_key_closes_it()
    {
        var (g, travel) = OnMap();
        g.Play(0, 0, 0);
        Assert.False(travel.Owner.ActiveSelf);
        g.Game.GameEnd(false, 0f);
        g.Run(2f);
        g.Tap("Panels/PanelResult/panels/Lose/LoseBg/NoThanks");

        Assert.Same(travel, g.Ui.panelStack.Peek());
        Assert.True(travel.cityLevel.Owner.ActiveSelf);
        Assert.Same(Script118.chapters[0], travel.cityLevel.chapter);
        g.Engine.Input.QueueKey(Key.Escape);
        g.Step();
        Assert.False(travel.cityLevel.Owner.ActiveSelf);
        Assert.Same(travel, g.Ui.panelStack.Peek());
    }
}
