/*
 * Checks how queued pointer, key and text input becomes touches, clicks, drags and focus on scene
 * objects. Each test builds boxes on a TestStage, drives the pointer through its Tap, Down, Move,
 * Up and Drag helpers or queues events on the input directly, and then reads the counts a
 * PointerProbe kept or the object that RaycastScreen finds. Points are written in canvas
 * coordinates with y upwards and go through Screen before they reach the input. Queued events take
 * effect only when a frame is stepped, so the order of queueing and stepping matters.
 */
using System.Numerics;
using JigsawJourney.Platform.Tests.Scene;

namespace JigsawJourney.Platform.Tests.Input;

public class InputRoutingTests
{
    private readonly TestStage _t = new(540, 960);

    /// <summary>
    /// Two boxes of 300 × 300 that share a corner region: under covers x 350 to 650 and y 750 to
    /// 1050, over covers x 450 to 750 and y 850 to 1150. So (550, 950) lies on both, (380, 780) on
    /// under alone and (700, 1100) on over alone. The one created later is drawn last and is hit
    /// first.
    /// </summary>
    private (SceneObject under, PointerProbe underProbe, SceneObject over, PointerProbe overProbe) TwoOverlapping()
    {
        var under = _t.Box("under", new Vector2(500, 900), new Vector2(300, 300));
        var over = _t.Box("over", new Vector2(600, 1000), new Vector2(300, 300));
        return (under, under.AddComponent<PointerProbe>(), over, over.AddComponent<PointerProbe>());
    }

    [Fact]
    public void The_last_drawn_object_under_the_pointer_gets_the_press_and_the_click()
    {
        var (under, u, over, o) = TwoOverlapping();

        _t.Tap(new Vector2(550, 950)); // both cover this point
        Assert.Equal((1, 1, 1), (o.Downs, o.Ups, o.Clicks));
        Assert.Equal(0, u.Downs);

        // Becoming the first sibling means being drawn first, so over now lies beneath under and
        // loses the press.
        over.SetAsFirstSibling();
        _t.Tap(new Vector2(550, 950));
        Assert.Equal((1, 1), (u.Downs, u.Clicks));

        _t.Tap(new Vector2(380, 780)); // only the lower one
        Assert.Equal(2, u.Clicks);
        Assert.Same(under, _t.Input.RaycastScreen(_t.Screen(new Vector2(380, 780))));
        Assert.Null(_t.Input.RaycastScreen(_t.Screen(new Vector2(50, 50))));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_with_a_handler()
    {
        var card = _t.Box("card", new Vector2(540, 960), new Vector2(300, 300));
        var probe = card.AddComponent<PointerProbe>();
        var icon = _t.Box("icon", new Vector2(540, 960), new Vector2(100, 100), card);
        var label = _t.Box("label", new Vector2(540, 960), new Vector2(50, 50), icon);

        _t.Tap(new Vector2(540, 960));

        // The raycast still names the innermost object, label; only the event climbs past icon to
        // the card, which has the probe.
        Assert.Same(label, _t.Input.RaycastScreen(_t.Screen(new Vector2(540, 960))));
        Assert.Equal(1, probe.Clicks);
    }

    /// <summary>A 4 × 4 sprite whose top-right quarter is transparent.</summary>
    private static Sprite CornerCutSprite()
    {
        var px = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
        {
            // Four bytes for each pixel, row by row: pixel (2, 1) starts at (1 * 4 + 2) * 4 = 24,
            // and its alpha is byte 27.
            var i = (y * 4 + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(y < 2 && x >= 2 ? 0 : 255); // rows from the top
        }
        return Sprite.FromTexture(new Texture(4, 4, px, "cut"));
    }

    [Theory]
    [InlineData(0.5f, 650, 1050, "under")] // transparent corner passes through
    [InlineData(0.5f, 560, 920, "over")] // opaque part of the shaped image
    [InlineData(0f, 650, 1050, "over")] // no threshold: the whole rectangle
    public void A_shaped_image_is_hit_only_where_it_is_opaque_enough(float threshold, float x, float y, string expected)
    {
        var (under, _, over, _) = TwoOverlapping();
        // Enlarged to cover x 200 to 800 and y 600 to 1200, under lies behind the whole of over,
        // so a point that passes through the cut corner is sure to land on it. That corner spans x
        // 600 to 750 and y 1000 to 1150.
        under.Rect.SizeDelta = new Vector2(600, 600);
        var img = over.GetComponent<Image>()!;
        img.Sprite = CornerCutSprite();
        img.AlphaHitTestMinimumThreshold = threshold;

        Assert.Equal(expected, _t.Input.RaycastScreen(_t.Screen(new Vector2(x, y)))?.Name);
    }

    [Fact]
    public void An_opacity_group_that_does_not_block_lets_the_pointer_through_its_whole_subtree()
    {
        var (_, u, over, o) = TwoOverlapping();
        var child = _t.Box("child", new Vector2(550, 950), new Vector2(50, 50), over);
        var group = over.AddComponent<OpacityGroup>();
        group.BlocksRaycasts = false;

        _t.Tap(new Vector2(550, 950));
        // The child has no group of its own and sits on the tapped point, yet it is passed over
        // along with its parent.
        Assert.Equal((0, 1), (o.Clicks, u.Clicks));

        group.BlocksRaycasts = true;
        Assert.Same(child, _t.Input.RaycastScreen(_t.Screen(new Vector2(550, 950))));
    }

    [Fact]
    public void A_clipping_rectangle_hides_the_parts_of_its_subtree_outside_it_from_the_pointer()
    {
        var back = _t.Box("back", new Vector2(540, 960), new Vector2(1000, 1000));
        // The viewport has no image, so it cannot be hit itself and a miss on wide falls through
        // to back.
        var viewport = _t.Box("viewport", new Vector2(540, 960), new Vector2(200, 200), image: false);
        var clip = viewport.AddComponent<RectClip>();
        var wide = _t.Box("wide", new Vector2(540, 960), new Vector2(600, 100), viewport);

        // The clip leaves x 440 to 640 of wide, which itself runs from 240 to 840. So 600 is
        // inside both, and 780 is on wide but clipped away.
        Assert.Same(wide, _t.Input.RaycastScreen(_t.Screen(new Vector2(600, 960))));
        Assert.Same(back, _t.Input.RaycastScreen(_t.Screen(new Vector2(780, 960)))); // on wide, outside the clip

        clip.Enabled = false;
        Assert.Same(wide, _t.Input.RaycastScreen(_t.Screen(new Vector2(780, 960))));
    }

    [Fact]
    public void A_shape_mask_hides_its_subtree_where_the_mask_is_transparent()
    {
        var back = _t.Box("back", new Vector2(540, 960), new Vector2(1000, 1000));
        var mask = _t.Box("mask", new Vector2(540, 960), new Vector2(400, 400));
        mask.GetComponent<Image>()!.Sprite = CornerCutSprite();
        // The mask must not take hits itself, or it could be found in place of the picture or of
        // back.
        mask.GetComponent<Image>()!.RaycastTarget = false;
        mask.AddComponent<ShapeMask>();
        var picture = _t.Box("picture", new Vector2(540, 960), new Vector2(400, 400), mask);

        // The mask spans x 340 to 740 and y 760 to 1160, and its transparent quarter starts at
        // (540, 960). The first point is in an opaque quarter, the second in the cut one.
        Assert.Same(picture, _t.Input.RaycastScreen(_t.Screen(new Vector2(450, 900))));
        Assert.Same(back, _t.Input.RaycastScreen(_t.Screen(new Vector2(650, 1050))));
    }

    [Fact]
    public void A_click_needs_the_release_on_the_pressed_object()
    {
        var (_, u, _, o) = TwoOverlapping();

        _t.Down(new Vector2(700, 1100)); // on "over" only
        _t.Up(new Vector2(380, 780)); // on "under" only

        // The release goes to the object that was pressed, wherever the pointer is by then; under
        // hears nothing, although the pointer ends on it.
        Assert.Equal((1, 1, 0), (o.Downs, o.Ups, o.Clicks));
        Assert.Equal((0, 0, 0), (u.Downs, u.Ups, u.Clicks));
    }

    [Theory]
    [InlineData(5, 1, 0)] // within the drag threshold: still a click
    [InlineData(60, 0, 1)]
    public void Moving_past_the_drag_threshold_turns_a_press_into_a_drag(float distance, int clicks, int drags)
    {
        var box = _t.Box("box", new Vector2(540, 960), new Vector2(400, 400));
        var probe = box.AddComponent<PointerProbe>();

        _t.Drag(new Vector2(540, 960), new Vector2(540 + distance, 960), steps: 3);

        Assert.Equal(clicks, probe.Clicks);
        Assert.Equal(drags, probe.BeginDrags);
        Assert.Equal(drags, probe.EndDrags);
        // One drag event is expected for each of the three steps, so the move that begins the drag
        // must report a drag as well.
        Assert.Equal(drags * 3, probe.Drags);
    }

    [Fact]
    public void A_press_and_release_queued_in_one_frame_show_both_touch_phases()
    {
        var box = _t.Box("box", new Vector2(540, 960), new Vector2(400, 400));
        var probe = box.AddComponent<PointerProbe>();
        var input = _t.Input;
        Assert.Equal(0, input.TouchCount);

        // Press, move and release arrive before any frame runs. The release must wait for the
        // second frame, or code that polls once a frame would never see the touch begin.
        input.QueuePointerDown(_t.Screen(new Vector2(540, 960)));
        input.QueuePointerMove(_t.Screen(new Vector2(545, 960)));
        input.QueuePointerUp(_t.Screen(new Vector2(545, 960)));
        _t.Step();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(0));
        Assert.Equal((1, 0), (probe.Downs, probe.Ups));

        _t.Step();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButton(0));
        Assert.Equal((1, 1), (probe.Ups, probe.Clicks));

        // The ended touch lasts one frame only; after that its index is out of range.
        _t.Step();
        Assert.Equal(0, input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(0));
        Assert.False(input.Busy);
    }

    [Fact]
    public void A_held_touch_reports_moved_and_stationary_frames_with_its_position()
    {
        var input = _t.Input;
        _t.Down(new Vector2(100, 100));
        _t.Move(new Vector2(130, 100));
        var moved = input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(_t.Screen(new Vector2(130, 100)), moved.Position);
        // A distance can be passed through Screen like a point only because the mapping on this
        // stage scales without an offset.
        Assert.Equal(_t.Screen(new Vector2(30, 0)), moved.DeltaPosition);

        _t.Step();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
        Assert.Equal(Vector2.Zero, input.GetTouch(0).DeltaPosition);
        Assert.True(input.Busy);
    }

    [Fact]
    public void A_press_without_its_release_is_closed_before_the_next_press()
    {
        var box = _t.Box("box", new Vector2(540, 960), new Vector2(400, 400));
        var probe = box.AddComponent<PointerProbe>();
        _t.Down(new Vector2(540, 960));
        _t.Down(new Vector2(540, 960)); // the host lost the release

        // The second press finds the first still open, so this frame spends itself on closing it,
        // and the new press begins in the next frame. That is why two presses show with a single
        // release so far.
        Assert.Equal(TouchPhase.Ended, _t.Input.GetTouch(0).Phase);
        _t.Step();
        Assert.Equal(TouchPhase.Began, _t.Input.GetTouch(0).Phase);
        Assert.Equal((2, 1), (probe.Downs, probe.Ups));
    }

    [Fact]
    public void A_handler_deactivated_during_its_press_gets_no_more_events()
    {
        var box = _t.Box("box", new Vector2(540, 960), new Vector2(400, 400));
        var probe = box.AddComponent<PointerProbe>();
        _t.Down(new Vector2(540, 960));
        // The object is switched off between press and release, so the release finds no active
        // handler and both Up and Click are dropped.
        box.SetActive(false);
        _t.Up(new Vector2(540, 960));

        Assert.Equal((1, 0, 0), (probe.Downs, probe.Ups, probe.Clicks));
    }

    [Fact]
    public void Switching_events_off_mid_press_ends_it_without_a_click()
    {
        var box = _t.Box("box", new Vector2(540, 960), new Vector2(400, 400));
        var probe = box.AddComponent<PointerProbe>();
        _t.Drag(new Vector2(540, 960), new Vector2(600, 960), release: false);
        // Events stop while a drag is open. The handler must still get its closing Up and EndDrag,
        // or it would stay stuck in the pressed state.
        _t.Input.EventsEnabled = false;
        _t.Up(new Vector2(600, 960));

        Assert.Equal((1, 1, 0, 1), (probe.BeginDrags, probe.Ups, probe.Clicks, probe.EndDrags));
        _t.Tap(new Vector2(540, 960));
        // The count is still the 1 of the first press: the tap made while events are off never
        // reaches the probe.
        Assert.Equal(1, probe.Downs);
        _t.Step();
        Assert.Equal(0, _t.Input.TouchCount);
    }

    [Fact]
    public void Keys_are_down_for_the_frame_that_processes_them_and_escape_is_the_back_key()
    {
        var input = _t.Input;
        input.QueueKey(Key.Escape);
        input.QueueText("ab");
        input.QueueText("c");
        _t.Step();
        Assert.True(input.BackKeyDown);
        Assert.True(input.GetKeyDown(Key.Escape));
        // Texts queued before the same frame are joined in order, and the next frame starts empty
        // again.
        Assert.Equal("abc", input.InputString);

        input.QueueKeyUp(Key.Escape);
        _t.Step();
        Assert.False(input.BackKeyDown);
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.Equal("", input.InputString);
    }

    [Fact]
    public void A_press_on_nothing_clears_the_keyboard_focus()
    {
        var field = _t.Box("field", new Vector2(540, 960), new Vector2(200, 80));
        _t.Input.Focused = field;
        // This tap lands inside the field, which spans x 440 to 640, so the focus stays; only a
        // press that hits no object clears it.
        _t.Tap(new Vector2(560, 960));
        Assert.Same(field, _t.Input.Focused);
        _t.Tap(new Vector2(100, 100));
        Assert.Null(_t.Input.Focused);
    }
}
