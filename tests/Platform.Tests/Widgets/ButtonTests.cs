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
        var (_, button, log) = MakeButton(panel);
        switch (blocked)
        {
            case "interactable": button.Interactable = false; break;
            case "disabled": button.Enabled = false; break;
            case "group": panel.AddComponent<OpacityGroup>().Interactable = false; break;
            case "outer group": outer.AddComponent<OpacityGroup>().Interactable = false; break;
        }
        _t.Tap(Centre);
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

        obj.SetParent(panel);
        Assert.Equal(button.DisabledColor, image.Tint);
        panel.RemoveComponent(group);
        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void The_scale_transition_shrinks_the_button_while_held()
    {
        var (obj, button, log) = MakeButton();
        button.Transition = Transition.Scale;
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
