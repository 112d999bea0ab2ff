/*
 * Exercises Button through queued pointer input on a TestStage: clicks, the pressed and disabled
 * looks, the hover effect and copying. MakeButton builds a button with an image whose listener
 * writes "click" to a log, and the tests compare that log and the button's state after input.
 * Positions are canvas units, turned into screen points before they are queued. Hover changes the
 * widget scale and state colours change the tint, both kept apart from the LocalScale and Color
 * that the game sets.
 */
using System.Numerics;
using JigsawJourney.Platform.Tests.Scene;

namespace JigsawJourney.Platform.Tests.Widgets;

public class ButtonTests
{
    private readonly TestStage _t = new(540, 960);
    private static readonly Vector2 Centre = new(540, 960);

    private (SceneObject obj, Button button, List<string> log) MakeButton(SceneObject? parent = null)
    {
        var o = _t.Box("btn", Centre, new Vector2(200, 100), parent);
        var b = o.AddComponent<Button>();
        var log = new List<string>();
        b.OnClick.AddListener(() => log.Add("click"));
        return (o, b, log);
    }

    [Fact]
    public void A_tap_runs_the_any_click_hook_before_the_listeners()
    {
        var (_, button, log) = MakeButton();
        // AnyClicked is static and reports other buttons too, so the hook filters by button and is
        // removed in the finally, or it would outlive this test.
        void Hook(Button b) { if (b == button) log.Add("hook"); }
        Button.AnyClicked += Hook;
        try
        {
            _t.Tap(Centre);
        }
        finally { Button.AnyClicked -= Hook; }
        Assert.Equal(new[] { "hook", "click" }, log);
    }

    [Theory]
    [InlineData("interactable")]
    [InlineData("disabled")]
    [InlineData("group")]
    [InlineData("outer group")]
    public void A_button_that_cannot_be_used_does_not_click(string blocked)
    {
        var outer = new SceneObject("outer", _t.Root);
        var panel = new SceneObject("panel", outer);
        // The button sits two levels below outer, so the "outer group" case checks that a ban is
        // found further up than the direct parent.
        var (_, button, log) = MakeButton(panel);
        switch (blocked)
        {
            case "interactable": button.Interactable = false; break;
            case "disabled": button.Enabled = false; break;
            case "group": panel.AddComponent<OpacityGroup>().Interactable = false; break;
            case "outer group": outer.AddComponent<OpacityGroup>().Interactable = false; break;
        }
        _t.Tap(Centre);
        // A press made from code must obey the same ban as a tap.
        button.Press();
        Assert.Empty(log);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void A_held_button_is_tinted_and_a_disabled_one_greyed_without_touching_its_colour()
    {
        var (obj, button, _) = MakeButton();
        var image = obj.GetComponent<Image>()!;
        image.Color = Color.Red;

        _t.Down(Centre);
        Assert.Equal(button.PressedColor, image.Tint);
        Assert.True(button.IsPressed);
        _t.Up(Centre);
        Assert.Equal(Color.White, image.Tint);

        var group = obj.AddComponent<OpacityGroup>();
        group.Interactable = false;
        _t.Step();
        Assert.Equal(button.DisabledColor, image.Tint);
        Assert.Equal(Color.Red, image.Color);
        // The drawn colour is the product of the image's own colour and the tint, so the red comes
        // back unharmed once the tint is white again.
        Assert.Equal(Color.Red * button.DisabledColor, image.DrawColor);
    }

    [Fact]
    public void A_button_greys_as_it_moves_under_a_group_that_forbids_it_and_recovers_when_the_group_goes()
    {
        var panel = _t.Box("panel", Centre, new Vector2(600, 600), image: false);
        var group = panel.AddComponent<OpacityGroup>();
        group.Interactable = false;
        var (obj, button, _) = MakeButton();
        var image = obj.GetComponent<Image>()!;
        Assert.Equal(Color.White, image.Tint);

        // No step follows the move or the removal below: the tint has to change within the call
        // itself.
        obj.SetParent(panel);
        Assert.Equal(button.DisabledColor, image.Tint);
        panel.RemoveComponent(group);
        Assert.Equal(Color.White, image.Tint);
    }

    /// <summary>
    /// Input is queued and takes effect on the next step, so the hover is processed before this
    /// returns.
    /// </summary>
    private void Hover(Vector2 canvas) { _t.Input.QueueHover(_t.Screen(canvas)); _t.Step(); }

    [Fact]
    public void The_mouse_over_a_button_grows_it_eased_the_others_stay_and_a_still_pointer_costs_nothing()
    {
        var (hovered, button, log) = MakeButton();
        var other = _t.Box("other", Centre + new Vector2(0, 400), new Vector2(200, 100));
        other.AddComponent<Button>();

        Hover(Centre + new Vector2(5, 0));
        Assert.True(button.IsHovered);
        Assert.Same(button, _t.Input.Hovered);
        // The bounds leave out both 1 and the full hover scale, so neither a missing effect nor a
        // sudden jump passes after a single step.
        Assert.InRange(hovered.Rect.WidgetScale, 1.0001f, Selectable.HoverScale - 0.0001f); // on its way, not at once
        // Thirty steps let the easing finish, and it must land exactly on the target, not merely
        // near it.
        _t.Step(30);
        Assert.Equal(Selectable.HoverScale, hovered.Rect.WidgetScale);
        Assert.Equal(1f, other.Rect.WidgetScale);
        Assert.Equal(Vector2.One, hovered.Rect.LocalScale); // the game's own scale is left alone
        Assert.Empty(log);

        // a resting pointer over a resting button draws nothing more
        var version = SceneVersion.Value;
        _t.Step(10);
        Assert.Equal(version, SceneVersion.Value);

        Hover(Centre + new Vector2(0, 400));
        _t.Step(30);
        Assert.Equal(1f, hovered.Rect.WidgetScale);
        Assert.False(button.IsHovered);
        Assert.Equal(Selectable.HoverScale, other.Rect.WidgetScale);
        _t.Input.QueueLeave();
        _t.Step(30);
        Assert.Equal(1f, other.Rect.WidgetScale);
        Assert.Null(_t.Input.Hovered);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("group forbids")]
    [InlineData("held elsewhere")]
    [InlineData("touch")]
    public void No_hover_on_a_button_that_cannot_be_used_nor_while_a_press_or_drag_is_on(string why)
    {
        var (obj, button, _) = MakeButton();
        // An empty spot 400 units from the button, whose half height is only 50.
        var start = Centre + new Vector2(0, 400);
        switch (why)
        {
            case "not interactable": button.Interactable = false; Hover(Centre); break;
            case "group forbids": obj.AddComponent<OpacityGroup>().Interactable = false; Hover(Centre); break;
            // The mouse goes down on the empty spot and is moved over the button while still held;
            // a hover there would promise a click that this press cannot give.
            case "held elsewhere":
                _t.Input.QueuePointerDown(_t.Screen(start), PointerKind.Mouse);
                _t.Step();
                _t.Move(Centre);
                break;
            case "touch": _t.Tap(Centre); break;
        }
        _t.Step(30);
        Assert.False(button.IsHovered);
        Assert.Equal(1f, obj.Rect.WidgetScale);
    }

    [Fact]
    public void A_hovered_button_that_is_switched_off_or_pressed_drops_its_hover_and_a_release_over_it_brings_it_back()
    {
        var (obj, button, log) = MakeButton();
        Hover(Centre);
        _t.Step(30);
        // The pointer never leaves the button in this test: the hover goes and comes back through
        // the press, the release and the switch alone.
        _t.Input.QueuePointerDown(_t.Screen(Centre), PointerKind.Mouse);
        _t.Step();
        Assert.False(button.IsHovered); // the pressed look takes over
        _t.Up(Centre);
        Assert.Single(log);
        Assert.True(button.IsHovered);

        button.Interactable = false;
        // Besides losing the hover flag, the button has to ease back to scale 1 without any
        // further pointer event.
        _t.Step(30);
        Assert.False(button.IsHovered);
        Assert.Equal(1f, obj.Rect.WidgetScale);
    }

    [Fact]
    public void The_scale_transition_shrinks_the_button_while_held()
    {
        var (obj, button, log) = MakeButton();
        button.Transition = Transition.Scale;
        // Starting from 2 shows that the shrink is relative to the button's own scale: held it is
        // 2 * 0.95 = 1.9, and on release it returns to 2, not to 1.
        obj.Rect.LocalScale = new Vector2(2);

        _t.Down(Centre);
        Assert.Equal(new Vector2(2 * 0.95f), obj.Rect.LocalScale);
        _t.Up(Centre);
        Assert.Equal(new Vector2(2), obj.Rect.LocalScale);
        Assert.Single(log);
    }

    [Fact]
    public void A_copied_button_has_no_listeners_and_clicks_for_itself()
    {
        var (obj, _, log) = MakeButton();
        var copy = SceneObject.Instantiate(obj, _t.Root);
        // Moved by 300, three times the button's height, so that the tap below can only hit the
        // copy.
        copy.Rect.AnchoredPosition += new Vector2(0, 300);
        var copyButton = copy.GetComponent<Button>()!;
        Assert.Equal(0, copyButton.OnClick.ListenerCount);
        var copyClicks = 0;
        copyButton.OnClick.AddListener(() => copyClicks++);

        _t.Tap(Centre + new Vector2(0, 300));
        Assert.Equal(1, copyClicks);
        Assert.Empty(log);
    }
}
