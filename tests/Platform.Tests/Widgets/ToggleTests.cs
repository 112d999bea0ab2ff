/*
 * Checks toggles alone and in groups, through taps on the stage and through direct assignment.
 * MakeToggle builds each one as a box with a smaller check mark inside, and can join it to a group
 * and log its notifications as "name:on" or "name:off". The tests compare three things that must
 * agree: the IsOn state, whether the check mark is active, and the order of the logged changes.
 */
using System.Numerics;
using JigsawJourney.Platform.Tests.Scene;

namespace JigsawJourney.Platform.Tests.Widgets;

public class ToggleTests
{
    private readonly TestStage _t = new();

    private Toggle MakeToggle(string name, float x, ToggleGroup? group = null, List<string>? log = null)
    {
        var o = _t.Box(name, new Vector2(x, 960), new Vector2(150, 150));
        var check = _t.Box("check", new Vector2(x, 960), new Vector2(50, 50), o);
        // The mark lies over the middle of the box, where the tests tap; without this it would be
        // the image under the finger instead of the toggle's own.
        check.GetComponent<Image>()!.RaycastTarget = false;
        var toggle = o.AddComponent<Toggle>();
        toggle.Graphic = check.GetComponent<Image>();
        toggle.Group = group;
        // Added last, so a change caused by setting the graphic or the group is not logged.
        if (log != null) toggle.OnValueChanged.AddListener(on => log.Add($"{name}:{(on ? "on" : "off")}"));
        return toggle;
    }

    [Fact]
    public void A_click_flips_the_toggle_and_shows_its_graphic_while_on()
    {
        var log = new List<string>();
        var t = MakeToggle("a", 540, log: log);
        var check = t.Graphic!.Owner;
        Assert.False(check.ActiveSelf);

        _t.Tap(new Vector2(540, 960));
        Assert.True(t.IsOn);
        Assert.True(check.ActiveSelf);
        _t.Tap(new Vector2(540, 960));
        Assert.False(t.IsOn);
        Assert.False(check.ActiveSelf);

        // The quiet setter still updates the graphic; the log below shows that only the listeners
        // are skipped.
        t.SetIsOnWithoutNotify(true);
        Assert.True(check.ActiveSelf);
        Assert.Equal(new[] { "a:on", "a:off" }, log);

        t.Interactable = false;
        _t.Tap(new Vector2(540, 960));
        Assert.True(t.IsOn);
    }

    [Fact]
    public void In_a_group_switching_one_on_switches_the_others_off_and_the_last_stays_on()
    {
        var group = new SceneObject("tabs", _t.Root).AddComponent<ToggleGroup>();
        var log = new List<string>();
        var a = MakeToggle("a", 200, group, log);
        var b = MakeToggle("b", 540, group, log);
        var c = MakeToggle("c", 880, group, log);
        // The group picks its first toggle during a frame, so the state is read after a step and
        // the log of that start is cleared.
        _t.Step();
        Assert.True(a.IsOn); // a group that may not be empty starts with its first toggle on
        log.Clear();

        _t.Tap(new Vector2(540, 960));
        Assert.Equal((false, true, false), (a.IsOn, b.IsOn, c.IsOn));
        // The old toggle reports off before the new one reports on, so a listener hears of the
        // closing tab first.
        Assert.Equal(new[] { "a:off", "b:on" }, log);

        _t.Tap(new Vector2(540, 960)); // the one that is on stays on
        b.IsOn = false;
        Assert.True(b.IsOn);
        Assert.Same(b, group.ActiveToggle);

        // Only now may a tap on the active toggle leave the group with none on.
        group.AllowSwitchOff = true;
        _t.Tap(new Vector2(540, 960));
        Assert.False(group.AnyTogglesOn());

        c.IsOn = true;
        group.SetAllTogglesOff(notify: false);
        Assert.False(c.IsOn);
        Assert.False(c.Graphic!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_copied_tab_joins_the_group_and_keeps_it_to_one_on()
    {
        var group = new SceneObject("tabs", _t.Root).AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var a = MakeToggle("a", 200, group);
        a.IsOn = true;

        // The toggle is copied while on, which would make two. The copy must keep the group, which
        // lies outside the copied branch, but point to its own check mark rather than the
        // source's.
        var copy = SceneObject.Instantiate(a.Owner, _t.Root).GetComponent<Toggle>()!;

        Assert.Same(group, copy.Group);
        Assert.Same(copy.Graphic!.Owner.Parent, copy.Owner);
        Assert.Equal(2, group.Toggles.Count);
        Assert.Equal(1, group.Toggles.Count(x => x.IsOn));
    }
}
