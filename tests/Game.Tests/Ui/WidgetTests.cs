/*
 * Tests three independent widgets on a headless engine: the button press effect, the input
 * placeholder and the layout around screen cut-outs. Pointer events are queued and handled by the
 * following steps, so a press and its release get separate steps.
 */
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Ui;

/// <summary>The small widgets: press feedback, the input's placeholder, the screen-edge room.</summary>
public class WidgetTests
{
    private readonly Engine _engine;

    public WidgetTests()
    {
        (_engine, _) = Headless.Engine();
        GameStatics.Reset();
    }

    private void Run(float seconds)
    {
        // Rounds up to whole frames of 1/60 s, so 0.5 s makes 30 steps.
        for (var i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++) _engine.Step(1f / 60f);
    }

    /// <summary>
    /// The centre of a 1080 by 1920 canvas, where boxes placed at offset 0, 0 lie.
    /// </summary>
    private static readonly Vector2 Middle = new(540f, 960f);

    [Fact]
    public void A_held_button_stays_shrunk_until_let_go_then_springs_back()
    {
        var o = UiKit.Box("B", _engine.Stage.Root, 0f, 0f, 200f, 100f);
        UiKit.Solid(o, Color.White);
        o.AddComponent<Button>();
        BtnListener.Add(o);

        _engine.Input.QueuePointerDown(Middle);
        Run(1.5f);
        Assert.Equal(new Vector2(0.9f), o.Rect.LocalScale);
        // The button reaches 100 to either side of the centre, so a release 400 to the right is
        // well outside it. The scale must return to 1 all the same.
        _engine.Input.QueuePointerUp(Middle + new Vector2(400f, 0f)); // let go off the button
        Run(0.5f);
        Assert.Equal(Vector2.One, o.Rect.LocalScale);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("北京", false)]
    public void The_placeholder_hides_while_touched_and_returns_only_over_an_empty_text(string text, bool shownAfter)
    {
        var o = UiKit.Box("Input", _engine.Stage.Root, 0f, 0f, 400f, 100f);
        UiKit.Solid(o, Color.White);
        var placeholder = UiKit.Label(UiKit.Fill("Placeholder", o), "输入兑换码", 40f, UiKit.Ink);
        var input = o.AddComponent<InputField>();
        input.Placeholder = placeholder;
        input.SetTextWithoutNotify(text);
        o.AddComponent<MyInputFiled>();
        // Forced on before the touch, so in the case with text the touch itself must have hidden
        // it.
        placeholder.Owner.SetActive(true);

        _engine.Input.QueuePointerDown(Middle);
        _engine.Step(1f / 60f);
        _engine.Input.QueuePointerUp(Middle);
        _engine.Step(1f / 60f);
        Assert.Equal(shownAfter, placeholder.Owner.ActiveSelf);
    }

    [Fact]
    public void With_no_cut_out_only_the_level_area_changes_it_fills_the_canvas_less_500()
    {
        // The returned manager is not kept; the call is made for its effect on the set-up.
        UIManager.Create(_engine.Stage.Root);
        var edges = _engine.Stage.Root.AddComponent<ScreenAdaptive>();
        var title = UiKit.Box("Title", _engine.Stage.Root, 0f, 800f, 1080f, 200f).Rect;
        var button = UiKit.Box("Btn", _engine.Stage.Root, 300f, 700f, 100f, 100f).Rect;
        var area = UiKit.Fill("Area", _engine.Stage.Root).Rect;
        edges.topTitle.Add(title);
        edges.travelBtns.Add(button);
        edges.levelArea = area;

        edges.AdaptiveBang(GameScene.GetCutoutHeight());
        edges.AdaptiveHome(GameScene.GetVirtualHomeButtonHeight());
        Assert.Equal((200f, 700f), (title.Size.Y, button.AnchoredPosition.Y));
        // With no cut-out the title and button keep their built values, and the area becomes 1920
        // - 500 = 1420 high.
        Assert.Equal(1920f - 500f, area.Size.Y);

        // a phone's notch of 80
        edges.AdaptiveBang(80f);
        Assert.Equal((280f, 620f), (title.Size.Y, button.AnchoredPosition.Y));
        Assert.Equal(1920f - 580f, area.Size.Y);
    }
}
