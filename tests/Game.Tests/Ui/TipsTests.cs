/*
 * Follows tips over simulated time in fixed steps of 0.05 s. A tip has two positions: its root,
 * moved when newer tips push it up, and the inner tipRect, which carries its own rise. The tests
 * read them separately to tell pushing from rising.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Ui;

/// <summary>Tips wait, rise and fade; newer ones push older ones up so they never overlap.</summary>
public class TipsTests
{
    private readonly Engine _engine;
    private readonly Tips _tips;

    public TipsTests()
    {
        (_engine, _) = Headless.Engine();
        _engine.MakeCurrent();
        _tips = Tips.Create(_engine.Stage.Root);
        _engine.Step(0f);
    }

    private void Run(float seconds)
    {
        // The small margin absorbs rounding in the summed time. Run(0.4f) thus makes 8 steps, even
        // if eight additions land just under 0.4.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f) _engine.Step(0.05f);
    }

    private static float RootY(Tips.TipItem item) => item.rootRect.AnchoredPosition.Y;

    [Fact]
    public void A_tip_at_rest_for_0_4_s_is_raised_by_150_when_a_new_one_comes()
    {
        _tips.ShowTip("金币不够", "");
        Run(0.4f);
        _tips.ShowTip("钻石数量不够", "");

        Assert.Equal(150f, RootY(_tips.tipItems[0]), 1);
        Assert.Equal(0f, RootY(_tips.tipItems[1]));
    }

    [Fact]
    public void Three_tips_in_one_frame_stand_260_130_and_0_up()
    {
        _tips.ShowTip("一", "");
        _tips.ShowTip("二", "");
        _tips.ShowTip("三", "");

        // Each newcomer lifts the earlier tips by 130: the first goes 0, 130, 260 and the second
        // 0, 130.
        Assert.Equal([260f, 130f, 0f], _tips.tipItems.Select(RootY));
    }

    [Fact]
    public void A_tip_that_has_already_risen_past_130_is_not_moved()
    {
        _tips.ShowTip("旧", "");
        // At 1.25 s the tip is still alive, but its own rise has cleared the room a new tip needs.
        Run(1.25f);
        Assert.True(_tips.tipItems[0].tipRect.AnchoredPosition.Y > 130f);
        _tips.ShowTip("新", "");
        Assert.Equal(0f, RootY(_tips.tipItems[0]));
    }

    [Fact]
    public void A_tip_lives_1_3_s_and_is_then_gone()
    {
        _tips.ShowTip("获得金币 x10", "");
        Run(1.2f);
        Assert.Single(_tips.tipItems);
        // The total is now 1.4 s, past the 1.3 s life. Both the list entry and the scene object
        // must be gone.
        Run(0.2f);
        Assert.Empty(_tips.tipItems);
        Assert.Empty(_tips.tipParent.Children);
    }

    [Fact]
    public void Empty_text_with_an_icon_shows_only_the_background()
    {
        var icon = Sprite.FromTexture(new Texture(2, 2, new byte[16]), "icon");
        _tips.ShowTip("", icon);
        var item = _tips.tipItems[0];
        // An empty text hides the icon too, although one was supplied.
        Assert.False(item.tipText.Owner.ActiveInHierarchy);
        Assert.False(item.tipIcon.Owner.ActiveInHierarchy);
        Assert.True(item.tipRect.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Text_with_an_icon_shows_both()
    {
        _tips.ShowTip("获得钻石 x5", Sprite.FromTexture(new Texture(2, 2, new byte[16]), "icon"));
        var item = _tips.tipItems[0];
        Assert.True(item.tipIcon.Owner.ActiveInHierarchy);
        Assert.Equal("获得钻石 x5", item.tipText.Value);
    }
}
